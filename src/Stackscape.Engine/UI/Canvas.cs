namespace Stackscape.Engine;

/// <summary>
/// The root of an overlay interface: it covers the screen, scales a reference layout (1080 x 1920 units) to
/// it, and orders itself among other canvases by <see cref="SortOrder"/> (higher draws on top and receives input
/// first; equal orders go by when the canvas was enabled, so a popup loaded later lies above the screen under
/// it). A canvas must sit on a root object; its transform is driven so that interface world space is screen
/// pixels (origin bottom left, y up).
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;
    private bool registered;

    /// <summary>Drawing and input order among canvases; higher is on top.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (registered) UserInterface.Of(Runtime).MarkCanvasOrderDirty();
        }
    }

    /// <summary>The layout size the canvas is authored for, in interface units.</summary>
    public Vec2 ReferenceResolution { get; set; } = InterfaceUnits.ReferenceResolution;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>Whether the arrows move keyboard focus here unasked; off for a HUD whose arrows belong to the game (Tab still reaches it).</summary>
    public bool ArrowsMoveFocus { get; set; } = true;

    /// <summary>Whether keyboard focus may enter this canvas at all; off for an overlay the keys pass under.</summary>
    public bool KeyboardFocusable { get; set; } = true;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height, between blends.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per interface unit on the current screen.</summary>
    public float ScaleFactor => ComputeScaleFactor(new Vec2(Runtime.Screen.Width, Runtime.Screen.Height), ReferenceResolution, ScaleMode, MatchWidthOrHeight);

    /// <summary>The canvas's size in interface units: the screen divided by the scale factor.</summary>
    public Vec2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vec2(Runtime.Screen.Width / s, Runtime.Screen.Height / s);
        }
    }

    public bool IsRootCanvas => Transform.Parent is null;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Registration order; breaks ties between equal sort orders.</summary>
    internal int Sequence { get; set; }

    /// <summary>Pixels per unit for a screen, a reference layout and a scale mode.</summary>
    public static float ComputeScaleFactor(Vec2 screen, Vec2 reference, CanvasScaleMode mode, float matchWidthOrHeight)
    {
        if (reference.X <= 0 || reference.Y <= 0) return 1f;
        float wr = MathF.Max(screen.X, 1f) / reference.X, hr = MathF.Max(screen.Y, 1f) / reference.Y;
        if (mode == CanvasScaleMode.Expand) return MathF.Min(wr, hr);
        // Blend in log space so that matching halfway between a 2x and a 0.5x ratio gives 1x.
        var log = Mathf.Lerp(MathF.Log2(wr), MathF.Log2(hr), Mathf.Clamp01(matchWidthOrHeight));
        return MathF.Pow(2f, log);
    }

    protected override void Awake() => RectTransform.Of(SceneObject);

    protected override void OnEnable()
    {
        if (!IsRootCanvas)
        {
            Log.Warning($"Canvas on '{Name}' is not on a root object; it is drawn as part of its parent's canvas and its sort order is ignored. Put canvases on root objects.");
            return;
        }
        UserInterface.Of(Runtime).Register(this);
        registered = true;
    }

    protected override void OnDisable()
    {
        if (!registered) return;
        registered = false;
        UserInterface.Of(Runtime).Unregister(this);
    }

    /// <summary>Puts the root transform at the screen centre with the scale factor; returns the canvas rect around it.</summary>
    internal Rect DriveRootTransform()
    {
        var s = ScaleFactor;
        float w = Runtime.Screen.Width / s, h = Runtime.Screen.Height / s;
        var t = Transform;
        var p = t.LocalPosition;
        var centre = new Vec3(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f, p.Z);
        if (p != centre) t.LocalPosition = centre;
        var scale = new Vec3(s, s, 1f);
        if (t.LocalScale != scale) t.LocalScale = scale;
        return new Rect(-w / 2, -h / 2, w, h);
    }
}
