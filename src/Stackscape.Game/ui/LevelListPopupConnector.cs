using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>The level list's connector: takes the opener's level, when one was given; nothing reads it yet.</summary>
[SceneController(Framework.Scenes.LevelListPopup)]
public sealed class LevelListPopupConnector : SceneConnector<LevelListPopupConnector, LevelListPopupArgs>
{
    public int currentLevel;

    protected override void OnAwake()
    {
        if (Args.IsEmpty)
        {
            Log.Info("gg no params ");
            return;
        }
        Log.Info(" variable " + Args.currentLevel);
        currentLevel = Args.currentLevel;
    }
}
