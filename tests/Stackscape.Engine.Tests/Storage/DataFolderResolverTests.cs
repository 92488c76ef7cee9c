/*
 * Pins down how the data folder is picked and opened. Resolve weighs the option, the environment
 * lookup and the temp root and returns a path with the name of its source; Open goes on to create
 * the folder and checks the temp fallback for other users' access. The environment is passed in as
 * a function, so the tests never change the variables of the real process.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Storage;

public class DataFolderResolverTests
{
    /// <summary>
    /// Splits at the first '=', so a value may itself contain one. "HOME=" yields an empty string
    /// while an unlisted name yields null, which lets a case tell set-but-empty from unset.
    /// </summary>
    private static Func<string, string?> Env(params string[] pairs)
    {
        var values = pairs.Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        return name => values.GetValueOrDefault(name);
    }

    // --data-dir value, environment (NAME=value), expected folder, expected source.
    [Theory]
    [InlineData("/opt/d", new[] { "STACKSCAPE_DATA_DIR=/env/d", "XDG_DATA_HOME=/xdg", "HOME=/home/u" }, "/opt/d", "--data-dir")]
    [InlineData(null, new[] { "STACKSCAPE_DATA_DIR=/env/d", "XDG_DATA_HOME=/xdg", "HOME=/home/u" }, "/env/d", "STACKSCAPE_DATA_DIR")]
    [InlineData(null, new[] { "XDG_DATA_HOME=/xdg", "HOME=/home/u" }, "/xdg/stackscape", "XDG_DATA_HOME")]
    [InlineData(null, new[] { "HOME=/home/u" }, "/home/u/.local/share/stackscape", "HOME")]
    [InlineData("", new[] { "STACKSCAPE_DATA_DIR=", "XDG_DATA_HOME=", "HOME=/home/u" }, "/home/u/.local/share/stackscape", "HOME")]
    [InlineData(null, new[] { "XDG_DATA_HOME=relative/xdg", "HOME=/home/u" }, "/home/u/.local/share/stackscape", "HOME")]
    [InlineData(null, new[] { "USER=ada" }, "/tmp-for-test/stackscape-ada", "the temp folder")]
    [InlineData(null, new[] { "HOME=", "USER=../evil name" }, "/tmp-for-test/stackscape-.._evil_name", "the temp folder")]
    public void FolderIsChosenInOrderOfPrecedence(string? option, string[] environment, string expected, string source)
    {
        // Empty values count as unset, and a relative XDG_DATA_HOME is passed over in favour of
        // HOME. In the temp fallback the user name must stay a single path segment: "../evil name"
        // becomes ".._evil_name", slash and space each turned into an underscore.
        var folder = DataFolderResolver.Resolve(option, Env(environment), "/tmp-for-test");
        Assert.Equal(expected, folder.Path);
        Assert.Equal(source, folder.Source);
    }

    [Fact]
    public void RelativeOverridesAreTakenFromTheWorkingFolder()
    {
        var folder = DataFolderResolver.Resolve("saves", Env());
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder.Path);
    }

    [Fact]
    public void OpenCreatesAMissingFolder()
    {
        using var temp = new TempFolder();
        var nested = Path.Combine(temp.Path, "a", "b");
        var folder = DataFolderResolver.Open(null, Env("STACKSCAPE_DATA_DIR=" + nested));
        Assert.Equal(nested, folder.Path);
        Assert.True(Directory.Exists(nested));
    }

    [Fact]
    public void TempFallbackIsPrivateAndRefusesAFolderOthersCanWrite()
    {
        // Unix file modes cannot be read or set on Windows.
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        // Nothing passes this host to Open, yet its log receives the warning, so it has to exist
        // before the first call.
        using var host = new HeadlessHost();

        var own = DataFolderResolver.Open(null, Env("USER=ada"), temp.Path);
        Assert.Equal(Path.Combine(temp.Path, "stackscape-ada"), own.Path);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(own.Path));
        // A second launch must accept the folder that the first one made.
        Assert.Equal(own.Path, DataFolderResolver.Open(null, Env("USER=ada"), temp.Path).Path);
        Assert.Empty(host.Log.Entries);

        // Someone else got there first and left it open to all.
        var planted = Path.Combine(temp.Path, "stackscape-bob");
        Directory.CreateDirectory(planted);
        // The mode is set in a separate call because the umask would strip bits from a mode given
        // at creation.
        File.SetUnixFileMode(planted, (UnixFileMode)0b111_111_111);
        var fresh = DataFolderResolver.Open(null, Env("USER=bob"), temp.Path);
        try
        {
            Assert.NotEqual(planted, fresh.Path);
            Assert.True(Directory.Exists(fresh.Path));
            Assert.Contains(planted + " is a link or open to other users", Assert.Single(host.Log.Lines(LogLevel.Warning)));
        }
        finally
        {
            // The replacement may lie outside the temp folder, so the test removes it itself.
            Directory.Delete(fresh.Path);
        }
    }

    [Fact]
    public void FolderThatCannotBeCreatedIsNamedInTheError()
    {
        using var temp = new TempFolder();
        var file = temp.File("not-a-folder");
        File.WriteAllText(file, "");
        // A path below a plain file cannot be created, whatever rights the test run has.
        var wanted = Path.Combine(file, "saves");

        var e = Assert.Throws<IOException>(() => DataFolderResolver.Open(wanted, Env()));
        Assert.StartsWith($"Cannot create the data folder {wanted} (from --data-dir)", e.Message);
    }
}
