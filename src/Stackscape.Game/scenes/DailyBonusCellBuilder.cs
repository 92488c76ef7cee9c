using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// Builds the daily bonus day cells: a rounded tile that is its own claim button ("ClaimDayN"), its "Day N"
/// caption, the reward picture and amount, a check for days already claimed and a soft veil over days ahead.
/// </summary>
internal static class DailyBonusCellBuilder
{
    public const float CellRadius = 36f;

    private const float PassedMarkSide = 72f;

    /// <summary>How strongly the veil over a day still ahead covers it.</summary>
    private const float VeilAlpha = 0.6f;

    /// <summary>Pressing darkens the cell a little; a cell that cannot be claimed keeps its look, the veil tells.</summary>
    private static readonly ColorBlock CellTints = new(Color.White, new Color(0.97f, 0.97f, 0.97f), new Color(0.86f, 0.86f, 0.86f), Color.White);

    private static readonly Vec2 Top = new(0.5f, 1f);
    private static readonly Vec2 Bottom = new(0.5f, 0f);

    /// <summary>An ordinary day cell, centred at <paramref name="position"/> below the top of <paramref name="parent"/>.</summary>
    public static DailyBonusItem Ordinary(Transform parent, int day, Vec2 position, Vec2 size)
    {
        var (cell, item) = Shell(parent, day, position, size, DailyBonusArt.Current.Cell);
        var root = cell.Transform;
        Caption(root, day, new Vec2(size.X - 20, 52), Theme.SmallSize);
        item.productImage = Picture(root, "Reward", new Vec2(0, 6), 112f);
        item.productAmountText = UiKit.Text(UiKit.Rect(root, "Amount", Bottom, new Vec2(0, 16), new Vec2(size.X - 20, 62), Bottom), "", Theme.BodySize, Theme.Ink, bold: true);
        Finish(root, item);
        return item;
    }

    /// <summary>
    /// The wide seventh-day cell: its coins and its hints side by side, authored from the day's bundle; only the
    /// hint label and picture are the item's to refresh.
    /// </summary>
    public static DailyBonusItem Special(Transform parent, int day, Vec2 position, Vec2 size, Signal.DailyBonusBundle bundle)
    {
        var (cell, item) = Shell(parent, day, position, size, DailyBonusArt.Current.Special);
        item.isSpecial = true;
        var root = cell.Transform;
        Caption(root, day, new Vec2(300, 56), Theme.SmallSize + 4);
        foreach (var side in new[] { -1, 1 })
        {
            var star = UiKit.Rect(root, side < 0 ? "StarLeft" : "StarRight", Top, new Vec2(side * 110, -46), new Vec2(46, 46), UiKit.Centre);
            Icon(star, Icons.Star, Theme.Gold);
        }

        const float rowY = -26f;
        var coin = Picture(root, "Coins", new Vec2(-235, rowY), 116f);
        coin.Picture = Icons.Get(Icons.Coin);
        item.productAmountText = Label(root, "Amount", new Vec2(-160, rowY), string.Format(DailyBonusItem.AmountFormat, bundle.coins));
        item.productImage = Picture(root, "Reward", new Vec2(105, rowY), 116f);
        item.productImage.Picture = Icons.Get(Icons.Hint);
        item.amountText = Label(root, "HintAmount", new Vec2(180, rowY), string.Format(DailyBonusItem.HintCountFormat, bundle.hints));
        Finish(root, item);
        return item;
    }

    private static (RectTransform Cell, DailyBonusItem Item) Shell(Transform parent, int day, Vec2 position, Vec2 size, Picture background)
    {
        var cell = UiKit.Rect(parent, "Day" + day, Top, position, size, UiKit.Centre);
        var item = cell.SceneObject.AddComponent<DailyBonusItem>();
        var claim = UiKit.Fill(cell.Transform, "ClaimDay" + day);
        var bg = UiKit.Image(claim, Color.White, CellRadius, background);
        bg.PreserveAspect = false;
        bg.ShadowColor = Theme.PanelShadow;
        bg.ShadowOffset = new Vec2(0, -6);
        bg.ShadowBlur = 18;
        var button = claim.SceneObject.AddComponent<Button>();
        button.Colors = CellTints;
        item.bgImage = bg;
        item.claimButton = button;
        item.bgHighlightSprite = DailyBonusArt.Current.Highlight;
        item.hintSprite = Icons.Get(Icons.Hint);
        item.coinSprite = Icons.Get(Icons.Coin);
        return (cell, item);
    }

    private static void Caption(Transform cell, int day, Vec2 size, float fontSize) =>
        UiKit.Text(UiKit.Rect(cell, "DayLabel", Top, new Vec2(0, -18), size, Top), string.Format(UiTexts.DayFormat, day), fontSize, Theme.InkSoft, bold: true);

    private static Image Picture(Transform cell, string name, Vec2 at, float side)
    {
        var image = UiKit.Image(UiKit.Rect(cell, name, UiKit.Centre, at, new Vec2(side, side)), Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(Transform cell, string name, Vec2 leftAt, string value) =>
        UiKit.Text(UiKit.Rect(cell, name, UiKit.Centre, leftAt, new Vec2(190, 80), new Vec2(0f, 0.5f)), value,
            Theme.BodySize + 6, Theme.Ink, bold: true, align: HorizontalAlignment.Left);

    // The check for claimed days and the veil over days ahead lie over everything else of the cell.
    private static void Finish(Transform cell, DailyBonusItem item)
    {
        var mark = UiKit.Rect(cell, "Passed", Vec2.One, new Vec2(-14, -14), new Vec2(PassedMarkSide, PassedMarkSide), UiKit.Centre);
        var badge = UiKit.Image(mark, Theme.Panel, Engine.Image.PillRadius);
        badge.RaycastTarget = false;
        badge.ShadowColor = Theme.PanelShadow;
        badge.ShadowOffset = new Vec2(0, -4);
        badge.ShadowBlur = 10;
        Icon(UiKit.Fill(mark.Transform, "Check", 12, 12, 12, 12), Icons.Check, Theme.Secondary);
        mark.SceneObject.SetActive(false);
        item.passedMark = mark.SceneObject;

        var veil = UiKit.Fill(cell, "DayPanel");
        UiKit.Image(veil, Theme.Panel.WithAlpha(VeilAlpha), CellRadius).RaycastTarget = false;
        item.dayPanel = veil.SceneObject;
    }

    // An icon, or a plain dot of its colour where the run has no picture for it.
    private static void Icon(RectTransform rect, string icon, Color dot)
    {
        var picture = Icons.Get(icon);
        var image = picture is null ? UiKit.Image(rect, dot, Engine.Image.PillRadius) : UiKit.Image(rect, Color.White, 0, picture);
        image.RaycastTarget = false;
    }
}
