namespace Stackscape.Engine;

/// <summary>The press moved past the drag threshold; the drag belongs to this handler until release.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
