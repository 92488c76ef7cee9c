namespace Stackscape.Game.Board;

/// <summary>
/// Every level of a stock needs its picture file: a level whose SVG is missing could only fail once a player
/// reaches it, so the stock is refused up front, naming the level and the file it lacks.
/// </summary>
public static class LevelPictureCheck
{
    public const string SvgExtension = ".svg";

    /// <summary>The pictures folder that belongs to a stock file: "pictures" beside it.</summary>
    public static string FolderBeside(string stockPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(stockPath))!, Platform.ContentPaths.PicturesFolderName);

    /// <summary>One fault per level whose picture file is not in <paramref name="picturesFolder"/>.</summary>
    public static IReadOnlyList<string> Faults(IReadOnlyList<StockLevel> levels, string picturesFolder)
    {
        var faults = new List<string>();
        for (int i = 0; i < levels.Count; i++)
        {
            var name = levels[i].Level.spriteName;
            var path = Path.Combine(picturesFolder, name + SvgExtension);
            if (!File.Exists(path)) faults.Add($"Level {i}: its picture '{name}' is missing: there is no file {path}");
        }
        return faults;
    }

    /// <summary>The levels when each has its picture; otherwise throws <see cref="LevelStockException"/> naming every one that does not.</summary>
    public static IReadOnlyList<StockLevel> Require(IReadOnlyList<StockLevel> levels, string stockPath, string picturesFolder)
    {
        var faults = Faults(levels, picturesFolder);
        return faults.Count == 0 ? levels : throw new LevelStockException(stockPath, faults);
    }
}
