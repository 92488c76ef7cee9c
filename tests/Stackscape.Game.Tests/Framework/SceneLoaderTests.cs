/*
 * Tests SceneLoader: additive loads, popups opened with arguments, closing, reloading, preloading
 * and progress reports. Host registers a factory for each scene name, and the scenes appear while
 * the host is stepped, so a test starts an operation, runs frames and only then looks at the
 * loaded scenes. Arguments passed to OpenSceneWithArgs are kept until the connector of the new
 * scene reads them in OnAwake. Probe writes awake and destroy events to a static list, which a
 * test must replace before relying on its contents.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Framework;

public class SceneLoaderTests
{
    public sealed class ShopArgs : SceneArgs
    {
        public bool showHintLayout;
    }

    /// <summary>
    /// The name given here is the scene that OpenSceneWithArgs loads for this connector, so it must
    /// match a registered scene.
    /// </summary>
    [SceneController("Shop")]
    public sealed class ShopConnector : SceneConnector<ShopConnector, ShopArgs>
    {
        /// <summary>
        /// Starts as true while the tests send false, so false proves that arguments arrived and
        /// true that the default was kept.
        /// </summary>
        public bool showHintLayout = true;

        protected override void OnAwake()
        {
            // Without arguments Args is an empty object and not null, so IsEmpty has to be asked
            // before its fields are used. The log line shows a test which way was taken.
            if (Args.IsEmpty) { Log.Info("gg no params "); return; }
            showHintLayout = Args.showHintLayout;
        }
    }

    /// <summary>
    /// Carries no SceneController attribute, so there is no scene name to load for it.
    /// </summary>
    public sealed class UndeclaredConnector : SceneConnector<UndeclaredConnector, ShopArgs> { }

    private sealed class Probe : Component
    {
        public static List<string> Events = new();
        public string Id = "";
        protected override void Awake() => Events.Add("awake " + Id);
        protected override void OnDestroy() => Events.Add("destroy " + Id);
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        var reg = host.Runtime.Scenes.Registry;
        int loads = 0;
        reg.Register("Shop", _ => new SceneObject("ShopRoot").AddComponent<ShopConnector>());
        reg.Register("Lobby", _ => new SceneObject("LobbyRoot"));
        // Id is set only after AddComponent has returned, yet the reload test finds it in the
        // awake event: Awake runs once the factory is done. The counter gives successive loads the
        // ids game1 and game2.
        reg.Register("Game", _ => new SceneObject("GameRoot").AddComponent<Probe>().Id = "game" + ++loads);
        reg.Register("PausePopup", _ => new SceneObject("PauseRoot"));
        return host;
    }

    private static ShopConnector? FindShop(HeadlessHost host) => host.Runtime.Scenes.FindComponent<ShopConnector>();

    [Fact]
    public void LoadSceneAdditiveOfALoadedSceneLoadsNothingAndMakesItActive()
    {
        using var host = Host();
        SceneLoader.LoadSceneAdditive("Lobby");
        host.RunUntil(() => host.Runtime.Scenes.GetSceneByName("Lobby") is not null, "the lobby");
        host.Step();
        Assert.Equal("Lobby", host.Runtime.Scenes.ActiveScene.Name);
        // Moves the active mark back to the first loaded scene, so that the repeated request has
        // something to change.
        host.Runtime.Scenes.SetActiveScene(host.Runtime.Scenes.LoadedScenes[0]);

        SceneLoader.LoadSceneAdditive("Lobby");
        // Ten frames give a wrongly started second load time to show up.
        host.RunFrames(10);
        Assert.Single(host.Runtime.Scenes.LoadedScenes, s => s.Name == "Lobby");
        Assert.Equal("Lobby", host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ArgumentsReachTheConnectorOrItRunsWithDefaults()
    {
        using var host = Host();
        var op = SceneLoader.OpenSceneWithArgs<ShopConnector, ShopArgs>(new ShopArgs { showHintLayout = false });
        host.RunUntil(() => op.IsDone, "the shop");
        Assert.False(FindShop(host)!.showHintLayout);
        Assert.False(host.Log.Contains("gg no params "));

        SceneLoader.CloseCurrentPopup(FindShop(host)!.SceneObject);
        host.Step();
        // Opens the same scene without arguments. Those of the first opening were used up, so the
        // connector keeps its default.
        SceneLoader.ShowPopup("Shop");
        host.Step();
        Assert.True(FindShop(host)!.showHintLayout);
        Assert.Contains("gg no params ", host.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public void TwoOpeningsInOneFrameOpenOnePopupAndTheSecondIsADuplicateKeyError()
    {
        using var host = Host();
        var first = new ShopArgs { showHintLayout = false };
        SceneLoader.OpenSceneWithArgs<ShopConnector, ShopArgs>(first);
        // The first arguments are still waiting for their connector, so adding a second set under
        // the same key throws. The popup then opens with the first set, which is why
        // showHintLayout is false below.
        Assert.Throws<ArgumentException>(() => SceneLoader.OpenSceneWithArgs<ShopConnector, ShopArgs>(new ShopArgs { showHintLayout = true }));
        host.RunFrames(10);
        Assert.Single(host.Runtime.Scenes.LoadedScenes, s => s.Name == "Shop");
        Assert.False(FindShop(host)!.showHintLayout);
    }

    [Fact]
    public void AConnectorWithoutADeclaredSceneIsAnAuthoringError()
    {
        using var host = Host();
        var e = Assert.Throws<MissingReferenceException>(() => SceneLoader.OpenSceneWithArgs<UndeclaredConnector, ShopArgs>(null));
        Assert.Equal("You're trying to load scene controller without SceneControllerAttribute", e.Message);
        // FetchArgs also works for a type with no declared scene, and returns empty arguments when
        // none are stored.
        Assert.True(SceneLoader.FetchArgs<UndeclaredConnector, ShopArgs>().IsEmpty);
    }

    [Fact]
    public void ClosingAPopupWithASignalFiresItInTheFrameTheUnloadStarts()
    {
        using var host = Host();
        SceneLoader.ShowPopup("PausePopup");
        host.Step();
        var popupRoot = host.Runtime.Scenes.GetSceneByName("PausePopup")!.RootObjects[0];
        var listener = new SceneObject("flow").AddComponent<Probe>();
        bool stillLoaded = false;
        // Notes inside the callback whether the popup still exists at the moment the signal fires.
        EventHub.Subscribe(EnumSignal.RequireReplay, () => stillLoaded = host.Runtime.Scenes.GetSceneByName("PausePopup") is not null, listener);

        SceneLoader.CloseCurrentPopup(popupRoot, EnumSignal.RequireReplay);
        // Checked before any step: the signal was fired within CloseCurrentPopup, and the scene
        // goes only in the step that follows.
        Assert.True(stillLoaded);
        host.Step();
        Assert.Null(host.Runtime.Scenes.GetSceneByName("PausePopup"));
        Assert.True(popupRoot.IsDestroyed);
    }

    [Fact]
    public void ReloadDestroysTheOldSceneBeforeTheNewOneAwakes()
    {
        using var host = Host();
        // The list is static and may hold events of earlier tests, which would spoil both the
        // count of 3 and the comparison.
        Probe.Events = new();
        host.Runtime.Scenes.LoadScene("Game");
        host.Step();
        SceneLoader.Reload("Game");
        host.RunUntil(() => Probe.Events.Count == 3, "the reload");
        Assert.Equal(["awake game1", "destroy game1", "awake game2"], Probe.Events);
    }

    [Fact]
    public void PreloadedSceneAppearsOnlyWhenReleased()
    {
        using var host = Host();
        SceneLoader.PreloadScene("Lobby");
        // Preloading a scene twice keeps one operation: the first fetch below returns it and the
        // second returns null.
        SceneLoader.PreloadScene("Lobby");
        host.RunFrames(10);
        Assert.Null(host.Runtime.Scenes.GetSceneByName("Lobby"));
        // Fetching also removes the operation from the loader, so whoever fetches it must allow
        // the activation, or the scene stays held back.
        var op = SceneLoader.FetchPreloadOperation("Lobby")!;
        Assert.Null(SceneLoader.FetchPreloadOperation("Lobby"));
        op.AllowSceneActivation = true;
        host.Step();
        Assert.NotNull(host.Runtime.Scenes.GetSceneByName("Lobby"));
    }

    [Fact]
    public void ProgressLoadReportsProgressThenCallsLoadedBeforeTheSceneIsThere()
    {
        using var host = Host();
        var progress = new List<float>();
        bool loadedBeforeScene = false;
        // The second callback looks for the scene at the moment it is called, and finding none
        // proves that it runs before activation.
        var t = SceneLoader.LoadSceneAsyncWithProgress("Lobby", progress.Add,
            () => loadedBeforeScene = host.Runtime.Scenes.GetSceneByName("Lobby") is null);
        host.RunUntil(() => t.IsCompleted, "the progress load");
        Assert.True(loadedBeforeScene);
        Assert.NotEmpty(progress);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        Assert.NotNull(host.Runtime.Scenes.GetSceneByName("Lobby"));
    }
}
