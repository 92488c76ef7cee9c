namespace Stackscape.Engine;

/// <summary>The pointer left the object and everything below it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
