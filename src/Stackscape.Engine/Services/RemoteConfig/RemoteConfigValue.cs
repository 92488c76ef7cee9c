using System.Globalization;

namespace Stackscape.Engine;

/// <summary>
/// One remote-config value as text, readable as a string, a 64-bit integer, a double or a boolean. A value that
/// does not read in the asked form throws <see cref="FormatException"/>; a static value reads as empty or zero.
/// </summary>
public readonly struct RemoteConfigValue
{
    public RemoteConfigValue(string key, string text, RemoteConfigValueSource source)
    {
        Key = key;
        Text = text;
        Source = source;
    }

    /// <summary>The key the value was read under.</summary>
    public string Key { get; }

    /// <summary>The value's text form.</summary>
    public string Text { get; }

    /// <summary>Where the value came from.</summary>
    public RemoteConfigValueSource Source { get; }

    /// <summary>The value as text.</summary>
    public string AsString() => Text;

    /// <summary>The value as an integer; "true" and "false" read as 1 and 0.</summary>
    public long AsLong()
    {
        if (Source == RemoteConfigValueSource.Static) return 0;
        if (long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        if (bool.TryParse(Text, out var b)) return b ? 1 : 0;
        throw NotA("an integer");
    }

    /// <summary>The value as a double ("." is the decimal point); "true" and "false" read as 1 and 0.</summary>
    public double AsDouble()
    {
        if (Source == RemoteConfigValueSource.Static) return 0;
        if (double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d;
        if (bool.TryParse(Text, out var b)) return b ? 1 : 0;
        throw NotA("a number");
    }

    /// <summary>The value as a boolean: "true"/"false" in any case, or an integer that is true above 0.</summary>
    public bool AsBool()
    {
        if (Source == RemoteConfigValueSource.Static) return false;
        if (bool.TryParse(Text, out var b)) return b;
        if (long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n > 0;
        throw NotA("a boolean");
    }

    public override string ToString() => $"{Key} = '{Text}' ({Source})";

    private FormatException NotA(string kind) =>
        new($"Remote-config value '{Key}' is not {kind}: '{Text}' ({Source}).");
}
