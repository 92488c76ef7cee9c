using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Scenes;

namespace Stackscape.Desktop.Host;

/// <summary>
/// The developer's --level: the game plays this level of the stock (0-based) instead of the saved one, for
/// this run only; nothing is written to the save.
/// </summary>
internal sealed class LevelOption
{
    private readonly int? index;
    private bool applied;

    public LevelOption(int? index) => this.index = index;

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
        // Start-up loads progress in its first frame; the game scene comes seconds later.
        if (runtime.Time.FrameCount < 1) return;
        runtime.MakeCurrent();
        applied = true;
        if (StockFault.Of(runtime).Fault is not null) return;
        GameContent.Current.GameData.playingLevel = level;
    }
}
