/*
 * Checks what the win popup shows after a finished level and what its next button sets off. Each
 * test prepares data, configuration or clock first, then loads the game scene and opens the popup
 * on top of it. OpenAndSettle is used where the finished look matters, plain Open where the first
 * moments do.
 */
using Stackscape.Engine;
using Stackscape.Game.Configuration;
using PopupNames = Stackscape.Game.Framework.Scenes;
using Stackscape.Game.Framework;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;

namespace Stackscape.Game.Tests.UI;

public class WinPopupTests
{
    // A stock of 20 levels; the level flow has levelled up before the popup opens.
    [Theory]
    [InlineData(0, "Level 1", true)]
    [InlineData(4, "Level 5", true)]
    [InlineData(17, "Level 18", true)]
    [InlineData(18, "Level 19", true)]
    [InlineData(19, "Level 20", false)]
    public void CaptionNamesTheFinishedLevelAndTheEndOfTheStockShowsTheCongratulation(int finished, string caption, bool nextOffered)
    {
        using var game = new SceneTestHost(levels: 20);
        // Levels count from zero while the caption counts from one: 4 reads "Level 5", and 19 is
        // the last of 20, so no next level is offered.
        game.Data.level = finished;
        game.Data.playingLevel = finished;
        // Has to come before the popup opens, since the caption must name the level just finished
        // and not the one reached.
        game.Data.LevelUp();
        game.LoadGame();

        game.OpenAndSettle(PopupNames.WinPopup);

        Assert.Equal(caption, game.Find(PopupNames.WinPopup, "Title").GetComponent<Text>()!.Value);
        Assert.Equal(nextOffered, game.Find(PopupNames.WinPopup, "NextButton").ActiveInHierarchy);
        Assert.Equal(!nextOffered, game.Find(PopupNames.WinPopup, "Congratulation").ActiveInHierarchy);
        Assert.Contains(nameof(SoundType.LevelComplete), game.PlayedSounds);
        // Opened without the level flow's word, the card shows the level the caption names, also past the stock's end.
        var popup = game.Component<WinPopup>(PopupNames.WinPopup);
        Assert.Equal(finished, popup.CardLevel);
        Assert.Same(game.Data.levelDataStock[finished].sprite, popup.pictureCard!.Picture);
    }

    [Fact]
    public void TheStarsPopInOneAfterAnotherAsThePopupOpens()
    {
        using var game = new SceneTestHost();
        game.LoadGame();
        // Opened without settling, so the stars are still caught at scale zero.
        game.Open(PopupNames.WinPopup);
        var stars = new[] { "Star1", "Star2", "Star3" }.Select(n => game.Find(PopupNames.WinPopup, n).Transform).ToArray();
        Assert.All(stars, s => Assert.Equal(Vec3.Zero, s.LocalScale));

        game.Host.RunSeconds(0.45f);
        // Checks only the order midway, not exact sizes; the full size is checked after another
        // second.
        Assert.True(stars[0].LocalScale.X > stars[2].LocalScale.X, "the first star is ahead of the last");
        game.Host.RunSeconds(1f);
        Assert.All(stars, s => Assert.Equal(Vec3.One, s.LocalScale));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void TheNextButtonShowsAnInterstitialAtTheConfiguredRate(float rate, int interstitials)
    {
        using var game = new SceneTestHost();
        // Rates of 0 and 1 take chance out of the result.
        Config.NextLevelAdsRate.value = rate;
        // Moves the clock one second past NoAdsTime, so that waiting time cannot hold back the
        // advert expected at rate 1.
        game.Host.Clock.Now += TimeSpan.FromSeconds(Config.NoAdsTime.value + 1);
        game.LoadGame();
        game.OpenAndSettle(PopupNames.WinPopup);

        game.Tap(PopupNames.WinPopup, "NextButton");

        Assert.Equal(interstitials, game.InterstitialsShown);
        // The next level is requested exactly once, with or without an advert.
        Assert.Equal(new[] { EnumSignal.RequirePlayNextLevel }, game.Signals);
    }

    [Fact]
    public void TheBannerIsHiddenAsThePopupIsCreated()
    {
        using var game = new SceneTestHost(developer: true);
        game.LoadGame();
        game.Open(PopupNames.WinPopup);
        // The log line is the evidence that the banner was hidden, and it must be there without
        // waiting for the popup to settle.
        Assert.Contains("gg: Hide Banner", game.Host.Log.Lines(LogLevel.Info));
    }
}
