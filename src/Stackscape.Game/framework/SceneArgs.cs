namespace Stackscape.Game.Framework;

/// <summary>Base of the arguments an opener hands to the scene it opens.</summary>
public abstract class SceneArgs
{
    protected SceneArgs() { }

    /// <summary>True when the loader made these arguments because the opener gave none.</summary>
    public bool IsEmpty { get; set; }
}
