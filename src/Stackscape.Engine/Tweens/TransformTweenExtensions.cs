namespace Stackscape.Engine;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each targets the transform (so
/// <see cref="TweenManager.Kill"/> with the transform finds it) and ends with its object. On a destroyed object
/// it logs a warning and returns a tween that is already killed.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position.</summary>
    public static Tweener<Vec3> MoveTo(this Transform t, Vec3 end, float duration) =>
        Make(t, TweenValues.Vec3, () => t.Position, v => t.Position = v, end, duration);

    /// <summary>Moves the world position by an offset from where it is when the tween starts.</summary>
    public static Tweener<Vec3> MoveBy(this Transform t, Vec3 offset, float duration) => t.MoveTo(offset, duration).SetRelative();

    public static Tweener<float> MoveX(this Transform t, float x, float duration) =>
        Make(t, TweenValues.Float, () => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration);

    public static Tweener<float> MoveY(this Transform t, float y, float duration) =>
        Make(t, TweenValues.Float, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration);

    public static Tweener<float> MoveZ(this Transform t, float z, float duration) =>
        Make(t, TweenValues.Float, () => t.Position.Z, v => t.Position = t.Position with { Z = v }, z, duration);

    /// <summary>Moves the position relative to the parent.</summary>
    public static Tweener<Vec3> LocalMoveTo(this Transform t, Vec3 end, float duration) =>
        Make(t, TweenValues.Vec3, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static Tweener<Vec3> LocalMoveBy(this Transform t, Vec3 offset, float duration) => t.LocalMoveTo(offset, duration).SetRelative();

    public static Tweener<float> LocalMoveX(this Transform t, float x, float duration) =>
        Make(t, TweenValues.Float, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration);

    public static Tweener<float> LocalMoveY(this Transform t, float y, float duration) =>
        Make(t, TweenValues.Float, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration);

    public static Tweener<float> LocalMoveZ(this Transform t, float z, float duration) =>
        Make(t, TweenValues.Float, () => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, z, duration);

    /// <summary>Turns the local Euler angles (degrees) straight to the given ones, so 0 to 360 is a full turn.</summary>
    public static Tweener<Vec3> LocalRotateTo(this Transform t, Vec3 eulerAngles, float duration) =>
        Make(t, TweenValues.Vec3, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, eulerAngles, duration);

    /// <summary>Turns the world rotation to the given Euler angles (degrees), each axis the short way round.</summary>
    public static Tweener<Vec3> RotateTo(this Transform t, Vec3 eulerAngles, float duration) =>
        Make(t, TweenValues.EulerShortest, () => t.EulerAngles, v => t.EulerAngles = v, eulerAngles, duration);

    /// <summary>Scales the local scale.</summary>
    public static Tweener<Vec3> ScaleTo(this Transform t, Vec3 end, float duration) =>
        Make(t, TweenValues.Vec3, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static Tweener<Vec3> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vec3(end, end, end), duration);

    private static Tweener<TValue> Make<TValue>(Transform t, TweenValue<TValue> blend, Func<TValue> getter, Action<TValue> setter, TValue end, float duration)
    {
        var tween = t.SceneObject.Runtime.Tweens.To(blend, getter, setter, end, duration);
        tween.SetTargetCore(t);
        return tween;
    }
}
