using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>The asset manager of audio clips.</summary>
public sealed class AudioAssetManager : AssetManager<AudioClip>
{
    private AudioAssetManager() { }
}
