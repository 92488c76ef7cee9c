namespace Stackscape.Engine.Tests.UI;

/// <summary>Builds small interface fixtures the way a scene builder would.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An element with fixed anchors, pivot, anchored position and size.</summary>
    public static RectTransform Rect(Transform parent, string name, Vec2 anchor, Vec2 pivot, Vec2 position, Vec2 size)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent));
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An image centred at a position relative to its parent's centre.</summary>
    public static Image Image(Transform parent, string name, Vec2 centre, Vec2 size)
    {
        var rt = Rect(parent, name, new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), centre, size);
        return rt.SceneObject.AddComponent<Image>();
    }

    public static Button Button(Transform parent, string name, Vec2 centre, Vec2 size, List<string>? clicks = null)
    {
        var image = Image(parent, name, centre, size);
        var button = image.SceneObject.AddComponent<Button>();
        if (clicks is not null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
