namespace Stackscape.Engine;

/// <summary>
/// Plays named states defined in code (<see cref="AnimatorState"/>) on its object, one at a time: playing a state
/// replaces the one playing. Advances on scaled time from the frame after <see cref="Play"/>, so a time scale of 0
/// holds it. A state that does not loop stops on its last pose.
/// </summary>
public sealed class Animator : Component
{
    private readonly AnimatorStateTable states = new();
    private AnimatorState? current;
    private float elapsed;
    private long playFrame = -1;

    /// <summary>Multiplies the advance of time.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyCollection<string> StateNames => states.Keys;

    /// <summary>The state playing or last played, by name; null before the first <see cref="Play"/>.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>Progress of the current state: 0..1, or for a looping state completed loops plus the fraction.</summary>
    public float NormalizedTime
    {
        get
        {
            if (current is null) return 0f;
            if (current.Duration <= 0f) return 1f;
            var t = elapsed / current.Duration;
            return current.Loop ? t : MathF.Min(t, 1f);
        }
    }

    /// <summary>A state is running: looping, or not yet at its end.</summary>
    public bool IsPlaying => current is not null && (current.Loop ? current.Duration > 0f : elapsed < current.Duration);

    /// <summary>Adds or replaces a state.</summary>
    public AnimatorState AddState(AnimatorState state)
    {
        states[state.Name] = state;
        return state;
    }

    /// <summary>Adds or replaces a state made of one function of normalised time.</summary>
    public AnimatorState AddState(string name, float duration, Action<SceneObject, float> apply, bool loop = false) =>
        AddState(new AnimatorState(name, duration, loop).OnSample(apply));

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Plays a state from <paramref name="normalizedTime"/> (the start by default), applying that pose at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}' (it has: {(states.Count == 0 ? "none" : string.Join(", ", states.Keys))}); it keeps playing '{current?.Name ?? "nothing"}'.");
            return;
        }
        current = state;
        elapsed = MathF.Max(0f, normalizedTime) * MathF.Max(state.Duration, 0f);
        playFrame = Runtime.Time.FrameCount;
        Sample();
    }

    /// <summary>Stops advancing; the object keeps its current pose.</summary>
    public void Stop() => current = null;

    protected override void Update()
    {
        if (current is null || playFrame == Runtime.Time.FrameCount || !IsPlaying) return;
        elapsed += Runtime.Time.DeltaTime * Speed;
        Sample();
    }

    private void Sample()
    {
        var state = current!;
        float t;
        if (state.Duration <= 0f) t = 1f;
        else if (state.Loop) { t = elapsed / state.Duration; t -= MathF.Floor(t); }
        else t = MathF.Min(elapsed / state.Duration, 1f);
        state.Apply(SceneObject, t);
    }
}
