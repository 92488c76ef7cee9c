using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>Where a player would press a tile: a screen point on the part of its top face that can be seen.</summary>
/// <param name="Screen">The screen pixel to press (origin bottom left).</param>
/// <param name="VisibleShare">How much of the face's flat top is in sight, 0 to 1.</param>
public readonly record struct FaceAim(Vec2 Screen, float VisibleShare);
