using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>The level flow as the grid sees it: it may forbid swipe directions and hears every stack change.</summary>
public interface ILevelFlow
{
    /// <summary>Whether a swipe in <paramref name="direction"/> is allowed now.</summary>
    bool CanSwipe(Int2 direction);

    /// <summary>A stack rolled out or folded back; <paramref name="isComplete"/> is the whole board's completion.</summary>
    void OnStackChanged(bool isComplete);
}
