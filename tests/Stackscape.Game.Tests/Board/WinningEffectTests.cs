/*
 * Checks the timing of the win effects: the bursts with their confetti and camera, and the light
 * layer followed by the star field. Two tests play the effect through the game's Gui, and one
 * wires a bare WinningEffect by hand to reach the single-burst case. All of them judge progress by
 * which scene objects have become active after a given run of frames.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board;

public class WinningEffectTests
{
    private const float Frame = HeadlessHost.DefaultFrameSeconds;

    [Fact]
    public void OfFiveBurstsExactlyFourGoOffATenthOfASecondApart()
    {
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("0,0,1,0") });
        var effect = game.Gui.winningEffect!;
        Assert.Equal(5, effect.particles.Count);
        Assert.False(effect.vfxCamera!.ActiveSelf);

        game.Gui.PlayWinningAnimation();
        Assert.True(effect.vfxCamera.ActiveSelf);
        Assert.True(effect.conffetiPanel!.ActiveSelf);
        // Null means the burst has not been seen active; otherwise this holds the time of the
        // first frame that showed it.
        var firstSeen = new float?[5];
        for (float t = Frame; t < 1.2f; t += Frame)
        {
            game.Host.Step();
            for (int i = 0; i < 5; i++)
                if (firstSeen[i] is null && effect.particles[i].ActiveSelf) firstSeen[i] = t;
        }
        // Sorted by time, so the spacing check does not depend on which burst index goes off when.
        var shown = firstSeen.Where(s => s is not null).Select(s => s!.Value).Order().ToList();
        Assert.Equal(4, shown.Count);
        Assert.Null(firstSeen[effect.SkippedBurst]);
        // Activation falls on whole frames, so a gap may differ from 0.1 s by up to one and a half
        // of them.
        for (int i = 1; i < shown.Count; i++) Assert.InRange(shown[i] - shown[i - 1], 0.1f - 1.5f * Frame, 0.1f + 1.5f * Frame);
        // The last one goes off 0.1 s times three after the frame that follows the confetti.
        Assert.InRange(shown[^1], 0.4f - Frame, 0.4f + 2.5f * Frame);
        // Sparks fly out from the burst's centre.
        var burst = effect.particles[Array.FindIndex(firstSeen, s => s is not null)];
        var spark = RectTransform.Of(burst.Transform.GetChild(0).SceneObject);
        Assert.NotEqual(Vec2.Zero, spark.AnchoredPosition);
    }

    [Fact]
    public void WithOneBurstItIsTheOneLeftOutButConfettiAndCameraStillShow()
    {
        using var host = new HeadlessHost();
        var effect = new SceneObject("Effects").AddComponent<WinningEffect>();
        effect.vfxCamera = Hidden("Camera");
        effect.conffetiPanel = Hidden("Confetti");
        effect.particles.Add(Hidden("Burst"));
        // Gives the new component a frame in the running host before Play is called.
        host.Step();
        effect.Play();
        host.RunSeconds(1f);
        Assert.True(effect.vfxCamera.ActiveSelf);
        Assert.True(effect.conffetiPanel.ActiveSelf);
        Assert.False(effect.particles[0].ActiveSelf);
    }

    [Fact]
    public void TheLightLayerComesFirstAndTheStarFieldASecondLater()
    {
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("0,0,1,0") });
        var effect = game.Gui.winningEffect!;
        game.Gui.ShowWinLight();
        Assert.True(effect.lightPanel!.ActiveSelf);
        Assert.True(effect.vfxCamera!.ActiveSelf);
        // 0.9 s and then 0.15 s more bracket the one-second mark: still hidden before it, shown by
        // 1.05 s.
        game.Host.RunSeconds(0.9f);
        Assert.False(effect.starFieldPanel!.ActiveSelf);
        game.Host.RunSeconds(0.15f);
        Assert.True(effect.starFieldPanel.ActiveSelf);
    }

    /// <summary>
    /// Starts the object inactive, so finding it active later proves that the effect switched it
    /// on.
    /// </summary>
    private static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }
}
