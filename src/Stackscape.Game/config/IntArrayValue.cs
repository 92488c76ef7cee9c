using System.Globalization;
using Stackscape.Engine;

namespace Stackscape.Game.Configuration;

/// <summary>An integer-array tuning value; remotely comma-separated text.</summary>
public sealed class IntArrayValue : ConfigType<int[]>
{
    public IntArrayValue(string key, int[] defaultValue)
        : base(key, Store.HasKey(key) ? Store.GetIntArray(key) : defaultValue) { }

    /// <summary>Every piece must parse; a bad piece fails the fetch and changes nothing.</summary>
    public override void Fetch()
    {
        var pieces = Remote.AsString().Split(',');
        var parsed = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) parsed[i] = int.Parse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        value = parsed;
        Store.SetIntArray(key, value);
    }
}
