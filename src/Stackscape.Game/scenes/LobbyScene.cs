/*
 * Builds the lobby screen and connects its buttons to the Lobby component. Build makes the canvas
 * and a safe area first, then adds Lobby, because the helpers for the top and bottom rows bind its
 * handlers as click listeners. Texts that depend on progress start empty or with a plain caption
 * and are handed, with the game data where needed, to small components such as BalanceCounter and
 * PlayingLevelLabel. Some parts are found again by name under the safe area, so those names must
 * stay the same in both places.
 */
using Stackscape.Engine;
using Stackscape.Game.Progress;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The lobby: balances and settings along the top, the title over a small stack of tiles, the pulsing play
/// button, and the level list, daily puzzle, shop and daily bonus along the bottom; developer overlays in development mode.
/// </summary>
public static class LobbyScene
{
    public const string Name = Framework.Const.LobbyScene;

    /// <summary>Screens sit below every popup.</summary>
    public const int SortOrder = 0;

    private const float TileSide = 150f;
    private const float TileGap = 18f;
    /// <summary>
    /// The gap is measured from centre to centre: buttons of 170 stand 70 apart, and captions of
    /// 230 are left just 10 between them.
    /// </summary>
    private const float BottomButtonSide = 170f;
    private const float BottomButtonGap = 240f;
    private const float CaptionWidth = 230f;
    private const float DoneBadgeSide = 76f;

    public static void Build(Scene scene)
    {
        var data = GameContent.Current.GameData;
        var canvas = UiKit.Canvas(Name, SortOrder);
        UiKit.Image(UiKit.Fill(canvas.Transform, "Backdrop"), Theme.Background);
        // Everything that must stay clear of a notch sits inside the safe area; the backdrop fills the screen.
        var safeArea = UiKit.Fill(canvas.Transform, "SafeArea");
        safeArea.SceneObject.AddComponent<SafeAreaController>();
        var root = safeArea.Transform;

        var lobby = canvas.SceneObject.AddComponent<Lobby>();
        lobby.gameData = data;
        // Lives on the same scene object as Lobby, so the two share the canvas's lifetime.
        lobby.dailyBonusManager = canvas.SceneObject.AddComponent<DailyBonusManager>();

        BuildTopBar(root, lobby, data);
        BuildTitle(root);
        BuildTileStack(root);

        var play = UiKit.Rect(root, "PlayButton", UiKit.Centre, new Vec2(0, -330), new Vec2(620, 190));
        UiKit.PillButton(play, UiTexts.Play, Theme.Accent, Theme.TitleSize - 10).OnClick.AddListener(lobby.OnPlayButtonClick);
        // Lobby gets the transform of the whole pill, so whatever it does to it moves the label
        // and background together.
        lobby.playButton = play.Transform;
        var levelText = UiKit.Text(UiKit.Rect(root, "PlayingLevel", UiKit.Centre, new Vec2(0, -490), new Vec2(600, 70)), "", Theme.BodySize, Theme.InkSoft, bold: true);
        // The text is built empty; this component holds both the game data and the label to write
        // to.
        var levelLabel = levelText.SceneObject.AddComponent<PlayingLevelLabel>();
        levelLabel.gameData = data;
        levelLabel.label = levelText;

        BuildBottomRow(root, lobby);
        // The back key opens the quit popup over the lobby rather than leaving at once.
        canvas.SceneObject.AddComponent<BackKey>().onBack = () => PopupOpener.Show(Framework.Scenes.QuitPopup);
        DeveloperOverlayBuilder.BuildWhenDeveloping(data);
    }

    private static void BuildTopBar(Transform root, Lobby lobby, GameData data)
    {
        // Both counters hang from the top left corner and are 300 wide: the first covers 40 to 340
        // and the second starts at 370, leaving 30 between them.
        Counter(root, "CoinCounter", new Vec2(40, -50), Icons.Coin, Theme.Gold, BalanceKind.Coins, data);
        Counter(root, "HintCounter", new Vec2(370, -50), Icons.Hint, Theme.Secondary, BalanceKind.Hints, data);
        var settings = UiKit.Rect(root, "SettingButton", Vec2.One, new Vec2(-40, -40), new Vec2(140, 140), Vec2.One);
        IconWidgets.IconButton(settings, Icons.Settings, "*").OnClick.AddListener(lobby.OnSettingButtonClick);
    }

    private static void Counter(Transform root, string name, Vec2 at, string icon, Color dot, BalanceKind kind, GameData data)
    {
        var topLeft = new Vec2(0f, 1f);
        var rect = UiKit.Rect(root, name, topLeft, at, new Vec2(300, 120), topLeft);
        var counter = rect.SceneObject.AddComponent<BalanceCounter>();
        counter.gameData = data;
        counter.kind = kind;
        // The pill is created with no amount. The counter component keeps its text, and kind tells
        // it which balance it stands for.
        counter.amountText = IconWidgets.CounterPill(rect, icon, dot, "");
    }

