namespace Stackscape.Game.Progress;

/// <summary>Whether a level may be played and whether it was finished; stored as its number.</summary>
public enum LevelState
{
    Locked = 0,
    Unlocked = 1,
    Finished = 2,
}
