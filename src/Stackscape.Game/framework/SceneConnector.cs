using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>
/// The component of an opened scene that takes the opener's arguments out of the loader's mailbox when it is
/// created.
/// </summary>
public abstract class SceneConnector<TConnector, TArgs> : Component
    where TConnector : SceneConnector<TConnector, TArgs>
    where TArgs : SceneArgs, new()
{
    protected TArgs Args { get; private set; } = null!;

    protected override void Awake()
    {
        Args = SceneLoader.FetchArgs<TConnector, TArgs>();
        OnAwake();
    }

    protected virtual void OnAwake() { }
}
