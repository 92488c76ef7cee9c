namespace Stackscape.Engine;

/// <summary>The pointer moved during a drag that this handler owns; <see cref="PointerEventData.Delta"/> is the move in pixels.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
