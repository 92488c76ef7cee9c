namespace Stackscape.Engine;

/// <summary>
/// Draws a mesh: submesh i with material slot i (a submesh without a slot is not drawn). The shared materials
/// are used as they are; reading <see cref="Material"/> or <see cref="Materials"/> first gives this renderer
/// copies of its own, made once, so changing them leaves every other user of the shared material alone.
/// A backend draws with <see cref="SharedMaterials"/> (which then hold those copies), never with the copying
/// properties, and places the mesh with the object's <see cref="Transform.LocalToWorldMatrix"/>.
/// </summary>
public sealed class MeshRenderer : Component, IRegistryEntry
{
    private const string InstanceSuffix = " (Instance)";

    private MaterialSlots slots = new();
    private int registryIndex = -1;

    int IRegistryEntry.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public Mesh? Mesh { get; set; }

    /// <summary>Whether the backend draws this renderer's shadow on what lies beneath it.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The materials as given, one per submesh; setting replaces them all.</summary>
    public IReadOnlyList<Material> SharedMaterials
    {
        get => slots.Items;
        set => slots.Set(value, SceneObject.Name);
    }

    /// <summary>The first material as given, or null without any.</summary>
    public Material? SharedMaterial
    {
        get => slots.Items.Length > 0 ? slots.Items[0] : null;
        set => SetSlotZero(value);
    }

    /// <summary>This renderer's own copy of its first material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (slots.Items.Length == 0)
                throw new InvalidOperationException($"The renderer on '{SceneObject.Name}' has no material to copy; set SharedMaterial first.");
            return OwnSlot(0);
        }
        set => SetSlotZero(value);
    }

    /// <summary>This renderer's own copies of all its materials, made on first use.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            for (int i = 0; i < slots.Items.Length; i++) OwnSlot(i);
            return slots.Items;
        }
        set => slots.Set(value, SceneObject.Name);
    }

    protected override void OnEnable() => Runtime.Rendering.Add(this);
    protected override void OnDisable() => Runtime.Rendering.Remove(this);
    protected override void OnDestroy() => Runtime.Rendering.Remove(this);

    private Material OwnSlot(int index)
    {
        var m = slots.Items[index];
        if (m.InstanceOwner == this) return m;
        var name = m.Name.EndsWith(InstanceSuffix, StringComparison.Ordinal) ? m.Name : m.Name + InstanceSuffix;
        var own = new Material(m) { Name = name, InstanceOwner = this };
        slots.Items[index] = own;
        return own;
    }

    private void SetSlotZero(Material? value)
    {
        if (value is null)
        {
            slots.Set([], SceneObject.Name);
            return;
        }
        if (slots.Items.Length == 0) slots.Set([value], SceneObject.Name);
        else slots.Items[0] = value;
    }
}
