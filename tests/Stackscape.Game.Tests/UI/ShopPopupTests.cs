/*
 * Checks the shop popup from opening to payment: the panel and tab it starts on, what a purchase
 * costs and pays, how rewarded ads credit coins or hints, and which message explains an ad that
 * paid nothing. Game builds the host and then replaces the catalogue and the player's balances;
 * tests open the shop after that, tap its cells and read back the game data, stored preferences
 * and on-screen text. Tests that play ads also call StartAds before opening the shop and then
 * steer the ad through LastRewarded.
 */
using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Scenes;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;
using PopupNames = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.UI;

public class ShopPopupTests
{
    private const string Shop = PopupNames.ShopPopup;
    private const string FreeHintId = "test.freeHint";
    private const string FreeCoinId = "test.freeCoin";
    /// <summary>
    /// The amounts in the test catalogue all differ, so a label or a balance can be traced to the
    /// one item that caused it.
    /// </summary>
    private const int FreeHints = 2;
    private const int FreeCoins = 25;
    private const int Hint2Hints = 7;

    /// <summary>A catalogue of its own, so that the tests do not move with the shipped prices.</summary>
    private static ShopConfigSO TestCatalogue() => new()
    {
        items =
        {
            [ShopItemType.FreeHint] = new() { hints = FreeHints, purchaseMethod = PurchaseMethod.WatchAds, ProductId = FreeHintId },
            [ShopItemType.Hint1] = new() { hints = 3, purchaseMethod = PurchaseMethod.BuyWithCoin, price = 10 },
            [ShopItemType.Hint2] = new() { hints = Hint2Hints, purchaseMethod = PurchaseMethod.BuyWithCoin, price = 90.7f },
            [ShopItemType.Hint3] = new() { hints = 15, purchaseMethod = PurchaseMethod.BuyWithCoin, price = 300 },
            [ShopItemType.FreeCoin] = new() { coins = FreeCoins, purchaseMethod = PurchaseMethod.WatchAds, ProductId = FreeCoinId },
        },
    };

    /// <summary>
    /// The catalogue and balances must be in place before the shop opens, because its cells are
    /// laid out from the catalogue. Each test therefore opens the shop itself after this returns.
    /// </summary>
    private static SceneTestHost Game(int coins = 0, int hints = 0, bool developer = false)
    {
        var game = new SceneTestHost(developer: developer);
        GameContent.Current.ShopConfig = TestCatalogue();
        game.Data.coins = coins;
        game.Data.hints = hints;
        return game;
    }

    /// <summary>
    /// Passing showHintLayout = false selects the coin panel, whereas a shop opened without
    /// arguments starts on the hint panel. The extra 1.2 s gives the opening time to finish, so
    /// that taps land on a settled popup.
    /// </summary>
    private static void OpenOnCoinPanel(SceneTestHost game)
    {
        PopupOpener.ShowWithArgs<ShopPopupConnector, ShopPopupArgs>(new ShopPopupArgs { showHintLayout = false });
        game.RunUntilLoaded(Shop);
        game.Host.RunSeconds(1.2f);
    }

    /// <summary>
    /// Looks at the whole chain of parents, so a panel inside a hidden object counts as not
    /// showing.
    /// </summary>
    private static bool Showing(SceneTestHost game, string name) => game.Find(Shop, name).ActiveInHierarchy;

    private static bool IsOn(SceneTestHost game, string tab) => game.Find(Shop, tab).GetComponent<Toggle>()!.IsOn;

    /// <summary>The text of a named element; "Cell/Child" names a child of a cell.</summary>
    private static string TextIn(SceneTestHost game, string path)
    {
        // Only the first name is looked up in the scene; the others are followed as children of
        // what was found. This keeps "Hint2/Amount" and "FreeHint/Amount" apart although both end
        // in the same name.
        var names = path.Split('/');
        var found = game.Find(Shop, names[0]).Transform;
        foreach (var name in names.Skip(1)) found = found.Find(name) ?? throw new InvalidOperationException($"No '{path}' in the shop.");
        // The text may sit on the element or below it, and inactive ones count, so labels on the
        // hidden panel can be read too. The opening test needs this for the FreeCoin cell while
        // the hint panel is showing.
        return found.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.Value;
    }

    private static Animator Bar(SceneTestHost game) => game.Find(Shop, "ResourceBar").GetComponent<Animator>()!;

