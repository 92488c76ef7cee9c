using Stackscape.Engine;

namespace Stackscape.Desktop.Services;

/// <summary>The desktop's vibration: a short shake of the picture, as long as the vibration asked for.</summary>
internal sealed class ScreenShakeVibration : IVibration
{
    /// <summary>How far the first swing reaches, as a share of the window's height.</summary>
    public const float AmplitudeOfHeight = 0.008f;

    private readonly Runtime runtime;

    public ScreenShakeVibration(Runtime runtime) => this.runtime = runtime;

    public void Vibrate(int milliseconds) =>
        ScreenShake.Of(runtime).Start(milliseconds / 1000f, AmplitudeOfHeight * runtime.Screen.Height);
}
