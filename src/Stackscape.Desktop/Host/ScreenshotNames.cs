using System.Globalization;

namespace Stackscape.Desktop.Host;

/// <summary>Where the screenshot key saves: screenshots/stackscape-&lt;timestamp&gt;.png in the data folder.</summary>
internal static class ScreenshotNames
{
    public const string Folder = "screenshots";

    public static string For(string dataFolder, DateTime time) =>
        Path.Combine(dataFolder, Folder, "stackscape-" + time.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
}
