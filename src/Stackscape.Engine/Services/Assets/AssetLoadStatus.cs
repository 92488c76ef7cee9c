namespace Stackscape.Engine;

/// <summary>Where an asset load stands.</summary>
public enum AssetLoadStatus
{
    Loading,
    Succeeded,
    Failed,
}
