/*
 * Starts from the stored array when the key exists, else from the default, and replaces it only
 * once the whole remote text has parsed.
 */
using System.Globalization;
using Stackscape.Engine;

namespace Stackscape.Game.Configuration;

/// <summary>A float-array tuning value; remotely comma-separated text with "." as decimal point.</summary>
public sealed class FloatArrayValue : ConfigType<float[]>
{
    public FloatArrayValue(string key, float[] defaultValue)
        : base(key, Store.HasKey(key) ? Store.GetFloatArray(key) : defaultValue) { }

    public override void Fetch()
    {
        var pieces = Remote.AsString().Split(',');
        var parsed = new float[pieces.Length];
        // A malformed piece throws here, before value or store changes; "0.5,2" gives two
        // elements.
        for (int i = 0; i < pieces.Length; i++) parsed[i] = float.Parse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        value = parsed;
        Store.SetFloatArray(key, value);
    }
}
