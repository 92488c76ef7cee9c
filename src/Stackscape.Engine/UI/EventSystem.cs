namespace Stackscape.Engine;

/// <summary>
/// Turns the primary pointer into interface events once a frame, in the interface phase: it hit-tests the
/// raycast-target graphics topmost first and sends enter/exit, down/up/click, drag and scroll to the nearest
/// handler at or above the hit object. It keeps the current selection (the interactable control last pressed;
/// a press anywhere else clears it) and answers whether the pointer is over the interface, so the game's own
/// touch input can leave such presses alone.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly PointerEventData data = new();
    private SceneObject? hovered;
    private Component? pressHandler;
    private Component? dragHandler;
    private SceneObject? selected;
    private long selectionCheckedFrame = -1;
    private Vec2 lastPosition;
    private long pressFrame = -1;

    internal EventSystem(UserInterface ui)
    {
        Interface = ui;
        runtime = ui.Runtime;
        Focus = new FocusNavigator(ui);
    }

    /// <summary>Keyboard focus: which control the keys act on.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem Current => UserInterface.Current.Events;

    public UserInterface Interface { get; }

    /// <summary>Pointer travel in pixels before a press becomes a drag.</summary>
    public float DragThresholdPixels { get; set; } = InterfaceUnits.DragThresholdPixels;

    /// <summary>
    /// The selected object: the interactable control the last press landed on. A fresh press elsewhere clears
    /// it at once, even when asked before the interface phase of that frame.
    /// </summary>
    public SceneObject? CurrentSelection
    {
        get
        {
            ClearSelectionForNewPress();
            if (selected is { IsDestroyed: true } or { ActiveInHierarchy: false }) selected = null;
            return selected;
        }
    }

    /// <summary>The object under the pointer whose handlers got the last enter.</summary>
    public SceneObject? HoveredObject => hovered;

    /// <summary>The object whose handler holds the current press.</summary>
    public SceneObject? PressedObject => data.PointerPress;

    public bool IsDragging => data.Dragging;

    public void SetSelection(SceneObject? o) => selected = o;

    /// <summary>Whether the pointer is over a graphic that catches it (or a developer overlay button) right now.</summary>
    public bool IsPointerOverInterface() => IsPointerOverInterface(runtime.Input.PointerPosition);

    public bool IsPointerOverInterface(Vec2 screenPoint) => Raycast(screenPoint) is not null || Interface.DevOverlay.CoversButton(screenPoint);

    /// <summary>The topmost graphic that catches the pointer at a screen point, laid out as things stand now.</summary>
    public Graphic? Raycast(Vec2 screenPoint)
    {
        Interface.DrawList.Rebuild();
        return Interface.DrawList.Raycast(screenPoint);
    }

    public void Tick()
    {
        var input = runtime.Input;
        var pos = input.PointerPosition;
        Interface.DrawList.Rebuild();
        Focus.Tick();
        var hit = Interface.DrawList.Raycast(pos);
        var hitObject = hit?.SceneObject;
        data.Position = pos;
        data.Delta = pos - lastPosition;
        data.Hit = hit;
        data.ScrollDelta = input.ScrollDelta;

        if (!IsUsable(pressHandler)) pressHandler = null;
        if (!IsUsable(dragHandler)) dragHandler = null;

        // A release and a new press in one frame: the earlier press ends first.
        bool releaseBeforePress = input.PointerUp && input.PointerDown && input.PointerHeld;
        UpdateHover(hitObject);
        if (releaseBeforePress) Release(hitObject);
        if (input.PointerDown) Press(hitObject);
        if (pressFrame != runtime.Time.FrameCount && (input.PointerHeld || input.PointerUp)) MoveDrag();
        if (input.PointerUp && !releaseBeforePress) Release(hitObject);
        if (input.ScrollDelta != 0 && FindHandler<IScrollHandler>(hitObject) is { } scroll)
            Send(scroll, static (h, e) => h.OnScroll(e), "OnScroll");

        lastPosition = pos;
    }

    private void Press(SceneObject? hitObject)
    {
        ClearSelectionForNewPress();
        pressFrame = runtime.Time.FrameCount;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;

        var down = FindHandler<IPointerDownHandler>(hitObject);
        pressHandler = down as Component ?? FindHandler<IPointerClickHandler>(hitObject) as Component;
        data.PointerPress = pressHandler?.SceneObject;
        if (pressHandler is Selectable s && s.IsInteractable()) selected = s.SceneObject;
        if (down is not null) Send(down, static (h, e) => h.OnPointerDown(e), "OnPointerDown");

        dragHandler = FindHandler<IDragHandler>(hitObject) as Component;
        data.PointerDrag = dragHandler?.SceneObject;
        if (dragHandler is IInitializePotentialDragHandler init)
            Send(init, static (h, e) => h.OnInitializePotentialDrag(e), "OnInitializePotentialDrag");
    }

    private void MoveDrag()
    {
        if (dragHandler is null || data.Delta == Vec2.Zero) return;
        if (!data.Dragging)
        {
            if (data.UseDragThreshold && (data.Position - data.PressPosition).Length < DragThresholdPixels) return;
            // The drag takes the press from a different handler (a button inside a scroll list): no click then.
            if (pressHandler is not null && pressHandler.SceneObject != dragHandler.SceneObject)
            {
                if (pressHandler is IPointerUpHandler up) Send(up, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
                data.EligibleForClick = false;
                pressHandler = null;
                data.PointerPress = null;
            }
            data.Dragging = true;
            if (dragHandler is IBeginDragHandler begin) Send(begin, static (h, e) => h.OnBeginDrag(e), "OnBeginDrag");
        }
        if (dragHandler is IDragHandler drag) Send(drag, static (h, e) => h.OnDrag(e), "OnDrag");
    }

    private void Release(SceneObject? hitObject)
    {
        if (pressHandler is not null)
        {
            if (pressHandler is IPointerUpHandler up) Send(up, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
            var click = FindHandler<IPointerClickHandler>(hitObject);
            if (data.EligibleForClick && click is Component c && c.SceneObject == pressHandler.SceneObject && IsUsable(c))
                Send(click, static (h, e) => h.OnPointerClick(e), "OnPointerClick");
        }
        if (data.Dragging && dragHandler is IEndDragHandler end) Send(end, static (h, e) => h.OnEndDrag(e), "OnEndDrag");
        pressHandler = null;
        dragHandler = null;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    private void UpdateHover(SceneObject? hitObject)
    {
        if (hovered is { IsDestroyed: true }) hovered = null;
        if (hitObject == hovered) return;
        var old = hovered;
        hovered = hitObject;
        // Exit what the pointer left, enter what it reached; their common ancestors stay entered.
        for (var t = old?.Transform; t is not null; t = t.Parent)
        {
            if (hitObject is not null && IsAncestorOrSelf(t, hitObject.Transform)) break;
            SendToAll<IPointerExitHandler>(t.SceneObject, static (h, e) => h.OnPointerExit(e), "OnPointerExit");
        }
        for (var t = hitObject?.Transform; t is not null; t = t.Parent)
        {
            if (old is not null && IsAncestorOrSelf(t, old.Transform)) break;
            SendToAll<IPointerEnterHandler>(t.SceneObject, static (h, e) => h.OnPointerEnter(e), "OnPointerEnter");
        }
    }

    private void ClearSelectionForNewPress()
    {
        var input = runtime.Input;
        long frame = runtime.Time.FrameCount;
        if (!input.PointerDown || selectionCheckedFrame == frame) return;
        selectionCheckedFrame = frame;
        if (selected is null) return;
        var hit = Raycast(input.PointerPosition);
        if (FindHandler<Selectable>(hit?.SceneObject)?.SceneObject != selected) selected = null;
    }

    private static bool IsAncestorOrSelf(Transform ancestor, Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }

    private static bool IsUsable(Component? c) => c is { IsActiveAndEnabled: true };

    /// <summary>The first active, enabled component of type T on the object or its ancestors.</summary>
    private static T? FindHandler<T>(SceneObject? o) where T : class
    {
        for (var t = o?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T h && components[i].IsActiveAndEnabled) return h;
        }
        return null;
    }

    private void SendToAll<T>(SceneObject o, Action<T, PointerEventData> call, string what) where T : class
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T h && components[i].IsActiveAndEnabled) Send(h, call, what);
    }

    private void Send<T>(T handler, Action<T, PointerEventData> call, string what) where T : class
    {
        try { call(handler, data); }
        catch (Exception e) { runtime.Logger.Exception(e, $"{what} of {handler}"); }
    }
}
