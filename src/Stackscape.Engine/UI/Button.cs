namespace Stackscape.Engine;

/// <summary>
/// A control that fires <see cref="OnClick"/> when a press that began on it is released on it, unless a drag
/// (of a scroll list under it) took the press, and only while it is interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on every click, in the order listeners were added.</summary>
    public UIEvent OnClick { get; } = new();

    public override void OnSubmit() => OnPointerClick(null!);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }
}
