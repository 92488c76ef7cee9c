namespace Stackscape.Engine;

/// <summary>
/// Keyboard focus of the interface: Tab (Shift+Tab back) and the arrows move it through the usable controls of
/// the topmost canvas that has any, Enter or Space submits the focused one. A pointer press drops it, so the
/// ring shows only while the keys are in use. A canvas that leaves its arrows to the game (a HUD over a board)
/// is reached by Tab alone, and Tab past its last control, or an arrow, hands the keys back to the game.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Units the focus ring stands out past its control.</summary>
    public const float DefaultRingWidth = 12f;

    // How much a step off the pressed direction counts against a candidate, against one step along it.
    private const float CrossAxisWeight = 2f;

    private readonly UserInterface ui;
    private readonly List<Selectable> candidates = new();
    private Selectable? focused;

    internal FocusNavigator(UserInterface ui) => this.ui = ui;

    /// <summary>The colour of the ring drawn round the focused control.</summary>
    public Color RingColor { get; set; } = new(0.94f, 0.54f, 0.36f, 1f);

    public float RingWidth { get; set; } = DefaultRingWidth;

    /// <summary>The focused control, while it is still usable.</summary>
    public Selectable? Focused
    {
        get
        {
            if (focused is not null && !IsUsable(focused)) focused = null;
            return focused;
        }
    }

    /// <summary>Whether the arrows belong to the interface this frame rather than to the game under it.</summary>
    public bool TakesArrows => TopCanvas() is { ArrowsMoveFocus: true };

    /// <summary>Whether Enter and Space belong to the interface this frame rather than to the game under it.</summary>
    public bool TakesSubmit => Focused is not null || TakesArrows;

    /// <summary>Puts the focus on a control (null clears it).</summary>
    public void SetFocus(Selectable? s) => focused = s;

    internal void Tick()
    {
        var input = ui.Runtime.Input;
        if (input.PointerDown) { focused = null; return; }
        // A popup that opened over the focused control takes the keys; the ring does not linger under it.
        if (Focused is not null && TopCanvas() is { } top && !IsUnder(focused!, top)) focused = null;
        int step = Navigation.FocusStep(input);
        var direction = Navigation.Direction(input);
        bool submit = Navigation.Submit(input);
        if (step == 0 && direction == Int2.Zero && !submit) return;

        var canvas = TopCanvas();
        if (canvas is null) { focused = null; return; }
        Collect(canvas);
        int index = focused is null ? -1 : candidates.IndexOf(focused);
        if (index < 0) focused = null;

        if (step != 0) focused = Stepped(index, step, canvas.ArrowsMoveFocus);
        // Over the game the arrows go back to the game.
        else if (direction != Int2.Zero && !canvas.ArrowsMoveFocus) focused = null;
        else if (direction != Int2.Zero) focused = focused is null ? candidates[0] : Nearest(focused, direction) ?? focused;
        else if (submit && focused is not null) focused.OnSubmit();
        candidates.Clear();
    }

    private Selectable? Stepped(int index, int step, bool wraps)
    {
        int n = candidates.Count;
        if (index < 0) return step > 0 ? candidates[0] : candidates[n - 1];
        int next = index + step;
        if (next >= 0 && next < n) return candidates[next];
        // A canvas over the game gives the keys back at either end; elsewhere focus goes round.
        return wraps ? candidates[(next + n) % n] : null;
    }

    private Selectable? Nearest(Selectable from, Int2 direction)
    {
        var origin = RectTransform.Of(from.SceneObject).ScreenRect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in candidates)
        {
            if (s == from) continue;
            var d = RectTransform.Of(s.SceneObject).ScreenRect.Center - origin;
            float along = d.X * direction.X + d.Y * direction.Y;
            if (along <= 0.5f) continue;
            float across = MathF.Abs(d.X * direction.Y) + MathF.Abs(d.Y * direction.X);
            float score = along + across * CrossAxisWeight;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private static bool IsUnder(Selectable s, Canvas canvas)
    {
        for (var t = s.Transform; t is not null; t = t.Parent)
            if (t == canvas.Transform) return true;
        return false;
    }

    private Canvas? TopCanvas()
    {
        var canvases = ui.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i] is { IsActiveAndEnabled: true, KeyboardFocusable: true } c && HasUsable(c.SceneObject)) return c;
        return null;
    }

    private void Collect(Canvas canvas)
    {
        candidates.Clear();
        Collect(canvas.SceneObject);
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s && IsUsable(s)) candidates.Add(s);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject);
    }

    private static bool HasUsable(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s && IsUsable(s)) return true;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (HasUsable(children[i].SceneObject)) return true;
        return false;
    }

    private static bool IsUsable(Selectable s) => !s.IsDestroyed && s.IsActiveAndEnabled && s.IsInteractable() && !BlockedByGroup(s);

    // A control under a group that lets the pointer through cannot be pressed, so the keys skip it too.
    private static bool BlockedByGroup(Selectable s)
    {
        for (var t = s.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { BlocksRaycasts: false, IsActiveAndEnabled: true }) return true;
        }
        return false;
    }
}
