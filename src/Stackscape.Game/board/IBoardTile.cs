using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// What the stack rules and the grid ask of a tile. The scene's tile implements it with animations; the model
/// tile and test tiles only record what happened. The rules decide everything; a tile only carries out.
/// </summary>
public interface IBoardTile
{
    /// <summary>The cell the tile lies on, or is moving to; set at once by <see cref="MoveTo"/>, not at arrival.</summary>
    Int2 CurrentCoord { get; }

    /// <summary>The tile lies on its own target cell.</summary>
    bool IsComplete { get; }

    /// <summary>Called once by its stack right after creation: place the tile without animation at
    /// <paramref name="currentCoord"/>, layer <paramref name="index"/>.</summary>
    void Init(Int2 coord, Int2 currentCoord, bool touchable, int index, StackItem stack, UVInfo uvInfo);

    /// <summary>Move (animated) to <paramref name="target"/> at <paramref name="layer"/> tile heights; the current cell changes at once.</summary>
    void MoveTo(Int2 target, int layer);

    /// <summary>The refusal wobble.</summary>
    void PlayNoMoveAnim();

    /// <summary>Refresh the top tile's counter of tiles still piled (itself included) and its back-direction hint.</summary>
    void UpdateUI(int unmovedItemNum);

    /// <summary>Stop the back-direction hint.</summary>
    void StopBackDirectionAnim();

    /// <summary>Turn the touch target off; with <paramref name="locked"/>, for good.</summary>
    void DisableTouch(bool locked);

    /// <summary>Fade the glow on or off.</summary>
    void SetGlowSmooth(bool value);
}
