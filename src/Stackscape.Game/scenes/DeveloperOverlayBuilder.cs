using Stackscape.Engine;
using Stackscape.Game.Board.Authoring;
using Stackscape.Game.Progress;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// In development mode only, gives a screen the developer overlays: the frame-rate label and the row of
/// developer buttons, drawn above every canvas.
/// </summary>
public static class DeveloperOverlayBuilder
{
    public const string ObjectName = "DeveloperOverlay";

    /// <summary>Whether this run is in development mode (<c>--dev</c>).</summary>
    public static bool IsDevelopment => Runtime.Current.Services.TryGet<IAppEnvironment>()?.IsDevelopmentEditor == true;

    /// <summary>Adds the overlays to the scene being built, when in development mode; null otherwise.</summary>
    public static SceneObject? BuildWhenDeveloping(GameData gameData)
    {
        if (!IsDevelopment) return null;
        var o = new SceneObject(ObjectName);
        o.AddComponent<FPSDisplay>();
        var testing = o.AddComponent<Testing>();
        testing.gameData = gameData;
        testing.bts.Add(new DevOverlayButton(UiTexts.DevUnlockAll));
        testing.bts.Add(new DevOverlayButton(UiTexts.DevAddCoins));
        testing.bts.Add(new DevOverlayButton(UiTexts.DevShowInterstitial));
        testing.resetButton = new DevOverlayButton(UiTexts.DevHideTools);
        return o;
    }
}
