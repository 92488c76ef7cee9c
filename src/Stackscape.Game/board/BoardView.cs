using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The board grid's place in the game scene: it owns the grid (<see cref="ItemManager"/>), puts the level
/// picture on the shared tile face material, and plays the board's win animations.
/// </summary>
public sealed class BoardView : Component
{
    public const float RaisedBoardHeight = 1.5f;
    public const float RaiseSeconds = 0.9f;

    /// <summary>The grid; its level flow is set by the scene.</summary>
    public ItemManager itemManager = new();

    /// <summary>The face material every tile copies; it carries the level picture.</summary>
    public Material? itemMaterial;

    /// <summary>The node all stacks hang under.</summary>
    public Transform? board;

    /// <summary>Starts the grid for a level and puts its picture on the face material. Call before any stack is built.</summary>
    public void Init(LevelData levelData)
    {
        itemManager.Init(levelData);
        if (itemMaterial is null) return;
        if (levelData.sprite is null)
            Log.Error($"Level '{levelData.levelName}' has no picture loaded (asset '{levelData.spriteName}'); its tiles show no picture.");
        itemMaterial.MainTexture = levelData.sprite;
    }

    /// <summary>Blinks every tile twice.</summary>
    public void PlayWinAnimation() => StartRoutine(itemManager.BlinkTwice());

    /// <summary>The other win animation: the board springs up, then glows once.</summary>
    public void PlayWinAnimation2()
    {
        if (board is null) return;
        Runtime.Tweens.Sequence()
            .Append(board.LocalMoveY(RaisedBoardHeight, RaiseSeconds).SetEase(Ease.OutElastic))
            .AppendInterval(0.5f)
            .AppendCallback(() => itemManager.SetGlow(true))
            .AppendInterval(0.4f)
            .OnComplete(() => itemManager.SetGlow(false));
    }
}
