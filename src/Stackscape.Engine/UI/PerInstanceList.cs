namespace Stackscape.Engine;

/// <summary>
/// A list that a component owns alone: when its component is cloned from a template, the copy starts with an
/// empty list instead of sharing the prototype's.
/// </summary>
internal sealed class PerInstanceList<T> : List<T>, ICloneableForInstance
{
    public object CloneForInstance() => new PerInstanceList<T>();
}
