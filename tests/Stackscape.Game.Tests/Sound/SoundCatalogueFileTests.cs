/*
 * Checks how a JSON sound catalogue is read against a synthesised sound bank, using the shipped
 * file, inline texts and a temporary file. With "loadOnStart" true, sounds carry asset references
 * and no clip yet; without it they name clips taken straight from the bank, and LoadPreloaded
 * turns the first form into the second. Music entries name clips in both forms. Bad input ends in
 * a SoundCatalogueException, whose Faults list says what is wrong and whose message names the
 * source.
 */
using Stackscape.Game.Sound;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Tests.Sound;

public class SoundCatalogueFileTests
{
    /// <summary>
    /// Static, so the bank is synthesised once although xUnit creates a new instance of the class
    /// for each test.
    /// </summary>
    private static readonly SoundBank Bank = SoundBank.Synthesize();

    [Fact]
    public void TheShippedCatalogueLoadsEveryKindFromASynthesisedClipAndAuthorsItsMusic()
    {
        var catalogue = SoundCatalogueFile.Load(Bank);
        Assert.True(catalogue.LoadOnStart);
        // The sorted keys must match the whole enum, so adding a SoundType without an entry in the
        // shipped catalogue fails here.
        Assert.Equal(Enum.GetValues<SoundType>(), catalogue.AudioClips.Keys.Order());
        foreach (var (kind, track) in catalogue.AudioClips)
        {
            // In the loading form a track holds only a reference, which must lead back to a name
            // the bank knows.
            Assert.Null(track.audioClip);
            Assert.True(SoundNames.TryGetName(track.assetReference!.AssetId, out var name), $"{kind}: {track.assetReference.AssetId}");
            Bank.Get(name);
            Assert.InRange(track.volume, 0.05f, 1f);
        }
        Assert.NotEmpty(catalogue.musicClips);
        Assert.All(catalogue.musicClips, t => Assert.Contains(t.audioClip!, Bank.Music));
    }

    [Fact]
    public void ThePreloadedFormHoldsEveryClipAndLoadsNothing()
    {
        var catalogue = SoundCatalogueFile.LoadPreloaded(Bank);
        Assert.False(catalogue.LoadOnStart);
        // Same, not Equal: the track must hold the bank's own clip object. Kinds and clips are
        // named apart, MoveItem being served by TileLanding.
        Assert.Same(Bank.TileLanding, catalogue.GetSoundTrack(SoundType.MoveItem)!.audioClip);
        Assert.Same(Bank.Coin, catalogue.GetSoundTrack(SoundType.AddCoin)!.audioClip);
        Assert.All(catalogue.AudioClips, e => Assert.NotNull(e.Value.audioClip));
    }

    [Fact]
    public void ATrackMayNameItsClipDirectlyWhenTheCatalogueDoesNotLoad()
    {
        // The text leaves out "loadOnStart", which counts as false, so the sound gives a "clip"
        // where the loading form would need an "asset".
        var catalogue = SoundCatalogueFile.Read("""
            { "sounds": { "Firework": { "clip": "firework", "volume": 0.25, "singleChannel": true } },
              "music": [ { "clip": "music-lantern" } ] }
            """, Bank);
        var firework = catalogue.GetSoundTrack(SoundType.Firework)!;
        Assert.Same(Bank.Firework, firework.audioClip);
        Assert.Equal(0.25f, firework.volume);
        Assert.True(firework.playInSingleChannel);
        // The music entry gives no volume and gets 1.
        Assert.Equal(1f, catalogue.musicClips[0].volume);
        // A kind left out of the text is no fault when reading; looking it up gives null.
        Assert.Null(catalogue.GetSoundTrack(SoundType.MoveItem));
    }

