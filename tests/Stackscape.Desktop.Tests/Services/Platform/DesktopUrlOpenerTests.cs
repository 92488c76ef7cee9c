/*
 * Tests DesktopUrlOpener with a small shell script in place of the system's opener. The script
 * writes its argument count and arguments to a file, so the tests can see exactly what was passed
 * on, and a missing file means that it never ran. Refusals and failed starts are checked through
 * the return value and the single warning they log.
 */
using Stackscape.Desktop.Services.Platform;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Services.Platform;

/// <summary>
/// The desktop opener starts its program directly with the link as its one argument, so a link reaches it
/// exactly as written and nothing in it runs; a refused link starts nothing.
/// </summary>
public sealed class DesktopUrlOpenerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every case has its own folder and no
    /// arguments file left by another.
    /// </summary>
    private readonly Services.TempFolder dir = new();
    private readonly LogCapture log = new();
    private readonly Logger logger = new();
    private readonly string recorder;
    private readonly string argumentsFile;

    public DesktopUrlOpenerTests()
    {
        logger.AddSink(log);
        argumentsFile = dir.File("arguments");
        recorder = dir.File("opener");
        // Writes how many arguments it got, then each on a line of its own.
        File.WriteAllText(recorder, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{argumentsFile}'\n");
        // A newly written file has no execute permission, so without this the script could not be
        // started. The call is not supported on Windows, hence the check.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(recorder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Theory]
    [InlineData("https://stackscape.example.com/rate")]
    [InlineData("https://example.com/details?id=stackscape&hl=en;touch=x")]
    [InlineData("http://example.com/$(touch%20pwned)")]
    public void AnOpenableLinkReachesTheOpenerAsItsOneArgumentUnchanged(string url)
    {
        var opener = new DesktopUrlOpener(logger, recorder);

        Assert.True(opener.Open(url));
        // Open returns while the script may still be running, so its file can be read only after
        // it exits.
        Assert.True(opener.LastStarted!.WaitForExit(TimeSpan.FromSeconds(20)));

        // The leading "1" is the argument count; a link split at a special character would give a
        // higher count or altered text.
        Assert.Equal(["1", url], File.ReadAllLines(argumentsFile));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The second value is what the warning must name. U+202E reverses text direction and is
    /// invisible, so it is expected as a code point.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/`touch pwned`", "'`'")]
    [InlineData("https://example.com/a|touch", "'|'")]
    [InlineData("https://example.com/\u202Egnp.exe", "U+202E")]
    [InlineData("file:///etc/passwd", "its scheme is 'file'")]
    public void ARefusedLinkStartsNothingAndSaysWhy(string url, string named)
    {
        var opener = new DesktopUrlOpener(logger, recorder);

        Assert.False(opener.Open(url));

        Assert.Null(opener.LastStarted);
        Assert.False(File.Exists(argumentsFile));
        Assert.Contains(named, Assert.Single(log.Lines(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingOpenerProgramIsOneWarningNotACrash()
    {
        // Nothing was created at this path, so starting the program fails; Open must turn that
        // into false and a warning.
        var opener = new DesktopUrlOpener(logger, dir.File("no-such-opener"));
        Assert.False(opener.Open("https://example.com/"));
        Assert.Contains("could not be opened", Assert.Single(log.Lines(LogLevel.Warning)), StringComparison.Ordinal);
    }

    public void Dispose() => dir.Dispose();
}
