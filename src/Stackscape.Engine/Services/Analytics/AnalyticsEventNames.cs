/*
 * Supplies event names to pass to IAnalyticsSdk.LogEvent as constants, which compile into their
 * callers, so a changed value needs dependent assemblies rebuilt.
 */
namespace Stackscape.Engine;

/// <summary>The analytics service's standard event names.</summary>
public static class AnalyticsEventNames
{
    public const string TutorialBegin = "tutorial_begin";
    public const string TutorialComplete = "tutorial_complete";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string SpendVirtualCurrency = "spend_virtual_currency";
}
