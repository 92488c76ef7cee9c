/*
 * Checks what pressing a popup's buttons does to the game beneath it: which signal goes out, which
 * scenes stay loaded, and whether presses reach through. Each test builds its own SceneTestHost,
 * loads the game scene, puts a popup on top and taps through the host. The Requests table feeds
 * the first test, while the other two name their popups inline.
 */
using Stackscape.Engine;
using PopupNames = Stackscape.Game.Framework.Scenes;
using Stackscape.Game.Framework;
using Stackscape.Game.Scenes;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.UI;

public class PopupRequestTests
{
    // Popup, button, the request it announces as it closes (none: it only closes).
    public static TheoryData<string, string, EnumSignal?> Requests => new()
    {
        { PopupNames.WinPopup, "NextButton", EnumSignal.RequirePlayNextLevel },
        { PopupNames.PausePopup, "ResumeButton", null },
        { PopupNames.PausePopup, "ReplayButton", EnumSignal.RequireReplay },
        { PopupNames.PausePopup, "LevelListButton", EnumSignal.RequireLevelList },
        { HintPopupScene.Name, "SubmitButton", EnumSignal.RequireUseHint },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void AButtonClosesThePopupAndAnnouncesItsRequestLeavingTheGameInPlace(string popup, string button, EnumSignal? request)
    {
        using var game = new SceneTestHost();
        game.LoadGame();
        game.OpenAndSettle(popup);
        // Sounds from loading and opening are dropped here, so the later list holds only what the
        // tap played.
        game.Host.Audio.ClearPlayed();

        game.Tap(popup, button);

        // A null request expects an empty signal list, so ResumeButton must close its popup
        // without announcing anything.
        Assert.Equal(request is { } r ? new[] { r } : Array.Empty<EnumSignal>(), game.Signals);
        Assert.Equal(new[] { nameof(SoundType.ButtonClick) }, game.PlayedSounds);
        game.Host.Step();
        Assert.False(game.IsLoaded(popup));
        Assert.True(game.IsLoaded(Const.GameScene));
    }

    [Theory]
    [InlineData(PopupNames.WinPopup)]
    [InlineData(PopupNames.PausePopup)]
    public void HomeUnloadsTheGameAndThePopupAndLoadsTheLobby(string popup)
    {
        using var game = new SceneTestHost();
        game.LoadGame();
        game.OpenAndSettle(popup);

        game.Tap(popup, "HomeButton");
        game.RunUntilLoaded(Const.LobbyScene);

        Assert.False(game.IsLoaded(Const.GameScene));
        Assert.False(game.IsLoaded(popup));
        Assert.Equal(Const.LobbyScene, game.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Empty(game.Signals);
    }

    [Theory]
    [InlineData(PopupNames.PausePopup)]
    [InlineData(HintPopupScene.Name)]
    public void TheDimLayerKeepsPressesFromTheGameBelow(string popup)
    {
        using var game = new SceneTestHost();
        game.LoadGame();
        var outsideThePanel = new Vec2(540, 60);
        // This first tap proves that the point lies on a game button. Without it, a count that
        // stays at 1 could also mean that the later taps hit nothing.
        game.Host.Tap(outsideThePanel);
        Assert.Equal(1, game.GameButtonClicks);

        // Straight away, while the hint popup's panel is still hidden behind its fade, and once it is open.
        game.Open(popup);
        game.Host.Tap(outsideThePanel);
        game.Host.RunSeconds(1.2f);
        game.Host.Tap(outsideThePanel);

        Assert.Equal(1, game.GameButtonClicks);
        Assert.True(game.IsLoaded(popup));
    }
}
