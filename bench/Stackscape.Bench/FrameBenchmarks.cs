using BenchmarkDotNet.Attributes;
using Stackscape.Engine;

namespace Stackscape.Bench;

/// <summary>
/// One main-loop frame of a busy scene: 1,000 active components with a trivial Update and 200 endless
/// tweens (150 tweeners of position and scale, 50 looping sequences of a rotation, an interval and a
/// callback). Measures time and bytes allocated per frame once warm; the goal is 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;

    private HeadlessHost host = null!;
    private int callbacks;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var objects = new SceneObject[1000];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = new SceneObject($"object {i}");
            objects[i].AddComponent<UpdateCounter>();
        }
        for (int i = 0; i < 100; i++)
            objects[i].Transform.LocalMoveTo(new Vec3(i, 1, 0), 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        for (int i = 100; i < 150; i++)
            objects[i].Transform.ScaleTo(1.1f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1);
        for (int i = 150; i < 200; i++)
        {
            Tween.Sequence()
                .Append(objects[i].Transform.LocalRotateTo(new Vec3(90, 8, 0), 0.08f))
                .AppendInterval(0.1f)
                .AppendCallback(() => callbacks++)
                .SetLoops(-1, LoopType.Yoyo);
        }
        // Warm up: every Start has run, lists have grown to size, every path has been jitted.
        for (int i = 0; i < 240; i++) host.Runtime.Frame(FrameSeconds);
        if (host.Runtime.Tweens.Count != 200) throw new InvalidOperationException($"Expected 200 running tweens, found {host.Runtime.Tweens.Count}.");
    }

    [Benchmark]
    public void Frame() => host.Runtime.Frame(FrameSeconds);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
