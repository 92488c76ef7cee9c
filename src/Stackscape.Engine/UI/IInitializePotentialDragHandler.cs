namespace Stackscape.Engine;

/// <summary>A press began under a drag handler; it may turn off the drag threshold or stop its own motion.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData e);
}
