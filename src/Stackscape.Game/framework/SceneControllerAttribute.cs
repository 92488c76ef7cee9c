namespace Stackscape.Game.Framework;

/// <summary>Ties a connector type to the name of the scene it belongs to.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SceneControllerAttribute : Attribute
{
    public SceneControllerAttribute(string name) => SceneName = name;

    public string SceneName { get; }
}
