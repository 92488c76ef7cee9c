using SkiaSharp;
using Stackscape.Desktop.Scenes;

namespace Stackscape.Desktop.Tests.Rendering;

[Collection(RenderCheckCollection.Name)]
public class RenderCheckWindowTests
{
    // Sample points inside each tile, clear of the rounded rims.
    private static readonly float[] InTile = [0.3f, 0.7f];

    private readonly RenderCheckShot shot;

    public RenderCheckWindowTests(RenderCheckShot shot) => this.shot = shot;

    [WindowFact]
    public void PictureRunsRightAndUpAcrossEveryTile()
    {
        // Red grows with u and green with v in the picture; sampled on a 6 x 6 grid over the board, the order
        // must hold inside tiles (no mirroring) and across their borders (each tile shows its own region).
        var us = Coordinates();
        var problems = new List<string>();
        for (int j = 0; j < us.Length; j++)
            for (int i = 0; i < us.Length; i++)
            {
                var here = shot.AtPicture(us[i], us[j]);
                if (i + 1 < us.Length && shot.AtPicture(us[i + 1], us[j]).Red < here.Red + 8)
                    problems.Add($"red does not grow from u {us[i]:0.00} to {us[i + 1]:0.00} at v {us[j]:0.00}");
                if (j + 1 < us.Length && shot.AtPicture(us[i], us[j + 1]).Green < here.Green + 8)
                    problems.Add($"green does not grow from v {us[j]:0.00} to {us[j + 1]:0.00} at u {us[i]:0.00}");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [WindowTheory]
    [InlineData(0.26f, 0.2f)]  // the stem, near its foot
    [InlineData(0.74f, 0.2f)]  // the stem mirrored left to right
    [InlineData(0.55f, 0.82f)] // the top bar
    [InlineData(0.55f, 0.18f)] // the top bar mirrored top to bottom
    [InlineData(0.5f, 0.51f)]  // the middle bar
    [InlineData(0.5f, 0.3f)]   // below the middle bar
    public void LetterShowsWhereThePictureHasIt(float u, float v)
    {
        var blue = shot.AtPicture(u, v).Blue;
        if (RenderCheckPicture.InLetter(u, v)) Assert.True(blue > 170, $"({u}, {v}) is on the letter but its blue is {blue}");
        else Assert.True(blue < 120, $"({u}, {v}) is off the letter but its blue is {blue}");
    }

    [WindowFact]
    public void EmissiveTileIsBrighterThanItsTwin()
    {
        var glowing = shot.At(RenderCheckScene.TopPoint(RenderCheckScene.EmissiveTwin, 0.5f, 0.5f));
        var plain = shot.At(RenderCheckScene.TopPoint(RenderCheckScene.PlainTwin, 0.5f, 0.5f));
        Assert.True(Brightness(glowing) > Brightness(plain) + 40, $"emissive {glowing} is not clearly brighter than plain {plain}");
    }

    [WindowFact]
    public void TransparentMarkerLetsTheGroundShowThrough()
    {
        var c = shot.At(RenderCheckScene.HintMarker);
        Assert.True(c.Blue > c.Red + 25, $"marker {c} shows no blue tint");
        // Opaque, the marker's red would be about 64; blended, the warm ground lifts it.
        Assert.True(c.Red > 110, $"marker {c} hides the ground like an opaque surface");
    }

    [WindowFact]
    public void UnlitSurfaceShowsItsColourAsItIs()
    {
        var c = shot.At(RenderCheckScene.UnlitBadge);
        var e = RenderCheckScene.BadgeColor;
        Assert.True(MathF.Abs(c.Red - e.R * 255) < 6 && MathF.Abs(c.Green - e.G * 255) < 6 && MathF.Abs(c.Blue - e.B * 255) < 6,
            $"unlit badge {c} is not its colour {e}");
    }

    [WindowFact]
    public void BackgroundIsTheLightWarmTheme()
    {
        var corner = shot.Bitmap.GetPixel(4, 4);
        Assert.True(corner.Red > 200 && corner.Green > 200 && corner.Blue > 190, $"corner {corner} is not light");
        Assert.True(corner.Red > corner.Blue, $"corner {corner} is not warm");
    }

    [WindowFact]
    public void GroundLabelIsDrawn() => AssertTitleDrawn(shot);

    [WindowFact]
    public void WithoutFontsTextFallsBackToTheBuiltInFontWithOneWarning()
    {
        var dir = GameProcess.TempDir("no-fonts");
        var config = Path.Combine(dir, "fonts.conf");
        File.WriteAllText(config, "<?xml version=\"1.0\"?><fontconfig></fontconfig>");
        using var bare = new RenderCheckShot(new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config });
        AssertTitleDrawn(bare);
        int warnings = bare.Output.Split("No TrueType font").Length - 1;
        Assert.True(warnings == 1, $"{warnings} font warnings in: {bare.Output}");
    }

    // The title lies flat in front of the board: along its middle line some pixels are dark ink.
    private static void AssertTitleDrawn(RenderCheckShot run)
    {
        int dark = 0;
        for (float x = -1.2f; x <= 1.2f; x += 0.02f)
        {
            var c = run.At(new Engine.Vec3(x, 0.004f, -3.35f));
            if (Brightness(c) < 450) dark++;
        }
        Assert.True(dark > 10, $"only {dark} dark pixels along the title");
    }

    private static float[] Coordinates()
    {
        var list = new List<float>();
        for (int t = 0; t < RenderCheckScene.GridSize; t++)
            foreach (var f in InTile) list.Add((t + f) / RenderCheckScene.GridSize);
        return list.ToArray();
    }

    private static int Brightness(SKColor c) => c.Red + c.Green + c.Blue;
}
