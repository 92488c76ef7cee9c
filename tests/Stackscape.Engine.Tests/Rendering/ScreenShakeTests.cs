/*
 * Checks the course of a ScreenShake by stepping the host and recording the offset after each
 * frame. A shake must start at once, shrink, end on time, ignore the game's time scale and start
 * over when started again.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Rendering;

public class ScreenShakeTests
{
    private static List<Vec2> Offsets(HeadlessHost host, ScreenShake shake, int frames)
    {
        var offsets = new List<Vec2>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            offsets.Add(shake.Offset);
        }
        return offsets;
    }

    [Fact]
    public void AShakeMovesThePictureFromItsFirstFrameDiesAwayAndStopsAfterItsTime()
    {
        using var host = new HeadlessHost();
        var shake = ScreenShake.Of(host.Runtime);
        host.Step();
        Assert.Equal(Vec2.Zero, shake.Offset);

        shake.Start(0.1f, 10f);
        var offsets = Offsets(host, shake, 12);
        // The index of the first still frame is also the number of moving ones: 0.1 s at 60 frames
        // a second is 6.
        int moving = offsets.FindIndex(o => o == Vec2.Zero);
        Assert.Equal(6, moving);
        Assert.All(offsets.Skip(moving), o => Assert.Equal(Vec2.Zero, o));
        Assert.False(shake.IsShaking);

        for (int i = 0; i < moving; i++)
        {
            // The share of the shake still to run. Its square scales the limit, so at i = 5 it is
            // 1/6 and the offset may be at most about 14.14 / 36 = 0.39.
            float left = 1f - i * HeadlessHost.DefaultFrameSeconds / 0.1f;
            Assert.InRange(offsets[i].Length, 0.01f, 10f * MathF.Sqrt(2f) * left * left + 1e-3f);
        }
        Assert.True(offsets[0].Length > 4f * offsets[moving - 1].Length, string.Join(" ", offsets));
        Assert.True(offsets.Take(moving).Select(o => MathF.Sign(o.X)).Distinct().Count() > 1, "the shake should swing both ways");
    }

    [Fact]
    public void APausedGameStillSettlesAndANewShakeRestartsIt()
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = 0f;
        var shake = ScreenShake.Of(host.Runtime);
        shake.Start(0.1f, 10f);
        Offsets(host, shake, 3);
        shake.Start(0.1f, 10f);
        var offsets = Offsets(host, shake, 8);
        // Six moving frames counted from the second start; without a restart only three would be
        // left.
        Assert.Equal(6, offsets.FindIndex(o => o == Vec2.Zero));
    }
}
