using Stackscape.Engine;

namespace Stackscape.CrashLoop;

/// <summary>
/// The play that is interrupted: from the lobby into the game, level after level, solved by the script's solver.
/// The folder starts past the two tutorial levels, as a returning player's does, so that every launch plays.
/// </summary>
internal static class SessionPlay
{
    public const int StartLevel = 2;
    // Later levels take longer to solve than most runs live, so a fresh folder keeps the kills landing among wins.
    public const int LastLevelPlayed = 12;
    private const int StockSize = 40;
    private const int LevelsPerLaunch = 8;

    public static string Script
    {
        get
        {
            // The waits let the lobby settle before its button is tapped, and the old board go before the new one is looked for.
            var lines = new List<string> { "wait-for PlayButton", "wait 1", "tap PlayButton" };
            for (int i = 0; i < LevelsPerLaunch; i++)
                lines.AddRange(["wait 1.5", "wait-for Board", "solve", "wait-for NextButton", "tap NextButton"]);
            lines.Add("quit");
            return string.Join('\n', lines) + "\n";
        }
    }

    /// <summary>How many win popups a run's log shows: the script logs each step as it starts, and it taps "Next" only on one.</summary>
    public static int LevelsWonIn(string log)
    {
        int count = 0;
        for (int at = log.IndexOf(NextTapLine, StringComparison.Ordinal); at >= 0; at = log.IndexOf(NextTapLine, at + 1, StringComparison.Ordinal)) count++;
        return count;
    }

    private const string NextTapLine = ": tap NextButton";

    /// <summary>A returning player's folder: launched before, the first levels finished.</summary>
    public static void Seed(string folder)
    {
        using var store = new JsonFilePreferenceStore(folder);
        store.SetInt(StoreSnapshot.LevelKey, StartLevel);
        store.SetInt(StoreSnapshot.PlayingLevelKey, StartLevel);
        store.SetInt(StoreSnapshot.OpenTimesKey, 1);
        var states = new int[StockSize];
        for (int i = 0; i < StartLevel; i++) states[i] = StoreSnapshot.Finished;
        states[StartLevel] = StoreSnapshot.Unlocked;
        store.SetIntArray(StoreSnapshot.LevelListKey, states);
        store.Save();
    }
}
