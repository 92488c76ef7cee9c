namespace Stackscape.Game.Framework;

/// <summary>Why a rewarded ad that was asked for did not open.</summary>
public enum RewardAdFailure
{
    /// <summary>None was loaded.</summary>
    NotReady = 0,

    /// <summary>One was loaded, but the network failed to show it.</summary>
    FailedToShow = 1,
}
