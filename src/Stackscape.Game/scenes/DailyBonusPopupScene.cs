using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The daily bonus popup: under its title the balance bar and a line of text, then days 1 to 6 in two rows of
/// three and the wide seventh day beneath them, a close button in the corner.
/// </summary>
public static class DailyBonusPopupScene
{
    public const string Name = Framework.Scenes.DailyBonusPopup;

    private const int Columns = 3;
    private const float PanelHeight = 1340f;

    private const float CellWidth = 246f;
    private const float CellHeight = 280f;
    private const float SpecialHeight = 250f;
    private const float CellGap = 22f;
    private const float BarTop = 215f;
    private const float InfoTop = 350f;
    private const float GridTop = 440f;

    public static void Build(Scene scene)
    {
        var parts = PopupSceneKit.Build(Name, PanelHeight, UiTexts.DailyBonusTitle);
        var panel = parts.Panel.Transform;
        var top = new Vec2(0.5f, 1f);

        // The connector takes the lobby's arguments as it is created, before the popup reads them.
        var connector = parts.Canvas.SceneObject.AddComponent<DailyBonusPopupConnector>();
        var popup = PopupSceneKit.Attach<DailyBonusPopup>(parts, PopupEffect.ScaleOutback, PopupEffect.SlideToLeft);
        popup.connector = connector;
        popup.gameData = GameContent.Current.GameData;

        var close = PopupSceneKit.CloseButton(panel);
        UiKit.Text(UiKit.Rect(panel, "Info", top, new Vec2(0, -InfoTop), new Vec2(760, 64), top), UiTexts.DailyBonusInfo, Theme.SmallSize, Theme.InkSoft);
        popup.playerResourceView = ResourceBarBuilder.Build(panel, top, new Vec2(0, -BarTop), GameContent.Current.GameData, withShopButtons: true);

        // One cell per day of the reward table; the last day is the wide special one.
        var rules = popup.dailyBonusManager;
        int days = rules.dailyBonusBundles.Length;
        var cells = new DailyBonusItem[days];
        for (int i = 0; i < days - 1; i++)
        {
            int column = i % Columns, row = i / Columns;
            var at = new Vec2((column - 1) * (CellWidth + CellGap), -GridTop - CellHeight * 0.5f - row * (CellHeight + CellGap));
            cells[i] = DailyBonusCellBuilder.Ordinary(panel, i + 1, at, new Vec2(CellWidth, CellHeight));
        }
        int rows = (days - 1 + Columns - 1) / Columns;
        float specialY = -GridTop - rows * (CellHeight + CellGap) - SpecialHeight * 0.5f;
        var specialSize = new Vec2(Columns * CellWidth + (Columns - 1) * CellGap, SpecialHeight);
        cells[days - 1] = DailyBonusCellBuilder.Special(panel, days, new Vec2(0, specialY), specialSize, rules.GetDailyBonusBundle(days - 1));
        popup.dailyBonusItems = cells;

        close.OnClick.AddListener(popup.Hide);
        popup.Validate();
    }
}
