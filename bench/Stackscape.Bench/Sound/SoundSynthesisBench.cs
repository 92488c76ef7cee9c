using BenchmarkDotNet.Attributes;
using Stackscape.Engine;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Bench.Sound;

/// <summary>Start-up cost of the synthesised sounds: the whole bank, and the music on its own.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBench
{
    [Benchmark]
    public SoundBank RenderBank() => SoundBank.Render();

    [Benchmark]
    public AudioClip RenderMeadow() => MeadowMusic.Render();

    [Benchmark]
    public AudioClip RenderLantern() => LanternMusic.Render();
}
