/*
 * Tests SpriteLoader.LoadSprite in its two modes. With Concurrent, a newer request replaces the
 * one before it and lets go of its handle; with Independent, each request is answered and its
 * handle stays valid. Handles are listed in the order the loads began, so an index picks out a
 * request. The tests complete the loads by hand and then run two frames before they check the
 * answers.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Framework;

public class SpriteLoaderTests
{
    /// <summary>
    /// Provides a tiny picture for each id; with no ids the host starts without assets. The caller
    /// disposes the host.
    /// </summary>
    private static HeadlessHost HostWith(params string[] ids)
    {
        var host = new HeadlessHost();
        foreach (var id in ids) host.Assets.Provide(id, new Picture(id, 1, 1, new byte[4]));
        return host;
    }

    [Fact]
    public void OfTwoQuickBackgroundRequestsOnlyTheSecondIsAnsweredAndTheFirstIsLetGo()
    {
        using var host = HostWith("sky", "sea");
        var got = new List<string>();
        SpriteLoader.Instance!.LoadSprite(new AssetReference("sky"), p => got.Add(p.AssetName), OperationType.Concurrent);
        SpriteLoader.Instance!.LoadSprite(new AssetReference("sea"), p => got.Add(p.AssetName), OperationType.Concurrent);
        // The second request released the first handle straight away, before either load had
        // completed.
        Assert.False(host.Assets.Handles[0].IsValid);

        host.Assets.CompleteAll();
        host.RunFrames(2);
        Assert.Equal(["sea"], got);
        // The handle of the sprite in use stays valid after its answer, until another Concurrent
        // request comes.
        Assert.True(host.Assets.Handles[1].IsValid);

        // The next background request lets go of the loaded one.
        SpriteLoader.Instance!.LoadSprite(new AssetReference("sky"), p => got.Add(p.AssetName), OperationType.Concurrent);
        Assert.False(host.Assets.Handles[1].IsValid);
    }

    [Fact]
    public void IndependentSpritesAreAllAnsweredAndKept()
    {
        using var host = HostWith("a", "b");
        var got = new List<string>();
        SpriteLoader.Instance!.LoadSprite(new AssetReference("a"), p => got.Add(p.AssetName), OperationType.Independent);
        SpriteLoader.Instance!.LoadSprite(new AssetReference("b"), p => got.Add(p.AssetName), OperationType.Independent);
        host.Assets.CompleteAll();
        host.RunFrames(2);
        Assert.Equal(["a", "b"], got);
        // Neither request released the other, nor were the handles let go after the answers.
        Assert.All(host.Assets.Handles, h => Assert.True(h.IsValid));
    }

    [Theory]
    [InlineData(OperationType.Concurrent)]
    [InlineData(OperationType.Independent)]
    public void AFailedSpriteLoadIsLoggedAndNotAnswered(OperationType type)
    {
        using var host = HostWith();
        host.Assets.ProvideFailure("missing");
        int calls = 0;
        SpriteLoader.Instance!.LoadSprite(new AssetReference("missing"), _ => calls++, type);
        host.Assets.CompleteAll();
        host.RunFrames(2);
        Assert.Equal(0, calls);
        // Exactly one error in either mode, and the callback is not called with a null picture or
        // otherwise.
        Assert.Equal([Const.AssetLoadFailed], host.Log.Lines(LogLevel.Error));
    }
}
