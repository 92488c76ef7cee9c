/*
 * Checks how anchors, pivot, offsets and canvas scale turn into screen rects in pixels, and that
 * writing one form of a placement, such as the world position, changes the others. A test sets up
 * a headless host of a given size, places elements and reads their rects, in several places before
 * any frame has run, so layout has to be available on demand. Ui.Rect takes anchor, pivot,
 * anchored position and size in that order. AssertRect compares rects with a small tolerance and
 * also serves other interface tests.
 */
namespace Stackscape.Engine.Tests.UI;

public class RectLayoutTests
{
    // Elements laid out against the 1080 x 1920 reference; expected screen rects in pixels (bottom-left origin).
    // 540 x 960 halves everything; 1080 x 2400 keeps the scale and gives the canvas 480 more units of height.
    [Theory]
    [InlineData(1080, 1920, "centre", 340, 860, 400, 200)]
    [InlineData(540, 960, "centre", 170, 430, 200, 100)]
    [InlineData(1080, 2400, "centre", 340, 1100, 400, 200)]
    [InlineData(1080, 1920, "top-left", 40, 1740, 300, 120)]
    [InlineData(540, 960, "top-left", 20, 870, 150, 60)]
    [InlineData(1080, 2400, "top-left", 40, 2220, 300, 120)]
    [InlineData(1080, 1920, "stretch", 20, 30, 1020, 1840)]
    [InlineData(540, 960, "stretch", 10, 15, 510, 920)]
    [InlineData(1080, 1920, "bottom-bar", 50, 10, 980, 150)]
    [InlineData(1080, 2400, "bottom-bar", 50, 10, 980, 150)]
    [InlineData(1080, 1920, "nested-corner", 690, 1010, 50, 50)]
    [InlineData(540, 960, "nested-corner", 345, 505, 25, 25)]
    public void ElementLandsWhereItsAnchorsPivotAndOffsetsSay(int screenW, int screenH, string layout, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost(screenW, screenH);
        var canvas = Ui.Canvas();
        var root = canvas.Transform;
        RectTransform rt;
        switch (layout)
        {
            case "centre":
                // Anchor and pivot are both the middle: 540 - 400 / 2 = 340 and 960 - 200 / 2 =
                // 860.
                rt = Ui.Rect(root, "e", new(0.5f, 0.5f), new(0.5f, 0.5f), Vec2.Zero, new(400, 200));
                break;
            case "top-left":
                // The pivot is the element's top left corner, so its top is at 1920 - 60 = 1860
                // and its bottom 120 lower, at 1740.
                rt = Ui.Rect(root, "e", new(0, 1), new(0, 1), new(40, -60), new(300, 120));
                break;
            case "stretch":
                rt = RectTransform.Of(new SceneObject("e", root));
                rt.AnchorMin = Vec2.Zero;
                rt.AnchorMax = Vec2.One;
                // Offsets are measured from the anchored edges: 1080 - 20 - 40 = 1020 wide and
                // 1920 - 30 - 50 = 1840 high.
                rt.OffsetMin = new Vec2(20, 30);
                rt.OffsetMax = new Vec2(-40, -50);
                break;
            case "bottom-bar":
                rt = RectTransform.Of(new SceneObject("e", root));
                rt.AnchorMin = Vec2.Zero;
                rt.AnchorMax = new Vec2(1, 0);
                rt.Pivot = new Vec2(0.5f, 0);
                // Along the stretched axis SizeDelta is added to the parent's width, 1080 - 100 =
                // 980; along the other, where both anchors are 0, it is the height itself.
                rt.SizeDelta = new Vec2(-100, 150);
                rt.AnchoredPosition = new Vec2(0, 10);
                break;
            default:
                var panel = Ui.Rect(root, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), Vec2.Zero, new(400, 200));
                // The panel's top right corner is (740, 1060) and the child hangs from it by its
                // own: 740 - 50 = 690 and 1060 - 50 = 1010.
                rt = Ui.Rect(panel.Transform, "e", new(1, 1), new(1, 1), Vec2.Zero, new(50, 50));
                break;
        }

