using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>What one level-list cell shows: the level, its state when the list opened, and whom a click tells.</summary>
public sealed class LevelItemData
{
    public readonly int level;
    public readonly LevelState levelState;
    public readonly Action<int>? clickCallback;

    public LevelItemData(int _level, LevelState state, Action<int>? cb)
    {
        level = _level;
        levelState = state;
        clickCallback = cb;
    }
}
