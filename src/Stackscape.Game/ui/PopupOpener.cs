using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>
/// Opens popup scenes by name for buttons, refusing with one clear error when the scene has no builder,
/// instead of letting the load throw in the middle of a click.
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
}
