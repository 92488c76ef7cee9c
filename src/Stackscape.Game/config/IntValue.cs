namespace Stackscape.Game.Configuration;

/// <summary>A 32-bit integer tuning value.</summary>
public sealed class IntValue : ConfigType<int>
{
    public IntValue(string key, int defaultValue) : base(key, Store.GetInt(key, defaultValue)) { }

    /// <summary>Keeps the low 32 bits of the remote integer.</summary>
    public override void Fetch()
    {
        value = unchecked((int)Remote.AsLong());
        Store.SetInt(key, value);
    }
}
