using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>The shop's connector: takes the panel to open on from the opener; without arguments, the hint panel.</summary>
[SceneController(Framework.Scenes.ShopPopup)]
public sealed class ShopPopupConnector : SceneConnector<ShopPopupConnector, ShopPopupArgs>
{
    public bool showHintLayout = true;

    protected override void OnAwake()
    {
        if (Args.IsEmpty)
        {
            Log.Info("gg no params ");
            return;
        }
        showHintLayout = Args.showHintLayout;
    }
}
