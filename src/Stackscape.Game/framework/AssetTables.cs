using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>The class-level tables of the asset manager for one asset type, kept per runtime. Keys compare by identity.</summary>
internal sealed class AssetTables<T> where T : class
{
    /// <summary>Every asset loaded so far; entries are never removed.</summary>
    public readonly Dictionary<AssetReference, T> objectStock = new(ReferenceEqualityComparer.Instance);

    /// <summary>The load started for each reference.</summary>
    public readonly Dictionary<AssetReference, AssetHandle<T>> operationHandles = new(ReferenceEqualityComparer.Instance);

    /// <summary>Callers waiting for a load: present from the start of a load until it succeeds or the reference is released.</summary>
    public readonly Dictionary<AssetReference, List<Action<T>>> operationCompletedCallbacks = new(ReferenceEqualityComparer.Instance);

    /// <summary>The reference of the latest competing request.</summary>
    public AssetReference? lastRequestedAssetRef;
}
