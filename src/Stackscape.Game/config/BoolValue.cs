using Stackscape.Engine;

namespace Stackscape.Game.Configuration;

/// <summary>A boolean tuning value; remotely a number, true when above 0.</summary>
public sealed class BoolValue : ConfigType<bool>
{
    public BoolValue(string key, bool defaultValue) : base(key, Store.GetBool(key, defaultValue)) { }

    public override void Fetch()
    {
        value = Remote.AsLong() > 0;
        Store.SetBool(key, value);
    }
}
