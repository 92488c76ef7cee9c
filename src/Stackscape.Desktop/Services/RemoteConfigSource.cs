namespace Stackscape.Desktop.Services;

/// <summary>Where remote tuning values are read from: an http(s) URL or a local file; anything else is refused.</summary>
internal sealed record RemoteConfigSource
{
    public const string EnvironmentVariable = "STACKSCAPE_REMOTE_CONFIG";

    private RemoteConfigSource(Uri? url, string? filePath, string? refusedScheme, string display)
    {
        Url = url;
        FilePath = filePath;
        RefusedScheme = refusedScheme;
        Display = display;
    }

    /// <summary>Set for an http or https source.</summary>
    public Uri? Url { get; }

    /// <summary>Set for a local file source (absolute).</summary>
    public string? FilePath { get; }

    /// <summary>Set when the source names a scheme other than http, https or file.</summary>
    public string? RefusedScheme { get; }

    /// <summary>The source for log lines: a URL without its query or user part, which may hold secrets.</summary>
    public string Display { get; }

    /// <summary>The command-line option when given, else the environment variable; null when neither names a source.</summary>
    public static RemoteConfigSource? Resolve(string? option, string? environment)
    {
        var text = !string.IsNullOrWhiteSpace(option) ? option : environment;
        return string.IsNullOrWhiteSpace(text) ? null : Parse(text.Trim());
    }

    public static RemoteConfigSource Parse(string text)
    {
        if (text.Contains("://", StringComparison.Ordinal))
        {
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return new(null, null, "(malformed URL)", text);
            var display = uri.IsFile ? uri.LocalPath : uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.Unescaped);
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return new(uri, null, null, display);
            if (uri.IsFile) return new(null, uri.LocalPath, null, display);
            return new(null, null, uri.Scheme, display);
        }
        // "data:..." or "javascript:..." name a scheme too; a one-letter prefix is a drive letter.
        int colon = text.IndexOf(':');
        if (colon > 1 && IsSchemeName(text.AsSpan(0, colon))) return new(null, null, text[..colon], text[..(colon + 1)]);
        var path = Path.GetFullPath(text);
        return new(null, path, null, path);
    }

    private static bool IsSchemeName(ReadOnlySpan<char> s)
    {
        if (!char.IsAsciiLetter(s[0])) return false;
        foreach (var c in s)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.')) return false;
        return true;
    }

    public override string ToString() => Display;
}
