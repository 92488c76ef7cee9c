namespace Stackscape.Game.Framework;

/// <summary>
/// The game's shared constants. Each subsystem adds its own in its own file of this partial class.
/// </summary>
public static partial class Const
{
    /// <summary>Margin in board cells that the picture mapping keeps free around the picture.</summary>
    public const float padding = 0.2f;
}
