namespace Stackscape.Engine;

/// <summary>Which links the game may hand to the system: absolute http and https links to a host, nothing else.</summary>
public static class UrlPolicy
{
    /// <summary>Whether the link may be opened: http or https, with a host, and no blanks or control characters.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        // A link is handed on as it stands, so anything an opener might split or reinterpret is refused outright.
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }

    /// <summary>The log line for a refused link.</summary>
    public static string RefusalMessage(string? url) =>
        $"Refused to open the link '{url}': only http and https links to a host are opened.";
}
