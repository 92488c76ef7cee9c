namespace Stackscape.Game.Framework;

/// <summary>The hand-over of <see cref="SceneConnector1"/>: the callback that receives the scene's output.</summary>
public sealed class SceneParameter
{
    public Action<SceneOutput>? callback;
}