    private static void BuildTitle(Transform root)
    {
        var top = new Vec2(0.5f, 1f);
        // The title hangs from 300 to 470 below the top edge, exactly where the tagline begins, so
        // a taller title needs the tagline moved down.
        UiKit.Text(UiKit.Rect(root, "Title", top, new Vec2(0, -300), new Vec2(1000, 170), top), GameInfo.Title, Theme.TitleSize + 24, Theme.Accent, bold: true);
        UiKit.Text(UiKit.Rect(root, "Tagline", top, new Vec2(0, -470), new Vec2(1000, 80), top), UiTexts.Tagline, Theme.SmallSize + 4, Theme.InkSoft);
    }

    // A small board of rounded tiles in the block colours: the game at a glance.
    private static void BuildTileStack(Transform root)
    {
        var colors = GameContent.Current.ColorConfig.itemColors;
        // Three tiles and two gaps make 3 * 150 + 2 * 18 = 486. The board adds 60, a margin of 30
        // on every side.
        float span = 3 * TileSide + 2 * TileGap;
        var board = UiKit.Rect(root, "Tiles", UiKit.Centre, new Vec2(0, 130), new Vec2(span + 60, span + 60));
        UiKit.Panel(board, Theme.BackgroundDeep).RaycastTarget = false;
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                // Subtracting 1 centres the grid on the board: columns and rows 0, 1 and 2 land at
                // -168, 0 and 168.
                var at = new Vec2((x - 1) * (TileSide + TileGap), (y - 1) * (TileSide + TileGap));
                var tile = UiKit.Rect(board.Transform, $"Tile{x}{y}", UiKit.Centre, at, new Vec2(TileSide, TileSide));
                // With no colours the accent is used, which also avoids a remainder by zero.
                // Otherwise the index moves by 1 along a row and by 2 up a column, so with three
                // or more colours no tile matches the one beside or above it. With six, the rows
                // use 0 1 2, then 2 3 4, then 4 5 0.
                var color = colors.Count == 0 ? Theme.Accent : colors[(x + 2 * y) % colors.Count];
                UiKit.Panel(tile, color, 28).RaycastTarget = false;
            }
    }

    private static void BuildBottomRow(Transform root, Lobby lobby)
    {
        // Columns are counted in gaps from the middle, so -1.5, -0.5, 0.5 and 1.5 give centres at
        // -360, -120, 120 and 360, an even row around the centre line.
        BottomButton(root, -1.5f, "LevelListButton", Icons.Star, "#", UiTexts.Levels).OnClick.AddListener(lobby.OnLevelListsButtonClick);
        BuildDailyPuzzleButton(root, lobby, -0.5f);
        BottomButton(root, 0.5f, "ShopButton", Icons.Shop, "$", UiTexts.Shop).OnClick.AddListener(lobby.OnShopButtonClick);
        BottomButton(root, 1.5f, "DailyBonusButton", Icons.Calendar, "7", UiTexts.DailyBonus).OnClick.AddListener(lobby.OnDailyBonusButtonClick);
    }

    // Today's puzzle, with a check badge at its corner once it is solved.
    private static void BuildDailyPuzzleButton(Transform root, Lobby lobby, float column)
    {
        const string name = "DailyPuzzleButton";
        BottomButton(root, column, name, Icons.DailyPuzzle, "?", UiTexts.DailyPuzzle).OnClick.AddListener(lobby.OnDailyPuzzleButtonClick);
        // BottomButton names the button with this same string, so the lookup works only after that
        // call.
        var button = root.Find(name)!;
        // Anchor and pivot are both the top right corner, and the positive offset pushes the badge
        // 26 to the right and 20 above the button's edge.
        var badge = UiKit.Rect(button, "DoneBadge", Vec2.One, new Vec2(26f, 20f), new Vec2(DoneBadgeSide, DoneBadgeSide), Vec2.One);
        UiKit.Image(badge, Theme.Secondary, Image.PillRadius).RaycastTarget = false;
        var check = Icons.Get(Icons.Check);
        // Without a check picture the badge shows a short text instead. Neither version is a
        // raycast target, so the badge does not take presses from the button it overlaps.
        if (check is null) UiKit.Text(UiKit.Fill(badge.Transform, "Glyph"), "ok", Theme.SmallSize - 8, Theme.Panel, bold: true).RaycastTarget = false;
        else UiKit.Image(UiKit.Fill(badge.Transform, "Icon", 14, 14, 14, 14), Color.White, 0, check).RaycastTarget = false;
        var status = button.SceneObject.AddComponent<DailyPuzzleButton>();
        // The caption is a sibling of the button under root, not its child, so it is looked up
        // there by the name BottomButton gives it.
        status.caption = root.Find(name + "Caption")!.SceneObject.GetComponent<Text>();
        status.doneBadge = badge.SceneObject;
    }

    private static Button BottomButton(Transform root, float column, string name, string icon, string glyph, string caption)
    {
        var bottom = new Vec2(0.5f, 0f);
        // The button stands 190 above the bottom edge, and its caption fills 110 to 170 below it,
        // leaving a gap of 20.
        var rect = UiKit.Rect(root, name, bottom, new Vec2(column * BottomButtonGap, 190), new Vec2(BottomButtonSide, BottomButtonSide), bottom);
        var button = IconWidgets.IconButton(rect, icon, glyph);
        UiKit.Text(UiKit.Rect(root, name + "Caption", bottom, new Vec2(column * BottomButtonGap, 110), new Vec2(CaptionWidth, 60), bottom), caption, Theme.SmallSize, Theme.InkSoft, bold: true);
        return button;
    }
}
