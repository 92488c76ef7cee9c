using System.Diagnostics;
using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Platform;

/// <summary>
/// Opens links with the desktop's opener (xdg-open), started directly with the link as its one argument: no shell
/// is in between, so nothing in a link is ever read as a command. Links <see cref="UrlPolicy"/> refuses are logged
/// and not opened.
/// </summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    public const string DefaultProgram = "xdg-open";

    private readonly string program;
    private readonly Logger logger;

    /// <param name="program">The opener to start; tests pass one of their own.</param>
    public DesktopUrlOpener(Logger logger, string program = DefaultProgram)
    {
        this.logger = logger;
        this.program = program;
    }

    /// <summary>The opener started for the last link, for tests to wait on; null before the first.</summary>
    public Process? LastStarted { get; private set; }

    public bool Open(string url)
    {
        if (!UrlPolicy.IsOpenable(url))
        {
            logger.Warning(UrlPolicy.RefusalMessage(url));
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            LastStarted?.Dispose();
            LastStarted = Process.Start(start);
            return LastStarted is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            logger.Warning($"The link {url} could not be opened: {program} did not start ({e.Message}). Open it in a browser by hand.");
            return false;
        }
    }
}
