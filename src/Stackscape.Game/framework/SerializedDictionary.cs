namespace Stackscape.Game.Framework;

/// <summary>A dictionary that authored data stores as two parallel lists of keys and values.</summary>
public abstract class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();

    /// <summary>Rebuilds the map from the lists; a repeated key keeps its last value, surplus entries are ignored.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        int n = Math.Min(keyData.Count, valueData.Count);
        for (int i = 0; i < n; i++) this[keyData[i]] = valueData[i];
    }

    /// <summary>Writes the map back into the lists in its enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (k, v) in this)
        {
            keyData.Add(k);
            valueData.Add(v);
        }
    }
}
