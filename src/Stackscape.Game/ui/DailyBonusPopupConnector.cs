using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>The daily bonus popup's connector: takes the lobby's daily bonus rules from the opener.</summary>
[SceneController(Framework.Scenes.DailyBonusPopup)]
public sealed class DailyBonusPopupConnector : SceneConnector<DailyBonusPopupConnector, DailyBonusPopupArgs>
{
    public DailyBonusManager? dailyBonusManager;

    protected override void OnAwake()
    {
        if (Args.IsEmpty)
        {
            Log.Info("gg no params ");
            return;
        }
        dailyBonusManager = Args.dailyBonusManager;
    }
}