    /// <summary>
    /// Each row pairs a text with a fragment of the fault it must raise. The key "3" has to be
    /// refused even though Enum.TryParse accepts numeric strings, and the repeated AddCoin has to
    /// be noticed, not quietly overwritten. The two "needs" rows for AddCoin mirror each other:
    /// "loadOnStart" true asks for an asset, its absence for a clip.
    /// </summary>
    [Theory]
    [InlineData("""[1]""", "must be an object")]
    [InlineData("""{ "sounds": """, "not valid JSON")]
    [InlineData("""{ "loadOnStart": true, "sounds": { "Thunder": { "asset": "synth/x" } }, "music": [ { "clip": "music-meadow" } ] }""", "sounds.Thunder: no such sound kind")]
    [InlineData("""{ "loadOnStart": true, "sounds": { "3": { "asset": "synth/x" } }, "music": [ { "clip": "music-meadow" } ] }""", "sounds.3: no such sound kind")]
    [InlineData("""{ "loadOnStart": true, "sounds": { "AddCoin": { "asset": "synth/coin" }, "AddCoin": { "asset": "synth/coin" } }, "music": [ { "clip": "music-meadow" } ] }""", "sounds.AddCoin: given twice")]
    [InlineData("""{ "loadOnStart": true, "sounds": { "AddCoin": { "clip": "coin" } }, "music": [ { "clip": "music-meadow" } ] }""", "sounds.AddCoin: needs an \"asset\"")]
    [InlineData("""{ "sounds": { "AddCoin": { "asset": "synth/coin" } }, "music": [ { "clip": "music-meadow" } ] }""", "sounds.AddCoin: needs a \"clip\"")]
    [InlineData("""{ "loadOnStart": true, "sounds": { "AddCoin": { "asset": "synth/coin", "volume": 1.5 } }, "music": [ { "clip": "music-meadow" } ] }""", "sounds.AddCoin: \"volume\" must be a number from 0 to 1, not 1.5")]
    [InlineData("""{ "loadOnStart": true, "sounds": { "AddCoin": { "asset": "synth/coin", "volum": 0.5 } }, "music": [ { "clip": "music-meadow" } ] }""", "sounds.AddCoin: unknown field \"volum\"")]
    [InlineData("""{ "loadOnStart": true, "sounds": { "AddCoin": { "asset": "" } }, "music": [ { "clip": "music-meadow" } ] }""", "sounds.AddCoin: \"asset\" must be an asset identifier")]
    [InlineData("""{ "sounds": { "AddCoin": { "clip": "kazoo" } }, "music": [ { "clip": "music-meadow" } ] }""", "sounds.AddCoin: No synthesised sound is named 'kazoo'")]
    [InlineData("""{ "sounds": {}, "music": [] }""", "\"music\" must be a list of at least one track")]
    [InlineData("""{ "sounds": {}, "music": [ { "asset": "synth/music-meadow" } ] }""", "music[0]: needs a \"clip\"")]
    [InlineData("""{ "sounds": {}, "music": [ { "clip": "music-meadow" } ], "loadOnStart": "yes" }""", "\"loadOnStart\" must be true or false")]
    public void AFaultyCatalogueIsRejectedNamingTheEntryAndTheFault(string json, string fault)
    {
        var e = Assert.Throws<SoundCatalogueException>(() => SoundCatalogueFile.Read(json, Bank, "test.json"));
        // A match on part of any one fault is enough, so a text may raise others as well.
        Assert.Contains(e.Faults, f => f.Contains(fault, StringComparison.Ordinal));
        Assert.Contains("'test.json'", e.Message);
    }

    [Fact]
    public void EveryFaultIsNamedAtOnce()
    {
        var e = Assert.Throws<SoundCatalogueException>(() => SoundCatalogueFile.Read(
            """{ "loadOnStart": true, "sounds": { "AddCoin": { "volume": -1 }, "Bell": {} }, "music": [ { "clip": "x" } ] }""", Bank));
        // All three come out of a single read, so reading must go on past the first fault and
        // collect the rest.
        Assert.Equal(3, e.Faults.Count);
    }

    [Fact]
    public void OnlySynthesisedReferencesCanBePreloaded()
    {
        // The random name keeps test runs that overlap from sharing a file, and the finally block
        // removes it even when an assertion fails.
        var path = Path.Combine(Path.GetTempPath(), $"sounds-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, """{ "loadOnStart": true, "sounds": { "AddCoin": { "asset": "packs/coin" } }, "music": [ { "clip": "music-meadow" } ] }""");
        try
        {
            // Load keeps a reference it cannot resolve, because nothing has to be fetched yet.
            // LoadPreloaded needs the clip at once and can only take it from the bank, so it
            // refuses "packs/coin".
            Assert.Equal("packs/coin", SoundCatalogueFile.Load(Bank, path).GetSoundTrack(SoundType.AddCoin)!.assetReference!.AssetId);
            var e = Assert.Throws<SoundCatalogueException>(() => SoundCatalogueFile.LoadPreloaded(Bank, path));
            Assert.Contains("sounds.AddCoin: 'packs/coin' is not a synthesised sound", e.Faults[0]);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void AMissingFileIsReportedWithItsPath()
    {
        // A failed read surfaces as the catalogue's own exception type, with the path in the
        // message and the reason in the fault list.
        var e = Assert.Throws<SoundCatalogueException>(() => SoundCatalogueFile.Load(Bank, "/nonexistent/sounds.json"));
        Assert.Contains("'/nonexistent/sounds.json'", e.Message);
        Assert.Contains("cannot be read", e.Faults[0]);
    }
}
