/*
 * Drives the skip popup through a SceneTestHost and checks what a tap leaves behind: signals,
 * coins, played sounds and loaded scenes. The price comes from the shared Config.CoinPerSkip and
 * the balance from game.Data, so a test that needs its own price or balance sets it before opening
 * the popup.
 */
using Stackscape.Engine;
using PopupNames = Stackscape.Game.Framework.Scenes;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.UI;

public class SkipPopupTests
{
    private const string Popup = PopupNames.SkipPopup;

    private static string TextOf(SceneTestHost game, string name) => game.Find(Popup, name).GetComponentInChildren<Text>()!.Value;

    [Theory]
    [InlineData(null, "x 60", "Skip the level will take\n60 coins, are u sure?")]
    [InlineData(45, "x 45", "Skip the level will take\n45 coins, are u sure?")]
    public void TheTextsShowThePriceOfTheMomentThePopupOpens(int? price, string priceText, string infoText)
    {
        using var game = new SceneTestHost();
        // With null the configured price stays untouched, so that row also pins the default of 60.
        if (price is { } p) Config.CoinPerSkip.value = p;
        game.OpenAndSettle(Popup);
        // Changed after opening on purpose: a text that followed the setting live would now read
        // "x 99" instead of "x 45".
        Config.CoinPerSkip.value = 99;

        Assert.Equal(priceText, TextOf(game, "Price"));
        Assert.Equal(infoText, TextOf(game, "Info"));
    }

    [Fact]
    public void ExactlyThePriceSkipsAndLeavesNoCoins()
    {
        using var game = new SceneTestHost();
        game.LoadGame();
        // The boundary case: a balance equal to the price is enough, and 60 - 60 leaves 0.
        game.Data.coins = Config.CoinPerSkip.value;
        game.OpenAndSettle(Popup);
        // Drops the sounds of opening, so that PlayedSounds[0] below belongs to the tap.
        game.Host.Audio.ClearPlayed();

        game.Tap(Popup, "SubmitButton");

        Assert.Equal(new[] { EnumSignal.RequireSkip }, game.Signals);
        Assert.Equal(0, game.Data.coins);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Host.Preferences.GetInt(GameData.CoinKey, -1));
        Assert.Equal(nameof(SoundType.ButtonClick), game.PlayedSounds[0]);
        game.Host.Step();
        Assert.False(game.IsLoaded(Popup));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneCoinShortOffersTheShopAndChangesNothing(bool shopBuilt)
    {
        using var game = new SceneTestHost();
        // Without its registration the shop cannot open, which must end in a single logged error
        // naming it.
        if (!shopBuilt) game.Host.Runtime.Scenes.Registry.Unregister(PopupNames.ShopPopup);
        game.LoadGame();
        int coins = Config.CoinPerSkip.value - 1;
        game.Data.coins = coins;
        game.OpenAndSettle(Popup);
        game.Host.Audio.ClearPlayed();

        game.Tap(Popup, "SubmitButton");
        game.Host.RunFrames(3);

        Assert.Equal(shopBuilt, game.IsLoaded(PopupNames.ShopPopup));
        var errors = game.Host.Log.Lines(LogLevel.Error).ToList();
        if (shopBuilt) Assert.Empty(errors);
        else Assert.Contains(PopupNames.ShopPopup, Assert.Single(errors));
        Assert.True(game.IsLoaded(Popup));
        Assert.Equal(coins, game.Data.coins);
        Assert.Empty(game.Signals);
        Assert.Empty(game.PlayedSounds);
    }

    [Fact]
    public void TheCloseButtonSlidesThePopupAwayWithoutSkipping()
    {
        using var game = new SceneTestHost();
        game.LoadGame();
        game.OpenAndSettle(Popup);

        game.Tap(Popup, "CloseButton");
        game.Host.RunSeconds(0.4f);
        // Still loaded 0.4 seconds after the tap, because closing slides the popup out before
        // unloading it.
        Assert.True(game.IsLoaded(Popup));
        game.RunUntilUnloaded(Popup);

        Assert.Empty(game.Signals);
        Assert.True(game.IsLoaded(Const.GameScene));
    }
}
