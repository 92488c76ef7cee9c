namespace Stackscape.Engine;

/// <summary>
/// The runtime's 32 collision and drawing layers by name. "Default" is layer 0; every other layer is registered
/// by name at start-up and keeps its number for the rest of the run.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;
    public const string DefaultName = "Default";

    private readonly string?[] names = new string?[Count];
    private readonly Logger logger;

    internal LayerTable(Logger logger)
    {
        this.logger = logger;
        names[0] = DefaultName;
    }

    /// <summary>The layer named <paramref name="name"/>, registering it in the first free slot when new.</summary>
    public int Register(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer needs a name.", nameof(name));
        var existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = 1; i < Count; i++)
        {
            if (names[i] is not null) continue;
            names[i] = name;
            return i;
        }
        throw new InvalidOperationException($"No free layer for '{name}': all {Count} layers are taken.");
    }

    /// <summary>The number of the layer named <paramref name="name"/>, or -1 when no such layer is registered.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of <paramref name="layer"/>, or "" for an unused or out-of-range layer.</summary>
    public string LayerToName(int layer) => (uint)layer < Count ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; an unregistered name adds nothing and is logged.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                logger.Warning($"Layer '{name}' is not registered, so the mask leaves it out; register it with Runtime.Layers.Register at start-up.");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }
}
