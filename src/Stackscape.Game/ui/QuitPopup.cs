using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>Asks before the game quits from the lobby; progress is already on disk, so quitting loses nothing.</summary>
public sealed class QuitPopup : PopupBase
{
    public void OnQuitButtonClick()
    {
        PlayButtonClickSound();
        Runtime.RequestQuit();
    }
}
