using Stackscape.Engine;

namespace Stackscape.Game.Configuration;

/// <summary>A text-array tuning value; fetched with an explicit splitter.</summary>
public sealed class StringArrayValue : ConfigType<string[]>
{
    public StringArrayValue(string key, string[] defaultValue)
        : base(key, Store.HasKey(key) ? Store.GetStringArray(key) : defaultValue) { }

    /// <summary>Splits the remote text at every splitter, keeping empty pieces.</summary>
    public void Fetch(char splitter)
    {
        value = Remote.AsString().Split(splitter);
        Store.SetStringArray(key, value);
    }
}
