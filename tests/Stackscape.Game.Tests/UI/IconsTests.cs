/*
 * Checks that the icon names declared in Icons match the SVG files in the content folder, and that
 * lobby buttons fall back to a text glyph, with a warning, when a picture can't be loaded.
 */
using System.Reflection;
using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Platform;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;

namespace Stackscape.Game.Tests.UI;

public class IconsTests
{
    public static TheoryData<string> IconNames()
    {
        var names = new TheoryData<string>();
        // Only const fields are literals, so other public static fields are passed over. A new
        // constant becomes a test case without an edit here.
        foreach (var f in typeof(Icons).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral) names.Add((string)f.GetRawConstantValue()!);
        return names;
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void EveryIconNameHasItsSvgInTheContent(string name) =>
        Assert.True(File.Exists(Path.Combine(ContentPaths.Icons, name + ".svg")), $"content/ui/{name}.svg is missing");

    [Fact]
    public void ButtonsShowTheIconPictureOrTheirGlyphWhenItCannotBeHad()
    {
        using var game = new SceneTestHost();
        var gear = new Picture(Icons.Settings, 1, 1, new byte[4]);
        // The loader is replaced before the lobby loads, because the buttons ask for their
        // pictures while it is built. Settings succeeds and any other name throws, giving both
        // outcomes in one scene.
        Icons.Use(name => name == Icons.Settings ? gear : throw new FileNotFoundException("no such icon", name));
        SceneLoader.LoadSceneAdditive(Const.LobbyScene);
        game.RunUntilLoaded(Const.LobbyScene);

        var settingsIcon = game.Find(Const.LobbyScene, "SettingButton").Transform.Children.Single(c => c.SceneObject.Name == "Icon");
        Assert.Same(gear, settingsIcon.SceneObject.GetComponent<Image>()!.Picture);
        var shop = game.Find(Const.LobbyScene, "ShopButton");
        Assert.Equal("$", shop.GetComponentInChildren<Text>()!.Value);
        // The warning has to name the icon, so that a missing picture can be traced from the log.
        Assert.Contains(game.Host.Log.Lines(LogLevel.Warning), l => l.Contains($"'{Icons.Shop}'"));
    }
}
