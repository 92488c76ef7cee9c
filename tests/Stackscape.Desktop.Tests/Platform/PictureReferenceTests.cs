/*
 * Feeds the SVG rasteriser pictures that refer to other files, to a server or to their own parts,
 * and checks the pixels, the logged warnings and the server's request count. Document wraps a
 * reference in a picture whose left half is red; Rasterize writes it below content, draws it
 * within a time limit, checks that the red half survived and returns the warnings. The constructor
 * sets up the folders, the FIFO and the server, and Dispose takes the server and folder down
 * again.
 */
using System.Diagnostics;
using System.Text;
using Stackscape.Desktop.Tests.Services;
using Stackscape.Engine;
using Stackscape.Game.Platform;

namespace Stackscape.Desktop.Tests.Platform;

/// <summary>
/// A picture may only use its own parts and data: URIs. Every other reference is left out with one warning naming
/// the picture; a loopback server must receive no request and a file outside the content must never be opened
/// (it is a FIFO: opening it to read would block the rasteriser, and the test would time out).
/// </summary>
public sealed class PictureReferenceTests : IDisposable
{
    /// <summary>
    /// Limits how long a test waits for the rasteriser. A blocked FIFO read shows up as a
    /// TimeoutException, though the wait ending does not stop the blocked thread itself.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly TempFolder dir = new();
    /// <summary>
    /// It has no content to serve: the tests need its address and its count of requests, which must
    /// stay at 0.
    /// </summary>
    private readonly LoopbackServer server = new(new Dictionary<string, string>());
    private readonly string outside;
    private readonly string pictures;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each row has its own folder, FIFO and
    /// request count, and one row's request cannot be blamed on another.
    /// </summary>
    public PictureReferenceTests()
    {
        pictures = Path.Combine(dir.Path, "content", "pictures");
        Directory.CreateDirectory(pictures);
        Directory.CreateDirectory(Path.Combine(dir.Path, "outside"));
        outside = Path.Combine(dir.Path, "outside", "secret.png");
        // This needs the mkfifo command on the machine; the exit code is checked because without
        // the FIFO a forbidden read would fail quickly instead of blocking, and the test would
        // prove less.
        using var fifo = Process.Start("mkfifo", outside);
        fifo.WaitForExit();
        Assert.Equal(0, fifo.ExitCode);
    }

    // Each row: the reference (OUT is the file outside content, NET the loopback server), and the words the warning names it by.
    public static TheoryData<string, string> OutsideReferences => new()
    {
        { """<image href="file://OUT" width="10" height="10"/>""", "href=\"file://" },
        { """<image xlink:href="OUT" width="10" height="10"/>""", "xlink:href=\"/" },
        { """<image href="../../outside/secret.png" width="10" height="10"/>""", "href=\"../../outside/secret.png\" on <image>" },
        { """<image href="NET/picture.png" width="10" height="10"/>""", "on <image>" },
        { """<use href="NET/defs.svg#shape"/>""", "on <use>" },
        { """<filter id="f"><feImage xlink:href="file://OUT"/></filter><rect width="5" height="5" filter="url(#f)"/>""", "on <feImage>" },
        { """<rect width="5" height="5" style="fill:url(NET/paint.svg#g)"/>""", "in style of <rect>" },
        { """<rect width="5" height="5" fill="url('file://OUT#g')"/>""", "in fill of <rect>" },
        { """<style>@import url(NET/sheet.css); rect.p { fill: url(NET/p.svg#g) }</style>""", "@import url(" },
        { """<style>rect.p { fill: u\72l(NET/p.svg#g) }</style>""", "a CSS escape in a <style> element" },
        { "<image width=\"10\" height=\"10\" href=\"data:image/svg+xml;base64,NESTED\"/>", "href=\"data:image/svg+xml" },
    };

    [Theory]
    [MemberData(nameof(OutsideReferences))]
    public async Task AnOutsideReferenceIsLeftOutWithOneWarningAndNeverFollowed(string reference, string named)
    {
        var warnings = await Rasterize("outside", Document(reference));

        var warning = Assert.Single(warnings);
        Assert.Contains("The picture 'outside'", warning, StringComparison.Ordinal);
        Assert.Contains("refers outside itself", warning, StringComparison.Ordinal);
        Assert.Contains(named, warning, StringComparison.Ordinal);
        Assert.Equal(0, server.RequestCount);
    }

    [Fact]
    public async Task ADoctypeAndAStyleSheetInstructionAreLeftOutToo()
    {
        var text = $"""
            <?xml version="1.0"?>
            <?xml-stylesheet href="{server.Url("/sheet.css")}"?>
            <!DOCTYPE svg SYSTEM "{server.Url("/svg.dtd")}">
            {Document("")}
            """;
        // One warning has to name both declarations. Rasterize has already checked that the red
        // half was drawn, so they are dropped without losing the picture.
        var warning = Assert.Single(await Rasterize("declared", text));
        Assert.Contains("a document type declaration", warning, StringComparison.Ordinal);
        Assert.Contains("xml-stylesheet", warning, StringComparison.Ordinal);
        Assert.Equal(0, server.RequestCount);
    }

