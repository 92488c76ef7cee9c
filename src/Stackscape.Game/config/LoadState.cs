namespace Stackscape.Game.Configuration;

/// <summary>Where the tuning catalogue's remote load stands.</summary>
public enum LoadState
{
    Loading = 0,
    Loaded = 1,
    Idle = 2,
}
