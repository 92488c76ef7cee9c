/*
 * Holds a text that starts from the preference store; a fetch takes the remote text unchanged and
 * stores it.
 */
namespace Stackscape.Game.Configuration;

/// <summary>A text tuning value.</summary>
public sealed class StringValue : ConfigType<string>
{
    public StringValue(string key, string defaultValue) : base(key, Store.GetString(key, defaultValue)) { }

    public override void Fetch()
    {
        value = Remote.AsString();
        Store.SetString(key, value);
    }
}
