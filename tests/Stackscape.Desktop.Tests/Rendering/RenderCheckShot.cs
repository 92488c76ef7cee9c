using SkiaSharp;
using Stackscape.Desktop.Scenes;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Rendering;

/// <summary>
/// One screenshot of the RenderCheck scene, taken on first use, and the same scene booted headless so that
/// world points can be projected with the very camera the window drew with.
/// </summary>
public sealed class RenderCheckShot : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly Lazy<SKBitmap> bitmap;
    private readonly IReadOnlyDictionary<string, string>? environment;
    private readonly HeadlessHost host;
    private readonly Scene scene;
    private readonly Camera camera;

    public RenderCheckShot() : this(null) { }

    /// <summary>A run of the game with extra environment variables.</summary>
    internal RenderCheckShot(IReadOnlyDictionary<string, string>? environment)
    {
        this.environment = environment;
        bitmap = new Lazy<SKBitmap>(Take);
        host = new HeadlessHost(Width, Height);
        RenderCheckScene.Register(host.Runtime.Scenes.Registry);
        scene = host.Boot(RenderCheckScene.Name);
        host.Step();
        camera = host.Runtime.Rendering.MainCamera ?? throw new InvalidOperationException("RenderCheck has no camera");
    }

    public SKBitmap Bitmap => bitmap.Value;

    /// <summary>What the game printed while taking the screenshot.</summary>
    public string Output { get; private set; } = "";

    /// <summary>The screenshot's colour where the world point lands.</summary>
    public SKColor At(Vec3 world)
    {
        host.Runtime.MakeCurrent();
        var screen = camera.WorldToScreenPoint(world);
        var image = Bitmap;
        int x = (int)MathF.Round(screen.X * image.Width / Width);
        int y = (int)MathF.Round((Height - screen.Y) * image.Height / Height);
        return image.GetPixel(Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1));
    }

    /// <summary>The screen rect (origin bottom left) the interface laid the named element out in.</summary>
    public Rect ScreenRectOf(string name)
    {
        host.Runtime.MakeCurrent();
        var o = scene.FindObject(name) ?? throw new InvalidOperationException($"RenderCheck has no '{name}'");
        return RectTransform.Of(o).ScreenRect;
    }

    /// <summary>The screenshot's colour at a screen point (origin bottom left, y up).</summary>
    public SKColor AtScreen(float x, float y)
    {
        var image = Bitmap;
        int px = (int)MathF.Floor(x * image.Width / Width);
        int py = (int)MathF.Floor((Height - y) * image.Height / Height);
        return image.GetPixel(Math.Clamp(px, 0, image.Width - 1), Math.Clamp(py, 0, image.Height - 1));
    }

    /// <summary>The screenshot's colour at (fx, fy) of a screen rect, fractions from its lower-left corner.</summary>
    public SKColor AtScreen(Rect rect, float fx, float fy) => AtScreen(rect.X + rect.Width * fx, rect.Y + rect.Height * fy);

    /// <summary>The screenshot's colour on the board where picture point (u, v) should be, u right and v up.</summary>
    public SKColor AtPicture(float u, float v)
    {
        int x = Math.Min((int)(u * RenderCheckScene.GridSize), RenderCheckScene.GridSize - 1);
        int y = Math.Min((int)(v * RenderCheckScene.GridSize), RenderCheckScene.GridSize - 1);
        var tile = RenderCheckScene.CellCentre(x, y);
        return At(RenderCheckScene.TopPoint(tile, u * RenderCheckScene.GridSize - x, v * RenderCheckScene.GridSize - y));
    }

    private SKBitmap Take()
    {
        var dir = GameProcess.TempDir("render-check");
        var path = Path.Combine(dir, "render-check.png");
        var (code, output) = GameProcess.Run(dir, environment, "--window", $"{Width}x{Height}", "--scene", RenderCheckScene.Name, "--frames", "20", "--screenshot", path);
        Output = output;
        if (code != 0) throw new InvalidOperationException($"stackscape exited with {code}: {output}");
        return SKBitmap.Decode(path) ?? throw new InvalidOperationException($"no screenshot at {path}: {output}");
    }

    public void Dispose()
    {
        host.Dispose();
        if (bitmap.IsValueCreated) bitmap.Value.Dispose();
    }
}
