/*
 * Checks the typed config values: how each parses remote text, what it stores, and which value it
 * starts with. A value takes the stored preference if there is one and its default otherwise;
 * Fetch then reads the activated remote text and saves the result. Activate must therefore run
 * before Fetch in each test that expects a remote value.
 */
using Stackscape.Engine;
using Stackscape.Game.Configuration;

namespace Stackscape.Game.Tests.Configuration;

public class ConfigValueTests
{
    /// <summary>
    /// Runs a whole fetch cycle at once. SucceedFetch has to come before Wait, or the wait would
    /// block on a task nobody completes.
    /// </summary>
    private static void Activate(HeadlessHost host, string key, string remote)
    {
        host.RemoteConfig.RemoteValues[key] = remote;
        var t = host.RemoteConfig.FetchAsync(TimeSpan.Zero);
        host.RemoteConfig.SucceedFetch();
        t.Wait();
        host.RemoteConfig.Activate();
    }

    [Fact]
    public void AFetchedValueIsTheNextRunsStartingValue()
    {
        // Shared by both hosts, so it plays the part of the storage that outlives a run.
        var store = new MemoryPreferenceStore();
        using (var run1 = new HeadlessHost(preferences: store))
        {
            var v = new IntValue("CAnything", 3);
            Assert.Equal(3, v.value);
            Activate(run1, "CAnything", "7");
            v.Fetch();
            Assert.Equal(7, v.value);
        }
        using var run2 = new HeadlessHost(preferences: store);
        // The second host has no remote value, so 7 instead of the default 3 can only come from
        // the store.
        Assert.Equal(7, new IntValue("CAnything", 3).value);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    [InlineData("1", true)]
    [InlineData("2", true)]
    public void BoolIsTrueExactlyAboveZero(string remote, bool expected)
    {
        using var host = new HeadlessHost();
        // Starts from the opposite value, so the check passes only if Fetch really changes it.
        var v = new BoolValue("CB", !expected);
        Activate(host, "CB", remote);
        v.Fetch();
        Assert.Equal(expected, v.value);
        // Stored as 1 or 0 and not as the remote number: "2" is saved as 1.
        Assert.Equal(expected ? 1 : 0, host.Preferences.GetInt("CB"));
    }

    [Fact]
    public void IntKeepsTheLow32Bits()
    {
        using var host = new HeadlessHost();
        var v = new IntValue("CI", 0);
        // 4294967296 is 2 to the power 32, so adding 1 leaves just 1 in the low 32 bits.
        Activate(host, "CI", (4294967296L + 1).ToString());
        v.Fetch();
        Assert.Equal(1, v.value);
    }

    [Theory]
    [InlineData("1,,3")]
    [InlineData("")]
    [InlineData("1,x")]
    public void ABadArrayPieceFailsTheFetchAndKeepsThePreviousArray(string remote)
    {
        using var host = new HeadlessHost();
        var v = new IntArrayValue("CA", new[] { 9 });
        // A good fetch first replaces the default 9, so the array kept later is the last fetched
        // one and not the default.
        Activate(host, "CA", "1,2,3");
        v.Fetch();
        Assert.Equal(new[] { 1, 2, 3 }, v.value);
        Activate(host, "CA", remote);
        Assert.ThrowsAny<FormatException>(v.Fetch);
        // Neither the value nor the stored array may change, not even for "1,x", whose first piece
        // parses.
        Assert.Equal(new[] { 1, 2, 3 }, v.value);
        Assert.Equal(new[] { 1, 2, 3 }, host.Preferences.GetIntArray("CA"));
    }

    [Fact]
    public void FloatsParseWithAPointAndStringArraysKeepEmptyPieces()
    {
        using var host = new HeadlessHost();
        var f = new FloatArrayValue("CF", Array.Empty<float>());
        Activate(host, "CF", "0.25,1.5");
        f.Fetch();
        Assert.Equal(new[] { 0.25f, 1.5f }, f.value);

        var s = new StringArrayValue("CS", Array.Empty<string>());
        Activate(host, "CS", "a|b|");
        // "a|b|" ends with a separator, which yields a third, empty piece.
        s.Fetch('|');
        Assert.Equal(new[] { "a", "b", "" }, s.value);
        // String arrays need the separator passed in; the Fetch without arguments throws.
        Assert.Throws<NotImplementedException>(s.Fetch);
    }

    [Fact]
    public void AStoredEmptyArrayWinsOverTheDefault()
    {
        using var host = new HeadlessHost();
        // An empty array counts as stored, which is different from an absent key.
        host.Preferences.SetIntArray("CE", Array.Empty<int>());
        Assert.Empty(new IntArrayValue("CE", new[] { 1, 2 }).value);
        var absent = new[] { 4 };
        // With nothing stored, the value is the very array passed as default, so changing that
        // array would change the value too.
        Assert.Same(absent, new IntArrayValue("CAbsent", absent).value);
    }
}
