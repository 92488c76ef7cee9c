/*
 * Checks the rules of the player's progress: coins, hints, the level frontier and the state of
 * each level. Boot builds a host, a GameData over a made-up stock, a LevelList tied to it and a
 * Counter that counts change signals. The tests then call GameData or LevelList and compare the
 * memory, the stored keys and the signals. Many assert that a key is absent, since defaults are
 * kept in memory and not written.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.Tests.Progress;

public class GameDataTests
{
    /// <summary>
    /// Counts how often each signal is raised, not the amounts, so a change without a signal or a
    /// signal without a change shows up.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Coins, Hints;
        protected override void Awake()
        {
            EventHub.Subscribe(EnumSignal.ChangedCoins, () => Coins++, this);
            EventHub.Subscribe(EnumSignal.ChangedHints, () => Hints++, this);
        }
    }

    private static GameData Stock(int levels)
    {
        var stock = Enumerable.Range(0, levels).Select(i => new LevelData("pic" + i, new[] { new[] { new Int2(0, 0), new Int2(1, 0) } }));
        return new GameData(stock);
    }

    private static (HeadlessHost, GameData, LevelList, Counter) Boot(int levels = 10, IPreferenceStore? store = null)
    {
        var host = new HeadlessHost(preferences: store);
        var data = Stock(levels);
        var services = new SceneObject("Startup");
        // The object stays inactive while its components are added, so that list.gameData is set
        // before activation starts them. OnAppOpen and Init follow only once both components are
        // running and can hear signals.
        services.SetActive(false);
        var list = services.AddComponent<LevelList>();
        list.gameData = data;
        var counter = services.AddComponent<Counter>();
        services.SetActive(true);
        host.Step();
        data.OnAppOpen();
        data.Init();
        return (host, data, list, counter);
    }

    [Fact]
    public void AFreshInstallationStartsAtLevelZeroWithTheFreeAmountsAndStoresOnlyTheLaunch()
    {
        var (host, data, _, _) = Boot();
        using var _h = host;
        Assert.Equal((0, 0, 1, 20), (data.level, data.playingLevel, data.hints, data.coins));
        Assert.True(data.IsFirstTimeOpen);
        // The free hint and the 20 coins exist only in memory at this point; the launch count is
        // the one key written.
        Assert.Equal([GameData.OpenTimesKey], ((MemoryPreferenceStore)host.Preferences).Entries.Keys);
    }

    [Fact]
    public void TheSecondLaunchIsNotTheFirst()
    {
        var store = new MemoryPreferenceStore();
        // The empty body runs a complete first launch and disposes its host. The store object
        // outlives it and carries the launch count into the second.
        using (var first = Boot(store: store).Item1) { }
        var (host, data, _, _) = Boot(store: store);
        using var _h = host;
        Assert.False(data.IsFirstTimeOpen);
    }

    [Fact]
    public void CoinsAndHintsChangeOnlyAsTheRulesSay()
    {
        var (host, data, _, counter) = Boot();
        using var _h = host;
        // Adding zero coins is a no-op: no signal and no stored key. Adding zero hints, further
        // down, does both.
        data.AddCoin(0);
        Assert.Equal(0, counter.Coins);
        Assert.False(host.Preferences.HasKey(GameData.CoinKey));

        // With 20 coins, spending 21 is refused with an error and leaves the balance alone, while
        // spending exactly 20 is allowed.
        data.SpendCoin(21);
        Assert.Equal(["Not enough coin!"], host.Log.Lines(LogLevel.Error));
        Assert.Equal((20, 0), (data.coins, counter.Coins));
        data.SpendCoin(20);
        Assert.Equal((0, 1), (data.coins, counter.Coins));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, host.Preferences.GetInt(GameData.CoinKey, -1));

        // The second call finds no hint left and changes nothing, so only one signal is counted.
        data.UseHint();
        data.UseHint();
        Assert.Equal((0, 1), (data.hints, counter.Hints));
        data.AddHint(0);
        Assert.Equal(2, counter.Hints);
        Assert.True(host.Preferences.HasKey(GameData.HintKey));
    }

    // Table: frontier and playing level before a LevelUp, and what it leaves in memory and in the store.
    [Theory]
    [InlineData(3, 3, 4, 4, 4, 4)]
    [InlineData(5, 2, 5, 3, 5, 5)]
    [InlineData(9, 9, 10, 10, 10, 10)]
    public void LevelUpAdvancesAndStoresTheFrontier(int level, int playing, int newLevel, int newPlaying, int storedLevel, int storedPlaying)
    {
        // Row (3, 3) finishes the frontier level, so both values move to 4. Row (5, 2) replays an
        // old level: the frontier stays 5 and play moves on to 3 in memory, but the stored playing
        // level is the frontier, 5. Row (9, 9) finishes the last of ten levels and goes to 10, one
        // past the end.
        var (host, data, list, _) = Boot(levels: 10);
        using var _h = host;
        host.Preferences.SetInt(GameData.LevelKey, level);
        data.level = level;
        data.playingLevel = playing;
        data.LevelUp();
        Assert.Equal((newLevel, newPlaying), (data.level, data.playingLevel));
        Assert.Equal(storedLevel, host.Preferences.GetInt(GameData.LevelKey));
        Assert.Equal(storedPlaying, host.Preferences.GetInt(GameData.PlayingLevelKey));
        Assert.Equal(LevelState.Finished, list.GetLevelState(playing));
        // Skipped for the replay row, where nothing new is unlocked, and for the row ending at 10,
        // which has no level to unlock.
        if (newLevel != level && newLevel <= data.MaxLevelIndex) Assert.Equal(LevelState.Unlocked, list.GetLevelState(newLevel));
        Assert.True(list.levelStates.Count <= 10);
    }

    [Fact]
    public void OnceEverythingIsFinishedLevelUpChangesNothing()
    {
        var (host, data, _, _) = Boot(levels: 3);
        using var _h = host;
        // With three levels a frontier of 3 means all are finished. LevelUp then does not even
        // move the playing level on from 1 to 2.
        data.level = 3;
        data.playingLevel = 1;
        data.LevelUp();
        Assert.Equal((3, 1), (data.level, data.playingLevel));
        Assert.False(host.Preferences.HasKey(GameData.PlayingLevelKey));
    }

    [Fact]
    public void LevelStatesGrowWithLockedGapsAndUnlockAllKeepsFinished()
    {
        var (host, _, list, _) = Boot(levels: 4);
        using var _h = host;
        Assert.Equal(LevelState.Unlocked, list.GetLevelState(0));
        Assert.Equal(LevelState.Locked, list.GetLevelState(1));
        Assert.False(host.Preferences.HasKey(Keys.LevelList));

        // Setting index 3 first fills the gap at 1 and 2 with Locked. The stored numbers are 0 for
        // Locked, 1 for Unlocked and 2 for Finished.
        list.UpdateLevel(3, LevelState.Unlocked);
        Assert.Equal([1, 0, 0, 1], host.Preferences.GetIntArray(Keys.LevelList));
        // Index 4 lies outside a stock of four, so the list does not grow.
        list.UpdateLevel(4, LevelState.Unlocked);
        Assert.Equal(4, list.levelStates.Count);

        list.UpdateLevel(0, LevelState.Finished);
        list.UnlockAll();
        Assert.Equal([2, 1, 1, 1], host.Preferences.GetIntArray(Keys.LevelList));
    }

    [Fact]
    public void UnlockAllAtTheLastLevelDoesNothing()
    {
        var (host, data, list, _) = Boot(levels: 4);
        using var _h = host;
        // The frontier is already the last index, so GameData.UnlockAll returns without storing
        // anything. From 1 it moves the frontier to 3 and unlocks that level.
        data.level = 3;
        data.UnlockAll();
        Assert.False(host.Preferences.HasKey(Keys.LevelList));
        data.level = 1;
        data.UnlockAll();
        Assert.Equal(3, data.level);
        Assert.Equal(LevelState.Unlocked, list.GetLevelState(3));
    }
}
