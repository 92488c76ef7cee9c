using Stackscape.Desktop.Services.Ads;

namespace Stackscape.Desktop.Host;

/// <summary>How the player (or a test) started the game.</summary>
internal sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public bool Dev { get; init; }
    public string? RemoteConfig { get; init; }

    /// <summary>How the local ad network fills, fails and times its ads.</summary>
    public LocalAdSettings Ads { get; init; } = new();

    /// <summary>Quit after this many frames (tests and screenshots); 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>A PNG written from the last frame before quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Smooth edges with 4x multisampling (costly where the GPU is emulated in software).</summary>
    public bool Msaa { get; init; }

    /// <summary>Quit after this much real time, in seconds; 0 runs on.</summary>
    public double ExitAfterSeconds { get; init; }

    /// <summary>Run the game loop without a window or any raylib call (profiling game logic on a machine without a display).</summary>
    public bool Headless { get; init; }

    /// <summary>Draw this many frames uncapped, then print frame-time figures and peak memory; 0 is no benchmark.</summary>
    public int BenchFrames { get; init; }

    /// <summary>A simulated notch, in window pixels.</summary>
    public SafeAreaInsets? SafeArea { get; init; }

    /// <summary>Window sizes to set at given frames (robustness checks).</summary>
    public ResizeScript? Resizes { get; init; }

    /// <summary>Act as if the screenshot key were pressed on this frame (scripted checks); 0 never.</summary>
    public int ScreenshotKeyFrame { get; init; }

    /// <summary>Play this level of the stock (0-based) for this run; benchmarks then measure from the game scene on.</summary>
    public int? Level { get; init; }

    /// <summary>When the run stops by itself.</summary>
    public RunLimit Limit => new(BenchFrames > 0 ? BenchFrames : Frames, ExitAfterSeconds);

    /// <summary>A scene to boot instead of the game's first (developer checks such as "RenderCheck").</summary>
    public string? Scene { get; init; }

    /// <summary>A session script played through the real input path (developer checks, screenshots).</summary>
    public string? Script { get; init; }

    /// <summary>The steps of <see cref="Script"/>, read and checked before launch.</summary>
    public IReadOnlyList<Game.Platform.Scripting.ScriptStep>? ScriptSteps { get; init; }

    /// <summary>Parses "WxH" such as "540x960"; null when malformed.</summary>
    public static (int Width, int Height)? ParseWindowSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h)) return null;
        if (w < 200 || h < 200 || w > 16384 || h > 16384) return null;
        return (w, h);
    }
}
