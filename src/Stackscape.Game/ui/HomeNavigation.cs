using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>The way home from a popup over the game: the game, its banner and the popup go, the lobby comes.</summary>
public static class HomeNavigation
{
    public static void LeaveGameForLobby(SceneObject popupObject)
    {
        // The banner belongs to play; left up, it would cover the lobby's buttons.
        AdsManager.Instance?.HideBanner();
        SceneLoader.UnloadScene(Const.GameScene);
        SceneLoader.CloseCurrentPopup(popupObject);
        SceneLoader.LoadSceneAdditive(Const.LobbyScene);
    }
}
