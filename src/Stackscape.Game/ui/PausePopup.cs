using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>Pauses over the game: resume, replay, the level list, or home. It changes nothing in the level itself.</summary>
public sealed class PausePopup : PopupBase
{
    public void OnResumeButtonClick()
    {
        PlayButtonClickSound();
        SceneLoader.CloseCurrentPopup(SceneObject);
    }

    public void OnReplayButtonClick()
    {
        PlayButtonClickSound();
        SceneLoader.CloseCurrentPopup(SceneObject, EnumSignal.RequireReplay);
    }

    public void OnLevelListButtonClick()
    {
        PlayButtonClickSound();
        SceneLoader.CloseCurrentPopup(SceneObject, EnumSignal.RequireLevelList);
    }

    public void OnHomeButtonClick()
    {
        PlayButtonClickSound();
        HomeNavigation.LeaveGameForLobby(SceneObject);
    }
}
