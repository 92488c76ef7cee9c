using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>A coin or hint balance on a pill, kept up to date through the balance signals.</summary>
public sealed class BalanceCounter : Component
{
    public GameData? gameData;
    public Text? amountText;
    public BalanceKind kind;

    protected override void Start()
    {
        EventHub.Subscribe(kind == BalanceKind.Coins ? EnumSignal.ChangedCoins : EnumSignal.ChangedHints, Refresh, this);
        Refresh();
    }

    private void Refresh()
    {
        if (gameData is null || amountText is null) return;
        amountText.Value = kind == BalanceKind.Coins ? gameData.CoinNumString : gameData.HintNumString;
    }
}
