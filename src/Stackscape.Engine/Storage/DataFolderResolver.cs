namespace Stackscape.Engine;

/// <summary>
/// Finds the data folder: the <c>--data-dir</c> value, else <c>$STACKSCAPE_DATA_DIR</c>, else
/// <c>$XDG_DATA_HOME/stackscape</c>, else <c>~/.local/share/stackscape</c>, else a private folder in the temp
/// folder when HOME is unset. The environment is passed in so that callers (and tests) choose where it comes from.
/// </summary>
public static class DataFolderResolver
{
    public const string DataDirOption = "--data-dir";
    public const string DataDirVariable = "STACKSCAPE_DATA_DIR";
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";
    public const string HomeVariable = "HOME";
    public const string AppFolderName = "stackscape";
    public const string TempSource = "the temp folder";

    private const string UserVariable = "USER";
    private const string LogNameVariable = "LOGNAME";
    private const string TempFolderPrefix = AppFolderName + "-";

    /// <summary>Where the data folder is, without touching the disk.</summary>
    public static DataFolder Resolve(string? dataDirOption, Func<string, string?> environment, string? tempFolder = null)
    {
        if (!string.IsNullOrEmpty(dataDirOption)) return new DataFolder(Path.GetFullPath(dataDirOption), DataDirOption);

        var fromVariable = environment(DataDirVariable);
        if (!string.IsNullOrEmpty(fromVariable)) return new DataFolder(Path.GetFullPath(fromVariable), DataDirVariable);

        // Relative values are invalid for both and ignored, as the XDG base directory rules say.
        var xdgDataHome = environment(XdgDataHomeVariable);
        if (IsAbsolute(xdgDataHome))
            return new DataFolder(Path.Combine(Path.GetFullPath(xdgDataHome!), AppFolderName), XdgDataHomeVariable);

        var home = environment(HomeVariable);
        if (IsAbsolute(home))
            return new DataFolder(Path.Combine(Path.GetFullPath(home!), ".local", "share", AppFolderName), HomeVariable);

        var user = environment(UserVariable) ?? environment(LogNameVariable) ?? Environment.UserName;
        return new DataFolder(Path.Combine(tempFolder ?? Path.GetTempPath(), TempFolderPrefix + SafeName(user)), TempSource);
    }

    /// <summary>Resolves the folder from the process environment and creates it; throws IOException naming it when it cannot.</summary>
    public static DataFolder Open(string? dataDirOption) => Open(dataDirOption, Environment.GetEnvironmentVariable);

    /// <summary>Resolves the folder and creates it when missing; throws IOException naming it when it cannot.</summary>
    public static DataFolder Open(string? dataDirOption, Func<string, string?> environment, string? tempFolder = null)
    {
        var folder = Resolve(dataDirOption, environment, tempFolder);
        try
        {
            return folder.Source == TempSource ? CreatePrivate(folder) : Create(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the data folder {folder}: {e.Message} Pass a writable folder with {DataDirOption} or {DataDirVariable}.", e);
        }
    }

    private static DataFolder Create(DataFolder folder)
    {
        Directory.CreateDirectory(folder.Path);
        return folder;
    }

    // The temp folder is shared with other users: use the folder only when it is ours alone, never through a link.
    private static DataFolder CreatePrivate(DataFolder folder)
    {
        if (OperatingSystem.IsWindows()) return Create(folder);

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        if (!Directory.Exists(folder.Path)) Directory.CreateDirectory(folder.Path, ownerOnly);
        var info = new DirectoryInfo(folder.Path);
        if (info.LinkTarget is null && (info.UnixFileMode & ~ownerOnly) == 0) return folder;

        var fresh = Directory.CreateTempSubdirectory(TempFolderPrefix).FullName;
        Log.Warning($"The data folder {folder.Path} is a link or open to other users, so data goes to {fresh} for this run. Set {HomeVariable} or pass {DataDirOption} to keep it.");
        return new DataFolder(fresh, TempSource);
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static string SafeName(string user)
    {
        var chars = user.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            char c = chars[i];
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_' && c != '.') chars[i] = '_';
        }
        return chars.Length == 0 ? "user" : new string(chars);
    }
}
