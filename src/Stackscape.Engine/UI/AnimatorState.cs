namespace Stackscape.Engine;

/// <summary>
/// A named animation defined in code: a duration in seconds, looping or not, and what it does at each moment:
/// functions of normalised time (0 at the start, 1 at the end) and property curves, each applied to the
/// animator's object, so that a state works on every clone of a template.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<Action<SceneObject, float>> samplers = new();

    public AnimatorState(string name, float duration, bool loop = false)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Length in seconds; zero or less jumps straight to the end.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>Adds a function of normalised time applied to the animator's object.</summary>
    public AnimatorState OnSample(Action<SceneObject, float> apply)
    {
        samplers.Add(apply);
        return this;
    }

    /// <summary>Adds a curve over normalised time whose value <paramref name="set"/> applies to the animator's object.</summary>
    public AnimatorState AddCurve(AnimationCurve curve, Action<SceneObject, float> set)
    {
        samplers.Add((o, t) => set(o, curve.Evaluate(t)));
        return this;
    }

    internal void Apply(SceneObject target, float normalizedTime)
    {
        foreach (var s in samplers) s(target, normalizedTime);
    }
}
