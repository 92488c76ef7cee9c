using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>
/// The one way buttons and the level flow open popup scenes: a scene that has no builder is refused with one
/// clear error, instead of letting the load throw in the middle of a click, and the button still answers.
/// </summary>
public static class PopupOpener
{
    /// <summary>Whether the scene can be loaded; logs the error naming it when not.</summary>
    public static bool IsAvailable(string sceneName)
    {
        if (Runtime.Current.Scenes.Registry.Contains(sceneName)) return true;
        Log.Error($"gg: the scene '{sceneName}' is not registered, so it cannot open; register its builder in GameScenes.RegisterAll.");
        return false;
    }

    /// <summary>Loads the popup additively in place from the next frame, when it can be loaded.</summary>
    public static void Show(string sceneName)
    {
        if (IsAvailable(sceneName)) SceneLoader.ShowPopup(sceneName);
    }

    /// <summary>Opens the connector's scene with arguments, when it can be loaded; null when it cannot.</summary>
    public static SceneOperation? ShowWithArgs<TConnector, TArgs>(TArgs args)
        where TConnector : SceneConnector<TConnector, TArgs>
        where TArgs : SceneArgs, new()
    {
        if (SceneLoader.SceneOf<TConnector>() is not { } sceneName)
        {
            Log.Error($"gg: {typeof(TConnector).Name} names no scene (it lacks [SceneController]), so its popup cannot open.");
            return null;
        }
        return IsAvailable(sceneName) ? SceneLoader.OpenSceneWithArgs<TConnector, TArgs>(args) : null;
    }
}
