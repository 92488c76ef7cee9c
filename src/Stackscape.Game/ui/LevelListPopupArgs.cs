using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>What an opener may hand the level list: a level to mention. Nothing opens the list with it today.</summary>
public sealed class LevelListPopupArgs : SceneArgs
{
    public int currentLevel;
}
