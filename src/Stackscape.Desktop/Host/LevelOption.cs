using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Scenes;

namespace Stackscape.Desktop.Host;

/// <summary>
/// The developer's --level: the game plays this level of the stock (0-based) instead of the saved one, for
/// this run only. Start-up opens the game scene in place of the lobby, and the run keeps every change of
/// the save in memory, so the save is left as it was.
/// </summary>
internal sealed class LevelOption
{
    private readonly int? index;
    private bool applied;

    public LevelOption(int? index) => this.index = index;

    /// <summary>The store the run's game reads and writes: the save itself, or with --level a copy of it kept in memory.</summary>
    public static IPreferenceStore Store(int? index, JsonFilePreferenceStore save)
    {
        if (index is null) return save;
        Log.Info($"--level {index}: progress and settings are read from {save.FilePath} and not written back in this run.");
        return new SessionPreferenceStore(save);
    }

    /// <summary>Whether the run's level stock has the level.</summary>
    public static bool Exists(Runtime runtime, int index, out int count)
    {
        runtime.MakeCurrent();
        // A stock that cannot be used has no levels to name; the run shows why instead of playing one.
        if (StockFault.Of(runtime).Fault is not null)
        {
            count = 0;
            return true;
        }
        count = GameContent.Current.GameData.MaxLevelIndex + 1;
        return index >= 0 && index < count;
    }

    /// <summary>Whether the game scene is loaded with the level in place (always true without the option).</summary>
    public bool Ready(Runtime runtime) => index is null || (applied && runtime.Scenes.GetSceneByName(Const.GameScene) is { IsLoaded: true });

    /// <summary>Sets the level once start-up has loaded the progress, before the game scene reads it; called after every frame.</summary>
    public void Tick(Runtime runtime)
    {
        if (index is not { } level || applied) return;
        // Before the logo gives way, so that the lobby never opens under the game.
        if (runtime.Scenes.FindComponent<BaseApplication>() is { openingScene: null } app) app.openingScene = Const.GameScene;
        // Start-up loads progress in its first frame; the game scene comes seconds later.
        if (runtime.Time.FrameCount < 1) return;
        runtime.MakeCurrent();
        applied = true;
        if (StockFault.Of(runtime).Fault is not null) return;
        GameContent.Current.GameData.playingLevel = level;
    }
}