    [Fact]
    public async Task AnExternalEntityIsNeverResolvedAndThePictureIsRefusedAsMalformed()
    {
        var path = Path.Combine(pictures, "entity.svg");
        // One entity points at the FIFO and the other at the server: resolving the first would run
        // into the time limit, resolving the second would raise the request count.
        File.WriteAllText(path, $$"""
            <!DOCTYPE svg [ <!ENTITY secret SYSTEM "file://{{outside}}"> <!ENTITY remote SYSTEM "{{server.Url("/e.txt")}}"> ]>
            <svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><text>&secret;&remote;</text></svg>
            """);
        using var host = new HeadlessHost();
        // Rasterize is synchronous, so it runs on a pool thread; called directly, a blocked read
        // would hang the test before WaitAsync could apply its limit.
        var e = await Assert.ThrowsAsync<InvalidDataException>(() => Task.Run(() => SvgRasterizer.Rasterize(path, 10, 10)).WaitAsync(Bound));
        Assert.Contains("entity.svg", e.Message, StringComparison.Ordinal);
        Assert.Equal(0, server.RequestCount);
    }

    [Fact]
    public async Task ReferencesInsideThePictureAndDataUrisAreFollowedWithoutAWord()
    {
        var inner = Convert.ToBase64String(Encoding.UTF8.GetBytes(
            """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4" fill="#0000FF"/></svg>"""));
        // Each allowed kind of reference paints its own area: the gradient fills the right half
        // with green, its single stop giving one solid colour, and the embedded picture puts a
        // blue 10 x 10 square over the top left of the red half.
        var text = Document($"""
            <defs><linearGradient id="g"><stop offset="0" stop-color="#00FF00"/></linearGradient></defs>
            <rect x="50" width="50" height="100" style="fill:url(#g)"/>
            <image y="0" width="10" height="10" href="data:image/svg+xml;base64,{inner}"/>
            """);
        var path = Path.Combine(pictures, "inside.svg");
        File.WriteAllText(path, text);
        using var host = new HeadlessHost();
        var picture = await Task.Run(() => SvgRasterizer.Rasterize(path, 100, 100)).WaitAsync(Bound);

        Assert.Empty(host.Log.Lines(LogLevel.Warning));
        // One pixel is taken inside each area: (25, 50) in the red half, (75, 50) in the green one
        // and (5, 5) in the blue square. A reference dropped in silence would show here even
        // though no warning was logged.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(picture, 25, 50));
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Pixel(picture, 75, 50));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(picture, 5, 5));
    }

    // A red left half drawn through an in-document <use>, so the picture is seen to keep its own parts.
    private string Document(string reference)
    {
        // The embedded picture holds an outside reference of its own, so a check that looked only
        // at the outer text would miss it.
        var nested = Convert.ToBase64String(Encoding.UTF8.GetBytes(
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><image width="4" height="4" href="{server.Url("/nested.png")}"/></svg>"""));
        // NESTED is filled in last because base64 text may happen to contain the letters OUT or
        // NET, which the earlier replacements would then corrupt.
        reference = reference.Replace("OUT", outside, StringComparison.Ordinal)
            .Replace("NET", server.Url(""), StringComparison.Ordinal)
            .Replace("NESTED", nested, StringComparison.Ordinal);
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="100" height="100" viewBox="0 0 100 100">
              <defs><rect id="half" width="50" height="100" fill="#FF0000"/></defs>
              <use href="#half"/>
              {reference}
            </svg>
            """;
    }

    private async Task<IReadOnlyList<string>> Rasterize(string name, string text)
    {
        var path = Path.Combine(pictures, name + ".svg");
        File.WriteAllText(path, text);
        // The host is created before the drawing starts, since the warnings are read from its log,
        // and they are copied to a list before it is disposed.
        using var host = new HeadlessHost();
        var picture = await Task.Run(() => SvgRasterizer.Rasterize(path, 100, 100)).WaitAsync(Bound);
        // Checked for each picture: leaving out a reference must not cost the picture its own
        // parts.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(picture, 25, 50));
        return host.Log.Lines(LogLevel.Warning).ToList();
    }

    private static byte[] Pixel(Picture picture, int x, int y)
    {
        // Rows follow one another without padding, four bytes to a pixel: in a picture 100 wide,
        // (25, 50) starts at (50 * 100 + 25) * 4 = 20100.
        int i = (y * picture.Width + x) * 4;
        return picture.Rgba.AsSpan(i, 4).ToArray();
    }

    public void Dispose()
    {
        server.Dispose();
        dir.Dispose();
    }
}
