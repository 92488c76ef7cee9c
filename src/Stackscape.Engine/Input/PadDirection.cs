namespace Stackscape.Engine;

/// <summary>
/// Turns the D-pad and the left stick of every pad into single direction steps, as arrow presses: one step when
/// pushed past the dead zone, then, while held the same way, a step each repeat interval after a first delay.
/// The stick takes its stronger axis, so a diagonal push goes one way, not two.
/// </summary>
public sealed class PadDirection
{
    /// <summary>How far the stick must lean before it counts as a push; a worn stick rests short of this.</summary>
    public const float DeadZone = 0.5f;

    /// <summary>Seconds a push is held before it starts to repeat.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeated steps while held.</summary>
    public const float RepeatInterval = 0.15f;

    private Int2 held;
    private float untilNext;

    /// <summary>The step this frame, or zero.</summary>
    public Int2 Step { get; private set; }

    internal void Tick(Gamepad[] pads, float deltaSeconds)
    {
        var now = Pushed(pads);
        Step = Int2.Zero;
        if (now == Int2.Zero) { held = Int2.Zero; return; }
        if (now != held)
        {
            held = now;
            untilNext = RepeatDelay;
            Step = now;
            return;
        }
        untilNext -= deltaSeconds;
        if (untilNext > 0f) return;
        untilNext += RepeatInterval;
        Step = now;
    }

    private static Int2 Pushed(Gamepad[] pads)
    {
        foreach (var pad in pads)
        {
            if (!pad.Connected) continue;
            if (pad.IsHeld(PadButton.DPadLeft)) return Int2.Left;
            if (pad.IsHeld(PadButton.DPadRight)) return Int2.Right;
            if (pad.IsHeld(PadButton.DPadUp)) return Int2.Up;
            if (pad.IsHeld(PadButton.DPadDown)) return Int2.Down;
            var s = pad.LeftStick;
            if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < DeadZone) continue;
            if (MathF.Abs(s.X) >= MathF.Abs(s.Y)) return s.X < 0 ? Int2.Left : Int2.Right;
            return s.Y < 0 ? Int2.Down : Int2.Up;
        }
        return Int2.Zero;
    }
}