    /// <summary>The line the shop shows about an ad that paid nothing; "" while none shows.</summary>
    private static string AdMessage(SceneTestHost game)
    {
        var text = game.Find(Shop, "AdMessage").GetComponent<Text>()!;
        // A message counts as shown only above half alpha, so a faded one reads as "" whatever
        // text the label still holds.
        return text.Alpha > 0.5f ? text.Value : "";
    }

    private static int ClicksPlayed(SceneTestHost game) => game.PlayedSounds.Count(s => s == nameof(SoundType.ButtonClick));

    [Fact]
    public void FromTheLobbyTheShopOpensOnTheHintPanelLaidOutFromTheCatalogue()
    {
        using var game = Game();
        SceneLoader.LoadSceneAdditive(Const.LobbyScene);
        game.RunUntilLoaded(Const.LobbyScene);
        game.Host.RunFrames(6);

        game.Tap(Const.LobbyScene, "ShopButton");
        game.RunUntilLoaded(Shop);
        game.Host.RunSeconds(1.2f);

        Assert.True(Showing(game, "HintPanel"));
        Assert.False(Showing(game, "CoinPanel"));
        Assert.True(IsOn(game, "HintTab"));
        Assert.False(IsOn(game, "CoinTab"));
        // This log line marks an opening without arguments; the test that opens the coin panel
        // checks that it is absent.
        Assert.Contains("gg no params ", game.Host.Log.Lines(LogLevel.Info));
        Assert.Equal("x 7", TextIn(game, "Hint2/Amount"));
        // The price of 90.7 is shown as 90, cut off rather than rounded to 91.
        Assert.Equal("90", TextIn(game, "BuyHint2"));
        Assert.Equal("x 2", TextIn(game, "FreeHint/Amount"));
        Assert.Equal(UiTexts.Free, TextIn(game, "BuyFreeHint"));
        Assert.Equal("x 25", TextIn(game, "FreeCoin/Amount"));
        Assert.Empty(game.Host.Log.Lines(LogLevel.Warning));
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void OpenedForCoinsTheShopShowsTheCoinPanelAndTheTabsSwitchWithOneClickEach()
    {
        using var game = Game();
        OpenOnCoinPanel(game);
        Assert.True(Showing(game, "CoinPanel"));
        Assert.False(Showing(game, "HintPanel"));
        Assert.True(IsOn(game, "CoinTab"));
        Assert.False(IsOn(game, "HintTab"));
        Assert.DoesNotContain("gg no params ", game.Host.Log.Lines(LogLevel.Info));
        // Opening plays no click: the tabs were set without their change events.
        Assert.Equal(0, ClicksPlayed(game));

        game.Tap(Shop, "HintTab");
        Assert.True(Showing(game, "HintPanel"));
        Assert.False(Showing(game, "CoinPanel"));
        Assert.Equal(1, ClicksPlayed(game));

        // The tab that is on stays on.
        game.Tap(Shop, "HintTab");
        Assert.True(IsOn(game, "HintTab"));
        // Tapping the tab that is already on must not add a click, so the count stays at 1.
        Assert.Equal(1, ClicksPlayed(game));

        game.Tap(Shop, "CoinTab");
        Assert.True(Showing(game, "CoinPanel"));
        Assert.False(IsOn(game, "HintTab"));
        Assert.Equal(2, ClicksPlayed(game));
    }

    /// <summary>
    /// With a price of 90.7 cut to 90, a balance of 90 is exactly enough and leaves 0, while 89 is
    /// one coin short.
    /// </summary>
    [Theory]
    [InlineData(90, true)]
    [InlineData(89, false)]
    public void AHintPackCostsItsTruncatedPriceOrTheShortPlayerIsShownTheCoinPanel(int coins, bool bought)
    {
        using var game = Game(coins: coins, hints: 1);
        game.OpenAndSettle(Shop);
        // The log's length before the tap, used to show that a refused purchase writes nothing to
        // it.
        int logLines = game.Host.Log.Entries.Count;

        game.Tap(Shop, "BuyHint2");
        game.Host.RunFrames(3);

        if (bought)
        {
            Assert.Equal(0, game.Data.coins);
            Assert.Equal(1 + Hint2Hints, game.Data.hints);
            // The default of -1 tells a stored 0 from a key that was never written, so this fails
            // if the purchase is not saved.
            Assert.Equal(0, game.Host.Preferences.GetInt(GameData.CoinKey, -1));
            Assert.Equal(1 + Hint2Hints, game.Host.Preferences.GetInt(GameData.HintKey, -1));
            Assert.Equal(PlayerResourceView.AddHintAnimation, Bar(game).CurrentStateName);
            Assert.Equal("+7", TextIn(game, "HintAdded"));
            Assert.Equal("8", TextIn(game, "HintCount"));
            Assert.Equal("0", TextIn(game, "CoinCount"));
            Assert.True(Showing(game, "HintPanel"));
        }
        else
        {
            Assert.Equal(89, game.Data.coins);
            Assert.Equal(1, game.Data.hints);
            Assert.True(IsOn(game, "CoinTab"));
            Assert.False(IsOn(game, "HintTab"));
            Assert.True(Showing(game, "CoinPanel"));
            Assert.False(Showing(game, "HintPanel"));
            // No state means that the bar has played no gain animation, as nothing was credited.
            Assert.Null(Bar(game).CurrentStateName);
            Assert.Equal(logLines, game.Host.Log.Entries.Count);
        }
        // One click in both cases: when the shop itself moves a short player to the coin tab, that
        // switch must not add a second click to the button's own.
        Assert.Equal(1, ClicksPlayed(game));
    }

    [Fact]
    public void RewardSignalsCreditTheShopsOwnItemsOncePerSignalAndOnlyWhileItIsOpen()
    {
        using var game = Game(coins: 5, hints: 0);
        OpenOnCoinPanel(game);

        // The signal is fired by hand with no ad involved, which tests the shop's crediting apart
        // from the ad flow.
        EventHub.FireData(new AdsSignal.RewardAds(FreeCoinId));
        game.Host.Step();
        Assert.Equal(5 + FreeCoins, game.Data.coins);
        Assert.Equal(PlayerResourceView.AddCoinAnimation, Bar(game).CurrentStateName);
        Assert.Equal("+25", TextIn(game, "CoinAdded"));

        // A repeat of the same product id pays again, 5 + 25 = 30 and then 55, so the shop credits
        // per signal and does not drop repeats.
        EventHub.FireData(new AdsSignal.RewardAds(FreeCoinId));
        Assert.Equal(5 + 2 * FreeCoins, game.Data.coins);

        // This reward's id is not one of the shop's own items, so both balances must stay as they
        // are.
        EventHub.FireData(new AdsSignal.RewardAds(RewardProduct.HintInGame));
        Assert.Equal(5 + 2 * FreeCoins, game.Data.coins);
        Assert.Equal(0, game.Data.hints);

        // The coin panel is the one on show, yet the hint reward is paid: crediting does not
        // depend on the open tab.
        EventHub.FireData(new AdsSignal.RewardAds(FreeHintId));
        Assert.Equal(FreeHints, game.Data.hints);
        Assert.Equal(5 + 2 * FreeCoins, game.Data.coins);

        game.Tap(Shop, "CloseButton");
        // The signals below are fired after the unload and must credit nothing, so a closed shop
        // may no longer react to them.
        game.RunUntilUnloaded(Shop);
        EventHub.FireData(new AdsSignal.RewardAds(FreeCoinId));
        EventHub.FireData(new AdsSignal.RewardAds(FreeHintId));
        Assert.Equal(5 + 2 * FreeCoins, game.Data.coins);
        Assert.Equal(FreeHints, game.Data.hints);
    }

    /// <summary>
    /// The ways a request for a rewarded ad can end. In ClosedBeforeItsReward the close arrives
    /// ahead of the reward and the player is still paid; in ClosedEarly no reward follows, so
    /// nothing is paid.
    /// </summary>
    public enum AdOutcome { WatchedToEnd, ClosedBeforeItsReward, ClosedEarly, NoneLoaded, FailsToShow }

    [Theory]
    [InlineData(AdOutcome.WatchedToEnd, FreeCoins, "")]
    [InlineData(AdOutcome.ClosedBeforeItsReward, FreeCoins, "")]
    [InlineData(AdOutcome.ClosedEarly, 0, UiTexts.AdClosedEarly)]
    [InlineData(AdOutcome.NoneLoaded, 0, UiTexts.AdNotReady)]
    [InlineData(AdOutcome.FailsToShow, 0, UiTexts.AdFailedToShow)]
    public void AFreeCoinAdPaysOnceWhenWatchedAndOtherwiseSaysWhyNot(AdOutcome outcome, int paid, string message)
    {
        using var game = Game(coins: 10);
        StartAds(game, loaded: outcome != AdOutcome.NoneLoaded);
        OpenOnCoinPanel(game);
        // An ad object exists even for NoneLoaded; there StartAds just never completed its load.
        var ad = game.Host.Ads.LastRewarded!;
        // Set before the tap, because the tap is what tries to show the ad.
        if (outcome == AdOutcome.FailsToShow) ad.ShowFailure = "The network failed to show the ad.";

        game.Tap(Shop, "BuyFreeCoin");
        // NoneLoaded and FailsToShow have no case here, since the tap alone settles their outcome
        // and there is no ad to watch or close.
        switch (outcome)
        {
            case AdOutcome.WatchedToEnd: ad.WatchToEnd(); break;
            case AdOutcome.ClosedBeforeItsReward: ad.WatchToEndClosedFirst(); break;
            case AdOutcome.ClosedEarly: ad.Close(); break;
        }
        // Leaves time for a reward that follows the close, so the shop must not have settled on
        // the "closed early" message too soon.
        game.Host.RunSeconds(1f);

        Assert.Equal(10 + paid, game.Data.coins);
        Assert.Equal(message, AdMessage(game));
        if (paid > 0) Assert.Equal(PlayerResourceView.AddCoinAnimation, Bar(game).CurrentStateName);

        // Nothing more arrives later, and the message gives way in time.
        game.Host.RunSeconds(RewardedAdNotice.ShowSeconds + 1f);
        Assert.Equal(10 + paid, game.Data.coins);
        Assert.Equal("", AdMessage(game));
    }

    [Fact]
    public void AMessageClearsWhenTheNextAdIsAskedForAndAFreeHintPaysHints()
    {
        using var game = Game(hints: 1);
        StartAds(game, loaded: false);
        game.OpenAndSettle(Shop);

        game.Tap(Shop, "BuyFreeHint");
        game.Host.RunSeconds(0.5f);
        Assert.Equal(UiTexts.AdNotReady, AdMessage(game));

        // Completing a load now gives the second tap an ad to show, where the first tap found
        // none.
        game.Host.Ads.LastRewarded!.CompleteLoad();
        game.Host.RunFrames(3);
        game.Tap(Shop, "BuyFreeHint");
        // Checked before the ad is watched, so the message has to clear when the ad is asked for
        // and not when it pays.
        Assert.Equal("", AdMessage(game));
        game.Host.Ads.LastRewarded!.WatchToEnd();
        game.Host.RunSeconds(1f);

        Assert.Equal(1 + FreeHints, game.Data.hints);
        Assert.Equal(PlayerResourceView.AddHintAnimation, Bar(game).CurrentStateName);
        Assert.Equal("", AdMessage(game));
    }

    [Fact]
    public void InTheDevelopmentEditorAFreeItemPaysAtOnce()
    {
        using var game = Game(coins: 0, developer: true);
        OpenOnCoinPanel(game);
        game.Tap(Shop, "BuyFreeCoin");
        // The ad network is never started in this test, so the payment has to come from the tap
        // itself. The same check a second later guards against paying twice.
        Assert.Equal(FreeCoins, game.Data.coins);
        game.Host.RunSeconds(1f);
        Assert.Equal(FreeCoins, game.Data.coins);
        Assert.Equal("", AdMessage(game));
    }

    [Fact]
    public void BuildingTheShopChecksTheCatalogueAgainstItsCells()
    {
        using var game = Game();
        var catalogue = TestCatalogue();
        // Hint3 keeps its 15 hints but also gains coins, and that mixture is expected to bring the
        // NoHint warning. FreeCoin, which is paid for by watching an ad, loses its product id.
        catalogue.items[ShopItemType.Hint3].coins = 5;
        catalogue.items[ShopItemType.FreeCoin].ProductId = "";
        GameContent.Current.ShopConfig = catalogue;
        game.OpenAndSettle(Shop);

        // The whole list is compared in order, so an extra warning about one of the untouched
        // items would fail the test as well.
        Assert.Equal(
            [ShopCatalogueCheck.NoHint + "Hint3", ShopCatalogueCheck.NoProductId + "FreeCoin"],
            game.Host.Log.Lines(LogLevel.Warning));
    }

    /// <summary>Brings the ad network up, with a rewarded ad loaded unless asked otherwise.</summary>
    private static void StartAds(SceneTestHost game, bool loaded)
    {
        // The order matters: Init comes before the network reports itself ready, and the frames
        // after that let the manager ask for a rewarded ad. Without them LastRewarded might have
        // no load to complete.
        AdsManager.Instance!.Init();
        game.Host.Ads.CompleteInitialization();
        game.Host.RunFrames(2);
        if (loaded) game.Host.Ads.LastRewarded!.CompleteLoad();
        game.Host.RunFrames(2);
    }
}
