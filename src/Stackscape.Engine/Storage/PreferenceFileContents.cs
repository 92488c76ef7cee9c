namespace Stackscape.Engine;

/// <summary>
/// What could be read from one preference file: its good entries, the keys whose entries were unreadable, whether
/// the file's object was read to its end (so its key set is whole), and what was wrong, if anything.
/// </summary>
internal sealed class PreferenceFileContents
{
    public Dictionary<string, PreferenceValue> Entries { get; } = new(StringComparer.Ordinal);
    public List<string> BadKeys { get; } = new();
    public bool ReadToEnd { get; set; }

    /// <summary>Why the file is damaged; null when it is sound.</summary>
    public string? Problem { get; set; }

    public bool IsSound => Problem is null;
}
