using Stackscape.Engine;

namespace Stackscape.Game.Sound;

/// <summary>An asset reference that may only name an audio clip.</summary>
public sealed class AssetReferenceAudio(string assetId) : AssetReference<AudioClip>(assetId);
