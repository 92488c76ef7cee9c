/*
 * Tests the file, link and network helpers of TUtil. For the file tests, Host registers a new
 * temporary folder as the runtime's IDataFolder, so paths from TUtil resolve there and the tests
 * do not touch each other's files. The link test uses a plain HeadlessHost, which records opened
 * addresses and lets the test set the reachability.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Framework;

public class TUtilFilesTests
{
    private sealed class Folder : IDataFolder
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("stackscape-tutil-").FullName;
    }

    public sealed class Saved
    {
        public int level;
        public List<string> names = new();
    }

    private static (HeadlessHost, Folder) Host()
    {
        var host = new HeadlessHost();
        var folder = new Folder();
        // Must come before the first TUtil file call, since the data folder is looked up through
        // the services of the current runtime.
        host.Runtime.Services.Set<IDataFolder>(folder);
        return (host, folder);
    }

    [Fact]
    public void DeserializeReadsBackWhatSerializeWroteAndReportsAnAbsentFile()
    {
        var (host, _) = Host();
        using var _h = host;
        var path = TUtil.GetPath("save.json");
        bool absent = false;
        // With no file, only the second callback may run; the first fails the test if it is
        // called.
        TUtil.Deserialize<Saved>(path, _ => Assert.Fail("no file yet"), () => absent = true);
        Assert.True(absent);

        TUtil.Serialize(path, new Saved { level = 7, names = { "a", "b" } });
        Saved? back = null;
        // The callback for an absent file may be null here because the file exists.
        TUtil.Deserialize<Saved>(path, s => back = s, null);
        Assert.Equal(7, back!.level);
        Assert.Equal(["a", "b"], back.names);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/file")]
    [InlineData("..")]
    public void GetPathRefusesNamesThatLeaveTheDataFolder(string key)
    {
        // The cases cover an empty name, a step to the parent, a rooted path, a sub-folder and the
        // bare parent name. Each is refused with an exception and not cut down to a usable name.
        var (host, _) = Host();
        using var _h = host;
        var e = Assert.Throws<ArgumentException>(() => TUtil.GetPath(key));
        Assert.Contains("not a plain file name", e.Message);
    }

    [Fact]
    public void DeleteAllFilesLeavesSubFoldersAlone()
    {
        var (host, folder) = Host();
        using var _h = host;
        File.WriteAllText(Path.Combine(folder.Path, "a.txt"), "x");
        var sub = Directory.CreateDirectory(Path.Combine(folder.Path, "cache"));
        File.WriteAllText(Path.Combine(sub.FullName, "b.png"), "y");
        TUtil.DeleteAllFiles();
        Assert.Empty(Directory.GetFiles(folder.Path));
        // The file below the sub-folder survives, so the deletion does not descend.
        Assert.Single(Directory.GetFiles(sub.FullName));
        // Deleting a file that does not exist neither throws nor logs an error.
        TUtil.DeleteFile(Path.Combine(folder.Path, "missing.txt"));
        Assert.Empty(host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void StoreLinksOpenThroughTheUrlOpenerAndReachabilityIsAsked()
    {
        using var host = new HeadlessHost();
        TUtil.RateGame();
        TUtil.OpenOtherGame();
        Assert.Equal(2, host.Urls.Opened.Count);
        Assert.All(host.Urls.Opened, u => Assert.StartsWith("https://", u));
        Assert.True(TUtil.InternetAvailable());
        // Changed after a first answer of true, so the second call shows that the state is asked
        // anew and not remembered.
        host.Reachability.Current = NetworkReachability.NotReachable;
        Assert.False(TUtil.InternetAvailable());
    }
}
