/*
 * Sets a glow image's opacity and size each update from the time since the component was enabled,
 * so enabling it again restarts the fade.
 */
using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>A warm glow behind the board: it fades in when shown, then breathes slowly.</summary>
public sealed class LightLayer : Component
{
    public const float FadeInSeconds = 0.6f;
    public const float PeakAlpha = 0.55f;
    public const float BreathRate = 1.8f;

    public Image? glow;

    private float time;

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        if (glow is null) return;
        time += Runtime.Time.DeltaTime;
        float fade = Mathf.Clamp01(time / FadeInSeconds);
        // Swings between 0.70 and 1.00, so after the fade Alpha moves between 0.385 and 0.55.
        float breath = 0.85f + 0.15f * MathF.Sin(time * BreathRate);
        glow.Alpha = PeakAlpha * fade * breath;
        // Runs at half the breath rate, and settles between 0.96 and 1.04.
        float scale = 0.9f + 0.1f * fade + 0.04f * MathF.Sin(time * BreathRate * 0.5f);
        glow.Transform.LocalScale = new Vec3(scale, scale, 1f);
    }
}
