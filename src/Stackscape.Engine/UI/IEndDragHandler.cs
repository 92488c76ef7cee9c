namespace Stackscape.Engine;

/// <summary>The drag this handler owned ended with the release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
