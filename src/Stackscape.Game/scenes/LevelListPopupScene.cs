using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Progress;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The level list popup: a tall panel with its title and back button over a scrolling tray of level cells,
/// two to a row. Each cell is one big button: its coloured background (muted when locked), the level number
/// on a pill that reads on any background, a lock or open mark, and for a finished level its picture, cropped
/// to the cell, with a check badge; hard levels carry a star.
/// </summary>
public static class LevelListPopupScene
{
    public const string Name = Framework.Scenes.LevelListPopup;

    private const float PanelHeight = 1640f;
    private const float ListSideInset = 40f;
    private const float ListBottomInset = 44f;
    private const float ListTopInset = 220f;
    private const float TrayRadius = 28f;

    private const float CellMargin = 14f;
    private const float CellRadius = 40f;
    private const float PictureInset = 10f;
    private const float StateIconSide = 140f;
    private const float BadgeSide = 92f;
    private const float BadgeInset = 16f;
    private const float NumberPillWidth = 170f;
    private const float NumberPillHeight = 88f;
    private const float NumberSize = 56f;

    public static void Build(Scene scene)
    {
        var parts = PopupSceneKit.Build(Name, PanelHeight, UiTexts.Levels);
        var panel = parts.Panel.Transform;
        var popup = PopupSceneKit.Attach<LevelListPopup>(parts, PopupEffect.ScaleOutback, PopupEffect.ScaleOutback);
        parts.Canvas.SceneObject.AddComponent<LevelListPopupConnector>();
        popup.gameData = GameContent.Current.GameData;

        var back = UiKit.Rect(panel, "BackButton", Vec2.One, new Vec2(-36, -36), new Vec2(Theme.MinTouch, Theme.MinTouch), Vec2.One);
        IconWidgets.IconButton(back, Icons.Close, "X", Theme.BackgroundDeep).OnClick.AddListener(popup.OnBackButtonClick);

        var tray = UiKit.Fill(panel, "LevelList", ListSideInset, ListBottomInset, ListSideInset, ListTopInset);
        // The tray catches drags that start between cells.
        UiKit.Image(tray, Theme.Background, TrayRadius);
        var list = tray.SceneObject.AddComponent<ScrollList>();
        popup.scroller = list;
        popup.content = list.Content.Transform;
        popup.levelListRowTemplate = RowTemplate(popup.numberOfCellsPerRow, CellParts());
        popup.Validate();
    }

    /// <summary>What every cell shares: the run's progress, colours, lock icons and picture source.</summary>
    private readonly record struct Shared(GameData Data, ColorConfig Colors, Picture? Locked, Picture? Unlocked, Action<LevelData> LoadPicture);

    private static Shared CellParts() =>
        new(GameContent.Current.GameData, GameContent.Current.ColorConfig, Icons.Get(Icons.Lock), Icons.Get(Icons.LockOpen), GameArt.Current.EnsurePicture);

    private static Template RowTemplate(int cellsPerRow, Shared shared) => new("LevelListRow", row =>
    {
        RectTransform.Of(row);
        var view = row.AddComponent<LevelListRowView>();
        int count = Math.Max(1, cellsPerRow);
        view.levelListItemViews = new LevelItem[count];
        for (int i = 0; i < count; i++) view.levelListItemViews[i] = Cell(row.Transform, i, count, shared);
    });

