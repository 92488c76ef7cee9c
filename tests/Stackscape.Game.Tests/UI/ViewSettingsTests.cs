/*
 * Follows the two reading aids from the popup's toggles through the stored preferences to tile
 * markers and font size. One test carries the preferences of a disposed host into a second one to
 * play a restart, another switches the markers on a running board, and the last compares the
 * marker pictures by their pixels. The hosts are driven frame by frame, so a test steps or runs
 * them before it checks what a switch changed on the tiles.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;
using PopupNames = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.UI;

/// <summary>The two reading aids of the settings popup: stack markers and larger text.</summary>
public class ViewSettingsTests
{
    private const string Popup = PopupNames.SettingPopup;
    private static readonly string[] Toggles = ["StackMarkersToggle", "LargeTextToggle"];
    private static readonly string[] Keys = [ViewSettings.STACK_MARKERS, ViewSettings.LARGE_TEXT];

    // Twelve two-tile stacks, folded: more stacks than block colours, and past the ten solid symbols.
    private static LevelData TwelveStacks() =>
        GameSceneHost.MakeLevel(string.Join(";", Enumerable.Range(0, 6).SelectMany(x => new[] { $"{x},0,{x},1", $"{x},2,{x},3" })));

    private static Toggle ToggleOf(Scene popup, string name) => popup.FindObject(name)!.GetComponent<Toggle>()!;

    [Fact]
    public void TheTogglesStoreBothAidsUnderTheirOwnKeysAndTheNextRunRestoresThem()
    {
        // Lives outside the using block, because the first host is gone before the second one
        // starts and only these values pass between them.
        var stored = new Dictionary<string, int>();
        using (var game = new SceneTestHost())
        {
            game.OpenAndSettle(Popup);
            var title = game.Find(Popup, "Title").GetComponent<Text>()!;
            // Read before any tap, as the reference for the growth check further down.
            float ownSize = title.Layout.FontSize;
            Assert.All(Toggles, t => Assert.False(ToggleOf(game.Scene(Popup), t).IsOn));
            // An aid that was never touched is off and has no key at all, so opening the popup
            // must not write defaults.
            Assert.All(Keys, k => Assert.False(game.Host.Preferences.HasKey(k)));

            foreach (var toggle in Toggles)
            {
                // Cleared for each toggle, so the count of one click below covers this tap alone.
                game.Host.Audio.ClearPlayed();
                game.Tap(Popup, toggle);
                game.Host.RunSeconds(0.3f);
                Assert.True(ToggleOf(game.Scene(Popup), toggle).IsOn);
                Assert.Equal(1, game.PlayedSounds.Count(n => n == nameof(SoundType.ButtonClick)));
            }

            Assert.Equal((true, true), (ViewSettings.Current.StackMarkersOn.Value, ViewSettings.Current.LargeTextOn.Value));
            Assert.All(Keys, k => Assert.Equal(1, game.Host.Preferences.GetInt(k, -1)));
            // The popup's own title grows the moment the switch is tapped.
            Assert.Equal(ViewSettings.LargeTextScale, UserInterface.Current.TextScale);
            // Asks for more than ten percent growth, so a rounding difference cannot pass: a title
            // of size 50 would have to exceed 55.
            Assert.True(title.Layout.FontSize > ownSize * 1.1f, $"the title stayed at {title.Layout.FontSize}");
            // The music, sound and vibration settings are left as they were.
            Assert.All(new[] { SoundManager.MUSIC, SoundManager.SOUND, SoundManager.VIBRATION }, k => Assert.False(game.Host.Preferences.HasKey(k)));
            foreach (var k in Keys) stored[k] = game.Host.Preferences.GetInt(k);
        }

        // Seeds the new host's preferences with the saved values; both aids must then be on
        // without a tap.
        using var next = new GameSceneHost(new[] { TwelveStacks() }, prepare: store =>
        {
            foreach (var (key, value) in stored) store.SetInt(key, value);
        });
        Assert.Equal(ViewSettings.LargeTextScale, UserInterface.Current.TextScale);
        Assert.NotNull(next.Tile(0).SideMarker);
        SceneLoader.ShowPopup(Popup);
        next.Host.RunUntil(() => next.PopupOpen(Popup), "the settings popup");
        next.Host.RunSeconds(0.5f);
        var popup = next.Runtime.Scenes.GetSceneByName(Popup)!;
        Assert.All(Toggles, t => Assert.True(ToggleOf(popup, t).IsOn));

        // Switched back off, both aids are gone at once and stored as off.
        foreach (var t in Toggles) next.Host.Tap(RectTransform.Of(popup.FindObject(t)!));
        next.Host.Step();
        Assert.Equal(1f, UserInterface.Current.TextScale);
        Assert.Null(next.Tile(0).SideMarker);
        // Switching off writes 0 and keeps the key; a removed key would show up here as -1.
        Assert.All(Keys, k => Assert.Equal(0, next.Host.Preferences.GetInt(k, -1)));
    }

    [Fact]
    public void WithMarkersOnEveryStackCarriesItsOwnSymbolOnEachTileAndSwitchingOffClearsThem()
    {
        using var game = new GameSceneHost(new[] { TwelveStacks() });
        var stacks = game.Stacks.Stacks;
        // No preference was seeded, so the board starts without markers on sides or faces.
        Assert.All(stacks.SelectMany(s => s.Items), i => Assert.Null(i.SideMarker));
        Assert.All(stacks.SelectMany(s => s.Items), i => Assert.Null(i.FaceMarker));

        ViewSettings.Current.StackMarkersOnOff();
        game.Host.Step();
        var sides = new List<Picture>();
        var badges = new List<Picture>();
        foreach (var stack in stacks)
        {
            // Distinct followed by Single demands one shared picture for the whole stack. Tiles
            // that all lacked a marker would also collapse to one value, a null, but the pairwise
            // comparison below would then fail on it.
            var side = Assert.Single(stack.Items.Select(i => i.SideMarker).Distinct());
            var badge = Assert.Single(stack.Items.Select(i => i.FaceMarker?.MainTexture).Distinct());
            sides.Add(side!);
            badges.Add(badge!);
        }
        // Twelve stacks make 66 pairs, so a symbol reused for a later stack is caught even if the
        // two stacks are far apart.
        AssertPairwiseDifferent(sides);
        AssertPairwiseDifferent(badges);

        // A tile that rolls out keeps its stack's symbol.
        game.Swipe(0, new Int2(1, 0));
        game.Settle();
        // Compares with the picture noted before the swipe, by reference, so a symbol reassigned
        // during the move fails.
        Assert.All(stacks[0].Items, i => Assert.Same(sides[0], i.SideMarker));

        ViewSettings.Current.StackMarkersOnOff();
        game.Host.Step();
        Assert.All(stacks.SelectMany(s => s.Items), i => Assert.Null(i.SideMarker));
        Assert.All(stacks.SelectMany(s => s.Items), i => Assert.Null(i.FaceMarker));
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void EverySymbolIsInkedAndDiffersFromEveryOther()
    {
        using var host = new HeadlessHost();
        var pictures = StackMarkerPictures.Current;
        var sides = Enumerable.Range(0, StackMarkerPictures.Count).Select(pictures.SideFor).ToList();
        var badges = Enumerable.Range(0, StackMarkerPictures.Count).Select(pictures.BadgeFor).ToList();
        AssertPairwiseDifferent(sides);
        AssertPairwiseDifferent(badges);
        // Each symbol covers a clear share of its picture: none is a blank strip or a speck.
        Assert.All(sides, p => Assert.InRange(InkShare(p, ink: v => v < 128), 0.04, 0.6));
        // The ink test is reversed for badges: bright pixels count here, dark ones for the sides
        // above.
        Assert.All(badges, p => Assert.InRange(InkShare(p, ink: v => v > 160), 0.04, 0.6));
        // Numbers past the end wrap around: Count + 3 yields the very same picture object as 3.
        Assert.Same(sides[3], pictures.SideFor(3 + StackMarkerPictures.Count));
    }

    /// <summary>
    /// Gives the inked share of a picture, from 0 to 1. Rgba holds four bytes per pixel, so the
    /// loop steps by 4 and judges a pixel by its first byte, red, ignoring the rest, alpha
    /// included. A 4 by 4 picture has 64 bytes and 16 pixels; 4 inked ones give 0.25. The cast
    /// keeps the division from being cut to a whole number.
    /// </summary>
    private static double InkShare(Picture p, Func<byte, bool> ink)
    {
        int count = 0;
        for (int i = 0; i < p.Rgba.Length; i += 4) if (ink(p.Rgba[i])) count++;
        return count / (double)(p.Width * p.Height);
    }

    /// <summary>
    /// Compares pixel bytes, not references, so two separate pictures with equal content fail.
    /// Starting b at a + 1 visits each pair once and never sets a picture against itself; a list of
    /// one or none passes.
    /// </summary>
    private static void AssertPairwiseDifferent(IReadOnlyList<Picture> pictures)
    {
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
                Assert.False(pictures[a].Rgba.AsSpan().SequenceEqual(pictures[b].Rgba), $"{pictures[a].AssetName} and {pictures[b].AssetName} look alike");
    }
}
