namespace Stackscape.Engine;

/// <summary>The mouse wheel turned over the object; <see cref="PointerEventData.ScrollDelta"/> is positive away from the user.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
