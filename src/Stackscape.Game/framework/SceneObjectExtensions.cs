using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>Walks a scene object's hierarchy, active or not.</summary>
public static class SceneObjectExtensions
{
    /// <summary>Calls the action for the object and every descendant, parent before children.</summary>
    public static void RunOnChildrenRecursive(this SceneObject? go, Action<SceneObject> action)
    {
        if (go is null || go.IsDestroyed) return;
        action(go);
        foreach (var child in go.Transform.Children) RunOnChildrenRecursive(child.SceneObject, action);
    }

    public static void SetLayer(this SceneObject parent, int layer) => parent.RunOnChildrenRecursive(o => o.Layer = layer);
}
