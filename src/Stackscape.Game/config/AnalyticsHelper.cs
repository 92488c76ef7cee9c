using Stackscape.Engine;
using Stackscape.Game.Framework;
using EngineLog = Stackscape.Engine.Log;

namespace Stackscape.Game.Configuration;

/// <summary>
/// The one way the game reports to the analytics service. The gated forms drop their events (they are not queued)
/// until a successful dependency check has called <see cref="Init"/>; the currency and power-up forms always send.
/// Main thread only.
/// </summary>
public sealed class AnalyticsHelper : SingletonBase<AnalyticsHelper>
{
    public const string ExceptionKey = "game_exception";
    public const string DefaultParamValue = "1";
    public const string UsedPowerUpKey = "used_power_up";

    private const string CoinCurrency = "coin";
    private const string InitMessage = "gg init AnalyticsHelper";
    private const string LogFailedMessage = "Logging to the analytics service failed.";
    private const string UsedPowerUpFailedPrefix = "aaa LogUsePowerUp: ";

    private AnalyticsHelper() { }

    /// <summary>Whether the dependency check has passed; false until <see cref="Init"/>.</summary>
    public bool IsDependencyChecked
    {
        get => State.isDependencyChecked;
        private set => State.isDependencyChecked = value;
    }

    private static AnalyticsState State => Runtime.Current.Locals.Get<AnalyticsState>();

    private static IAnalyticsSdk Sdk => Runtime.Current.Services.Get<IAnalyticsSdk>();

    /// <summary>Opens the gate; called once the analytics service's dependencies are available.</summary>
    public void Init()
    {
        EngineLog.Info(InitMessage);
        IsDependencyChecked = true;
    }

    /// <summary>Sends the signal's event (gated).</summary>
    public void Log(Signal.Log log) => Log(log.name, log.paramName, log.paramValue);

    /// <summary>Sends an event with one text parameter (gated); a failing service is logged, not thrown.</summary>
    public void Log(string name, string paramName, string paramValue)
    {
        if (!IsDependencyChecked) return;
        try { Sdk.LogEvent(name, paramName, paramValue); }
        catch (Exception) { EngineLog.Error(LogFailedMessage); }
    }

    /// <summary>Sends the standard tutorial-begin event (gated).</summary>
    public void LogTutorialStart()
    {
        if (IsDependencyChecked) Sdk.LogEvent(AnalyticsEventNames.TutorialBegin);
    }

    /// <summary>Sends the standard tutorial-complete event (gated).</summary>
    public void LogTutorialComplete()
    {
        if (IsDependencyChecked) Sdk.LogEvent(AnalyticsEventNames.TutorialComplete);
    }

    /// <summary>Reports coins earned.</summary>
    public void LogEarnVirtualCurrency(int value) =>
        Sdk.LogEvent(AnalyticsEventNames.EarnVirtualCurrency,
        [
            AnalyticsParameter.Of(AnalyticsParameterNames.VirtualCurrencyName, CoinCurrency),
            AnalyticsParameter.Of(AnalyticsParameterNames.Value, value),
        ]);

    /// <summary>Reports coins spent on an item.</summary>
    public void LogSpendVirtualCurrency(string itemName, int value) =>
        Sdk.LogEvent(AnalyticsEventNames.SpendVirtualCurrency,
        [
            AnalyticsParameter.Of(AnalyticsParameterNames.ItemName, itemName),
            AnalyticsParameter.Of(AnalyticsParameterNames.VirtualCurrencyName, CoinCurrency),
            AnalyticsParameter.Of(AnalyticsParameterNames.Value, value),
        ]);

    /// <summary>Reports a power-up used; a failing service is logged, not thrown.</summary>
    public void LogUsedPowerUp(string productId)
    {
        try
        {
            Sdk.LogEvent(UsedPowerUpKey,
            [
                AnalyticsParameter.Of(AnalyticsParameterNames.ItemName, productId),
                AnalyticsParameter.Of(AnalyticsParameterNames.Value, 1),
            ]);
        }
        catch (Exception e) { EngineLog.Error(UsedPowerUpFailedPrefix + e.Message); }
    }
}
