namespace Stackscape.Game.Platform;

/// <summary>
/// Asset names come from content files, so a name must stay a plain file name inside its folder: no folders,
/// no "..", nothing hidden.
/// </summary>
public static class AssetFileName
{
    /// <summary>Whether <paramref name="name"/> is a plain file name: letters, digits, '_', '-' and inner dots, no "..".</summary>
    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrEmpty(name) || name[0] == '.' || name[^1] == '.' || name.Contains("..", StringComparison.Ordinal))
            return false;
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.'))
                return false;
        }
        return true;
    }

    /// <summary>Returns <paramref name="name"/> when it is plain; otherwise throws, naming the <paramref name="kind"/> of asset.</summary>
    public static string Require(string? name, string kind) =>
        IsPlain(name)
            ? name!
            : throw new ArgumentException(
                $"The {kind} name '{name}' is not a plain file name: use letters, digits, '_', '-' and inner dots only, " +
                "with no folders and no '..'.", nameof(name));
}
