using System.Text.Json;
using Stackscape.Game.Progress;

namespace Stackscape.Desktop.Tests.Sessions;

public class EconomySessionTests
{
    // After the first level: the daily bonus the lobby offers, two free-coin ads and a hint pack in the shop, a
    // finished level played again from the level list, and music switched off in the settings.
    private const string FirstRun = """
        wait-for Board
        solve
        wait-for HomeButton
        wait 1.2
        tap HomeButton
        wait-for ClaimDay1
        wait 1
        tap ClaimDay1
        wait 1.5
        shot {0}/bonus.png
        tap CloseButton
        wait 1
        tap ShopButton
        wait-for CoinTab
        wait 1
        tap CoinTab
        wait 0.5
        tap BuyFreeCoin
        wait-for Close
        wait 1.5
        tap Close
        wait 1.5
        tap BuyFreeCoin
        wait-for Close
        wait 1.5
        tap Close
        wait 1.5
        tap HintTab
        wait 0.5
        tap BuyHint1
        wait 1.5
        shot {0}/shop.png
        tap CloseButton
        wait 1
        tap LevelListButton
        wait-for Level1
        wait 1
        tap Level1
        wait-for Board
        wait 1.5
        shot {0}/replay.png
        tap Pause
        wait-for HomeButton
        wait 1
        tap HomeButton
        wait-for SettingButton
        wait 1
        tap SettingButton
        wait-for MusicToggle
        wait 1
        tap MusicToggle
        wait 0.5
        expect-toggle MusicToggle off
        expect-music off
        quit
        """;

    // The next launch: the lobby, silent, with the settings as they were left.
    private const string SecondRun = """
        wait-for PlayButton
        wait 2
        expect-music off
        tap SettingButton
        wait-for MusicToggle
        wait 1
        expect-toggle MusicToggle off
        expect-toggle SoundToggle on
        shot {0}/settings.png
        tap CloseButton
        wait 1
        tap PlayButton
        wait-for Board
        wait 2
        expect-music off
        quit
        """;

    [WindowFact]
    public void BalancesAndSettingsEarnedInOneRunAreTheOnesTheNextRunStartsWith()
    {
        var dir = GameProcess.TempDir("economy-session");
        // No interstitial may cover the screens the script taps; rewarded ads load and pay quickly.
        var tuning = Path.Combine(dir, "tuning.json");
        File.WriteAllText(tuning, """{"CNextLevelAdsRate": 0, "CLevelListAdsRate": 0, "CReplayAdsRate": 0, "CForceGroundAdsRate": 0}""");
        var data = Path.Combine(dir, "data");
        string[] ads = { "--remote-config", tuning, "--ads-load-seconds", "0.3", "--ads-reward-seconds", "1", "--ads-close-seconds", "0" };

        Run(data, dir, "first.txt", FirstRun, ads);
        var shop = ShopCatalogueFile.Load();
        var freeCoin = shop.GetItemData(ShopItemType.FreeCoin);
        var pack = shop.GetItemData(ShopItemType.Hint1);
        // 20 coins and 1 hint to start, 20 coins for day 1.
        int coins = 20 + 20 + 2 * freeCoin.coins - pack.IntPrice;
        int hints = 1 + pack.hints;
        AssertStored(data, coins, hints, music: 0);

        Run(data, dir, "second.txt", SecondRun, ads);
        AssertStored(data, coins, hints, music: 0);
        foreach (var shot in new[] { "bonus.png", "shop.png", "replay.png", "settings.png" })
            Assert.True(new FileInfo(Path.Combine(dir, shot)).Length > 10_000, $"{shot} is missing or blank");
    }

    private static void Run(string data, string dir, string name, string script, string[] extra)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, string.Format(script, dir));
        var (code, output) = GameProcess.Run(data, new[] { "--script", path }.Concat(extra).ToArray());
        var log = File.ReadAllText(Path.Combine(data, "stackscape.log"));
        Assert.True(code == 0, output + log);
        Assert.DoesNotContain("[error]", log);
    }

    private static void AssertStored(string data, int coins, int hints, int music)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        int Int(string key) => prefs.RootElement.GetProperty(key).GetProperty("int").GetInt32();
        Assert.Equal(coins, Int(GameData.CoinKey));
        Assert.Equal(hints, Int(GameData.HintKey));
        Assert.Equal(music, Int("MUSIC"));
        // The level chosen from the list was played in memory only; the stored progress is one finished level.
        Assert.Equal(1, Int(GameData.LevelKey));
        Assert.Equal(1, Int(GameData.PlayingLevelKey));
        Assert.Equal(Int(DailyBonusManager.LastClaimDay), Int(DailyBonusManager.FirstClaimDay));
    }
}
