using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>What an opener hands the shop: which of its two panels to show first.</summary>
public sealed class ShopPopupArgs : SceneArgs
{
    public bool showHintLayout;
}
