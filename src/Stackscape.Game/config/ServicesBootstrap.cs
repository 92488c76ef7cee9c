using Stackscape.Engine;

namespace Stackscape.Game.Configuration;

/// <summary>
/// Created once at application start: when first activated it has the analytics service check its dependencies
/// and, once they are available, opens <see cref="AnalyticsHelper"/>. The check's answer is handled on the main loop.
/// </summary>
public sealed class ServicesBootstrap : Component
{
    private const string InitMessage = "gg init ServicesBootstrap";
    private const string UnresolvedPrefix = "Could not resolve all analytics dependencies: ";

    protected override void Start() => Init();

    private void Init()
    {
        Log.Info(InitMessage);
        var mainThread = Runtime.MainThread;
        Runtime.Services.Get<IAnalyticsSdk>().CheckAndFixDependenciesAsync()
            .ContinueWith(check => mainThread.Post(() => OnDependenciesChecked(check)),
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void OnDependenciesChecked(Task<AnalyticsDependencyStatus> check)
    {
        if (!check.IsCompletedSuccessfully)
        {
            // A check that broke down leaves the gate closed, as an unsuccessful status does.
            var why = check.Exception?.GetBaseException().Message ?? "the check was cancelled";
            Log.Error(UnresolvedPrefix + why);
            return;
        }
        if (check.Result == AnalyticsDependencyStatus.Available) InitializeServices();
        else Log.Error(UnresolvedPrefix + check.Result);
    }

    private static void InitializeServices() => AnalyticsHelper.Instance.Init();
}
