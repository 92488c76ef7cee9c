using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Progress;

namespace Stackscape.Game.Framework;

/// <summary>
/// Starts the game from the start-up scene: counts the launch, sets frame rate and touch mode, loads progress
/// and advertising, shows the logo for 2.5 s, then loads the game on the very first launch and the lobby on
/// every later one.
/// </summary>
public sealed class BaseApplication : Component
{
    public const float LogoSeconds = 2.5f;

    public GameData? gameData;
    public SceneObject? logo;
    public Color bgColor = new(0.96f, 0.93f, 0.89f, 1f);
    public Camera? mainCamera;

    /// <summary>When set, the scene opened after the logo in place of the one the launch count chooses (a developer's direct start).</summary>
    public string? openingScene;

    protected override void Awake() => Data.OnAppOpen();

    protected override void Start()
    {
        InitGame();
        Invoke(nameof(LoadNextScene), LogoSeconds);
    }

    private GameData Data => gameData ?? throw new MissingReferenceException("BaseApplication has no GameData.");

    private void InitGame()
    {
        Runtime.Time.TargetFrameRate = 60;
        Runtime.Input.MultiTouchEnabled = false;
        Data.Init();
        AdsManager.Instance?.Init();
    }

    private void LoadNextScene()
    {
        var scene = openingScene ?? (Data.IsFirstTimeOpen ? Const.GameScene : Const.LobbyScene);
        Runtime.Scenes.LoadSceneAsync(scene).Completed += _ => SetupBackground();
    }

    private void SetupBackground()
    {
        if (mainCamera is not null) mainCamera.BackgroundColor = bgColor;
        logo?.SetActive(false);
    }
}
