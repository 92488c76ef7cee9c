using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>The way home from a popup over the game: the game and the popup go, the lobby comes.</summary>
public static class HomeNavigation
{
    public static void LeaveGameForLobby(SceneObject popupObject)
    {
        SceneLoader.UnloadScene(Const.GameScene);
        SceneLoader.CloseCurrentPopup(popupObject);
        SceneLoader.LoadSceneAdditive(Const.LobbyScene);
    }
}
