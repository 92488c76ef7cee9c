using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>The asset manager of scene-object templates.</summary>
public sealed class ObjectAssetManager : AssetManager<Template>
{
    private ObjectAssetManager() { }
}
