/*
 * Steps a small probe popup through its opening and closing effects and checks the panel's scale,
 * position and visibility and the dim layer's alpha at known moments. Probe registers a scene that
 * builds the popup in code; Open shows it and runs one zero-length frame, after which the tests
 * advance the host and read the state. A frame lasts 1/64 s, so a duration times 64 gives its
 * frame count. Each test owns its probe, and disposing the probe disposes the host.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.UI;

namespace Stackscape.Game.Tests.UI;

public class PopupTransitionTests
{
    private const string ProbeScene = "ProbePopup";

    // 64 frames make exactly one second, so every frame lands on a known moment of a transition.
    private const int FramesPerSecond = 64;
    /// <summary>
    /// Non-zero, so that a slide which lost the panel's authored height would show up in its
    /// anchored position.
    /// </summary>
    private const float PanelY = 100f;

    /// <summary>
    /// Lets a test pick the opening route: a set delay goes through ShowWithDelay, while null keeps
    /// the base Show.
    /// </summary>
    public sealed class ProbePopup : PopupBase
    {
        public float? delay;

        protected override void Show()
        {
            if (delay is { } d) ShowWithDelay(d);
            else base.Show();
        }
    }

    private sealed class Probe : IDisposable
    {
        public Probe(PopupEffect open, PopupEffect close, bool withDim, float? delay)
        {
            Host = new HeadlessHost { FrameSeconds = 1f / FramesPerSecond };
            Host.Runtime.Scenes.Registry.Register(ProbeScene, _ =>
            {
                var canvas = UiKit.Canvas(ProbeScene, 100);
                var popup = canvas.SceneObject.AddComponent<ProbePopup>();
                // Without a dim layer dimPanel stays null, which is the case where a fade opening
                // has nothing to fade.
                if (withDim) popup.dimPanel = UiKit.Image(UiKit.Fill(canvas.Transform, "Dim"), Theme.Dim);
                popup.background = UiKit.Rect(canvas.Transform, "Background", UiKit.Centre, new Vec2(0, PanelY), new Vec2(900, 900)).Transform;
                var panel = UiKit.Rect(canvas.Transform, "Panel", UiKit.Centre, new Vec2(0, PanelY), new Vec2(800, 800));
                UiKit.Panel(panel);
                var closeButton = UiKit.Rect(panel.Transform, "CloseButton", UiKit.Centre, Vec2.Zero, new Vec2(240, 160));
                UiKit.PillButton(closeButton, "Close").OnClick.AddListener(popup.Hide);
                popup.popupPanel = panel.Transform;
                popup.openEffect = open;
                popup.closeEffect = close;
                popup.delay = delay;
                // Comes last, so that it sees the finished set of fields.
                popup.Validate();
            });
        }

        public HeadlessHost Host { get; }
        /// <summary>
        /// Searches the loaded scenes on each read, so it is only usable while the popup is loaded.
        /// Inactive objects are included in the search.
        /// </summary>
        public ProbePopup Popup => Host.Runtime.Scenes.FindComponent<ProbePopup>(includeInactive: true)!;
        public Transform Panel => Popup.popupPanel!;
        public bool PanelShown => Panel.SceneObject.ActiveSelf;
        public Image Dim => Popup.dimPanel!;
        public bool Loaded => Host.Runtime.Scenes.GetSceneByName(ProbeScene) is not null;

        /// <summary>Loads the probe; its first frame takes no time, so frames count from the opening's start.</summary>
        public Probe Open()
        {
            SceneLoader.ShowPopup(ProbeScene);
            Host.Step(0f);
            return this;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The default closing effect matters only to tests that call Hide, so tests of an opening can
    /// leave it out.
    /// </summary>
    private static Probe Open(PopupEffect open, PopupEffect close = PopupEffect.FadeIn, bool withDim = true, float? delay = null) =>
        new Probe(open, close, withDim, delay).Open();

    /// <summary>Runs frames while recording a value after each.</summary>
    private static List<float> Record(Probe probe, int frames, Func<float> value)
    {
        var seen = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            // The step comes before the reading, so the first entry is the state after one frame
            // and the starting state is not in the list.
            probe.Host.Step();
            seen.Add(value());
        }
        return seen;
    }

    [Fact]
    public void FadeInKeepsThePanelHiddenForTheWholeSecondThenShowsItAtFullSize()
    {
        using var probe = Open(PopupEffect.FadeIn);
        Assert.False(probe.PanelShown);
        Assert.Equal(0f, probe.Dim.Alpha);

        probe.Host.RunFrames(FramesPerSecond - 1);
        Assert.False(probe.PanelShown);
        // After 63 of 64 frames a linear fade would stand at about 0.984, below this range, so the
        // dim has to follow an eased curve that is nearly, but not quite, done.
        Assert.InRange(probe.Dim.Alpha, 0.99f, 0.9999f);

        probe.Host.Step();
        Assert.True(probe.PanelShown);
        Assert.Equal(1f, probe.Dim.Alpha);
        Assert.Equal(Vec3.One, probe.Panel.LocalScale);
        // Compares the whole colour, so the fade may change the alpha but not the tint.
        Assert.Equal(Theme.Dim.WithAlpha(1f), probe.Dim.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScaleOpeningGrowsThePanelFromSeventyPercentWithAnOvershoot(bool withDim)
    {
        using var probe = Open(PopupEffect.ScaleOutback, withDim: withDim);
        Assert.True(probe.PanelShown);
        Assert.Equal(new Vec3(0.7f, 0.7f, 1f), probe.Panel.LocalScale);
        if (withDim) Assert.Equal(0f, probe.Dim.Alpha);

        // 0.3 s is 19.2 frames: the 20th frame ends it.
        var scales = Record(probe, 19, () => probe.Panel.LocalScale.X);
        Assert.True(scales.Max() > 1.01f, "out-back overshoots the full size");
        // Still off the full size after 19 frames, which shows that the scaling has not ended
        // early.
        Assert.NotEqual(1f, scales[^1]);
        probe.Host.Step();
        Assert.Equal(Vec3.One, probe.Panel.LocalScale);
        if (withDim) Assert.Equal(PopupBase.ScaleDimAlpha, probe.Dim.Alpha);
        Assert.Empty(probe.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void SlideOpeningComesInFromTheRightAndSettlesWhereTheSceneHasThePanel()
    {
        using var probe = Open(PopupEffect.SlideToLeft);
        // The panel is anchored to the centre with no horizontal offset, so it rests at half the
        // screen width.
        float placedX = probe.Host.Runtime.Screen.Width / 2f;
        Assert.Equal(PopupBase.SlideInFromX, probe.Panel.Position.X);

        var xs = Record(probe, FramesPerSecond / 2, () => probe.Panel.Position.X);
        // The panel travels leftwards, so an overshoot shows as an x smaller than its resting
        // place.
        Assert.True(xs.Min() < placedX - 1f, "out-back carries the panel past its place before it settles");
        Assert.Equal(placedX, xs[^1], 3);
        var anchored = RectTransform.Of(probe.Panel.SceneObject).AnchoredPosition;
        Assert.Equal(0f, anchored.X, 3);
        Assert.Equal(PanelY, anchored.Y, 3);
    }

    [Theory]
    [InlineData(PopupEffect.FadeIn)]
    [InlineData(PopupEffect.ScaleOutback)]
    [InlineData(PopupEffect.SlideToLeft)]
    public void HideUnloadsAtOnceOrOnlyAfterTheHalfSecondSlide(PopupEffect close)
    {
        using var probe = Open(PopupEffect.ScaleOutback, close);
        // Half a second is 32 frames and outlasts the 20-frame scale opening, so closing starts
        // from a settled panel.
        probe.Host.RunSeconds(0.5f);
        var background = probe.Popup.background!;
        // The close button is centred on the panel, so a tap on the panel's rect lands on it and
        // calls Hide.
        probe.Host.Tap(RectTransform.Of(probe.Panel.SceneObject));

        if (close == PopupEffect.SlideToLeft)
        {
            float startX = probe.Panel.Position.X;
            // Stops at 31 frames, one short of the 0.5 s slide. The 32nd frame then puts the panel
            // and the background exactly on SlideOutToX.
            var xs = Record(probe, FramesPerSecond / 2 - 1, () => probe.Panel.Position.X);
            Assert.True(xs.Max() > startX, "in-back draws back to the right before leaving");
            Assert.True(probe.Loaded);
            Assert.True(xs[^1] > PopupBase.SlideOutToX);
            probe.Host.Step();
            Assert.Equal(PopupBase.SlideOutToX, probe.Panel.Position.X);
            Assert.Equal(PopupBase.SlideOutToX, background.Position.X);
        }
        // Whatever the effect, the popup is still loaded here and goes on the next frame: the
        // first frame after the tap without a slide, the 33rd with one.
        Assert.True(probe.Loaded);
        probe.Host.Step();
        Assert.False(probe.Loaded);
    }

    [Fact]
    public void DelayedOpeningWithADimLayerShowsThePanelWhenTheDimHasFadedThenScalesIt()
    {
        // The opening effect is FadeIn, yet the delayed route is expected to start the panel at
        // 0.7 scale, as the scale opening does.
        using var probe = Open(PopupEffect.FadeIn, delay: 0.5f);
        Assert.False(probe.PanelShown);
        Assert.Equal(new Vec3(0.7f, 0.7f, 1f), probe.Panel.LocalScale);

        probe.Host.RunFrames(FramesPerSecond / 2 - 1);
        Assert.False(probe.PanelShown);
        // Frame 32 completes the 0.5 s dim. The panel appears while still at 0.7, so its growth
        // may begin only after the dim is done.
        probe.Host.Step();
        Assert.True(probe.PanelShown);
        Assert.Equal(PopupBase.ScaleDimAlpha, probe.Dim.Alpha);
        Assert.Equal(0.7f, probe.Panel.LocalScale.X);

        probe.Host.RunFrames(20);
        Assert.Equal(Vec3.One, probe.Panel.LocalScale);
    }

    [Fact]
    public void DelayedOpeningWithoutADimLayerScalesWhileHiddenAndShowsAfterTheDelay()
    {
        using var probe = Open(PopupEffect.FadeIn, withDim: false, delay: 0.5f);
        // With no dim to wait for, the scaling runs first and finishes out of sight within these
        // 20 frames.
        probe.Host.RunFrames(20);
        Assert.False(probe.PanelShown);
        Assert.Equal(Vec3.One, probe.Panel.LocalScale);

        // The scale's 0.3 s and then the 0.5 s interval: 0.8 s is 51.2 frames.
        probe.Host.RunFrames(31);
        // 20 + 31 = 51 frames is about 0.797 s, just inside the 0.8 s; the next step passes it.
        Assert.False(probe.PanelShown);
        probe.Host.Step();
        Assert.True(probe.PanelShown);
    }

    [Fact]
    public void FadeInWithoutADimLayerIsReportedAtAuthoringAndOpensWithThePanelAsBuilt()
    {
        using var probe = Open(PopupEffect.FadeIn, withDim: false);
        Assert.Contains(PopupBase.MissingDimPanelMessage + ProbeScene, probe.Host.Log.Lines(LogLevel.Error));
        probe.Host.RunFrames(5);
        // Five frames are far short of the one-second fade, so a visible panel shows that the
        // popup does not wait for a dim layer it lacks.
        Assert.True(probe.PanelShown);
        Assert.Equal(Vec3.One, probe.Panel.LocalScale);
    }
}
