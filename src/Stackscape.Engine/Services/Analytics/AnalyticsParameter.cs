namespace Stackscape.Engine;

/// <summary>One named event parameter holding either text or an integer.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, long integer)
    {
        Name = name;
        Text = text;
        Integer = integer;
    }

    public string Name { get; }

    /// <summary>The text value; null for an integer parameter.</summary>
    public string? Text { get; }

    /// <summary>The integer value; meaningful when <see cref="IsInteger"/>.</summary>
    public long Integer { get; }

    public bool IsInteger => Text is null;

    /// <summary>A text parameter.</summary>
    public static AnalyticsParameter Of(string name, string value) => new(name, value, 0);

    /// <summary>An integer parameter.</summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, null, value);

    public override string ToString() => IsInteger ? $"{Name}={Integer}" : $"{Name}={Text}";
}
