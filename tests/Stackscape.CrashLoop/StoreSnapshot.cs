using Stackscape.Engine;

namespace Stackscape.CrashLoop;

/// <summary>
/// What a data folder's store holds after a kill, read as the next launch would read it but from a copy, so
/// that checking never changes the folder: the progress keys, the level states, and every line the store logged.
/// </summary>
internal sealed record StoreSnapshot(int Level, int Playing, int Opens, int[] States, bool RestoredFromCopy, IReadOnlyList<string> Problems)
{
    public const string LevelKey = "LevelKey";
    public const string PlayingLevelKey = "PlayingLevelKey";
    public const string OpenTimesKey = "OpenTimesKey";
    public const string LevelListKey = "LevelList";
    public const int Finished = 2;
    public const int Unlocked = 1;

    private const string RestoredLine = "was missing; restored it from";
    private static readonly string[] storeFiles = ["preferences.json", "preferences.json.tmp", "preferences.json.bak"];

    public static StoreSnapshot Read(string dataFolder)
    {
        var problems = new List<string>();
        foreach (var aside in Directory.GetFiles(dataFolder, "*.corrupt-*"))
            problems.Add($"a damaged copy was kept aside: {aside}");

        var scratch = Directory.CreateTempSubdirectory("stackscape-crash-check-").FullName;
        try
        {
            foreach (var name in storeFiles)
            {
                var from = Path.Combine(dataFolder, name);
                if (File.Exists(from)) File.Copy(from, Path.Combine(scratch, name));
            }
            using var host = new HeadlessHost();
            using var store = new JsonFilePreferenceStore(scratch);
            bool restored = false;
            foreach (var entry in host.Log.Entries)
            {
                if (entry.Level == LogLevel.Warning && entry.Message.Contains(RestoredLine, StringComparison.Ordinal)) restored = true;
                else problems.Add($"the store said: [{entry.Level}] {entry.Message}");
            }
            return new StoreSnapshot(
                store.GetInt(LevelKey, -1), store.GetInt(PlayingLevelKey, -1), store.GetInt(OpenTimesKey, -1),
                store.GetIntArray(LevelListKey), restored, problems);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// What is wrong with this state after <paramref name="before"/>, when the killed run's log shows
    /// <paramref name="levelsWon"/> win popups: lost progress, keys that disagree, damage.
    /// </summary>
    public IEnumerable<string> FaultsAfter(StoreSnapshot before, int levelsWon)
    {
        foreach (var p in Problems) yield return p;
        if (Level < before.Level) yield return $"LevelKey went back from {before.Level} to {Level}";
        // The win popup opens seconds after the win was recorded, so every popup the log saw must be in the store.
        else if (Level < before.Level + levelsWon) yield return $"LevelKey is {Level}, though the run's log shows {levelsWon} levels won from {before.Level}";
        if (Opens < before.Opens) yield return $"OpenTimesKey went back from {before.Opens} to {Opens}";
        if (Playing != Level) yield return $"PlayingLevelKey {Playing} is not LevelKey {Level}, though one save writes both";
        for (int i = 0; i < Level; i++)
            if (i >= States.Length || States[i] != Finished) yield return $"level {i} is below LevelKey {Level} but not stored as finished";
        if (Level < States.Length && States[Level] != Unlocked) yield return $"level {Level} (the frontier) is not stored as unlocked";
    }
}
