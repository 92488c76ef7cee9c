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

    /// <summary>A scene to boot instead of the game's first (developer checks such as "RenderCheck").</summary>
    public string? Scene { get; init; }

    /// <summary>A session script played through the real input path (developer checks, screenshots).</summary>
    public string? Script { get; init; }

    /// <summary>Parses "WxH" such as "540x960"; null when malformed.</summary>
    public static (int Width, int Height)? ParseWindowSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h)) return null;
        if (w < 200 || h < 200 || w > 16384 || h > 16384) return null;
        return (w, h);
    }
}
