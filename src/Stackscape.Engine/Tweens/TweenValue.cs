namespace Stackscape.Engine;

/// <summary>
/// How a tweener blends values of one type. <see cref="TweenValues"/> holds the engine's; a subsystem with a
/// type of its own derives one and passes it to <see cref="TweenManager.To{T}"/>.
/// </summary>
public abstract class TweenValue<T>
{
    /// <summary>The value at fraction <paramref name="t"/> from a to b; t may leave 0..1 when an ease overshoots.</summary>
    public abstract T Lerp(T a, T b, float t);

    /// <summary>a offset by b, for relative tweens.</summary>
    public abstract T Add(T a, T b);
}
