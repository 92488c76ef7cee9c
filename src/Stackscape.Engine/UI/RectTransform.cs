using System.Numerics;

namespace Stackscape.Engine;

/// <summary>
/// Placement of an interface element inside its parent's rectangle, in interface units: anchors (fractions of
/// the parent's rectangle), a pivot (fraction of its own), an anchored position (pivot relative to the anchor
/// point) and a size delta (size beyond the anchors' span). The object's <see cref="Transform"/> holds the same
/// placement as its local position, so a tween of the transform moves the element and
/// <see cref="AnchoredPosition"/> follows. Scale applies about the pivot; interface elements are not rotated.
/// </summary>
public sealed class RectTransform : Component
{
    private Vec2 anchorMin = new(0.5f, 0.5f);
    private Vec2 anchorMax = new(0.5f, 0.5f);
    private Vec2 pivot = new(0.5f, 0.5f);
    private Vec2 sizeDelta = new(100f, 100f);

    // The anchor point last applied to the transform: the local position minus it is the anchored position.
    private Vec2 appliedAnchorPoint;
    private bool placed;
    private int layoutStamp;
    private Rect localRect;

    /// <summary>The object's rect transform, added when it has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vec2 AnchorMin { get => anchorMin; set { anchorMin = value; Place(); } }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vec2 AnchorMax { get => anchorMax; set { anchorMax = value; Place(); } }

    /// <summary>The point of the element that its position refers to and that it scales about, as a fraction of its size.</summary>
    public Vec2 Pivot { get => pivot; set { pivot = value; Place(); } }

    /// <summary>Size beyond the span of the anchors; with equal anchors, the size itself.</summary>
    public Vec2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>Position of the pivot relative to the anchor point, in units.</summary>
    public Vec2 AnchoredPosition
    {
        get
        {
            Place();
            var p = Transform.LocalPosition;
            return new Vec2(p.X - appliedAnchorPoint.X, p.Y - appliedAnchorPoint.Y);
        }
        set
        {
            Place();
            var p = Transform.LocalPosition;
            var moved = new Vec3(appliedAnchorPoint.X + value.X, appliedAnchorPoint.Y + value.Y, p.Z);
            // An unchanged write would still dirty every world matrix below.
            if (moved != p) Transform.LocalPosition = moved;
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vec2 OffsetMin
    {
        get => AnchoredPosition - Mul(sizeDelta, pivot);
        set
        {
            var shift = value - OffsetMin;
            var anchored = AnchoredPosition;
            sizeDelta -= shift;
            AnchoredPosition = anchored + Mul(shift, Vec2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vec2 OffsetMax
    {
        get => AnchoredPosition + Mul(sizeDelta, Vec2.One - pivot);
        set
        {
            var shift = value - OffsetMax;
            var anchored = AnchoredPosition;
            sizeDelta += shift;
            AnchoredPosition = anchored + Mul(shift, pivot);
        }
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect Rect => ComputeLocalRect(0);

    /// <summary>Width and height in units.</summary>
    public Vec2 Size => ComputeLocalRect(0).Size;

    /// <summary>The element's rectangle on screen in pixels, origin bottom left, y up.</summary>
    public Rect ScreenRect => ComputeScreenRect(0);

    /// <summary>Screen pixels per unit of this element (canvas scale times every scale above it).</summary>
    public float PixelsPerUnit
    {
        get
        {
            ComputeLocalRect(0);
            return MathF.Abs(Transform.LocalToWorldMatrix.M22);
        }
    }

    /// <summary>The root canvas this element belongs to, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            var t = Transform;
            while (t.Parent is not null) t = t.Parent;
            return t.SceneObject.GetComponent<Canvas>();
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = AvailableRect(Transform.Parent, 0);
        if (axis == RectAxis.Horizontal) sizeDelta = new Vec2(size - parent.Width * (anchorMax.X - anchorMin.X), sizeDelta.Y);
        else sizeDelta = new Vec2(sizeDelta.X, size - parent.Height * (anchorMax.Y - anchorMin.Y));
    }

    /// <summary>Stretches the element over its parent's rectangle with the given insets in units (left, bottom, right, top).</summary>
    public void FillParent(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vec2.Zero;
        anchorMax = Vec2.One;
        Place();
        sizeDelta = new Vec2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vec2(left * (1 - pivot.X) - right * pivot.X, bottom * (1 - pivot.Y) - top * pivot.Y);
    }

    /// <summary>
    /// The rectangle in local units; with a non-zero stamp, computed once per layout pass. Also moves the
    /// transform when the anchor point moved (parent resized, anchors or pivot changed), so that the anchored
    /// position is kept.
    /// </summary>
    internal Rect ComputeLocalRect(int stamp)
    {
        if (stamp != 0 && stamp == layoutStamp) return localRect;
        if (Transform.Parent is null && SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            localRect = canvas.DriveRootTransform();
        }
        else
        {
            var parent = AvailableRect(Transform.Parent, stamp);
            float minX = parent.X + parent.Width * anchorMin.X, minY = parent.Y + parent.Height * anchorMin.Y;
            float maxX = parent.X + parent.Width * anchorMax.X, maxY = parent.Y + parent.Height * anchorMax.Y;
            PlaceAt(new Vec2(minX + (maxX - minX) * pivot.X, minY + (maxY - minY) * pivot.Y));
            float w = maxX - minX + sizeDelta.X, h = maxY - minY + sizeDelta.Y;
            localRect = new Rect(-pivot.X * w, -pivot.Y * h, w, h);
        }
        layoutStamp = stamp;
        return localRect;
    }

    internal Rect ComputeScreenRect(int stamp)
    {
        var r = ComputeLocalRect(stamp);
        var m = Transform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        return RectMath.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private void Place() => ComputeLocalRect(0);

    private void PlaceAt(Vec2 anchorPoint)
    {
        var p = Transform.LocalPosition;
        // On first placement the object's local x and y are taken as its anchored position.
        if (!placed) Transform.LocalPosition = new Vec3(p.X + anchorPoint.X, p.Y + anchorPoint.Y, p.Z);
        else if (anchorPoint != appliedAnchorPoint)
            Transform.LocalPosition = new Vec3(p.X + anchorPoint.X - appliedAnchorPoint.X, p.Y + anchorPoint.Y - appliedAnchorPoint.Y, p.Z);
        placed = true;
        appliedAnchorPoint = anchorPoint;
    }

    /// <summary>The rectangle children of <paramref name="t"/> lay out in, in t's local units.</summary>
    private static Rect AvailableRect(Transform? t, int stamp)
    {
        if (t is null) return default;
        var rt = t.SceneObject.GetComponent<RectTransform>();
        if (rt is not null) return rt.ComputeLocalRect(stamp);
        // A plain object inside an interface passes its parent's rectangle through its own offset and scale.
        var outer = AvailableRect(t.Parent, stamp);
        var lp = t.LocalPosition;
        var ls = t.LocalScale;
        float sx = MathF.Abs(ls.X) < 1e-12f ? 1f : ls.X, sy = MathF.Abs(ls.Y) < 1e-12f ? 1f : ls.Y;
        return new Rect((outer.X - lp.X) / sx, (outer.Y - lp.Y) / sy, outer.Width / sx, outer.Height / sy);
    }

    private static Vec2 Mul(Vec2 a, Vec2 b) => new(a.X * b.X, a.Y * b.Y);
}
