using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>The four swipe directions and their one-letter names L, R, U, D (screen up is +y).</summary>
public static class SwipeDirections
{
    /// <summary>Every direction, in the order searches try them.</summary>
    public static readonly Int2[] All = { Int2.Right, Int2.Left, Int2.Up, Int2.Down };

    public static char Letter(Int2 direction) =>
        direction == Int2.Left ? 'L'
        : direction == Int2.Right ? 'R'
        : direction == Int2.Up ? 'U'
        : direction == Int2.Down ? 'D'
        : throw new ArgumentException($"{direction} is not a swipe direction.", nameof(direction));

    /// <summary>The direction named by L, R, U or D (either case).</summary>
    public static bool TryFromLetter(char letter, out Int2 direction)
    {
        direction = char.ToUpperInvariant(letter) switch
        {
            'L' => Int2.Left,
            'R' => Int2.Right,
            'U' => Int2.Up,
            'D' => Int2.Down,
            _ => Int2.Zero,
        };
        return direction != Int2.Zero;
    }
}
