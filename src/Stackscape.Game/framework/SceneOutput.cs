namespace Stackscape.Game.Framework;

/// <summary>What a scene opened through <see cref="SceneConnector1"/> reports back.</summary>
public sealed class SceneOutput
{
    public int count;
}
