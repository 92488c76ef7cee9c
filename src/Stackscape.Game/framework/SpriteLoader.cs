using System.Collections;
using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>
/// Loads sprites in two ways: one background sprite at a time, where a new request lets go of the previous one and
/// only the latest request is answered, and independent sprites, which are loaded and kept.
/// </summary>
public sealed class SpriteLoader : Singleton<SpriteLoader>
{
    private AssetHandle<Picture>? backgroundOperationHandle;

    /// <summary>Loads the sprite and calls <paramref name="callback"/> with it once it has loaded.</summary>
    public void LoadSprite(AssetReference spriteReference, Action<Picture>? callback, OperationType type) =>
        StartRoutine(type == OperationType.Independent
            ? DoLoadSpriteIndependent(spriteReference, callback)
            : DoLoadBackground(spriteReference, callback));

    private IEnumerator DoLoadBackground(AssetReference spriteReference, Action<Picture>? callback)
    {
        if (backgroundOperationHandle is { IsValid: true } previous) previous.Release();
        var handle = Runtime.Services.Get<IAssetLoader>().Load<Picture>(spriteReference);
        backgroundOperationHandle = handle;
        while (!handle.IsDone)
        {
            // Released by a later background request: that request is the one to answer.
            if (!handle.IsValid) yield break;
            yield return null;
        }
        Answer(handle, callback);
    }

    private IEnumerator DoLoadSpriteIndependent(AssetReference spriteReference, Action<Picture>? callback)
    {
        var handle = Runtime.Services.Get<IAssetLoader>().Load<Picture>(spriteReference);
        while (!handle.IsDone) yield return null;
        Answer(handle, callback);
    }

    private static void Answer(AssetHandle<Picture> handle, Action<Picture>? callback)
    {
        if (handle.Status == AssetLoadStatus.Succeeded) callback?.Invoke(handle.Result!);
        else
        {
            Log.Error(Const.AssetLoadFailed);
            Log.Info($"The load of {handle.Reference} failed: {handle.Error}");
        }
    }
}
