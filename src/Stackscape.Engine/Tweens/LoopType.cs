namespace Stackscape.Engine;

/// <summary>How a looping tween starts its next run.</summary>
public enum LoopType
{
    /// <summary>Each run starts again from the beginning.</summary>
    Restart,

    /// <summary>Runs alternate forwards and backwards.</summary>
    Yoyo,
}
