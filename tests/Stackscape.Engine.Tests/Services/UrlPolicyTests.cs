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
    public void OnlyHttpAndHttpsLinksToAHostAreOpenable(string? url, bool openable) =>
        Assert.Equal(openable, UrlPolicy.IsOpenable(url));

    [Fact]
    public void TheHeadlessOpenerRecordsOpenedLinksAndRefusesOthersWithAWarning()
    {
        using var host = new HeadlessHost();
        Assert.True(host.Urls.Open("https://example.com/rate"));
        Assert.False(host.Urls.Open("file:///etc/passwd"));

        Assert.Equal(["https://example.com/rate"], host.Urls.Opened);
        Assert.Equal(["file:///etc/passwd"], host.Urls.Refused);
        Assert.Equal(1, host.Log.Count(LogLevel.Warning, "file:///etc/passwd"));
    }
}
