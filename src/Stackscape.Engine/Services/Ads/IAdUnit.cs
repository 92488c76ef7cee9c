namespace Stackscape.Engine;

/// <summary>What every ad object shares. Its events may be raised on any thread.</summary>
public interface IAdUnit
{
    /// <summary>The ad unit identifier the object was created for.</summary>
    string UnitId { get; }

    /// <summary>Asks the network for an ad; ends in <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void Load(AdRequest request);

    /// <summary>Lets go of the object and its ad; it must not be used afterwards.</summary>
    void Destroy();

    /// <summary>An ad has arrived and can be shown.</summary>
    event Action? Loaded;

    /// <summary>No ad arrived: network trouble, a bad request or no fill (<see cref="AdError.NoFill"/>).</summary>
    event Action<AdError>? FailedToLoad;

    /// <summary>The ad has opened over the game (shown full screen, or a banner was clicked open).</summary>
    event Action? Opening;

    /// <summary>The ad the player had open has closed; the game is in front again.</summary>
    event Action? Closed;
}