        // Read before any frame and again after one: the rect must be right at once, and the step
        // must not shift it.
        AssertRect(new Rect(x, y, w, h), rt.ScreenRect);
        host.Step();
        AssertRect(new Rect(x, y, w, h), rt.ScreenRect);
    }

    [Theory]
    [InlineData(1080, 1920, CanvasScaleMode.Expand, 0f, 1f)]
    [InlineData(540, 960, CanvasScaleMode.Expand, 0f, 0.5f)]
    [InlineData(1080, 2400, CanvasScaleMode.Expand, 0f, 1f)]
    [InlineData(1920, 1080, CanvasScaleMode.Expand, 0f, 0.5625f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 0f, 1.7778f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 1f, 0.5625f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1f)]
    public void ScaleFactorFollowsTheScaleMode(int screenW, int screenH, CanvasScaleMode mode, float match, float expected)
    {
        using var host = new HeadlessHost(screenW, screenH);
        var canvas = Ui.Canvas();
        // At 1920 x 1080 the width ratio is 1.7778 and the height ratio 0.5625. Expand takes the
        // smaller, match 0 the width's, match 1 the height's, and 0.5 their geometric mean,
        // sqrt(1.7778 x 0.5625) = 1; an arithmetic mean would give 1.17.
        canvas.ScaleMode = mode;
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactor, 3);
        // Pixels divided by the scale give canvas units, so the canvas grows as the scale shrinks:
        // 1920 / 0.5625 is about 3413.
        Assert.Equal(screenW / expected, canvas.Size.X, 1);
    }

    [Fact]
    public void TopAnchoredBarStaysAtTheTopWhenTheScreenGrowsTaller()
    {
        using var host = new HeadlessHost(1080, 1920);
        var bar = Ui.Rect(Ui.Canvas().Transform, "bar", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(600, 100));
        host.Step();
        AssertRect(new Rect(240, 1800, 600, 100), bar.ScreenRect);

        // The width ratio still holds the scale at 1, so the extra 480 pixels go into height and
        // the bar moves up by exactly that, from 1800 to 2280.
        host.Runtime.Screen.Resize(1080, 2400);
        host.Step();
        Assert.Equal(new Vec2(0, -20), bar.AnchoredPosition);
        AssertRect(new Rect(240, 2280, 600, 100), bar.ScreenRect);
    }

    [Fact]
    public void TransformAndAnchoredPositionAreOnePlacement()
    {
        using var host = new HeadlessHost(1080, 1920);
        var panel = Ui.Rect(Ui.Canvas().Transform, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), Vec2.Zero, new(400, 200));
        // Interface world space is screen pixels: the pivot of a centred panel is the screen centre.
        Assert.Equal(new Vec3(540, 960, 0), panel.Transform.Position);

        // What a world-position tween does: the element moves and its anchored position follows.
        panel.Transform.Position = new Vec3(2400, 960, 0);
        // The anchor stays at x 540, so the offset is 2400 - 540 = 1860.
        Assert.Equal(new Vec2(1860, 0), panel.AnchoredPosition);
        AssertRect(new Rect(2200, 860, 400, 200), panel.ScreenRect);

        // Scale applies about the pivot.
        panel.AnchoredPosition = Vec2.Zero;
        // The pivot is back at (540, 960), and a 200 x 100 rect around it starts at (440, 910).
        panel.Transform.LocalScale = new Vec3(0.5f, 0.5f, 1);
        AssertRect(new Rect(440, 910, 200, 100), panel.ScreenRect);
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsGivesAnUnparentedRectTheScreenAspect()
    {
        using var host = new HeadlessHost(1080, 2400);
        var rt = RectTransform.Of(new SceneObject("world canvas"));
        rt.SizeDelta = new Vec2(800, 1000);
        // With no parent the size equals SizeDelta, so the width becomes 1000 x 1080 / 2400 = 450
        // and the height must stay.
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, rt.Size.Y * host.Runtime.Screen.Width / host.Runtime.Screen.Height);
        Assert.Equal(new Vec2(450, 1000), rt.Size);

        var stretched = Ui.Rect(Ui.Canvas().Transform, "s", Vec2.Zero, new(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        // The anchors now span half the canvas width, 540 units, so a width of 700 needs a
        // SizeDelta of 160.
        stretched.AnchorMax = new Vec2(0.5f, 1);
        stretched.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 700);
        Assert.Equal(700, stretched.Size.X, 3);
        Assert.Equal(700 - 540, stretched.SizeDelta.X, 3);
    }

    /// <summary>
    /// Rounds the difference and not the two values, so numbers close together on either side of a
    /// rounding edge still match. An error above about 0.005 fails, and the message shows both
    /// rects whole.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        const int digits = 2;
        Assert.True(
            Math.Round(expected.X - actual.X, digits) == 0 && Math.Round(expected.Y - actual.Y, digits) == 0
            && Math.Round(expected.Width - actual.Width, digits) == 0 && Math.Round(expected.Height - actual.Height, digits) == 0,
            $"expected {expected}, got {actual}");
    }
}
