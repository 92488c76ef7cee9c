using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>What the lobby hands the daily bonus popup: its daily bonus rules.</summary>
public sealed class DailyBonusPopupArgs : SceneArgs
{
    public DailyBonusManager? dailyBonusManager;
}
