namespace Stackscape.Engine;

/// <summary>The press that this handler received ended (released anywhere, or taken over by a drag).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
