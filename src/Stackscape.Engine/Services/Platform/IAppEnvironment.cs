namespace Stackscape.Engine;

/// <summary>Facts about where the game runs.</summary>
public interface IAppEnvironment
{
    /// <summary>True when the game runs inside the development editor (the desktop's --dev) instead of as a player's build.</summary>
    bool IsDevelopmentEditor { get; }
}
