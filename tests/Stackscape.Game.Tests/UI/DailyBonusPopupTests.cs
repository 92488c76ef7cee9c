/*
 * Checks the daily bonus popup in a scene host, from the state of its seven day cells to the coins
 * and hints a claim pays out. A test first stores a streak in the preferences or sets balances and
 * icons, then opens the popup, because the cells are read as they stand after opening. Most tests
 * let the lobby open it, and one opens it directly to show that it also works without the lobby's
 * parameters. Claims are made by tapping, and the results are read from the game data, the
 * preferences and the labels.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;
using PopupNames = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.UI;

public class DailyBonusPopupTests
{
    private const string Popup = PopupNames.DailyBonusPopup;
    private const string Lobby = Const.LobbyScene;

    /// <summary>
    /// Whole days since DateTime.MinValue on the host's clock, the form in which the claim days are
    /// stored. The cast drops the time of day, so any hour of one date gives the same number.
    /// </summary>
    private static int Today(SceneTestHost game) => (int)(game.Host.Clock.Now - DateTime.MinValue).TotalDays;

    /// <summary>A streak as an earlier run left it: its first day and its last claim, in days before today.</summary>
    private static void StoreStreak(SceneTestHost game, int firstDaysAgo, int lastDaysAgo)
    {
        // A negative argument stores a day in the future: -2 becomes today + 2, as after a clock
        // that was set back.
        game.Host.Preferences.SetInt(DailyBonusManager.FirstClaimDay, Today(game) - firstDaysAgo);
        game.Host.Preferences.SetInt(DailyBonusManager.LastClaimDay, Today(game) - lastDaysAgo);
    }

    /// <summary>A player past the first level enters the lobby, which opens the popup by itself.</summary>
    private static void OpenFromLobby(SceneTestHost game)
    {
        // Must be set before the lobby loads, because at level 0 the lobby does not open the popup
        // itself.
        game.Data.level = 1;
        SceneLoader.LoadSceneAdditive(Lobby);
        game.RunUntilLoaded(Popup);
        game.Host.RunSeconds(1f);
    }

    private static DailyBonusItem Cell(SceneTestHost game, int day) => game.Find(Popup, "Day" + day).GetComponent<DailyBonusItem>()!;

    private static string TextOf(SceneTestHost game, string name) => game.Find(Popup, name).GetComponentInChildren<Text>()!.Value;

    // One letter per day cell: P passed (checked), T today's and claimable (highlighted), A ahead (veiled).
    [Theory]
    [InlineData(null, null, "TAAAAAA")]
    [InlineData(2, 0, "PPPAAAA")]
    [InlineData(6, 1, "PPPPPPT")]
    [InlineData(4, 3, "TAAAAAA")]
    [InlineData(-2, -2, "AAAAAAA")]
    public void EachCellShowsWhetherItsDayIsPassedTodayOrAhead(int? firstDaysAgo, int? lastDaysAgo, string expected)
    {
        using var game = new SceneTestHost();
        // The null case stores nothing, so the popup meets a player who has never claimed.
        if (firstDaysAgo is { } first && lastDaysAgo is { } last) StoreStreak(game, first, last);
        OpenFromLobby(game);

        // Builds one letter per day. With first 6 and last 1 days ago, six days are passed and the
        // seventh is claimable. With 4 and 3, a day was missed, so the streak starts again at day
        // 1. With 2 and 0, today is already claimed, which leaves three passed and none claimable.
        // Claims dated in the future leave every cell ahead.
        var seen = new string(Enumerable.Range(1, 7).Select(day =>
        {
            var cell = Cell(game, day);
            bool veiled = cell.dayPanel!.ActiveSelf, passed = cell.passedMark!.ActiveSelf;
            bool claimable = cell.claimButton!.Interactable, highlighted = cell.bgImage!.Picture == cell.bgHighlightSprite;
            Assert.Equal(claimable, highlighted);
            // A letter needs all three flags to agree. A mixed state, such as veiled and passed
            // together, gives '?', which no expected string contains, so the test fails and shows
            // the cell's position.
            return veiled && !passed && !claimable ? 'A' : passed && !veiled && !claimable ? 'P' : claimable && !veiled && !passed ? 'T' : '?';
        }).ToArray());

        Assert.Equal(expected, seen);
        Assert.Equal(Today(game), game.Host.Preferences.GetInt(DailyBonusManager.LastShowDay));
    }

    [Fact]
    public void TheCellsShowTheRewardTable()
    {
        using var game = new SceneTestHost();
        // Tiny pictures serve here because the cells are compared by instance. They are registered
        // before the popup opens so that its cells can pick them up.
        var coin = new Picture(Icons.Coin, 1, 1, new byte[4]);
        var hint = new Picture(Icons.Hint, 1, 1, new byte[4]);
        Icons.Use(name => name == Icons.Coin ? coin : name == Icons.Hint ? hint : null);
        OpenFromLobby(game);

        var amounts = Enumerable.Range(1, 6).Select(day => Cell(game, day).productAmountText!.Value);
        Assert.Equal(new[] { "+ 20", "+ 40", "+ 50", "+ 60", "+ 70", "+ 80" }, amounts);
        Assert.All(Enumerable.Range(1, 6), day => Assert.Same(coin, Cell(game, day).productImage!.Picture));
        Assert.All(Enumerable.Range(1, 7), day => Assert.Equal($"Day {day}", game.Find(Popup, "Day" + day).Transform.Children
            .Single(c => c.SceneObject.Name == "DayLabel").SceneObject.GetComponent<Text>()!.Value));
        // Day 7 pays two rewards and so has two amounts: coins in productAmountText and hints in
        // amountText, with the hint as its picture.
        var special = Cell(game, 7);
        Assert.True(special.isSpecial);
        Assert.Equal("+ 100", special.productAmountText!.Value);
        Assert.Equal("x 1", special.amountText!.Value);
        Assert.Same(hint, special.productImage!.Picture);
    }

    [Fact]
    public void ClaimingTheSeventhDayCreditsItsCoinsAndHintThroughTheLobbyAndTheBarAnimatesIt()
    {
        using var game = new SceneTestHost();
        game.Data.coins = 30;
        game.Data.hints = 2;
        // First claim six days ago and last claim yesterday make day 7 today's claimable cell.
        StoreStreak(game, 6, 1);
        var hint = new Picture(Icons.Hint, 1, 1, new byte[4]);
        Icons.Use(name => name == Icons.Hint ? hint : null);
        OpenFromLobby(game);
        var special = Cell(game, 7);
        Assert.Equal("x 1", special.amountText!.Value);
        Assert.Same(hint, special.productImage!.Picture);
        Assert.Equal("30", TextOf(game, "CoinCount"));

        game.Tap(Popup, "ClaimDay7");
        // Long enough for both increases to have been played, yet short enough that the hint's
        // label is still more than half opaque for the check below.
        game.Host.RunSeconds(0.4f);

        // 30 + 100 coins and 2 + 1 hints. The same totals are then read from the preferences and
        // the bar's labels, so saving and display are covered as well as the balance.
        Assert.Equal(130, game.Data.coins);
        Assert.Equal(3, game.Data.hints);
        Assert.Equal(130, game.Host.Preferences.GetInt(GameData.CoinKey));
        Assert.Equal(3, game.Host.Preferences.GetInt(GameData.HintKey));
        Assert.Equal("130", TextOf(game, "CoinCount"));
        Assert.Equal("3", TextOf(game, "HintCount"));
        var added = game.Find(Popup, "CoinAdded").GetComponent<Text>()!;
        var addedHint = game.Find(Popup, "HintAdded").GetComponent<Text>()!;
        // Both increases played; the hint's, the later one, is the label rising now.
        Assert.Equal("+100", added.Value);
        Assert.Equal("+1", addedHint.Value);
        Assert.True(addedHint.Alpha > 0.5f, "the \"+1\" label shows");
        Assert.Equal(Today(game), game.Host.Preferences.GetInt(DailyBonusManager.LastClaimDay));
        Assert.True(game.IsLoaded(Popup), "the popup stays open after a claim");
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    /// <summary>Records whether the claim button was still live each time the coin balance changed.</summary>
    private sealed class BalanceProbe : Component
    {
        /// <summary>
        /// Read only when the signal fires, so it can be assigned after AddComponent, but it must
        /// be set before the coins change.
        /// </summary>
        public Button? watched;
        public readonly List<bool> interactableAtChange = new();

        protected override void Awake() => EventHub.Subscribe(EnumSignal.ChangedCoins, () => interactableAtChange.Add(watched!.Interactable), this);
    }

    [Fact]
    public void AClickDisablesTheCellBeforeTheBalancesChangeAndASecondTapClaimsNothing()
    {
        using var game = new SceneTestHost();
        OpenFromLobby(game);
        var probe = new SceneObject("Probe").AddComponent<BalanceProbe>();
        probe.watched = Cell(game, 1).claimButton;
        int coins = game.Data.coins;

        game.Tap(Popup, "ClaimDay1");
        // Aims at the cell object rather than its button, at a point when the first tap has
        // already been taken.
        game.Tap(Popup, "Day1");
        game.Host.Step();

        // A single false proves two things: the balance changed once, and the button was already
        // disabled when it did.
        Assert.Equal(new[] { false }, probe.interactableAtChange);
        Assert.Equal(coins + 20, game.Data.coins);
        Assert.True(Cell(game, 1).passedMark!.ActiveSelf, "the claimed day is checked at once");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpenedWithoutTheLobbysRulesThePopupRunsOnItsOwnAndAClaimIsCreditedOnce(bool overTheLobby)
    {
        using var game = new SceneTestHost();
        if (overTheLobby)
        {
            // Level 0: the lobby does not open the popup itself.
            SceneLoader.LoadSceneAdditive(Lobby);
            game.RunUntilLoaded(Lobby);
        }
        int coins = game.Data.coins;

        game.OpenAndSettle(Popup);
        // This line in the log shows that the popup really opened without parameters, so the rest
        // of the test covers that path.
        Assert.Contains("gg no params ", game.Host.Log.Lines(LogLevel.Info));
        Assert.Equal(Today(game), game.Host.Preferences.GetInt(DailyBonusManager.LastShowDay));
        Assert.True(Cell(game, 1).claimButton!.Interactable);
        game.Tap(Popup, "ClaimDay1");
        game.Host.Step();

        Assert.Equal(coins + 20, game.Data.coins);
        Assert.Equal(coins + 20, game.Host.Preferences.GetInt(GameData.CoinKey));
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
        // The claim must find a listener with the lobby loaded and without it. The exact balance
        // above shows that the two cases do not credit it twice or not at all.
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Warning, "No listener"));

        // Closed and opened again the same day, the day shows as claimed.
        game.Tap(Popup, "CloseButton");
        game.RunUntilUnloaded(Popup);
        game.OpenAndSettle(Popup);
        Assert.True(Cell(game, 1).passedMark!.ActiveSelf);
        // After day 1 is claimed, nothing is claimable until another date, so day 2 must stay
        // disabled too.
        Assert.All(Enumerable.Range(1, 7), day => Assert.False(Cell(game, day).claimButton!.Interactable));
    }
}
