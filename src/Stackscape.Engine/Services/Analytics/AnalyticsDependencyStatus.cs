namespace Stackscape.Engine;

/// <summary>The result of the analytics dependency check; only <see cref="Available"/> lets events through.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailableUpdateRequired,
    UnavailableOther,
}
