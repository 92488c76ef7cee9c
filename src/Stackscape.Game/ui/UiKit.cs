using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>Builds interface elements in the shared look, as scene builders need them.</summary>
public static class UiKit
{
    public static readonly Vec2 Centre = new(0.5f, 0.5f);

    /// <summary>A root overlay canvas against the 1080 x 1920 reference.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element anchored at <paramref name="anchor"/> (0..1 of the parent), placed and sized in units.</summary>
    public static RectTransform Rect(Transform parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent));
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An element that fills its parent, inset by the margins.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent));
        rt.FillParent(left, bottom, right, top);
        return rt;
    }

    public static Image Image(RectTransform rect, Color color, float cornerRadius = 0, Picture? picture = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.Picture = picture;
        if (picture is not null) image.PreserveAspect = true;
        return image;
    }

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static Image Panel(RectTransform rect, Color? color = null, float radius = Theme.PanelRadius)
    {
        var image = Image(rect, color ?? Theme.Panel, radius);
        image.ShadowColor = Theme.PanelShadow;
        image.ShadowOffset = new Vec2(0, -12);
        image.ShadowBlur = 36;
        return image;
    }

    public static Text Text(RectTransform rect, string value, float size = Theme.BodySize, Color? color = null, bool bold = false,
        HorizontalAlignment align = HorizontalAlignment.Center)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color ?? Theme.Ink;
        text.Bold = bold;
        text.AlignX = align;
        return text;
    }

    /// <summary>A pill button with a bold label; the label is its child named "Label".</summary>
    public static Button PillButton(RectTransform rect, string label, Color? color = null, float fontSize = Theme.HeadingSize)
    {
        var image = Image(rect, color ?? Theme.Accent, global::Stackscape.Engine.Image.PillRadius);
        image.ShadowColor = Theme.PanelShadow;
        image.ShadowOffset = new Vec2(0, -8);
        image.ShadowBlur = 20;
        var button = rect.SceneObject.AddComponent<Button>();
        Text(Fill(rect.Transform, "Label"), label, fontSize, Theme.Panel, bold: true);
        return button;
    }

    /// <summary>A round icon button at least a touch target in size.</summary>
    public static Button IconButton(RectTransform rect, Picture? icon, Color? color = null)
    {
        var image = Image(rect, color ?? Theme.Panel, global::Stackscape.Engine.Image.PillRadius);
        image.ShadowColor = Theme.PanelShadow;
        image.ShadowOffset = new Vec2(0, -6);
        image.ShadowBlur = 16;
        var button = rect.SceneObject.AddComponent<Button>();
        if (icon is not null)
        {
            var iconRect = Fill(rect.Transform, "Icon", 22, 22, 22, 22);
            var iconImage = Image(iconRect, Color.White, 0, icon);
            iconImage.RaycastTarget = false;
        }
        return button;
    }
}
