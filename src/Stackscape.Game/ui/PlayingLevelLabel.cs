using Stackscape.Engine;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>
/// Names the level the play button starts ("Level 3"), read when the screen opens; once the player has moved
/// past the last level, says that every level is done (the play button then plays the last level again).
/// </summary>
public sealed class PlayingLevelLabel : Component
{
    public GameData? gameData;
    public Text? label;

    protected override void Start()
    {
        if (gameData is null || label is null) return;
        label.Value = gameData.playingLevel > gameData.MaxLevelIndex
            ? UiTexts.EveryLevelDone
            : string.Format(WinPopup.LevelCaption, gameData.playingLevel + 1);
    }
}
