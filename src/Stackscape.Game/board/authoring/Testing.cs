using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.UI;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// A row of developer buttons along the bottom of the screen: unlock every level, add coins, ask for an
/// interstitial, and a last button that hides or shows the other three. Over the lobby the first two go
/// through the lobby's developer entry points; over a level, where there is no lobby, straight to the
/// progress store, which is what those entry points call.
/// </summary>
public sealed class Testing : Component
{
    /// <summary>What the coin button adds.</summary>
    public const int DeveloperCoins = 500;

    /// <summary>Button text size as a share of the screen's height, as the frame-rate label's.</summary>
    public const float FontShare = 0.02f;

    /// <summary>The level flow and grid in play, when a level is loaded: at hand for tools that act on the board.</summary>
    public LevelManager? levelManager;
    public ItemManager? itemManager;

    /// <summary>The lobby, when it is loaded as this panel is created.</summary>
    public Lobby? lobby;

    /// <summary>The progress store the buttons act on where no lobby is loaded.</summary>
    public GameData? gameData;

    /// <summary>Unlock all, add coins, show an interstitial, in that order.</summary>
    public List<DevOverlayButton> bts = new();

    /// <summary>Hides the three buttons, or shows them again.</summary>
    public DevOverlayButton? resetButton;

    protected override void Awake()
    {
        var scenes = Runtime.Scenes;
        levelManager = scenes.FindComponent<LevelManager>();
        itemManager = scenes.FindComponent<BoardView>()?.itemManager;
        lobby = scenes.FindComponent<Lobby>();
    }

    protected override void Start()
    {
        if (bts.Count != 3 || resetButton is null)
            throw new MissingReferenceException($"Testing on '{Name}' needs three buttons and a reset button; give them in the scene.");
        bts[0].OnClick.AddListener(UnlockAll);
        bts[1].OnClick.AddListener(AddCoins);
        bts[2].OnClick.AddListener(ShowInterstitial);
        resetButton.OnClick.AddListener(ToggleButtons);
    }

    protected override void Update()
    {
        if (resetButton is null) return;
        var overlay = UserInterface.Of(Runtime).DevOverlay;
        var screen = Runtime.Screen;
        var safe = screen.SafeArea;
        float fontSize = MathF.Floor(screen.Height * FontShare);
        float height = fontSize * 2.4f, gap = fontSize * 0.5f;
        int count = bts.Count + 1;
        float width = MathF.Min((safe.Width - gap * (count + 1)) / count, fontSize * 8f);
        float x = safe.X + (safe.Width - (count * width + (count - 1) * gap)) / 2;
        float y = safe.Y + gap;
        foreach (var button in bts)
        {
            button.Draw(overlay, new Rect(x, y, width, height), fontSize);
            x += width + gap;
        }
        resetButton.Draw(overlay, new Rect(x, y, width, height), fontSize);
    }

    private void UnlockAll()
    {
        if (lobby is { IsDestroyed: false } home) home.UnlockAll();
        else Data.UnlockAll();
    }

    private void AddCoins()
    {
        if (lobby is { IsDestroyed: false } home) home.AddCoin(DeveloperCoins);
        else Data.AddCoin(DeveloperCoins);
    }

    private static void ShowInterstitial() => AdsManager.Instance?.ShowInterstitial();

    private void ToggleButtons()
    {
        foreach (var button in bts) button.Visible = !button.Visible;
        resetButton!.Text = bts[0].Visible ? UiTexts.DevHideTools : UiTexts.DevShowTools;
    }

    private GameData Data => gameData ?? throw new MissingReferenceException($"Testing on '{Name}' has no lobby and no GameData; set gameData in the scene.");
}
