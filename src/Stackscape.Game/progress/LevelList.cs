using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Progress;

/// <summary>
/// The state of every level (locked, unlocked, finished), kept as one int array under "LevelList" and written
/// after every change. Lives in the start-up scene for the whole run.
/// </summary>
public sealed class LevelList : Singleton<LevelList>
{
    public GameData? gameData;
    public List<LevelState> levelStates = new();

    private int MaxLevel => (gameData?.levelDataStock.Count ?? 0) - 1;

    private static IPreferenceStore Store => Runtime.Current.Services.Get<IPreferenceStore>();

    protected override void Start() => LoadStates();

    /// <summary>Reads the stored states once; a fresh installation starts with level 0 unlocked.</summary>
    internal void LoadStates()
    {
        if (loaded) return;
        loaded = true;
        var store = Store;
        if (store.HasKey(Keys.LevelList))
            levelStates = store.GetIntArray(Keys.LevelList).Select(i => (LevelState)i).ToList();
        else
            levelStates = new List<LevelState> { LevelState.Unlocked };
    }

    private bool loaded;

    public void UpdateLevel(int level, LevelState state)
    {
        LoadStates();
        if (level < 0 || level > MaxLevel) return;
        if (level < levelStates.Count) levelStates[level] = state;
        else
        {
            while (levelStates.Count < level) levelStates.Add(LevelState.Locked);
            levelStates.Add(state);
        }
        Save();
    }

    public LevelState GetLevelState(int level)
    {
        LoadStates();
        return level < 0 || level >= levelStates.Count ? LevelState.Locked : levelStates[level];
    }

    public void UnlockAll()
    {
        LoadStates();
        for (int i = 0; i <= MaxLevel; i++)
        {
            if (i < levelStates.Count) { if (levelStates[i] == LevelState.Locked) levelStates[i] = LevelState.Unlocked; }
            else levelStates.Add(LevelState.Unlocked);
        }
        Save();
    }

    private void Save() => Store.SetIntArray(Keys.LevelList, levelStates.Select(s => (int)s).ToArray());
}
