using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>The asset manager of sprites (pictures).</summary>
public sealed class SpriteAssetManager : AssetManager<Picture>
{
    private SpriteAssetManager() { }
}
