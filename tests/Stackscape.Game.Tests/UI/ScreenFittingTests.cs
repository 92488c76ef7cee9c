/*
 * Checks how panels, a plain 3D object and a world-space canvas adapt to the screen, on a headless
 * host of 1080 by 2400 pixels. Where a test needs a reduced safe area, it sets it before adding
 * SafeAreaController, then steps a frame and reads the rect's anchors or the object's position.
 */
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Tests.UI;

public class ScreenFittingTests
{
    [Fact]
    public void AFullScreenSafeAreaLeavesPanelsWholeAndObjectsInPlace()
    {
        using var host = new HeadlessHost(1080, 2400);
        var panel = UiKit.Fill(UiKit.Canvas("c", 0).Transform, "panel").SceneObject.AddComponent<SafeAreaController>();
        var board = new SceneObject("board");
        board.Transform.Position = new Vec3(0, 0, 5);
        var fit = board.AddComponent<SafeAreaController>();
        host.Step();
        var rect = panel.SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal((Vec2.Zero, Vec2.One), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal(5f, board.Transform.Position.Z, 4);
        Assert.Equal(0f, fit.halfScreenHeightDeltaInUnit);
    }

    [Fact]
    public void ALostStripPushesA3DObjectBackOnce()
    {
        using var host = new HeadlessHost(1080, 2400);
        host.Runtime.Screen.SafeArea = new Rect(0, 60, 1080, 2280);
        var board = new SceneObject("board");
        board.Transform.Position = new Vec3(1, 2, 5);
        var fit = board.AddComponent<SafeAreaController>();
        host.Step();
        Assert.Equal(4.4f, board.Transform.Position.Z, 4);
        // Applying the same area again must not add up: a second move of 0.6 would take z from 4.4
        // to 3.8.
        fit.ApplySafeArea();
        Assert.Equal(4.4f, board.Transform.Position.Z, 4);
        Assert.Equal((1f, 2f), (board.Transform.Position.X, board.Transform.Position.Y));
    }

    [Fact]
    public void PanelsFollowTheSafeAreaOnlyOnConformedAxes()
    {
        using var host = new HeadlessHost(1080, 2400);
        host.Runtime.Screen.SafeArea = new Rect(40, 60, 1000, 2280);
        var canvas = UiKit.Canvas("c", 0).Transform;
        var both = UiKit.Fill(canvas, "both").SceneObject.AddComponent<SafeAreaController>();
        var onlyX = UiKit.Fill(canvas, "x").SceneObject;
        // The object is inactive while the component is added, so ConformY is already false when
        // activation lets it start working.
        onlyX.SetActive(false);
        onlyX.AddComponent<SafeAreaController>().ConformY = false;
        onlyX.SetActive(true);
        host.Step();
        var a = both.SceneObject.GetComponent<RectTransform>()!;
        // Anchors are fractions of the screen: the left edge is 40 of 1080, the bottom 60 of 2400,
        // and the top 60 + 2280 = 2340 of 2400.
        Assert.Equal(40f / 1080, a.AnchorMin.X, 5);
        Assert.Equal(60f / 2400, a.AnchorMin.Y, 5);
        Assert.Equal(2340f / 2400, a.AnchorMax.Y, 5);
        var b = onlyX.GetComponent<RectTransform>()!;
        Assert.Equal((0f, 1f), (b.AnchorMin.Y, b.AnchorMax.Y));
    }

    [Fact]
    public void AWorldSpaceCanvasTakesTheScreenAspect()
    {
        using var host = new HeadlessHost(1080, 2400);
        var o = new SceneObject("world canvas");
        o.SetActive(false);
        var rt = RectTransform.Of(o);
        rt.SizeDelta = new Vec2(300, 1000);
        o.AddComponent<CanvasWorldSpaceFitScreen>();
        o.SetActive(true);
        // The height of 1000 is kept and the width follows the screen: 1000 * 1080 / 2400 = 450,
        // in place of the authored 300.
        Assert.Equal(450f, rt.Rect.Width, 3);
    }
}
