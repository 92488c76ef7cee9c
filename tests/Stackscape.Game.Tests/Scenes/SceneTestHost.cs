using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Scenes;
using Stackscape.Game.Sound;
using Stackscape.Game.UI;

namespace Stackscape.Game.Tests.Scenes;

/// <summary>
/// A headless run with the game's real scene builders: a shell scene stands in for the start-up scene (the
/// run-wide sound, ad and level-state services, with a short clip per sound kind, and a listener that records
/// the request signals and interstitial requests), and a stand-in game scene whose full-screen button counts
/// the presses that reach it.
/// </summary>
internal sealed class SceneTestHost : IDisposable
{
    public const string ShellScene = "TestShell";
    public const string GameButton = "GameButton";

    public SceneTestHost(int levels = 20, bool developer = false)
    {
        Host = new HeadlessHost();
        Host.AppEnvironment.IsDevelopmentEditor = developer;
        GameContent.Use(GameContent.FromLevels(Enumerable.Range(0, levels).Select(_ => TwoTileLevel())));
        var registry = Host.Runtime.Scenes.Registry;
        GameScenes.RegisterAll(registry);
        registry.Register(Const.GameScene, BuildStandInGame);
        registry.Register(ShellScene, BuildShell);
        Host.Boot(ShellScene);
        Data.Init();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameData Data => GameContent.Current.GameData;
    public List<EnumSignal> Signals => Recorder.signals;
    public int GameButtonClicks => Recorder.gameClicks;

    /// <summary>Interstitials the ad policy let through (its ShowAds announcements).</summary>
    public int InterstitialsShown => Recorder.interstitials;

    /// <summary>Names of the clips played so far, in order.</summary>
    public List<string> PlayedSounds => Host.Audio.Played.Select(p => p.Clip.Name).ToList();

    private SignalRecorder Recorder => Host.Runtime.Scenes.FindComponent<SignalRecorder>()!;

    public bool IsLoaded(string scene) => Host.Runtime.Scenes.GetSceneByName(scene) is not null;

    public Scene Scene(string name) =>
        Host.Runtime.Scenes.GetSceneByName(name) ?? throw new InvalidOperationException($"Scene '{name}' is not loaded.");

    public SceneObject Find(string scene, string objectName) =>
        Scene(scene).FindObject(objectName) ?? throw new InvalidOperationException($"No '{objectName}' in scene '{scene}'.");

    public T Component<T>(string scene) where T : class =>
        Scene(scene).FindComponents<T>(includeInactive: true).FirstOrDefault() ?? throw new InvalidOperationException($"No {typeof(T).Name} in scene '{scene}'.");

    /// <summary>Opens a popup as the game does, and runs its first frame.</summary>
    public void Open(string popup)
    {
        SceneLoader.ShowPopup(popup);
        Host.Step();
    }

    /// <summary>Opens a popup and lets its opening transition finish.</summary>
    public void OpenAndSettle(string popup)
    {
        Open(popup);
        Host.RunSeconds(1.2f);
    }

    /// <summary>Loads the stand-in game as the active scene, as a level would be.</summary>
    public void LoadGame()
    {
        SceneLoader.LoadSceneAdditive(Const.GameScene);
        RunUntilLoaded(Const.GameScene);
    }

    /// <summary>Taps a named element of a loaded scene where a player would.</summary>
    public void Tap(string scene, string objectName) => Host.Tap(RectTransform.Of(Find(scene, objectName)));

    /// <summary>The named object on show, passing over inactive namesakes (views a scroll list keeps in its pool).</summary>
    public SceneObject FindShowing(string scene, string objectName) =>
        Scene(scene).FindObject(objectName, activeOnly: true) ?? throw new InvalidOperationException($"Nothing named '{objectName}' is showing in scene '{scene}'.");

    /// <summary>Taps the named element on show where a player would.</summary>
    public void TapShowing(string scene, string objectName) => Host.Tap(RectTransform.Of(FindShowing(scene, objectName)));

    public void RunUntilLoaded(string scene) => Host.RunUntil(() => IsLoaded(scene), $"scene '{scene}' to load", 600);

    public void RunUntilUnloaded(string scene) => Host.RunUntil(() => !IsLoaded(scene), $"scene '{scene}' to unload", 600);

    public void Dispose() => Host.Dispose();

    private static LevelData TwoTileLevel() => new("sunset_lake", new[] { new[] { new Int2(0, 0), new Int2(1, 0) } });

    private void BuildShell(Scene scene)
    {
        var services = new SceneObject("Services");
        var sounds = services.AddComponent<SoundManager>();
        var tracks = Enum.GetValues<SoundType>().ToDictionary(t => t, t => new SoundTrack { audioClip = Clip(t.ToString()) });
        sounds.soundConfigSo = new SoundConfigSO(tracks, new[] { new SoundTrack { audioClip = Clip("Music") } }, loadOnStart: false);
        sounds.soundSource = new SceneObject("Effects", services.Transform).AddComponent<AudioSource>();
        sounds.musicSource = new SceneObject("Music", services.Transform).AddComponent<AudioSource>();
        services.AddComponent<SoundHelper>().soundManager = sounds;
        services.AddComponent<LevelList>().gameData = Data;
        var ads = new SceneObject("Ads");
        var adapter = ads.AddComponent<AdsBaseNetwork>();
        ads.AddComponent<AdsManager>().adsBase = adapter;
        services.AddComponent<SignalRecorder>();
    }

    private static void BuildStandInGame(Scene scene)
    {
        var canvas = UiKit.Canvas("GameRoot", 10);
        var rect = UiKit.Fill(canvas.Transform, GameButton);
        UiKit.Image(rect, Theme.Background);
        rect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => Runtime.Current.Scenes.FindComponent<SignalRecorder>()!.gameClicks++);
    }

    private static AudioClip Clip(string name) => new(name, new float[480], 1, 48000);

    /// <summary>Hears the popups' requests, as the level flow and the lobby would.</summary>
    private sealed class SignalRecorder : Component
    {
        public readonly List<EnumSignal> signals = new();
        public int gameClicks;
        public int interstitials;

        protected override void Awake()
        {
            foreach (var s in new[] { EnumSignal.RequireReplay, EnumSignal.RequireSkip, EnumSignal.RequirePlay, EnumSignal.RequireLevelList, EnumSignal.RequirePlayNextLevel, EnumSignal.RequireUseHint })
                EventHub.Subscribe(s, () => signals.Add(s), this);
            EventHub.Subscribe(EnumSignal.ShowAds, () => interstitials++, this);
        }
    }
}
