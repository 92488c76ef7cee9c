using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Stackscape.Game.Platform;

/// <summary>
/// Keeps a picture inside itself: before the SVG library sees a document, every reference that is not to the
/// document itself ("#id") or a data: URI is taken out, so no file outside the content and nothing on the network
/// is ever opened. Covers href and xlink:href (and src) on any element, url(...) in any attribute, style attribute
/// or style element, @import rules, style-sheet instructions and document type declarations (an external DTD).
/// </summary>
public static partial class SvgReferenceGuard
{
    // A data: SVG is itself a document that may refer out; deeper nesting than this is refused outright.
    private const int MaxNesting = 2;

    private const string DataScheme = "data:";
    private const string SvgDataPrefix = "data:image/svg+xml";
    private const string Doctype = "<!DOCTYPE";

    private static readonly XmlReaderSettings readerSettings = new()
    {
        // The DTD is skipped, never fetched; an entity it would have declared makes the document malformed.
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        MaxCharactersInDocument = 64 * 1024 * 1024,
    };

    [GeneratedRegex(@"url\(\s*(?<q>['""]?)(?<ref>.*?)\k<q>\s*\)", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex UrlFunction();

    [GeneratedRegex(@"@import[^;]*;?", RegexOptions.IgnoreCase)]
    private static partial Regex ImportRule();

    /// <summary>
    /// The document with every outside reference taken out, and a short description of each one taken. Throws
    /// <see cref="XmlException"/> when the text is not well-formed XML.
    /// </summary>
    public static (string Text, IReadOnlyList<string> Refused) Guard(string svgText)
    {
        var refused = new List<string>();
        var text = Guard(svgText, refused, 0);
        return (text, refused);
    }

    /// <summary>Whether a reference stays inside the picture: "#id" or a data: URI.</summary>
    public static bool IsInside(string reference)
    {
        var r = reference.Trim();
        return r.Length == 0 || r[0] == '#' || r.StartsWith(DataScheme, StringComparison.OrdinalIgnoreCase);
    }

    private static string Guard(string svgText, List<string> refused, int depth)
    {
        if (svgText.Contains(Doctype, StringComparison.Ordinal)) refused.Add("a document type declaration");
        XDocument document;
        using (var reader = XmlReader.Create(new StringReader(svgText), readerSettings))
            document = XDocument.Load(reader, LoadOptions.PreserveWhitespace);

        foreach (var instruction in document.DescendantNodes().OfType<XProcessingInstruction>().ToList())
        {
            refused.Add($"the processing instruction '<?{instruction.Target} {instruction.Data}?>'");
            instruction.Remove();
        }
        foreach (var element in document.Descendants().ToList())
        {
            foreach (var attribute in element.Attributes().ToList())
            {
                var name = attribute.Name.LocalName;
                if (name is "href" or "src")
                {
                    if (!IsAllowed(attribute.Value, refused, depth))
                    {
                        refused.Add($"{Describe(attribute)}=\"{Short(attribute.Value)}\" on <{element.Name.LocalName}>");
                        attribute.Remove();
                    }
                }
                else if (attribute.Value.Contains("url(", StringComparison.OrdinalIgnoreCase) || name == "style")
                {
                    attribute.Value = GuardStyle(attribute.Value, $"{Describe(attribute)} of <{element.Name.LocalName}>", refused, depth);
                }
            }
            if (element.Name.LocalName == "style")
            {
                foreach (var node in element.Nodes().OfType<XText>())
                    node.Value = GuardStyle(node.Value, "a <style> element", refused, depth);
            }
        }
        return document.Declaration is null ? document.ToString(SaveOptions.DisableFormatting)
            : document.Declaration + document.ToString(SaveOptions.DisableFormatting);
    }

    private static string GuardStyle(string css, string where, List<string> refused, int depth)
    {
        // A CSS escape can spell url( or @import in a way no pattern here reads, so an escaped style is dropped whole.
        if (css.Contains('\\'))
        {
            refused.Add($"a CSS escape in {where}");
            return "";
        }
        css = ImportRule().Replace(css, m =>
        {
            refused.Add($"'{Short(m.Value)}' in {where}");
            return "";
        });
        return UrlFunction().Replace(css, m =>
        {
            if (IsAllowed(m.Groups["ref"].Value, refused, depth)) return m.Value;
            refused.Add($"url({Short(m.Groups["ref"].Value)}) in {where}");
            return "none";
        });
    }

    private static bool IsAllowed(string reference, List<string> refused, int depth)
    {
        if (!IsInside(reference)) return false;
        var r = reference.Trim();
        if (!r.StartsWith(SvgDataPrefix, StringComparison.OrdinalIgnoreCase)) return true;
        // An embedded SVG is drawn as a document of its own: it may only be followed when it too stays inside.
        if (depth + 1 >= MaxNesting) return false;
        if (DecodeData(r) is not { } inner) return false;
        int before = refused.Count;
        try { Guard(inner, refused, depth + 1); }
        catch (XmlException) { return false; }
        return refused.Count == before;
    }

    private static string? DecodeData(string uri)
    {
        int comma = uri.IndexOf(',');
        if (comma < 0) return null;
        var header = uri[..comma];
        var payload = uri[(comma + 1)..];
        try
        {
            return header.EndsWith(";base64", StringComparison.OrdinalIgnoreCase)
                ? Encoding.UTF8.GetString(Convert.FromBase64String(payload))
                : Uri.UnescapeDataString(payload);
        }
        catch (FormatException) { return null; }
    }

    private static string Describe(XAttribute attribute) =>
        attribute.Name.NamespaceName.Length == 0 ? attribute.Name.LocalName
            : (attribute.Parent?.GetPrefixOfNamespace(attribute.Name.Namespace) is { } prefix ? prefix + ":" : "") + attribute.Name.LocalName;

    private static string Short(string text)
    {
        const int limit = 60;
        var oneLine = text.ReplaceLineEndings(" ").Trim();
        return oneLine.Length <= limit ? oneLine : oneLine[..limit] + "...";
    }
}
