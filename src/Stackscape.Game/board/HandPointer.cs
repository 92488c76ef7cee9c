using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The tutorial hand's picture: it shows over the board point beneath its parent, lifted towards the camera
/// so piles never hide it, and facing the camera. The parent's height only says how high the hand hovers in
/// the tutorial's own terms; on screen the hand always points at the cell under it. The parent's scale
/// shortens the lift, so the loop's shrink reads as a press.
/// </summary>
public sealed class HandPointer : Component
{
    public const float DefaultLift = 2.2f;

    public Camera? viewCamera;

    /// <summary>World height of the board's surface, where the hand points.</summary>
    public float surfaceHeight;

    /// <summary>Distance from the pointed point towards the camera at scale 1.</summary>
    public float lift = DefaultLift;

    /// <summary>Edge of the hand picture in world units.</summary>
    public float size = 1f;

    /// <summary>Where the point of the picture lies from its centre, in fractions of its edge (x right, y up).</summary>
    public Vec2 tip;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var parent = Transform.Parent;
        if (parent is null || viewCamera is null || viewCamera.IsDestroyed) return;
        var p = parent.Position;
        var pointed = new Vec3(p.X, surfaceHeight, p.Z);
        float scale = parent.LocalScale.X;
        var view = viewCamera.Transform;
        var offset = (view.Right * tip.X + view.Up * tip.Y) * (size * scale);
        // Along the ray from the camera, so the lifted fingertip still covers the pointed spot on screen.
        var towardCamera = (view.Position - pointed).Normalized;
        Transform.Position = pointed + towardCamera * (lift * scale) - offset;
        Transform.EulerAngles = view.EulerAngles;
    }
}
