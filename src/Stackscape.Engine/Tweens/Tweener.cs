namespace Stackscape.Engine;

/// <summary>
/// Tweens one value through a getter and a setter: from the value it reads when it starts (or a "from"
/// value) to an end value, along an ease (<see cref="Ease.OutQuad"/> unless set).
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly TweenValue<T> blend;
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly float duration;
    private T endSetting;
    private T start = default!;
    private T end = default!;
    private bool hasStart;
    private bool relative;

    internal Tweener(TweenManager manager, TweenValue<T> blend, Func<T> getter, Action<T> setter, T end, float duration)
        : base(manager)
    {
        this.blend = blend;
        this.getter = getter;
        this.setter = setter;
        endSetting = end;
        this.duration = duration > 0 ? duration : 0;
    }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>The value the tween starts from; known once it has started (or after From).</summary>
    public T StartValue => start;

    /// <summary>The value the tween ends on; known once it has started.</summary>
    public T EndValue => end;

    internal override double Length => duration;

    public Tweener<T> SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        if (CheckConfigurable(nameof(SetRelative))) relative = isRelative;
        return this;
    }

    /// <summary>
    /// Plays backwards in value: starts at the end value given at creation (an offset from the current value
    /// when relative) and goes to the current value. The start value is set at once.
    /// </summary>
    public Tweener<T> From()
    {
        if (!CheckConfigurable(nameof(From))) return this;
        var current = getter();
        start = relative ? blend.Add(current, endSetting) : endSetting;
        endSetting = current;
        relative = false;
        hasStart = true;
        setter(start);
        return this;
    }

    /// <summary>Starts at <paramref name="from"/> instead of the current value, set at once.</summary>
    public Tweener<T> From(T from)
    {
        if (!CheckConfigurable(nameof(From))) return this;
        start = from;
        hasStart = true;
        setter(from);
        return this;
    }

    internal override void Startup()
    {
        if (!hasStart) start = getter();
        end = relative ? blend.Add(start, endSetting) : endSetting;
    }

    internal override void Render(double playhead, bool fire)
    {
        float f = duration > 0 ? (float)(playhead / duration) : playhead > 0 ? 1f : 0f;
        setter(f >= 1f ? end : f <= 0f ? start : blend.Lerp(start, end, Eases.Evaluate(Ease, f)));
    }
}
