using Stackscape.Engine;

namespace Stackscape.Game.Configuration;

/// <summary>
/// Created once at start-up: fetches fresh tuning values, activates them, copies the catalogue from the remote
/// source into memory and the preference store, then removes itself. The fetch runs off the main thread; its
/// outcome is handled on the main loop.
/// </summary>
public sealed class ConfigLoader : Component
{
    public bool OnlineGame;

    protected override void Awake() => LoadRemoteConfig(null);

    public void LoadRemoteConfig(Action? completionHandler)
    {
        var sdk = Runtime.Services.Get<IRemoteConfigSdk>();
        sdk.SetDefaults(Config.Defaults);
        Config.StartLoading();
        Task fetch;
        try { fetch = sdk.FetchAsync(TimeSpan.Zero); }
        catch (Exception e) { fetch = Task.FromException(e); }
        var mainThread = Runtime.MainThread;
        // Hand over where the task ends (any thread) so the outcome is handled on the very next frame.
        fetch.ContinueWith(t => mainThread.Post(() => OnFetchEnded(t, completionHandler)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public void Load() => LoadOfflineConfig(Fetch);

    public void LoadOfflineConfig(Action? completionHandler)
    {
        completionHandler?.Invoke();
        Config.OnLoaded();
    }

    private void OnFetchEnded(Task fetchTask, Action? completionHandler)
    {
        if (IsDestroyed) return;
        FetchRemoteConfigCompleted(fetchTask);
        Fetch();
        completionHandler?.Invoke();
        if (!Config.IsLoaded) Log.Error("Fetch remote config failed. Do all fields exist online?");
    }

    private void Fetch()
    {
        var failed = Config.Fetch();
        // A document that did not apply must not come back from the cache on the next start.
        if (failed.Count > 0) Runtime.Services.Get<IRemoteConfigSdk>().RejectActivated(failed);
        SceneObject.Destroy();
    }

    private void FetchRemoteConfigCompleted(Task fetchTask)
    {
        if (fetchTask.IsCanceled)
        {
            Config.OnLoadedFail(OnlineGame);
            Log.Info("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            Config.OnLoadedFail(OnlineGame);
            Log.Info("Fetch encountered an error.");
        }
        else Log.Info("Fetch completed successfully!");

        var sdk = Runtime.Services.Get<IRemoteConfigSdk>();
        var info = sdk.LastFetchInfo;
        switch (info.Status)
        {
            case RemoteConfigFetchStatus.Success:
                sdk.Activate();
                Log.Info(string.Format("Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                break;
            case RemoteConfigFetchStatus.Failure when info.FailureReason == RemoteConfigFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledUntil);
                break;
            case RemoteConfigFetchStatus.Failure when info.FailureReason == RemoteConfigFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case RemoteConfigFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }
}
