namespace Stackscape.Engine;

/// <summary>A renderer's material list; a cloned renderer gets its own list naming the same materials.</summary>
internal sealed class MaterialSlots : ICloneableForInstance
{
    private static readonly Material[] None = [];

    public Material[] Items { get; private set; } = None;

    public void Set(IReadOnlyList<Material> materials, string owner)
    {
        var copy = new Material[materials.Count];
        for (int i = 0; i < copy.Length; i++)
            copy[i] = materials[i] ?? throw new ArgumentException($"Material slot {i} of the renderer on '{owner}' is empty; give every slot a material.");
        Items = copy;
    }

    public object CloneForInstance() => new MaterialSlots { Items = (Material[])Items.Clone() };
}
