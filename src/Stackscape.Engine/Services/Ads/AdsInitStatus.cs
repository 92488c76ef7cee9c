namespace Stackscape.Engine;

/// <summary>What the ad network reports once initialised; its text form is meant for the log.</summary>
public sealed record AdsInitStatus(bool IsReady, string Description)
{
    public override string ToString() => Description;
}
