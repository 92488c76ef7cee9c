/*
 * Holds a number that starts from the preference store and is narrowed from the remote double when
 * fetched.
 */
namespace Stackscape.Game.Configuration;

/// <summary>A 32-bit float tuning value.</summary>
public sealed class FloatValue : ConfigType<float>
{
    public FloatValue(string key, float defaultValue) : base(key, Store.GetFloat(key, defaultValue)) { }

    public override void Fetch()
    {
        value = (float)Remote.AsDouble();
        Store.SetFloat(key, value);
    }
}
