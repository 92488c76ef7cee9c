namespace Stackscape.Engine;

/// <summary>What a rewarded ad says it paid: an amount and the reward's type name.</summary>
public sealed record AdReward(double Amount, string Type);
