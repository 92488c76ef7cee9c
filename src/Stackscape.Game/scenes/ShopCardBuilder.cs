using Stackscape.Engine;
using Stackscape.Game.Progress;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// Builds one shop cell: a rounded card with the item's art (more icons for a bigger pack), its "x N" amount
/// and its buy button, a price pill with the coin icon, or a "Free" pill with the play icon for an ad item.
/// The cell is named after its item type, its button "Buy" followed by it.
/// </summary>
internal static class ShopCardBuilder
{
    public const float Width = 360f;
    public const float Height = 400f;
    public const string BuyPrefix = "Buy";

    private const float CardRadius = 44f;
    private const float ArtTop = -24f;
    private const float ArtHeight = 150f;
    private const float AmountTop = -178f;
    private const float PillBottom = 28f;
    private static readonly Vec2 pillSize = new(290f, 108f);

    private static readonly Vec2 top = new(0.5f, 1f);
    private static readonly Vec2 bottom = new(0.5f, 0f);

    /// <summary>The cell of <paramref name="type"/>, its top centre at <paramref name="position"/> from the top of <paramref name="parent"/>.</summary>
    public static ShopItem Build(Transform parent, ShopItemType type, Vec2 position, float scale = 1f)
    {
        var card = UiKit.Rect(parent, type.ToString(), top, position, new Vec2(Width, Height), top);
        card.Transform.LocalScale = new Vec3(scale, scale, 1f);
        var face = UiKit.Image(card, Theme.Background, CardRadius);
        face.ShadowColor = Theme.PanelShadow.WithAlpha(Theme.PanelShadow.A * 0.7f);
        face.ShadowOffset = new Vec2(0, -6);
        face.ShadowBlur = 18;
        face.RaycastTarget = false;

        bool coins = type == ShopItemType.FreeCoin;
        Art(card.Transform, coins ? Icons.Coin : Icons.Hint, coins ? "$" : "?", ArtCount(type), coins ? Theme.Gold : Theme.Secondary);
        var amount = UiKit.Text(UiKit.Rect(card.Transform, "Amount", top, new Vec2(0, AmountTop), new Vec2(Width - 40, 84), top), "", Theme.HeadingSize, Theme.Ink, bold: true);

        bool forAd = type is ShopItemType.FreeHint or ShopItemType.FreeCoin;
        var pill = UiKit.Rect(card.Transform, BuyPrefix + type, bottom, new Vec2(0, PillBottom), pillSize, bottom);
        var button = forAd
            ? IconWidgets.IconPill(pill, UiTexts.Free, Icons.Play, Theme.Secondary)
            : IconWidgets.IconPill(pill, "", Icons.Coin, Theme.Accent);

        var item = card.SceneObject.AddComponent<ShopItem>();
        item.itemType = type;
        item.productAmountText = amount;
        // The scene is not live yet while it is built, so its objects count as inactive.
        item.priceText = pill.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        item.purchaseButton = button;
        return item;
    }

    // A bigger pack shows more of its icon, so the cards read at a glance.
    private static int ArtCount(ShopItemType type) => type switch
    {
        ShopItemType.Hint2 => 2,
        ShopItemType.Hint3 or ShopItemType.FreeCoin => 3,
        _ => 1,
    };

    private static void Art(Transform card, string icon, string glyph, int count, Color dot)
    {
        var art = UiKit.Rect(card, "Art", top, new Vec2(0, ArtTop), new Vec2(Width - 40, ArtHeight), top);
        var picture = Icons.Get(icon);
        if (picture is null)
        {
            IconWidgets.Badge(UiKit.Rect(art.Transform, "Badge", UiKit.Centre, Vec2.Zero, new Vec2(ArtHeight, ArtHeight)), icon, glyph, dot.WithAlpha(0.35f));
            return;
        }
        // Side icons first and a little smaller, so the middle one sits in front.
        float side = count == 1 ? ArtHeight : ArtHeight - 24f;
        float spread = count == 1 ? 0f : 150f / (count - 1);
        for (int i = 0; i < count; i++)
        {
            int slot = SlotOrder(i, count);
            float x = (slot - (count - 1) * 0.5f) * spread;
            bool middle = count == 1 || (count == 3 && slot == 1);
            float size = middle ? ArtHeight : side;
            var rect = UiKit.Rect(art.Transform, "Icon", UiKit.Centre, new Vec2(x, middle ? 0 : -10), new Vec2(size, size));
            UiKit.Image(rect, Color.White, 0, picture).RaycastTarget = false;
        }
    }

    // Draw order: the outer slots before the middle one.
    private static int SlotOrder(int i, int count) => count == 3 ? threeSlots[i] : i;

    private static readonly int[] threeSlots = { 0, 2, 1 };
}
