using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.Board;

public class PictureMomentTests
{
    private static readonly Int2 Right = new(1, 0);

    // Three one-swipe levels whose pictures differ in proportions, so the card tells them apart.
    private static LevelData[] Stock() => new[]
    {
        Level("first", 8, 8), Level("second", 16, 8), Level("third", 8, 16),
    };

    private static LevelData Level(string picture, int width, int height) =>
        new(picture, LevelString.Parse("0,0,1,0")) { sprite = GameSceneHost.TestPicture(picture, width, height) };

    // Level 1 played as the frontier, and replayed once every level is finished, when the progress store no
    // longer moves the playing level on: either way the card shows level 1.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    public void AWonLevelClearsTheHudForItsPictureThenShowsThatPictureOnTheWinCard(int frontier, int playingAfter)
    {
        var stock = Stock();
        using var game = new GameSceneHost(stock, playingLevel: 1, prepare: store => store.SetInt(Stackscape.Game.Progress.GameData.LevelKey, frontier));
        var hud = game.Gui.hudGroup!;
        var pause = game.GameSceneOrNull!.FindObject("Pause", activeOnly: true)!;
        game.Swipe(0, Right);
        Assert.True(game.LevelManager.Won);

        // The HUD stays while the last tile lands, and fades as the board blinks.
        game.Host.RunSeconds(LevelManager.WinStartDelay - 0.05f);
        Assert.Equal(1f, hud.Alpha);
        game.Host.RunSeconds(0.05f + GUIManager.PictureMomentFade + 0.05f);
        Assert.Equal(0f, hud.Alpha);
        Assert.Equal(0, game.TimesPlayed(SoundType.Firework));

        // A faded HUD takes no presses: the picture's moment cannot be cut short by a button no one sees.
        game.Host.Tap(RectTransform.Of(pause));
        game.Host.RunFrames(3);
        Assert.False(game.PopupOpen(Popups.PausePopup));

        game.Host.RunSeconds(LevelManager.WinBlinkLead + 0.1f);
        Assert.Equal(1, game.TimesPlayed(SoundType.Firework));
        Assert.False(game.PopupOpen(Popups.WinPopup));
        game.Host.RunUntil(() => game.PopupOpen(Popups.WinPopup), "the win popup", 600);
        game.Host.RunSeconds(1f);

        var popup = game.Runtime.Scenes.GetSceneByName(Popups.WinPopup)!.FindComponents<WinPopup>().Single();
        Assert.Equal(playingAfter, game.GameData.playingLevel);
        Assert.Equal(1, popup.CardLevel);
        Assert.Equal("Level 2", popup.levelText!.Value);
        Assert.Same(stock[1].sprite, popup.pictureCard!.Picture);
        Assert.True(popup.pictureCard.SceneObject.ActiveInHierarchy);
        var inner = popup.pictureFrame!.SizeDelta - new Vec2(popup.pictureMat * 2, popup.pictureMat * 2);
        Assert.Equal(2f, inner.X / inner.Y, 3);
        Assert.True(popup.pictureFrame.SizeDelta.X <= popup.pictureFrameMax.X + 0.01f);
    }
}
