namespace Stackscape.Engine;

/// <summary>Records links instead of opening them, refusing the ones the desktop would refuse.</summary>
public sealed class HeadlessUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();
    private readonly List<string> refused = new();

    /// <summary>The links that would have been opened, oldest first.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>The links refused by <see cref="UrlPolicy"/>, oldest first.</summary>
    public IReadOnlyList<string> Refused => refused;

    public bool Open(string url)
    {
        if (!UrlPolicy.IsOpenable(url))
        {
            refused.Add(url);
            Log.Warning(UrlPolicy.RefusalMessage(url));
            return false;
        }
        opened.Add(url);
        return true;
    }
}
