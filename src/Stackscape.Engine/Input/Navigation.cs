namespace Stackscape.Engine;

/// <summary>
/// The device-neutral moves of keyboard and gamepad play, read from <see cref="Input"/> once a frame: a direction,
/// submit, cancel, pause, focus next and previous, and the held swipe modifier. Interface focus and the board
/// cursor read only this. On a pad the D-pad or left stick steps, A submits (held, it swipes), B goes back.
/// </summary>
public static class Navigation
{
    /// <summary>The direction pressed this frame (arrows, WASD, a pad's D-pad or stick; screen up is +y), or zero.</summary>
    public static Int2 Direction(Input input)
    {
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A)) return Int2.Left;
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D)) return Int2.Right;
        if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.W)) return Int2.Up;
        if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.S)) return Int2.Down;
        return input.PadDirection.Step;
    }

    /// <summary>Enter, Space or a pad's A went down this frame.</summary>
    public static bool Submit(Input input) =>
        input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasPadPressed(PadButton.A);

    /// <summary>Escape or a pad's B went down this frame: go back.</summary>
    public static bool Cancel(Input input) => input.WasKeyPressed(Key.Escape) || input.WasPadPressed(PadButton.B);

    /// <summary>A pad's Start went down this frame: during play it goes back as Escape does, which pauses.</summary>
    public static bool Pause(Input input) => input.WasPadPressed(PadButton.Start);

    /// <summary>Tab or a pad's Back went down this frame, so a pad too reaches the buttons over the game.</summary>
    public static bool FocusNext(Input input) => input.WasKeyPressed(Key.Tab) || input.WasPadPressed(PadButton.Back);

    /// <summary>+1 for Tab or a pad's Back, -1 for Shift+Tab, 0 when neither was pressed this frame.</summary>
    public static int FocusStep(Input input) => !FocusNext(input) ? 0 : ShiftHeld(input) ? -1 : 1;

    /// <summary>Shift is held: an arrow swipes instead of moving.</summary>
    public static bool ShiftHeld(Input input) => input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);

    /// <summary>Shift or a pad's A is held: a direction swipes instead of moving.</summary>
    public static bool SwipeHeld(Input input) => ShiftHeld(input) || input.IsPadHeld(PadButton.A);
}
