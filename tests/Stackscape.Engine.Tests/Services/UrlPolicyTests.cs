/*
 * Checks which links UrlPolicy lets the game open, how it words a refusal, and that the headless
 * URL opener applies the same policy. IsOpenable gives the yes or no, and RefusalMessage explains
 * a no. The opener sorts links into Opened and Refused and logs a warning for a refused one.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Services;

public class UrlPolicyTests
{
    [Theory]
    [InlineData("https://store.example.com/app?id=stackscape", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=stackscape", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("/relative/path", false)]
    [InlineData("--help", false)]
    [InlineData("http://", false)]
    [InlineData("https://exa mple.com", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/\nrm", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://example.com/details?id=stackscape&hl=en", true)]
    [InlineData("https://example.com/a%20b", true)]
    public void OnlyHttpAndHttpsLinksToAHostAreOpenable(string? url, bool openable) =>
        Assert.Equal(openable, UrlPolicy.IsOpenable(url));

    // Each row: a link an opener might split, quote or show differently from what it opens, and what the refusal names.
    [Theory]
    [InlineData("https://example.com/`reboot`", "it holds '`' at position 20")]
    [InlineData("https://example.com/a|b", "it holds '|' at position 21")]
    [InlineData("https://example.com/\"x\"", "it holds '\"' at position 20")]
    [InlineData("https://example.com/it's", "it holds ''' at position 22")]
    [InlineData("https://example.com/\u202Egnp.exe", "a bidirectional control character (U+202E)")]
    [InlineData("https://example.com/\u200F", "a bidirectional control character (U+200F)")]
    [InlineData("https://example.com/\ta", "white space (U+0009)")]
    [InlineData("https://example.com/\u0007", "a control character (U+0007)")]
    [InlineData("https://ex\u00E4mple.com/", "the character U+00E4")]
    [InlineData("https://example.com/%zz", "the '%' at position 20 does not start a %XX escape")]
    [InlineData("https://example.com/{x}", "it holds '{' at position 20")]
    [InlineData("mailto:a@example.com", "its scheme is 'mailto', not http or https")]
    [InlineData("https:example.com", "not a well-formed absolute URI")]
    public void ARefusedLinkIsNamedWithWhatIsWrongAndShownEscaped(string url, string fault)
    {
        Assert.False(UrlPolicy.IsOpenable(url));
        var message = UrlPolicy.RefusalMessage(url);
        Assert.Contains(fault, message, StringComparison.Ordinal);
        Assert.StartsWith("Refused to open the link '", message, StringComparison.Ordinal);
        // The message repeats the refused link, so anything outside printable ASCII must appear
        // escaped; a raw U+202E, for example, could reorder the text of the log line that shows
        // it.
        Assert.All(message, c => Assert.InRange(c, ' ', '~'));
    }

    [Fact]
    public void TheHeadlessOpenerRecordsOpenedLinksAndRefusesOthersWithAWarning()
    {
        using var host = new HeadlessHost();
        Assert.True(host.Urls.Open("https://example.com/rate"));
        // A refusal is reported by the return value, not by an exception, and the link is still
        // kept in Refused for tests to inspect.
        Assert.False(host.Urls.Open("file:///etc/passwd"));

        Assert.Equal(["https://example.com/rate"], host.Urls.Opened);
        Assert.Equal(["file:///etc/passwd"], host.Urls.Refused);
        Assert.Equal(1, host.Log.Count(LogLevel.Warning, "file:///etc/passwd"));
    }
}
