namespace Stackscape.Engine;

/// <summary>A resolved data folder and the setting that chose it (for log lines and error messages).</summary>
public sealed class DataFolder : IDataFolder
{
    internal DataFolder(string path, string source)
    {
        Path = path;
        Source = source;
    }

    public string Path { get; }

    /// <summary>What chose the folder: "--data-dir", "STACKSCAPE_DATA_DIR", "XDG_DATA_HOME", "HOME" or "the temp folder".</summary>
    public string Source { get; }

    public override string ToString() => $"{Path} (from {Source})";
}
