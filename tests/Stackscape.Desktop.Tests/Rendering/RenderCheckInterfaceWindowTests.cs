/*
 * Compares the interface of the RenderCheck scene with a screenshot of the real window. A test
 * gets an element's screen rect from the shared RenderCheckShot, which lays the scene out
 * headless, then samples the screenshot at fractions of that rect. Fractions and screen points
 * count from the lower left with y up. The game runs once, at the first colour read; the tests
 * only read from it, so their order does not matter.
 */
using SkiaSharp;
using Stackscape.Desktop.Scenes;

namespace Stackscape.Desktop.Tests.Rendering;

[Collection(RenderCheckCollection.Name)]
public class RenderCheckInterfaceWindowTests
{
    private readonly RenderCheckShot shot;

    public RenderCheckInterfaceWindowTests(RenderCheckShot shot) => this.shot = shot;

    [WindowFact]
    public void PillIsFilledWithItsColourAndRoundedAtItsEnds()
    {
        var pill = shot.ScreenRectOf(RenderCheckInterface.PillName);
        // Sampled a tenth in from the left, clear of the middle stretch from 0.3 to 0.7 where the
        // label is looked for.
        AssertClose(RenderCheckInterface.Accent, shot.AtScreen(pill, 0.1f, 0.5f), "pill body");
        // The corner of a pill's rect lies outside its rounded end.
        var corner = shot.AtScreen(pill, 0.01f, 0.97f);
        Assert.True(Distance(RenderCheckInterface.Accent, corner) > 60, $"pill corner {corner} is filled, not rounded");
    }

    [WindowFact]
    public void PillLabelIsDrawnInItsMiddle()
    {
        var pill = shot.ScreenRectOf(RenderCheckInterface.PillName);
        int light = 0;
        // About 80 samples across the middle; more than 5 must be near white, so the label has to
        // cross the pill's centre line.
        for (float f = 0.3f; f <= 0.7f; f += 0.005f)
        {
            var c = shot.AtScreen(pill, f, 0.5f);
            if (c.Red > 235 && c.Green > 220) light++;
        }
        Assert.True(light > 5, $"only {light} label pixels across the pill's middle");
    }

    [WindowFact]
    public void ThumbnailShowsThePictureUpright()
    {
        var thumb = shot.ScreenRectOf(RenderCheckInterface.ThumbnailName);
        // With y up, 0.88 of the height is near the top edge and 0.12 near the bottom.
        var topLeft = shot.AtScreen(thumb, 0.12f, 0.88f);
        var bottomRight = shot.AtScreen(thumb, 0.88f, 0.12f);
        Assert.True(topLeft.Green > topLeft.Red + 60, $"top left {topLeft} is not the picture's green corner");
        Assert.True(bottomRight.Red > bottomRight.Green + 60, $"bottom right {bottomRight} is not the picture's red corner");
        // The stem of the F runs down the left side (blue), its mirror place is free of it.
        Assert.True(shot.AtScreen(thumb, 0.28f, 0.3f).Blue > shot.AtScreen(thumb, 0.72f, 0.3f).Blue + 80, "the letter is mirrored");
    }

    [WindowFact]
    public void StripClipsItsTextAtItsEdge()
    {
        var strip = shot.ScreenRectOf(RenderCheckInterface.StripName);
        Assert.True(CountInk(strip.X + 10, strip.X + strip.Width - 10, strip) > 10, "no text inside the strip");
        // The line runs on past the strip; beyond the strip's right edge nothing of it may show.
        Assert.Equal(0, CountInk(strip.X + strip.Width + 2, strip.X + strip.Width + 120, strip));
    }

    [WindowFact]
    public void DeveloperButtonIsDrawnAboveTheScene()
    {
        var c = shot.AtScreen(RenderCheckOverlay.ButtonRect, 0.06f, 0.5f);
        Assert.True(c.Red < 110 && c.Green < 110 && c.Blue < 110, $"developer button body {c} is not its dark fill");
    }

    /// <summary>
    /// Counts dark samples in the middle 40 % of the strip's height, one per pixel across and one
    /// per two pixels up. Channels that add up to less than 450 of 765 are ink.
    /// </summary>
    private int CountInk(float from, float to, Engine.Rect strip)
    {
        int ink = 0;
        for (float x = from; x < to; x += 1f)
            for (float y = strip.Y + strip.Height * 0.3f; y < strip.Y + strip.Height * 0.7f; y += 2f)
            {
                var c = shot.AtScreen(x, y);
                if (c.Red + c.Green + c.Blue < 450) ink++;
            }
        return ink;
    }

    private static void AssertClose(Engine.Color expected, SKColor actual, string what) =>
        Assert.True(Distance(expected, actual) < 20, $"{what} is {actual}, expected about {expected}");

    /// <summary>
    /// Adds the differences of all three channels, with the engine's 0 to 1 range scaled to 255. A
    /// limit of 20 is therefore shared by the channels: 7 off on each makes 21 and fails
    /// AssertClose.
    /// </summary>
    private static float Distance(Engine.Color e, SKColor a) =>
        MathF.Abs(e.R * 255 - a.Red) + MathF.Abs(e.G * 255 - a.Green) + MathF.Abs(e.B * 255 - a.Blue);
}
