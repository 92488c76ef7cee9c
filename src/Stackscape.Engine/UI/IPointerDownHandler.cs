namespace Stackscape.Engine;

/// <summary>A press began over the object; the handler nearest the hit receives it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
