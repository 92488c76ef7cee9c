using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>
/// Lays an icon before a one-line label so that the two read as one centred group: the label moves aside by
/// half the icon's room and the icon sits just before the label's first letter, whatever the label's length.
/// </summary>
public static class InlineIcon
{
    /// <summary>Places <paramref name="icon"/> left of <paramref name="label"/>, both centred about the label's home x.</summary>
    public static void Place(Text label, RectTransform icon, float homeX, float gap)
    {
        // The laid-out width, so that a label grown for reading keeps its icon beside it.
        float textWidth = label.Layout.Width;
        float room = icon.SizeDelta.X + gap;
        var labelRect = label.RectTransform;
        labelRect.AnchoredPosition = new Vec2(homeX + room * 0.5f, labelRect.AnchoredPosition.Y);
        float iconX = homeX + room * 0.5f - textWidth * 0.5f - gap - icon.SizeDelta.X * 0.5f;
        icon.AnchoredPosition = new Vec2(iconX, icon.AnchoredPosition.Y);
    }
}
