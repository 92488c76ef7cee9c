using Stackscape.Engine;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>Names the level the play button starts ("Level 3"), read when the screen opens.</summary>
public sealed class PlayingLevelLabel : Component
{
    public GameData? gameData;
    public Text? label;

    protected override void Start()
    {
        if (gameData is not null && label is not null) label.Value = string.Format(WinPopup.LevelCaption, gameData.playingLevel + 1);
    }
}
