using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>
/// Interface elements built around an icon: icon buttons, pills with an icon and a label, counters and badges.
/// Each shows a plain glyph or dot where the run has no picture for its icon.
/// </summary>
public static class IconWidgets
{
    /// <summary>A round icon button; with no icon picture it shows <paramref name="glyph"/> instead.</summary>
    public static Button IconButton(RectTransform rect, string icon, string glyph, Color? color = null)
    {
        var picture = Icons.Get(icon);
        var button = UiKit.IconButton(rect, picture, color);
        if (picture is null) UiKit.Text(UiKit.Fill(rect.Transform, "Glyph"), glyph, Theme.HeadingSize, Theme.Ink, bold: true);
        return button;
    }

    /// <summary>A round badge showing an icon (or <paramref name="glyph"/> without one); it catches no presses.</summary>
    public static void Badge(RectTransform rect, string icon, string glyph, Color color)
    {
        UiKit.Image(rect, color, Engine.Image.PillRadius).RaycastTarget = false;
        var picture = Icons.Get(icon);
        if (picture is null)
        {
            UiKit.Text(UiKit.Fill(rect.Transform, "Glyph"), glyph, Theme.HeadingSize, Theme.Ink, bold: true);
            return;
        }
        UiKit.Image(UiKit.Fill(rect.Transform, "Icon", 30, 30, 30, 30), Color.White, 0, picture).RaycastTarget = false;
    }

    /// <summary>A pill button with an icon at its left and a bold label.</summary>
    public static Button IconPill(RectTransform rect, string label, string icon, Color color)
    {
        var button = UiKit.PillButton(rect, label, color, Theme.BodySize + 6);
        var picture = Icons.Get(icon);
        if (picture is null) return button;
        float side = rect.SizeDelta.Y - 50;
        var iconRect = UiKit.Rect(rect.Transform, "Icon", new Vec2(0f, 0.5f), new Vec2(40, 0), new Vec2(side, side), new Vec2(0f, 0.5f));
        UiKit.Image(iconRect, Color.White, 0, picture).RaycastTarget = false;
        // The label keeps clear of the icon and stays centred in the room that is left.
        foreach (var child in rect.Transform.Children)
            if (child.SceneObject.Name == "Label") RectTransform.Of(child.SceneObject).FillParent(side + 40, 0, 40, 0);
        return button;
    }

    /// <summary>A counter pill: an icon (or a coloured dot) and a bold number.</summary>
    public static Text CounterPill(RectTransform rect, string icon, Color dotColor, string value)
    {
        UiKit.Panel(rect, Theme.Panel, Engine.Image.PillRadius).RaycastTarget = false;
        float side = rect.SizeDelta.Y - 20;
        var iconRect = UiKit.Rect(rect.Transform, "Icon", new Vec2(0f, 0.5f), new Vec2(10, 0), new Vec2(side, side), new Vec2(0f, 0.5f));
        var picture = Icons.Get(icon);
        var image = picture is null
            ? UiKit.Image(iconRect, dotColor, Engine.Image.PillRadius)
            : UiKit.Image(iconRect, Color.White, 0, picture);
        image.RaycastTarget = false;
        var textRect = UiKit.Fill(rect.Transform, "Amount", side + 24, 0, 28, 0);
        return UiKit.Text(textRect, value, Theme.BodySize, Theme.Ink, bold: true);
    }
}
