namespace Stackscape.Game.Platform;

/// <summary>
/// Where the authored content lies at run time: the build copies the repository's content/ folder beside the
/// program, so every path is resolved from the program's own folder, never from the working directory.
/// A developer may name another content folder in STACKSCAPE_CONTENT_DIR (to look at a damaged copy, say).
/// </summary>
public static class ContentPaths
{
    public const string FolderName = "content";
    public const string PicturesFolderName = "pictures";
    public const string IconsFolderName = "ui";

    /// <summary>The environment variable that names a content folder of the developer's own instead.</summary>
    public const string OverrideVariable = "STACKSCAPE_CONTENT_DIR";

    /// <summary>The content folder beside the program.</summary>
    public static string Root =>
        Environment.GetEnvironmentVariable(OverrideVariable) is { Length: > 0 } chosen ? Path.GetFullPath(chosen) : Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The level pictures (SVG).</summary>
    public static string Pictures => Path.Combine(Root, PicturesFolderName);

    /// <summary>The interface icons (SVG).</summary>
    public static string Icons => Path.Combine(Root, IconsFolderName);

    /// <summary>A file directly inside the content folder, such as "levels.json".</summary>
    public static string File(string fileName) => Path.Combine(Root, AssetFileName.Require(fileName, "content file"));
}
