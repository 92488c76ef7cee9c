namespace Stackscape.Engine;

/// <summary>
/// A brief decaying shake of the whole picture, the desktop's stand-in for a phone's vibration. The renderer
/// shifts everything it draws by <see cref="Offset"/>. Runs on unscaled time, so a paused game still settles.
/// </summary>
public sealed class ScreenShake : IFrameSystem
{
    // Two unrelated rates so the picture jitters about rather than swinging along one line.
    private const float RateX = 23f;
    private const float RateY = 17f;
    private const float PhaseY = 1.1f;

    private readonly GameTime time;
    private float duration;
    private float elapsed;
    private float amplitude;

    private ScreenShake(GameTime time) => this.time = time;

    /// <summary>The shake of <paramref name="runtime"/>, installed as a late frame system on first use.</summary>
    public static ScreenShake Of(Runtime runtime) => runtime.Locals.Get(() =>
    {
        var shake = new ScreenShake(runtime.Time);
        runtime.AddSystem(FramePhase.LateFrame, shake);
        return shake;
    });

    /// <summary>How far to shift the picture this frame, in screen pixels (x right, y up); zero when still.</summary>
    public Vec2 Offset { get; private set; }

    public bool IsShaking => elapsed < duration;

    /// <summary>Starts a shake of <paramref name="seconds"/> that begins <paramref name="amplitudePixels"/> wide and dies away; replaces one under way.</summary>
    public void Start(float seconds, float amplitudePixels)
    {
        duration = MathF.Max(0f, seconds);
        amplitude = MathF.Max(0f, amplitudePixels);
        elapsed = 0f;
    }

    public void Stop()
    {
        duration = 0f;
        Offset = Vec2.Zero;
    }

    /// <summary>Sets this frame's offset, then moves the shake on by the frame's unscaled time.</summary>
    public void Tick()
    {
        if (!IsShaking)
        {
            Offset = Vec2.Zero;
            return;
        }
        float left = 1f - elapsed / duration;
        float reach = amplitude * left * left;
        float turn = 2f * MathF.PI * elapsed;
        Offset = new Vec2(reach * MathF.Cos(turn * RateX), reach * MathF.Sin(turn * RateY + PhaseY));
        elapsed += time.UnscaledDeltaTime;
    }
}