    private static LevelItem Cell(Transform row, int column, int columns, Shared shared)
    {
        var cell = RectTransform.Of(new SceneObject($"Cell{column}", row));
        cell.AnchorMin = new Vec2(column / (float)columns, 0f);
        cell.AnchorMax = new Vec2((column + 1) / (float)columns, 1f);
        cell.Pivot = UiKit.Centre;
        cell.SizeDelta = new Vec2(-2 * CellMargin, -2 * CellMargin);
        cell.AnchoredPosition = Vec2.Zero;
        var item = cell.SceneObject.AddComponent<LevelItem>();
        item.gameData = shared.Data;
        item.colorConfig = shared.Colors;
        item.lockedSprite = shared.Locked;
        item.unlockedSprite = shared.Unlocked;
        item.pictureLoader = shared.LoadPicture;

        // The whole cell is the button; its name follows the level it shows.
        var buttonRect = UiKit.Fill(cell.Transform, LevelItem.ButtonNamePrefix);
        var background = UiKit.Image(buttonRect, Color.White, CellRadius);
        background.ShadowColor = Theme.PanelShadow;
        background.ShadowOffset = new Vec2(0, -6);
        background.ShadowBlur = 18;
        var button = buttonRect.SceneObject.AddComponent<Button>();
        // A locked cell's own muted background says it is locked; the default half-transparent tint would wash it out.
        button.Colors = ColorBlock.Default with { Disabled = Color.White };
        button.OnClick.AddListener(item.OnItemClick);
        item.bgImage = background;
        item.itemButton = button;
        var inside = buttonRect.Transform;

        var picture = UiKit.Image(UiKit.Fill(inside, "Picture", PictureInset, PictureInset, PictureInset, PictureInset), Color.White, CellRadius - PictureInset);
        picture.CropToFill = true;
        picture.RaycastTarget = false;
        item.itemImage = picture;

        var stateRect = UiKit.Rect(inside, "State", UiKit.Centre, new Vec2(0, NumberPillHeight / 2), new Vec2(StateIconSide, StateIconSide));
        // Without icon pictures the mark is a soft dot, as other icon widgets show.
        var state = shared.Locked is null
            ? UiKit.Image(stateRect, Theme.Panel.WithAlpha(0.8f), Image.PillRadius)
            : UiKit.Image(stateRect, Color.White, 0, shared.Locked);
        state.RaycastTarget = false;
        item.stateImage = state;

        var bottom = new Vec2(0.5f, 0f);
        var pill = UiKit.Rect(inside, "Number", bottom, new Vec2(0, 20), new Vec2(NumberPillWidth, NumberPillHeight), bottom);
        UiKit.Image(pill, Theme.Panel.WithAlpha(0.94f), Image.PillRadius).RaycastTarget = false;
        var number = UiKit.Text(UiKit.Fill(pill.Transform, "Label"), "", NumberSize, Theme.Ink, bold: true);
        number.RaycastTarget = false;
        item.levelText = number;

        item.star = Badge(inside, "Star", Vec2.One, new Vec2(-BadgeInset, -BadgeInset), Theme.Panel, Icons.Star, "*", 14f);
        item.completePanel = Badge(inside, "Complete", new Vec2(0f, 1f), new Vec2(BadgeInset, -BadgeInset), Theme.Secondary, Icons.Check, "ok", 20f);
        return item;
    }

    // A round badge in a corner of the cell; with no icon picture it shows a glyph.
    private static SceneObject Badge(Transform parent, string name, Vec2 corner, Vec2 offset, Color color, string icon, string glyph, float iconInset)
    {
        var rect = UiKit.Rect(parent, name, corner, offset, new Vec2(BadgeSide, BadgeSide), corner);
        var disc = UiKit.Image(rect, color, Image.PillRadius);
        disc.RaycastTarget = false;
        disc.ShadowColor = Theme.PanelShadow;
        disc.ShadowOffset = new Vec2(0, -4);
        disc.ShadowBlur = 10;
        if (Icons.Get(icon) is { } picture)
            UiKit.Image(UiKit.Fill(rect.Transform, "Icon", iconInset, iconInset, iconInset, iconInset), Color.White, 0, picture).RaycastTarget = false;
        else
            UiKit.Text(UiKit.Fill(rect.Transform, "Glyph"), glyph, Theme.SmallSize, Theme.Ink, bold: true).RaycastTarget = false;
        return rect.SceneObject;
    }
}
