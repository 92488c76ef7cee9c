namespace Stackscape.Engine;

/// <summary>
/// Loads authored assets by reference, asynchronously. Handles complete on the main thread; a handle's
/// <see cref="AssetHandle.Release"/> tells the loader the asset is no longer wanted.
/// </summary>
public interface IAssetLoader
{
    /// <summary>Starts loading the asset the reference names as a <typeparamref name="T"/>; every call starts its own load.</summary>
    AssetHandle<T> Load<T>(AssetReference reference) where T : class;
}
