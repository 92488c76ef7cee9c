namespace Stackscape.Engine;

/// <summary>Clips the drawing and the pointer hits of everything below its object to its own rectangle.</summary>
public sealed class RectMask : Component
{
    protected override void Awake() => RectTransform.Of(SceneObject);
}
