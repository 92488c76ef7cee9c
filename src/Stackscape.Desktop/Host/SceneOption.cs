using Stackscape.Desktop.Scenes;
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Desktop.Host;

/// <summary>
/// The developer's --scene. A desktop check scene boots alone, instead of the game. One of the game's own
/// scenes (a screen or a popup) opens over the game as soon as start-up has put its first screen in place,
/// so it is seen as a player would see it.
/// </summary>
internal sealed class SceneOption
{
    private string? pending;

    public SceneOption(string? sceneName) => pending = sceneName is null || BootsAlone(sceneName) ? null : sceneName;

    public static bool BootsAlone(string sceneName) => sceneName == RenderCheckScene.Name
        || sceneName == MeshCheckScene.Name;

    /// <summary>Opens the scene once the lobby or the game is loaded; called after every frame.</summary>
    public void Tick(Runtime runtime)
    {
        if (pending is null) return;
        var scenes = runtime.Scenes;
        if (scenes.GetSceneByName(Const.LobbyScene) is null && scenes.GetSceneByName(Const.GameScene) is null) return;
        if (scenes.GetSceneByName(pending) is null) scenes.LoadScene(pending);
        pending = null;
    }
}
