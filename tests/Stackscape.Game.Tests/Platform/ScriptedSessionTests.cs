/*
 * Runs a two-step script against a real popup to check that a tap sent as soon as the popup
 * appears still hits its target.
 */
using Stackscape.Engine;
using Stackscape.Game.Platform.Scripting;
using Stackscape.Game.Tests.Scenes;
using PopupNames = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.Platform;

public class ScriptedSessionTests
{
    [Fact]
    public void ATapRightAfterAPopupAppearsLandsWhereItsButtonComesToRest()
    {
        using var game = new SceneTestHost();
        // The script starts before the popup opens, so wait-for has something to wait for.
        var session = ScriptedSession.Start(game.Host.Runtime, SessionScript.Parse("wait-for HintTab\ntap CoinTab\n"));
        game.Open(PopupNames.ShopPopup);

        game.Host.RunUntil(() => session.Finished, "the script to finish", 120);

        Assert.True(game.Find(PopupNames.ShopPopup, "CoinTab").GetComponent<Toggle>()!.IsOn);
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }
}
