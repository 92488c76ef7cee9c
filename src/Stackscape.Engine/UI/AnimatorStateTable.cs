namespace Stackscape.Engine;

/// <summary>An animator's states by name; a cloned animator gets its own table with the same states.</summary>
internal sealed class AnimatorStateTable : Dictionary<string, AnimatorState>, ICloneableForInstance
{
    public AnimatorStateTable() : base(StringComparer.Ordinal) { }

    private AnimatorStateTable(AnimatorStateTable other) : base(other, StringComparer.Ordinal) { }

    public object CloneForInstance() => new AnimatorStateTable(this);
}
