/*
 * Checks how tweens are tied to scene objects, transforms and components, and what ends them.
 * Transform tweens get their target by themselves, while those made with Tween.To need SetTarget.
 * Tests start several tweens, destroy, deactivate or kill by target, and step the host to see
 * which ones go on. The last two start tweens on things already destroyed, which are refused with
 * a log line.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Tweens;

public class TweenTargetTests
{
    [Fact]
    public void DestroyingTheObjectKillsItsTweensWithoutCompletingThem()
    {
        using var host = new HeadlessHost();
        var tile = new SceneObject("tile");
        var other = new SceneObject("other");
        int completes = 0, kills = 0;
        var move = tile.Transform.LocalMoveTo(new Vec3(4, 0, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completes++).OnKill(() => kills++);
        float glow = 0;
        // The getter and setter do not tell which object they serve, so SetTarget makes this tween
        // end with the tile.
        var fade = Tween.To(() => glow, x => glow = x, 1f, 1f).SetTarget(tile);
        // The sequence has no target of its own. It ends because the tween inside it acts on the
        // tile, and its callback must not run either.
        var seq = Tween.Sequence().Append(tile.Transform.ScaleTo(2f, 1f)).AppendCallback(() => completes++);
        var survivor = other.Transform.LocalMoveTo(new Vec3(1, 0, 0), 1f);
        host.Step(0.25f);

        tile.Destroy();
        host.Step(0.25f);
        host.RunFrames(60);
        Assert.Equal((false, false, false), (move.IsActive, fade.IsActive, seq.IsActive));
        Assert.True(survivor.IsComplete);
        Assert.Equal(0, completes);
        Assert.Equal(1, kills);
        // The tile stays where the kill caught it: a quarter of the way to 4 is 1.
        Assert.Equal(1f, tile.Transform.LocalPosition.X, 1e-4);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.LocalMoveTo(new Vec3(1, 0, 0), 1f);
        a.Transform.ScaleTo(2f, 1f);
        var wobble = Tween.Sequence().Append(a.Transform.LocalRotateTo(new Vec3(0, 8, 0), 1f)).SetTarget(a.Transform);
        var keep = b.Transform.LocalMoveTo(new Vec3(1, 0, 0), 1f);
        host.Step(0.25f);

        // The count covers the move, the scale and the sequence. The rotation inside the sequence
        // is not counted separately.
        Assert.Equal(3, host.Runtime.Tweens.Kill(a.Transform, complete: true));
        Assert.Equal(new Vec3(1, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vec3(2, 2, 2), a.Transform.LocalScale);
        Assert.False(wobble.IsActive);
        Assert.False(host.Runtime.Tweens.IsTweening(a.Transform));
        Assert.True(keep.IsPlaying);
    }

    [Fact]
    public void LinkedTweenDiesWithDeactivationOnlyWhenAsked()
    {
        using var host = new HeadlessHost();
        var tile = new SceneObject("tile");
        var kept = tile.Transform.LocalMoveTo(new Vec3(1, 0, 0), 1f);
        var linked = tile.Transform.ScaleTo(2f, 1f).SetLink(tile, LinkBehaviour.KillOnDisable);
        host.Step(0.25f);

        tile.SetActive(false);
        host.Step(0.25f);
        Assert.False(linked.IsActive);
        Assert.True(kept.IsPlaying);
        // The unlinked move kept running while the tile was inactive: 0.5 s of 1 s with out-quad
        // gives 0.75.
        Assert.Equal(0.75, tile.Transform.LocalPosition.X, 1e-4);
    }

    [Fact]
    public void TweenOnADestroyedObjectLogsAndDoesNothing()
    {
        using var host = new HeadlessHost();
        var tile = new SceneObject("Tile 3");
        tile.Transform.LocalPosition = new Vec3(5, 0, 0);
        tile.Destroy();
        host.Step();
        Assert.True(tile.IsDestroyed);

        int calls = 0;
        // A refused tween still accepts the chained calls, but From must not put the tile at (9,
        // 9, 9).
        var move = tile.Transform.LocalMoveTo(Vec3.Zero, 0.2f).SetEase(Ease.OutBack).From(new Vec3(9, 9, 9)).OnComplete(() => calls++);
        var seq = Tween.Sequence().Append(tile.Transform.MoveX(1f, 0.1f).From()).Join(move).AppendCallback(() => calls++);
        host.RunFrames(30);

        Assert.False(move.IsActive);
        Assert.Equal(new Vec3(5, 0, 0), tile.Transform.LocalPosition);
        Assert.Equal(1, calls);   // the sequence's own callback; nothing of the refused tweens
        Assert.False(seq.IsActive);
        // One warning for each of the two refused tweens, and none for the sequence that received
        // them.
        Assert.Equal(2, host.Log.Count(LogLevel.Warning, "'Tile 3'"));
        Assert.True(host.Log.Lines(LogLevel.Warning).All(l => l.Contains("destroyed")));
        Assert.Empty(host.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// A component with a plain property to tween, which can be destroyed while its object lives
    /// on.
    /// </summary>
    private sealed class Glow : Component
    {
        public float Amount { get; set; }
    }

    [Fact]
    public void TweenOnADestroyedComponentOfALiveObjectIsRefusedToo()
    {
        using var host = new HeadlessHost();
        var glow = new SceneObject("lamp").AddComponent<Glow>();
        glow.Destroy();
        host.Step();

        // Only SetTarget connects this tween to the component, so the refusal depends on that
        // call.
        var fade = Tween.To(() => glow.Amount, x => glow.Amount = x, 1f, 0.1f).SetTarget(glow);
        host.RunFrames(10);
        Assert.False(fade.IsActive);
        Assert.Equal(0f, glow.Amount);
        Assert.True(host.Log.Contains("Tween on Glow on 'lamp' not started"));
    }
}
