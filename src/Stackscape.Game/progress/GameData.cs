using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Sound;

namespace Stackscape.Game.Progress;

/// <summary>
/// The player's progress and purse and the holder of the level stock: frontier level, playing level, coins
/// and hints, loaded once at start-up and written to the preference store the moment they change. Balance
/// changes are announced on the event hub. One instance per run, shared by reference.
/// </summary>
public sealed class GameData
{
    public const string LevelKey = "LevelKey";
    public const string PlayingLevelKey = "PlayingLevelKey";
    public const string HintKey = "HintKey";
    public const string CoinKey = "CoinKey";
    public const string OpenTimesKey = "OpenTimesKey";

    public List<LevelData> levelDataStock;
    public int level;
    public int playingLevel;
    public int coins;
    public int hints;
    public int sessionWins;
    public int sessionMoves;

    /// <summary>The daily puzzle the game scene plays in place of the stock's playing level; null while the stock is played.</summary>
    public DailyLevel? playingDaily;

    private DailyLevel? madeDaily;

    public GameData(IEnumerable<LevelData> stock) => levelDataStock = stock.ToList();

    public LevelList? levelList => LevelList.Instance;

    /// <summary>
    /// The stock index the game scene plays: the playing level, or the last level once every level is finished
    /// and the playing level has moved past it.
    /// </summary>
    public int PlayableLevelIndex => Math.Clamp(playingLevel, 0, Math.Max(0, MaxLevelIndex));

    public int boardSizeX => GetPlayingLevelData().size.X;
    public int boardSizeY => GetPlayingLevelData().size.Y;
    public int MaxLevelIndex => levelDataStock.Count - 1;
    public string HintNumString => TUtil.IntToString(hints);
    public string CoinNumString => TUtil.IntToString(coins);
    public bool IsFirstTimeOpen => Store.GetInt(OpenTimesKey, 0) == 1;

    private static IPreferenceStore Store => Runtime.Current.Services.Get<IPreferenceStore>();

    /// <summary>Counts one more launch.</summary>
    public void OnAppOpen()
    {
        var store = Store;
        store.SetInt(OpenTimesKey, store.GetInt(OpenTimesKey, 0) + 1);
    }

    /// <summary>Loads frontier, playing level and balances; the free amounts come from the tuning catalogue.</summary>
    public void Init()
    {
        var store = Store;
        level = store.GetInt(LevelKey, 0);
        playingLevel = store.GetInt(PlayingLevelKey, level);
        BringLevelsIntoRange();
        hints = store.GetInt(HintKey, Config.FreeHints.value);
        coins = store.GetInt(CoinKey, Config.FreeCoins.value);
    }

    // A frontier past "every level finished" (a stock that shrank, a hand-edited file) or below 0, and a playing
    // level outside 0..frontier, are brought into range in memory only: the stored keys stay as they are, so a
    // longer stock later still finds the player's progress.
    private void BringLevelsIntoRange()
    {
        int storedLevel = level, storedPlaying = playingLevel;
        level = Math.Clamp(level, 0, MaxLevelIndex + 1);
        if (playingLevel < 0 || playingLevel > level) playingLevel = level;
        if (level == storedLevel && playingLevel == storedPlaying) return;
        Log.Warning($"The stored progress ({LevelKey} {storedLevel}, {PlayingLevelKey} {storedPlaying}) lies outside the {levelDataStock.Count} levels of the stock; "
            + $"playing on from level {playingLevel} with frontier {level}. The stored values are left as they are.");
    }

    public void AddItem(Picture tex, List<List<Int2>> stackCoords) => levelDataStock.Add(new LevelData(tex, stackCoords));

    /// <summary>
    /// The level the game scene plays. Once every level is finished the playing level lies past the last one;
    /// it is then set back to the last level, in memory only, so that it is played again and every reader of
    /// the playing level (HUD, win popup, tutorials) names a level that exists. The stored keys stay as they are.
    /// </summary>
    public LevelData GetPlayingLevelData()
    {
        if (playingDaily is { } daily) return daily.Level;
        playingLevel = PlayableLevelIndex;
        return levelDataStock[playingLevel];
    }

    /// <summary>The level being played was completed or skipped: mark it, advance, store the frontier.</summary>
    public void LevelUp()
    {
        if (level > MaxLevelIndex) return;
        var list = levelList;
        list?.UpdateLevel(playingLevel, LevelState.Finished);
        if (level == playingLevel)
        {
            level = playingLevel + 1;
            Store.SetInt(LevelKey, level);
            list?.UpdateLevel(level, LevelState.Unlocked);
        }
        if (playingLevel < level) playingLevel++;
        Store.SetInt(PlayingLevelKey, level);
    }

    public void SetPlayingLevel(int value)
    {
        if (level >= value) playingLevel = value;
    }

    public void AddCoin(int value)
    {
        if (value == 0) return;
        // A balance at its limit stays there: wrapping round would turn a fortune into a debt.
        coins = Mathf.SaturatingAdd(coins, value);
        Store.SetInt(CoinKey, coins);
        EventHub.Fire(EnumSignal.ChangedCoins);
        if (value > 0) SoundHelper.Instance?.PlaySound(SoundType.AddCoin);
    }

    public bool CanSpendCoin(int value) => coins >= value;

    public void SpendCoin(int value)
    {
        if (coins < value)
        {
            Log.Error("Not enough coin!");
            return;
        }
        AddCoin(-value);
    }

    public void AddHint(int value)
    {
        hints = Mathf.SaturatingAdd(hints, value);
        Store.SetInt(HintKey, hints);
        EventHub.Fire(EnumSignal.ChangedHints);
    }

    public void UseHint()
    {
        if (hints <= 0) return;
        hints--;
        Store.SetInt(HintKey, hints);
        EventHub.Fire(EnumSignal.ChangedHints);
    }

    public void AddDailyBonusBundle(Signal.DailyBonusBundle signal)
    {
        AddCoin(signal.coins);
        AddHint(signal.hints);
    }

    public void AddShopItemHint(int amount) => AddHint(amount);

    public void AddShopItemCoin(int amount) => AddCoin(amount);

    /// <summary>The hook at which the level flow announces the next level.</summary>
    public void OnPlayNextLevel() { }

    /// <summary>Developer action: unlock every level (the frontier moves in memory only).</summary>
    public void UnlockAll()
    {
        if (level >= MaxLevelIndex) return;
        level = MaxLevelIndex;
        levelList?.UnlockAll();
    }

    /// <summary>The puzzle of <paramref name="date"/> on this stock, made once per run and date (making one takes a moment).</summary>
    public DailyLevel DailyFor(DateOnly date)
    {
        if (madeDaily?.Date != date) madeDaily = DailyPuzzle.For(date, levelDataStock);
        return madeDaily;
    }
}
