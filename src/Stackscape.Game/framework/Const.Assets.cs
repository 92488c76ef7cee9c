namespace Stackscape.Game.Framework;

public static partial class Const
{
    /// <summary>Logged when an asset load fails, whatever the asset's type.</summary>
    public const string AssetLoadFailed = "gg: Sprite load failed.";
}
