namespace Stackscape.Engine;

/// <summary>The application's persistent data folder: saves, caches and the log live here.</summary>
public interface IDataFolder
{
    /// <summary>The folder's absolute path; it exists.</summary>
    string Path { get; }
}
