namespace Stackscape.Engine;

/// <summary>
/// Base of the controls the player presses: it follows hover and press, tints its target graphic by state
/// (normal, highlighted, pressed, disabled) and knows whether it may act (<see cref="Interactable"/> and every
/// canvas group above it).
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private bool pointerInside;
    private bool pointerDown;

    /// <summary>Whether the control acts on input; a disabled control still catches the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is { IsDestroyed: false } g ? g : targetGraphic = SceneObject.GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null && targetGraphic.TintOwner == this) targetGraphic.TintOwner = null;
            targetGraphic = value;
            if (value is not null && IsActiveAndEnabled) value.TintOwner = this;
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPointerInside => pointerInside;
    public bool IsPointerDown => pointerDown;

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown && pointerInside ? SelectionState.Pressed
        : pointerInside || IsFocused ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint => Colors.For(State);

    /// <summary>Interactable, and no enabled canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Interactable: false, IsActiveAndEnabled: true }) return false;
        }
        return true;
    }

    /// <summary>The keyboard focus is on this control.</summary>
    public bool IsFocused => UserInterface.Of(Runtime).Events.Focus.Focused == this;

    /// <summary>Enter or Space on the focused control: act as a click would.</summary>
    public virtual void OnSubmit() { }

    public virtual void OnPointerEnter(PointerEventData e) => pointerInside = true;
    public virtual void OnPointerExit(PointerEventData e) => pointerInside = false;
    public virtual void OnPointerDown(PointerEventData e) => pointerDown = true;
    public virtual void OnPointerUp(PointerEventData e) => pointerDown = false;

    protected override void OnEnable()
    {
        if (TargetGraphic is { } g) g.TintOwner = this;
    }

    protected override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        if (targetGraphic is not null && targetGraphic.TintOwner == this) targetGraphic.TintOwner = null;
    }
}
