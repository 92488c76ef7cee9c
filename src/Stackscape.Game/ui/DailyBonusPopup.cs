using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>
/// The seven days of the daily bonus streak, today's day claimable from its cell, over the player's balances.
/// Showing it counts as today's showing. The popup stays open after a claim; the player closes it.
/// </summary>
public sealed class DailyBonusPopup : PopupBase
{
    public DailyBonusItem[] dailyBonusItems = Array.Empty<DailyBonusItem>();
    public DailyBonusPopupConnector? connector;

    // Runs by itself; the popup never calls it.
    public PlayerResourceView? playerResourceView;

    /// <summary>Credits a claim when no lobby is loaded to hear it (the popup opened on its own).</summary>
    public GameData? gameData;

    private DailyBonusManager? ownRules;

    /// <summary>
    /// The lobby's rules or, when the popup was opened without them, rules of its own: the rules keep all their
    /// state in the preference store, so either behaves the same.
    /// </summary>
    public DailyBonusManager dailyBonusManager => connector?.dailyBonusManager ?? (ownRules ??= AddComponent<DailyBonusManager>());

    protected override void Show()
    {
        var rules = dailyBonusManager;
        rules.OnShowed();
        var (claimed, current) = rules.GetBonusDay();
        for (int i = 0; i < dailyBonusItems.Length; i++)
            dailyBonusItems[i].Init(rules.GetDailyBonusBundle(i), i, current, claimed, OnClaimReward);
        base.Show();
    }

    private void OnClaimReward(int index)
    {
        var rules = dailyBonusManager;
        // The lobby credits the claim it hears; opened without a lobby, nobody would, and the reward would be lost.
        bool nobodyCredits = ownRules is not null && Runtime.Scenes.GetSceneByName(Const.LobbyScene) is null;
        if (nobodyCredits) EventHub.Subscribe<Signal.DailyBonusBundle>(CreditClaim, this);
        rules.OnClaimReward(index);
        if (nobodyCredits) EventHub.Unsubscribe<Signal.DailyBonusBundle>(this);
    }

    private void CreditClaim(Signal.DailyBonusBundle bundle) => gameData?.AddDailyBonusBundle(bundle);
}
