using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.Board;

/// <summary>Plays a level by index from a scene that starts the game scene directly, in place of that scene.</summary>
public sealed class GameManager : Component
{
    public GameData? gameData;

    /// <summary>Makes <paramref name="level"/> the playing level when it is unlocked (not stored), then opens the game scene.</summary>
    public void PlayLevel(int level)
    {
        var data = gameData ?? throw new InvalidOperationException("GameManager has no GameData; the scene must set it.");
        if (data.level >= level) data.playingLevel = level;
        data.playingDaily = null;
        SceneLoader.LoadSceneAndUnloadCurrentScene(Const.GameScene, SceneObject);
    }

    /// <summary>Plays the frontier level.</summary>
    public void PlayCurrentLevel() => PlayLevel(gameData?.level ?? 0);

    /// <summary>Plays the level after the one being played, up to the frontier.</summary>
    public void PlayNextLevel()
    {
        var data = gameData ?? throw new InvalidOperationException("GameManager has no GameData; the scene must set it.");
        PlayLevel(data.playingLevel < data.level ? data.playingLevel + 1 : data.level);
    }
}
