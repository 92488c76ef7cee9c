using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>What the level flow hands the win popup: which level was just finished, for its picture card.</summary>
public sealed class WinPopupArgs : SceneArgs
{
    /// <summary>0-based index of the finished level in the level stock.</summary>
    public int finishedLevel = -1;
}
