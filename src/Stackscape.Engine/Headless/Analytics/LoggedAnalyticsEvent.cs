namespace Stackscape.Engine;

/// <summary>One event the headless analytics service received; its text form is "name(p=v, ...)".</summary>
public sealed record LoggedAnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public override string ToString() => Parameters.Count == 0 ? Name : $"{Name}({string.Join(", ", Parameters)})";
}
