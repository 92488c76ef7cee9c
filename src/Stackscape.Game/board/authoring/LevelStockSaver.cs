using Stackscape.Engine;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// Appends printed levels to a level stock file through the stock's own writer and reader, in the file's format
/// and order. A level goes in only when the stock would still load with it, since the game refuses a whole stock
/// for one bad level: a level the shape check or the solver rejects leaves the file as it was.
/// </summary>
public sealed class LevelStockSaver
{
    /// <summary>A saver of the stock file at <paramref name="stockPath"/>.</summary>
    public LevelStockSaver(string stockPath) => StockPath = stockPath;

    public string StockPath { get; }

    /// <summary>The pictures a level of this stock may use: the "pictures" folder beside it.</summary>
    public string PicturesFolder => LevelPictureCheck.FolderBeside(StockPath);

    /// <summary>Checks <paramref name="level"/>, drawn on a grid of <paramref name="gridSize"/>, and appends it to the file when the stock would still load.</summary>
    public AuthoringVerdict Save(LevelData level, Int2 gridSize)
    {
        var shape = LevelCheck.Faults(level.stackCoords, gridSize);
        var solution = shape.Count == 0 ? LevelSolver.Solve(level) : null;
        string fileName = Path.GetFileName(StockPath);
        AuthoringVerdict Refused(string reason) => new(shape, solution, null, reason, fileName);

        if (shape.Count > 0) return Refused(AuthoringTexts.NotSavedShape);
        if (solution is not { IsSolved: true }) return Refused(AuthoringTexts.NotSavedSolver);

        var existing = LevelStockFile.ReadFile(StockPath, prove: false);
        if (!existing.IsValid) return Refused(Format(AuthoringTexts.NotSavedUnreadableFormat, existing.Faults[0]));
        var entry = new StockLevel(level, solution.Par);
        var pictureFaults = LevelPictureCheck.Faults(new[] { entry }, PicturesFolder);
        if (pictureFaults.Count > 0) return Refused(Format(AuthoringTexts.NotSavedPictureFormat, level.spriteName, PicturesFolder));

        var text = LevelStockFile.Write(existing.Levels.Append(entry));
        // The very check a launch makes, so that a saved stock is one the game will start with.
        var check = LevelStockFile.Read(text, StockPath);
        if (!check.IsValid) return Refused(check.Faults[0]);
        try { AtomicFile.ReplaceText(StockPath, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(Format(AuthoringTexts.NotSavedUnwritableFormat, e.Message));
        }
        return new AuthoringVerdict(shape, solution, existing.Levels.Count, null, fileName);
    }

    private static string Format(string format, params object[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
}
