namespace Stackscape.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, optionally whole numbers, shown by a fill
/// rect and a handle rect whose anchors it sets. Pressing or dragging on it sets the value from the pointer's
/// place along the track: the handle's parent rect, else the fill's parent rect, else the slider's own rect.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public ValueChangedEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); RefreshVisuals(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); RefreshVisuals(); }
    }

    /// <summary>Round every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: true); RefreshVisuals(); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, Mathf.Clamp01(value));
    }

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; RefreshVisuals(); }
    }

    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; RefreshVisuals(); }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshVisuals();
    }

    private void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        newValue = Mathf.Clamp(newValue, lo, hi);
        if (wholeNumbers) newValue = MathF.Round(newValue);
        if (newValue == value) return;
        value = newValue;
        RefreshVisuals();
        if (notify) OnValueChanged.Invoke(newValue);
    }

    private void SetFromPointer(Vec2 screenPoint)
    {
        var track = TrackRect();
        float t = Direction == SliderDirection.LeftToRight
            ? (track.Width > 0 ? (screenPoint.X - track.X) / track.Width : 0)
            : (track.Height > 0 ? (screenPoint.Y - track.Y) / track.Height : 0);
        NormalizedValue = Mathf.Clamp01(t);
    }

    private Rect TrackRect()
    {
        var container = handleRect?.Transform.Parent ?? fillRect?.Transform.Parent;
        var rt = container?.SceneObject.GetComponent<RectTransform>();
        return (rt ?? RectTransform.Of(SceneObject)).ScreenRect;
    }

    private void RefreshVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction == SliderDirection.LeftToRight;
        if (fillRect is { IsDestroyed: false })
        {
            fillRect.AnchorMin = Vec2.Zero;
            fillRect.AnchorMax = horizontal ? new Vec2(n, 1) : new Vec2(1, n);
        }
        if (handleRect is { IsDestroyed: false })
        {
            handleRect.AnchorMin = horizontal ? new Vec2(n, 0) : new Vec2(0, n);
            handleRect.AnchorMax = horizontal ? new Vec2(n, 1) : new Vec2(1, n);
        }
    }
}
