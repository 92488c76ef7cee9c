using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// Every sound of the game, synthesised by code. Rendering is deterministic and runs the sounds in parallel.
/// <see cref="Synthesize"/> renders once per process and gives each bank its own clips over those samples
/// (read-only, shared), so that every runtime, and every test's, gets clips whose backend handles are its own
/// without rendering again.
/// </summary>
public sealed class SoundBank
{
    private static readonly Func<AudioClip>[] EffectRenders =
        [ButtonClickSound.Render, TileLandingSound.Render, LevelCompleteJingle.Render, FireworkSound.Render, CoinSound.Render];

    private static readonly Func<AudioClip>[] MusicRenders = [MeadowMusic.Render, LanternMusic.Render];

    private static readonly Lazy<AudioClip[]> rendered = new(RenderClips, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> byName = new();

    private SoundBank(AudioClip[] effects, AudioClip[] music)
    {
        ButtonClick = effects[0];
        TileLanding = effects[1];
        LevelComplete = effects[2];
        Firework = effects[3];
        Coin = effects[4];
        Music = music;
        All = [.. effects, .. music];
        foreach (var clip in All) byName.Add(clip.Name, clip);
    }

    public AudioClip ButtonClick { get; }

    /// <summary>A tile settling on the board after a move.</summary>
    public AudioClip TileLanding { get; }
    public AudioClip LevelComplete { get; }
    public AudioClip Firework { get; }
    public AudioClip Coin { get; }

    /// <summary>Background tracks, each a seamless loop.</summary>
    public IReadOnlyList<AudioClip> Music { get; }

    /// <summary>Effects first, then the music.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>A bank over the samples rendered once per process (rendering them on first use).</summary>
    public static SoundBank Synthesize()
    {
        var clips = rendered.Value;
        var own = new AudioClip[clips.Length];
        for (int i = 0; i < clips.Length; i++) own[i] = new AudioClip(clips[i].Name, clips[i].Samples, clips[i].Channels, clips[i].SampleRate);
        return FromClips(own);
    }

    /// <summary>A bank rendered afresh, sharing nothing with any other.</summary>
    public static SoundBank Render() => FromClips(RenderClips());

    /// <summary>The clip of that name (see <see cref="SoundNames"/>); throws naming the clips there are.</summary>
    public AudioClip Get(string name) =>
        byName.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"No synthesised sound is named '{name}'; there are: {string.Join(", ", byName.Keys)}.");

    /// <summary>Writes every clip as a 16-bit WAV file named after it into <paramref name="directory"/> (created when missing).</summary>
    public IReadOnlyList<string> ExportWav(string directory)
    {
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        foreach (var clip in All)
        {
            string path = Path.Combine(directory, clip.Name + ".wav");
            WavWriter.WriteFile(clip, path);
            paths.Add(path);
        }
        return paths;
    }

    private static SoundBank FromClips(AudioClip[] clips) => new(clips[..EffectRenders.Length], clips[EffectRenders.Length..]);

    private static AudioClip[] RenderClips()
    {
        var clips = new AudioClip[EffectRenders.Length + MusicRenders.Length];
        Parallel.For(0, clips.Length, i => clips[i] = i < EffectRenders.Length ? EffectRenders[i]() : MusicRenders[i - EffectRenders.Length]());
        return clips;
    }
}
