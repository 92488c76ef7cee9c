namespace Stackscape.Engine;

/// <summary>What happens to a tween when the scene object it is linked to goes away.</summary>
public enum LinkBehaviour
{
    /// <summary>Killed, without completing, when the object is destroyed.</summary>
    KillOnDestroy,

    /// <summary>Killed, without completing, when the object is destroyed or becomes inactive in the hierarchy.</summary>
    KillOnDisable,
}
