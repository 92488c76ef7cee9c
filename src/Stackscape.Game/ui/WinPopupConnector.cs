using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>The win popup's connector: takes the finished level from the level flow; without arguments, none (-1).</summary>
[SceneController(Framework.Scenes.WinPopup)]
public sealed class WinPopupConnector : SceneConnector<WinPopupConnector, WinPopupArgs>
{
    public int finishedLevel = -1;

    protected override void OnAwake()
    {
        if (Args.IsEmpty)
        {
            Log.Info("gg no params ");
            return;
        }
        finishedLevel = Args.finishedLevel;
    }
}
