namespace Stackscape.Engine;

/// <summary>
/// The root of one item view of a <see cref="ScrollList"/>, added to every instance of the item template that
/// lacks one. Derive from it for a row view with fields of its own.
/// </summary>
public class ScrollListItem : Component
{
    /// <summary>The data index the view shows now; -1 while it waits in the pool.</summary>
    public int Index { get; internal set; } = -1;

    public ScrollList? List { get; internal set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);
}
