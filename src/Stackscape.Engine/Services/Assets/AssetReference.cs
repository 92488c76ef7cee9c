namespace Stackscape.Engine;

/// <summary>
/// Names one authored asset by its identifier. References are compared by identity, not by identifier: two
/// references to the same asset are two keys.
/// </summary>
public class AssetReference
{
    public AssetReference(string assetId)
    {
        if (string.IsNullOrWhiteSpace(assetId)) throw new ArgumentException("An asset reference needs an asset identifier.", nameof(assetId));
        AssetId = assetId;
    }

    /// <summary>The identifier the loader finds the asset by.</summary>
    public string AssetId { get; }

    public override string ToString() => $"asset '{AssetId}'";
}
