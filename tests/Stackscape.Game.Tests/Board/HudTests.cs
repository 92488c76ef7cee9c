/*
 * Plays a level in a GameSceneHost and checks the header and the hint button against stored
 * balances, screen rectangles and ad state. Open writes the hints and coins into the store, and
 * the tests then tap real buttons and read the game's data, meter, popups and ads. The hint tests
 * together fix the order in which the button picks its way to pay: an owned hint first, then a
 * ready ad, then coins, and the shop when none of these will do. Config values and level indices
 * are shared with the running game, so expectations are written in the same units.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Configuration;
using Stackscape.Game.Progress;
using Stackscape.Game.Tests.Scenes;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.Board;

public class HudTests
{
    // Two rows of two: each stack is rolled out by one swipe to the right.
    private const string TwoRows = "0,0,1,0;0,1,1,1";

    // The catalogue's default price of a hint in coins.
    private const int Price = 40;

    /// <summary>
    /// Balances go in through the prepare callback, under the same keys GameData uses, so the game
    /// reads them as a player's saved state. With no stock given, the game gets a single TwoRows
    /// level; playingLevel is a zero-based index into the stock.
    /// </summary>
    private static GameSceneHost Open(int hints, int coins, bool adsReady = false, int playingLevel = 0, params LevelData[] stock) =>
        new(stock.Length > 0 ? stock : new[] { GameSceneHost.MakeLevel(TwoRows) }, playingLevel, adsReady: adsReady, prepare: store =>
        {
            store.SetInt(GameData.HintKey, hints);
            store.SetInt(GameData.CoinKey, coins);
        });

    private static Button HintButtonOf(GameSceneHost game) => game.Gui.hintButton!.GetComponent<Button>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHeaderShowsTheOneBasedLevelItsNameAndTheStarOfAHardLevel(bool hard)
    {
        var level = GameSceneHost.MakeLevel(TwoRows, "sunset_lake");
        level.levelName = "Sunset Lake";
        level.isHard = hard;
        using var game = Open(1, 0, stock: level);
        // The playing level is index 0, and the header adds one.
        Assert.Equal("Level 1", game.Gui.levelText!.Value);
        Assert.Equal("Sunset Lake", game.Gui.levelNameText!.Value);
        Assert.Equal(hard, game.Gui.star!.ActiveSelf);
    }

    // The header plate stays clear of the buttons beside it, and a hard level's star clear of its number, on a
    // narrow portrait screen and a landscape one, for a short and a long level number.
    [Theory]
    [InlineData(1080, 1920, 1)]
    [InlineData(1080, 1920, 40)]
    [InlineData(1920, 1080, 40)]
    public void TheHeaderKeepsClearOfTheButtonsAndTheStarOfTheNumber(int width, int height, int levels)
    {
        // The last of the levels is both the hard one and the one played, so levels = 40 plays
        // index 39 and the header has to fit a two-digit number beside the star.
        var stock = Enumerable.Range(0, levels).Select(_ => GameSceneHost.MakeLevel(TwoRows)).ToArray();
        stock[^1].isHard = true;
        using var game = new GameSceneHost(stock, playingLevel: levels - 1, width: width, height: height);
        Rect Of(string name) => RectTransform.Of(game.GameSceneOrNull!.FindObject(name)!).ScreenRect;
        var header = Of("Header");
        Assert.True(Of("Pause").XMax < header.X, $"{header} touches the pause button {Of("Pause")}");
        Assert.True(header.XMax < Of("Replay").X, $"{header} touches the replay button {Of("Replay")}");
        // The two gaps match: the plate is centred in the room it has.
        Assert.Equal(header.X - Of("Pause").XMax, Of("Replay").X - header.XMax, 1f);

        var text = game.Gui.levelText!;
        // The measurer answers in the text's own units, so its width is scaled to screen pixels
        // before it is compared with the ScreenRect values.
        float scale = text.RectTransform.PixelsPerUnit;
        float textWidth = new FixedAdvanceTextMeasurer().MeasureWidth(text.Value, text.FontSize, text.Bold) * scale;
        // The text's own rectangle may be wider than its glyphs, so the visible start is taken as
        // the rectangle's centre less half the measured width.
        var textStart = text.RectTransform.ScreenRect.Center.X - textWidth / 2;
        var star = Of("Star");
        Assert.True(star.XMax < textStart, $"the star {star} runs into '{text.Value}', which starts at {textStart}");
        Assert.True(header.X < star.X && textStart + textWidth < header.XMax, "the star and the number stay on the plate");
    }

    [Fact]
    public void WithoutHintsOrAdsAndTooFewCoinsTheButtonLeadsToTheShop()
    {
        // One coin short of the price: 39 against 40. With no hint and no ad either, only the shop
        // face is left, and the tap must spend nothing.
        using var game = Open(hints: 0, coins: Price - 1);
        // Guards the Price constant: if the configured price changes, this fails here rather than
        // leaving the balances in the other tests meaningless.
        Assert.Equal(Price, Config.CoinPerHint.value);
        var button = game.Gui.hintButton!;
        Assert.True(button.HintWithShopping);
        Assert.False(button.HintWithCoin || button.HintAvailable || button.HintWithAds);
        game.Host.Tap(HintButtonOf(game));
        game.Host.Step();
        Assert.True(game.PopupOpen(Popups.ShopPopup));
        Assert.Equal(Price - 1, game.GameData.coins);
        Assert.False(game.Gui.hintSlider!.IsUsing);
    }

    [Fact]
    public void WithEnoughCoinsTheHintCostsThePriceAndShowsTheMeterAtTheStartingProgress()
    {
        // Exactly the price is enough: 40 coins pay for the hint and leave 0.
        using var game = Open(hints: 0, coins: Price);
        var button = game.Gui.hintButton!;
        Assert.True(button.HintWithCoin);
        Assert.Equal("40", button.priceText!.Value);
        game.Host.Tap(HintButtonOf(game));
        Assert.Equal(0, game.GameData.coins);
        var meter = game.Gui.hintSlider!;
        Assert.True(meter.IsUsing);
        // Every stack's base tile starts on its own cell: two of four cells.
        Assert.Equal(0.5f, meter.slider!.Value);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.False(game.PopupOpen(Popups.ShopPopup));

        // Each swipe lays one more tile on its own cell, so the meter goes from 2/4 to 3/4 and
        // then 4/4.
        game.Swipe(0, new Int2(1, 0));
        Assert.Equal(0.75f, meter.slider.Value);
        game.Swipe(1, new Int2(1, 0));
        Assert.Equal(1f, meter.slider.Value);
        Assert.Equal("100%", meter.percentText!.Value);
    }

    [Fact]
    public void AnOwnedHintIsSpentEvenWhenAnAdIsReady()
    {
        using var game = Open(hints: 2, coins: 500, adsReady: true);
        // Confirms that an ad really is ready; otherwise the hint being spent would say nothing
        // about which of the two comes first.
        Assert.True(AdsReady(game));
        var button = game.Gui.hintButton!;
        Assert.True(button.HintAvailable);
        Assert.Equal("2", button.numText!.Value);
        game.Host.Tap(HintButtonOf(game));
        Assert.Equal(1, game.GameData.hints);
        Assert.Equal(500, game.GameData.coins);
        Assert.True(game.Gui.hintSlider!.IsUsing);
        // The ad stays unshown and the 500 coins untouched: just the hint count pays, from 2 to 1.
        Assert.False(game.Host.Ads.LastRewarded!.IsShowing);
    }

    [Fact]
    public void WithoutHintsAReadyAdPaysForTheHintOnceWatched()
    {
        // 500 coins would cover the price of 40, so this also shows that a ready ad is preferred
        // to coins.
        using var game = Open(hints: 0, coins: 500, adsReady: true);
        var button = game.Gui.hintButton!;
        Assert.True(button.HintWithAds);
        game.Host.Tap(HintButtonOf(game));
        var ad = game.Host.Ads.LastRewarded!;
        Assert.True(ad.IsShowing);
        // Opening the ad grants nothing yet. The meter starts only after the reward is earned, the
        // ad is closed and a few frames have run.
        Assert.False(game.Gui.hintSlider!.IsUsing);

        ad.EarnReward();
        ad.Close();
        game.Host.RunFrames(4);
        Assert.True(game.Gui.hintSlider.IsUsing);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(500, game.GameData.coins);
    }

    /// <summary>
    /// The same button is read after each change, with no reload: 0 coins gives the shop face,
    /// adding the price gives the coin face, and adding 3 hints overrides that with the owned-hint
    /// face.
    /// </summary>
    [Fact]
    public void AFaceFollowsTheBalancesWhileTheButtonShows()
    {
        using var game = Open(hints: 0, coins: 0);
        var button = game.Gui.hintButton!;
        Assert.True(button.HintWithShopping);
        game.GameData.AddCoin(Config.CoinPerHint.value);
        Assert.True(button.HintWithCoin);
        game.GameData.AddHint(3);
        Assert.True(button.HintAvailable);
        Assert.Equal("3", button.numText!.Value);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ReplayAsksForAnInterstitialOnlyPastTheSecondLevel(int playingLevel, bool asks)
    {
        var stock = Enumerable.Range(0, 3).Select(_ => GameSceneHost.MakeLevel(TwoRows)).ToArray();
        using var game = Open(1, 0, adsReady: true, playingLevel: playingLevel, stock: stock);
        // With the rate at 1 and the clock moved past NoAdsTime, the playing level is the one
        // thing that differs between the two rows.
        Config.ReplayAdsRate.value = 1f;
        game.PassWallClock(Config.NoAdsTime.value + 1);
        var replay = game.GameSceneOrNull!.FindObject("Replay")!.GetComponent<Button>()!;
        game.Host.Tap(replay);
        Assert.Equal(asks, game.Host.Ads.LastInterstitial!.IsShowing);
    }

    [Theory]
    [InlineData("Pause", Popups.PausePopup)]
    [InlineData("Skip", Popups.SkipPopup)]
    public void TheHeaderButtonsClickAndOpenTheirPopups(string button, string popup)
    {
        using var game = Open(1, 0);
        game.Host.Tap(game.GameSceneOrNull!.FindObject(button)!.GetComponent<Button>()!);
        // The popup is looked for a frame after the tap.
        game.Host.Step();
        Assert.True(game.PopupOpen(popup));
        Assert.Equal(1, game.TimesPlayed(Stackscape.Game.Sound.SoundType.ButtonClick));
        // The level is still there, so the popup opened over it rather than replacing it.
        Assert.NotNull(game.Level);
    }

    private static bool AdsReady(GameSceneHost game) => Stackscape.Game.Ads.AdsManager.Instance!.RewardAdAvailable;
}
