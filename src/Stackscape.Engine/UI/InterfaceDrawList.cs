using System.Runtime.InteropServices;

namespace Stackscape.Engine;

/// <summary>
/// The interface flattened for one frame: what the backend draws and what the pointer can hit. Canvases go
/// bottom first (sort order, then enabling order); inside a canvas, depth first, a parent before its children
/// and children in sibling order, so later items lie on top. Inactive objects, disabled graphics and graphics
/// wholly outside their clip are left out; fully transparent graphics are not drawn but still catch the pointer.
/// Rebuilt in the late phase of every frame, after the destroy sweep, so it is current when the host renders.
/// </summary>
public sealed class InterfaceDrawList : IFrameSystem
{
    private static readonly Rect WholePicture = new(0, 0, 1, 1);

    private readonly UserInterface ui;
    private readonly List<InterfaceDrawItem> items = new();
    private readonly List<RaycastEntry> raycastTargets = new();
    private int stamp;
    private ITextMeasurer measurer = null!;
    private Selectable? focused;

    internal InterfaceDrawList(UserInterface ui) => this.ui = ui;

    /// <summary>The items of the last rebuild, bottom first.</summary>
    public ReadOnlySpan<InterfaceDrawItem> Items => CollectionsMarshal.AsSpan(items);

    public int Count => items.Count;

    public void Tick() => Rebuild();

    /// <summary>Lays out every canvas and flattens it; cheap enough to run more than once a frame.</summary>
    public void Rebuild()
    {
        items.Clear();
        raycastTargets.Clear();
        // Stamp 0 means "not in a pass": skip it when wrapping around.
        stamp = stamp == int.MaxValue ? 1 : stamp + 1;
        measurer = ui.TextMeasurer;
        focused = ui.Events.Focus.Focused;
        var screen = new Rect(0, 0, ui.Runtime.Screen.Width, ui.Runtime.Screen.Height);
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            Visit(canvas.SceneObject, canvas.SortOrder, 1f, true, screen, false);
        }
    }

    /// <summary>The topmost raycast target of the last rebuild under a screen point.</summary>
    internal Graphic? Raycast(Vec2 point)
    {
        for (int i = raycastTargets.Count - 1; i >= 0; i--)
        {
            var e = raycastTargets[i];
            if (e.ScreenRect.Contains(point) && (!e.IsClipped || e.ClipRect.Contains(point))) return e.Graphic;
        }
        return null;
    }

    private void Visit(SceneObject o, int sortOrder, float alpha, bool blocksRaycasts, Rect clip, bool clipped)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } g:
                    alpha *= g.Alpha;
                    blocksRaycasts &= g.BlocksRaycasts;
                    break;
                case RectMask { IsActiveAndEnabled: true } m:
                    var r = RectTransform.Of(m.SceneObject).ComputeScreenRect(stamp);
                    clip = clipped ? RectMath.Intersect(clip, r) : r;
                    clipped = true;
                    break;
            }
        }
        if (focused is not null && focused.SceneObject == o) AddFocusRing(focused, sortOrder, alpha, clip, clipped);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) Add(g, sortOrder, alpha, blocksRaycasts, clip, clipped);

        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].SceneObject, sortOrder, alpha, blocksRaycasts, clip, clipped);
    }

    private void Add(Graphic g, int sortOrder, float alpha, bool blocksRaycasts, Rect clip, bool clipped)
    {
        var rt = g.RectTransform;
        var screenRect = rt.ComputeScreenRect(stamp);
        if (clipped && !RectMath.Overlaps(screenRect, clip)) return;
        if (blocksRaycasts && g.RaycastTarget) raycastTargets.Add(new RaycastEntry(g, screenRect, clip, clipped));

        var color = g.TintedColor;
        color = color.WithAlpha(color.A * alpha);
        if (color.A <= 0f) return;
        float ppu = MathF.Abs(rt.Transform.LocalToWorldMatrix.M22);

        var item = new InterfaceDrawItem
        {
            Source = g,
            CanvasSortOrder = sortOrder,
            ScreenRect = screenRect,
            IsClipped = clipped,
            ClipRect = clip,
            Color = color,
            PixelsPerUnit = ppu,
        };
        if (g is Image image)
        {
            var rect = screenRect;
            var region = WholePicture;
            if (image.Picture is { } p)
            {
                float aspect = p.FrameAspect;
                if (image.CropToFill) region = RectMath.CropToAspect(rect, aspect);
                else if (image.PreserveAspect) rect = RectMath.FitAspect(rect, aspect);
                region = p.ToTextureFromTop(region);
            }
            var shadow = image.ShadowColor;
            items.Add(item with
            {
                Kind = DrawItemKind.Image,
                ScreenRect = rect,
                Picture = image.Picture,
                PictureRegion = region,
                CornerRadius = MathF.Min(image.CornerRadius * ppu, MathF.Min(rect.Width, rect.Height) / 2),
                ShadowColor = shadow.WithAlpha(shadow.A * alpha),
                ShadowOffset = image.ShadowOffset * ppu,
                ShadowBlur = image.ShadowBlur * ppu,
            });
        }
        else if (g is Text text)
        {
            var layout = text.GetLayout(measurer, rt.ComputeLocalRect(stamp).Size);
            items.Add(item with
            {
                Kind = DrawItemKind.Text,
                TextLayout = layout,
                FontSize = layout.FontSize * ppu,
                Bold = text.Bold,
            });
        }
    }

    // Drawn under the control itself, a little larger, so the control's own fill cuts it to a ring.
    private void AddFocusRing(Selectable s, int sortOrder, float alpha, Rect clip, bool clipped)
    {
        if (s.TargetGraphic is not { } graphic) return;
        var rt = RectTransform.Of(s.SceneObject);
        var rect = rt.ComputeScreenRect(stamp);
        float ppu = MathF.Abs(rt.Transform.LocalToWorldMatrix.M22);
        var focus = ui.Events.Focus;
        float grow = focus.RingWidth * ppu;
        float radius = graphic is Image image ? MathF.Min(image.CornerRadius * ppu, MathF.Min(rect.Width, rect.Height) / 2) : 0f;
        var ring = new Rect(rect.X - grow, rect.Y - grow, rect.Width + grow * 2, rect.Height + grow * 2);
        var color = focus.RingColor;
        items.Add(new InterfaceDrawItem
        {
            Kind = DrawItemKind.Image,
            Source = graphic,
            CanvasSortOrder = sortOrder,
            ScreenRect = ring,
            IsClipped = clipped,
            ClipRect = clip,
            Color = color.WithAlpha(color.A * alpha),
            PixelsPerUnit = ppu,
            PictureRegion = WholePicture,
            CornerRadius = MathF.Min(radius + grow, MathF.Min(ring.Width, ring.Height) / 2),
        });
    }

    private readonly record struct RaycastEntry(Graphic Graphic, Rect ScreenRect, Rect ClipRect, bool IsClipped);
}
