using System.Globalization;

namespace Stackscape.Engine;

/// <summary>
/// Which links the game may hand to the system: a well-formed absolute http or https URI with a host, written in
/// the URI's own characters only (RFC 3986, with anything else percent-encoded). No white space, control or
/// bidirectional characters, nothing outside ASCII, and none of the characters a URI never holds unencoded
/// (quotes, backticks, '|', '\', '^', braces, angle brackets), which an opener might split, quote or display
/// differently from what is opened. The single quote is refused as well: the links the game opens never need it.
/// </summary>
public static class UrlPolicy
{
    // The URI's own characters besides letters and digits: unreserved, reserved and '%' (checked for two hex digits).
    private const string UriPunctuation = "-._~:/?#[]@!$&()*+,;=%";

    /// <summary>Whether the link may be opened (see the class summary).</summary>
    public static bool IsOpenable(string? url) => Fault(url) is null;

    /// <summary>What is wrong with the link, in words for a log line; null when it may be opened.</summary>
    public static string? Fault(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "it is empty";
        for (int i = 0; i < url.Length; i++)
        {
            char c = url[i];
            if (c == '%')
            {
                if (i + 2 >= url.Length || !char.IsAsciiHexDigit(url[i + 1]) || !char.IsAsciiHexDigit(url[i + 2]))
                    return $"the '%' at position {i} does not start a %XX escape";
                continue;
            }
            if (char.IsAsciiLetterOrDigit(c) || UriPunctuation.Contains(c)) continue;
            return $"it holds {Describe(c)} at position {i}, which a link never holds unencoded";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Uri.IsWellFormedUriString(url, UriKind.Absolute))
            return "it is not a well-formed absolute URI";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return $"its scheme is '{uri.Scheme}', not http or https";
        if (uri.Host.Length == 0) return "it names no host";
        return null;
    }

    /// <summary>The log line for a refused link; the link is shown with its odd characters escaped, so the line reads as it is.</summary>
    public static string RefusalMessage(string? url) =>
        $"Refused to open the link '{Printable(url)}': {Fault(url) ?? "it was refused"}; only well-formed http and https links to a host are opened.";

    private static string Describe(char c)
    {
        var code = $"U+{(int)c:X4}";
        if (char.IsWhiteSpace(c)) return $"white space ({code})";
        if (char.IsControl(c)) return $"a control character ({code})";
        if (IsBidirectionalControl(c)) return $"a bidirectional control character ({code})";
        if (c > '~') return $"the character {code}";
        return $"'{c}'";
    }

    private static bool IsBidirectionalControl(char c) =>
        c is '\u061C' or '\u200E' or '\u200F' || (c >= '\u202A' && c <= '\u202E') || (c >= '\u2066' && c <= '\u2069');

    private static string Printable(string? url)
    {
        if (url is null) return "";
        var text = new System.Text.StringBuilder(url.Length);
        foreach (char c in url)
        {
            if (c >= ' ' && c <= '~') text.Append(c);
            else text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
