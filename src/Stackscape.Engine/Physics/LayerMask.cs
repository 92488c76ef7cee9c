namespace Stackscape.Engine;

/// <summary>A set of layers as a bit mask (bit n = layer n), with name look-ups in the current runtime's layers.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>Whether the mask holds <paramref name="layer"/>; layers outside 0..31 are in no mask.</summary>
    public bool Contains(int layer) => Includes(Value, layer);

    /// <summary>The number of the named layer in the current runtime, or -1.</summary>
    public static int NameToLayer(string name) => Runtime.Current.Layers.NameToLayer(name);

    public static string LayerToName(int layer) => Runtime.Current.Layers.LayerToName(layer);

    /// <summary>The mask of the named layers in the current runtime.</summary>
    public static int GetMask(params string[] layerNames) => Runtime.Current.Layers.GetMask(layerNames);

    internal static bool Includes(int mask, int layer) => (uint)layer < LayerTable.Count && (mask & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
}
