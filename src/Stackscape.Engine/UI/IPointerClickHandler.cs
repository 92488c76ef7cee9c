namespace Stackscape.Engine;

/// <summary>Released over the same object the press began on, and no drag took the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
