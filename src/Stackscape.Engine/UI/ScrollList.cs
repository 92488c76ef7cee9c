namespace Stackscape.Engine;

/// <summary>
/// A vertically scrolling list (or grid of <see cref="Columns"/>) of item views made from
/// <see cref="ItemTemplate"/> and filled by an <see cref="IScrollListDataSource"/>; all items share
/// <see cref="ItemSize"/>. Only the items of the rows in view plus <see cref="ExtraRows"/> above and below exist;
/// views leaving that range go to a pool and come back bound to other indices. The list's own rect is the
/// viewport and clips its content; scroll by dragging (with optional inertia) or the mouse wheel. Give the list a
/// graphic (it may be transparent) so that drags between items reach it. Scroll positions are in units from the top.
/// A wheel notch glides to its place over <see cref="WheelGlideSeconds"/> of unscaled time rather than jumping.
/// </summary>
public sealed class ScrollList : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;

    private readonly PerInstanceList<ScrollListItem> visible = new();
    private readonly PerInstanceList<ScrollListItem> pool = new();
    private RectTransform? content;
    private int itemCount;
    private float scrollPosition;
    private float lastScrollPosition;
    private float velocity;
    private bool dragging;
    private bool gliding;
    private float glideFrom;
    private float glideTarget;
    private float glideElapsed;
    private bool warnedNoTemplate;
    private Template? itemTemplate;

    /// <summary>Recipe of one item view; its root becomes a <see cref="ScrollListItem"/>. Changing it discards the views made so far.</summary>
    public Template? ItemTemplate
    {
        get => itemTemplate;
        set
        {
            if (itemTemplate == value) return;
            itemTemplate = value;
            DiscardViews();
        }
    }

    public IScrollListDataSource? DataSource { get; set; }

    /// <summary>Items per row, at least 1.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Size of one item in units; a width of 0 or less shares the row's width between the columns.</summary>
    public Vec2 ItemSize { get; set; } = new(0, 200);

    /// <summary>Gap between columns (x) and between rows (y).</summary>
    public Vec2 Spacing { get; set; }

    public Padding Padding { get; set; }

    /// <summary>Rows kept beyond each edge of the view.</summary>
    public int ExtraRows { get; set; } = 1;

    /// <summary>Keep moving after a drag is released, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of inertia.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units scrolled per notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Seconds a wheel notch takes to ease into place; 0 or less jumps at once.</summary>
    public float WheelGlideSeconds { get; set; } = 0.18f;

    /// <summary>Whether a wheel glide is still easing towards <see cref="WheelTarget"/>.</summary>
    public bool IsGliding => gliding;

    /// <summary>Where the wheel glide ends; the scroll position when no glide runs.</summary>
    public float WheelTarget => gliding ? glideTarget : scrollPosition;

    public int ItemCount => itemCount;

    public int RowCount => itemCount <= 0 ? 0 : (itemCount + ColumnCount - 1) / ColumnCount;

    /// <summary>Units from the top of the content to the top of the view, 0..<see cref="MaxScrollPosition"/>.</summary>
    public float ScrollPosition
    {
        get => scrollPosition;
        set
        {
            StopMotion();
            SetScroll(value);
            Refresh();
        }
    }

    public float MaxScrollPosition => MathF.Max(0f, ContentHeight - ViewportHeight);

    public float ContentHeight
    {
        get
        {
            int rows = RowCount;
            return Padding.Top + Padding.Bottom + rows * ItemSize.Y + MathF.Max(0, rows - 1) * Spacing.Y;
        }
    }

    /// <summary>The holder of the item views; it moves as the list scrolls.</summary>
    public RectTransform Content => EnsureContent();

    /// <summary>The visible area on screen in pixels; what lies outside it is clipped.</summary>
    public Rect ViewportScreenRect => RectTransform.Of(SceneObject).ScreenRect;

    /// <summary>The bound item views in index order (one contiguous range of indices).</summary>
    public IReadOnlyList<ScrollListItem> VisibleItems => visible;

    /// <summary>Item views made from the template so far; recycling keeps it at what one screen needs.</summary>
    public int CreatedItemCount { get; private set; }

    public bool IsDragging => dragging;

    private int ColumnCount => Math.Max(1, Columns);
    private float RowPitch => ItemSize.Y + Spacing.Y;
    private float ViewportHeight => RectTransform.Of(SceneObject).Rect.Height;

    /// <summary>Asks the data source for the count again and rebinds every view, at the top unless told otherwise.</summary>
    public void ReloadData(bool scrollToStart = true)
    {
        for (int i = visible.Count - 1; i >= 0; i--) Recycle(visible[i]);
        visible.Clear();
        itemCount = Math.Max(0, DataSource?.GetItemCount(this) ?? 0);
        StopMotion();
        SetScroll(scrollToStart ? 0 : scrollPosition);
        Refresh();
    }

    /// <summary>Rebinds the views in place, for data that changed without changing the count.</summary>
    public void RefreshVisibleItems()
    {
        foreach (var item in visible) BindView(item, item.Index);
    }

    /// <summary>Scrolls at once so that the row of item <paramref name="index"/> is at the top of the view, as far as the content allows.</summary>
    public void JumpTo(int index)
    {
        if (itemCount == 0) return;
        int row = Math.Clamp(index, 0, itemCount - 1) / ColumnCount;
        StopMotion();
        SetScroll(Padding.Top + row * RowPitch);
        Refresh();
    }

    /// <summary>The bound view of an index, if it is in range now.</summary>
    public ScrollListItem? GetVisibleItem(int index)
    {
        foreach (var item in visible) if (item.Index == index) return item;
        return null;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => StopMotion();

    public void OnBeginDrag(PointerEventData e) => dragging = true;

    public void OnDrag(PointerEventData e)
    {
        var ppu = RectTransform.Of(SceneObject).PixelsPerUnit;
        if (ppu <= 0) return;
        // Dragging the content up reveals the rows below.
        SetScroll(scrollPosition + e.Delta.Y / ppu);
        Refresh();
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        velocity = 0;
        // Notches that come while a glide runs add to where it was heading, so a quick spin goes the whole way.
        float target = Mathf.Clamp(WheelTarget - e.ScrollDelta * WheelStep, 0f, MaxScrollPosition);
        if (WheelGlideSeconds <= 0 || dragging)
        {
            gliding = false;
            SetScroll(target);
            Refresh();
            return;
        }
        gliding = true;
        glideFrom = scrollPosition;
        glideTarget = target;
        glideElapsed = 0;
    }

    protected override void Awake()
    {
        if (SceneObject.GetComponent<RectMask>() is null) SceneObject.AddComponent<RectMask>();
        EnsureContent();
    }

    protected override void OnDisable()
    {
        dragging = false;
        StopMotion();
    }

    protected override void Update()
    {
        float dt = Runtime.Time.UnscaledDeltaTime;
        if (gliding && dt > 0) Glide(dt);
        else if (dt > 0 && Inertia)
        {
            if (dragging)
            {
                // Follow the drag's recent speed, so that a pause before release leaves little to coast.
                float speed = (scrollPosition - lastScrollPosition) / dt;
                velocity = Mathf.Lerp(velocity, speed, MathF.Min(1f, dt * 10f));
            }
            else if (velocity != 0)
            {
                SetScroll(scrollPosition + velocity * dt);
                velocity *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(velocity) < StopSpeed || scrollPosition <= 0 || scrollPosition >= MaxScrollPosition) velocity = 0;
            }
        }
        lastScrollPosition = scrollPosition;
        Refresh();
    }

    private void SetScroll(float value) => scrollPosition = Mathf.Clamp(value, 0f, MaxScrollPosition);

    private void StopMotion()
    {
        velocity = 0;
        gliding = false;
    }

    private void Glide(float dt)
    {
        glideElapsed += dt;
        float t = MathF.Min(1f, glideElapsed / WheelGlideSeconds);
        SetScroll(Mathf.Lerp(glideFrom, glideTarget, Eases.Evaluate(Ease.OutCubic, t)));
        if (t >= 1f) gliding = false;
    }

    private RectTransform EnsureContent()
    {
        if (content is { IsDestroyed: false }) return content;
        var o = new SceneObject("Content", Transform, Runtime);
        content = RectTransform.Of(o);
        content.AnchorMin = new Vec2(0, 1);
        content.AnchorMax = new Vec2(1, 1);
        content.Pivot = new Vec2(0.5f, 1);
        content.SizeDelta = Vec2.Zero;
        content.AnchoredPosition = Vec2.Zero;
        return content;
    }

    private void Refresh()
    {
        var holder = EnsureContent();
        holder.SizeDelta = new Vec2(0, ContentHeight);
        holder.AnchoredPosition = new Vec2(0, scrollPosition);

        int first = 0, last = -1;
        float pitch = RowPitch;
        if (itemCount > 0 && pitch > 0)
        {
            float top = scrollPosition - Padding.Top;
            int firstRow = Math.Max(0, (int)MathF.Floor(top / pitch) - ExtraRows);
            int lastRow = Math.Min(RowCount - 1, (int)MathF.Ceiling((top + ViewportHeight) / pitch) - 1 + ExtraRows);
            if (firstRow <= lastRow)
            {
                first = firstRow * ColumnCount;
                last = Math.Min(itemCount - 1, lastRow * ColumnCount + ColumnCount - 1);
            }
        }

        // The bound views stay one contiguous run of indices: trim both ends, then extend them.
        while (visible.Count > 0 && (visible[0].Index < first || visible[0].Index > last)) { Recycle(visible[0]); visible.RemoveAt(0); }
        while (visible.Count > 0 && (visible[^1].Index > last || visible[^1].Index < first)) { Recycle(visible[^1]); visible.RemoveAt(visible.Count - 1); }
        if (last < first) return;
        if (visible.Count == 0)
        {
            for (int i = first; i <= last; i++) if (Take(i) is { } item) visible.Add(item);
        }
        else
        {
            for (int i = visible[0].Index - 1; i >= first; i--) if (Take(i) is { } item) visible.Insert(0, item);
            for (int i = visible[^1].Index + 1; i <= last; i++) if (Take(i) is { } item) visible.Add(item);
        }
        foreach (var item in visible) Position(item);
    }

    private ScrollListItem? Take(int index)
    {
        ScrollListItem? item = null;
        while (pool.Count > 0 && item is null)
        {
            var pooled = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            if (!pooled.IsDestroyed && !pooled.SceneObject.IsPendingDestroy) item = pooled;
        }
        item ??= Create();
        if (item is null) return null;
        item.SceneObject.SetActive(true);
        BindView(item, index);
        return item;
    }

    private ScrollListItem? Create()
    {
        if (itemTemplate is null)
        {
            if (!warnedNoTemplate) Log.Warning($"ScrollList on '{Name}' has {itemCount} items but no ItemTemplate; set one before loading data.");
            warnedNoTemplate = true;
            return null;
        }
        var o = itemTemplate.Instantiate(EnsureContent().Transform);
        var item = o.GetComponent<ScrollListItem>() ?? o.AddComponent<ScrollListItem>();
        item.List = this;
        CreatedItemCount++;
        return item;
    }

    private void BindView(ScrollListItem item, int index)
    {
        item.Index = index;
        try { DataSource?.BindItem(this, item, index); }
        catch (Exception e) { Runtime.Logger.Exception(e, $"binding item {index} of the list on '{Name}'"); }
    }

    private void Recycle(ScrollListItem item)
    {
        item.Index = -1;
        if (item.IsDestroyed) return;
        item.SceneObject.SetActive(false);
        pool.Add(item);
    }

    private void DiscardViews()
    {
        foreach (var list in (ReadOnlySpan<PerInstanceList<ScrollListItem>>)[visible, pool])
        {
            foreach (var item in list)
            {
                if (item.IsDestroyed) continue;
                item.SceneObject.SetActive(false);
                item.SceneObject.Destroy();
            }
            list.Clear();
        }
        warnedNoTemplate = false;
        if (itemCount > 0) Refresh();
    }

    private void Position(ScrollListItem item)
    {
        int cols = ColumnCount;
        float width = ItemSize.X;
        if (width <= 0)
        {
            float inner = RectTransform.Of(SceneObject).Rect.Width - Padding.Left - Padding.Right - Spacing.X * (cols - 1);
            width = MathF.Max(0, inner / cols);
        }
        int row = item.Index / cols, col = item.Index % cols;
        var rt = item.RectTransform;
        var topLeft = new Vec2(0, 1);
        if (rt.AnchorMin != topLeft) rt.AnchorMin = topLeft;
        if (rt.AnchorMax != topLeft) rt.AnchorMax = topLeft;
        if (rt.Pivot != topLeft) rt.Pivot = topLeft;
        rt.SizeDelta = new Vec2(width, ItemSize.Y);
        var at = new Vec2(Padding.Left + col * (width + Spacing.X), -(Padding.Top + row * RowPitch));
        if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
    }
}
