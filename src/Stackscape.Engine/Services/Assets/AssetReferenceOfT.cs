namespace Stackscape.Engine;

/// <summary>An asset reference restricted to assets of type <typeparamref name="T"/>.</summary>
public class AssetReference<T>(string assetId) : AssetReference(assetId) where T : class;
