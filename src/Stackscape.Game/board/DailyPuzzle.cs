using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// Makes the puzzle of a calendar day. The date alone seeds every choice (which stock picture and its board,
/// how many stacks, the layout), through integer arithmetic only, so every player gets the same level on
/// that date on any machine, given the same level stock. The generator has the solver prove the level
/// before it is handed out.
/// </summary>
public static class DailyPuzzle
{
    /// <summary>Boards smaller than this (the first, teaching levels) give no daily puzzle: too little to solve.</summary>
    public const int MinCells = 12;

    /// <summary>Fewest and most cells per stack on average; the stock's own levels lie in between.</summary>
    public const int LongestAverageStack = 4;
    public const int ShortestAverageStack = 3;

    /// <summary>Proven layouts drawn before the hardest of them is kept.</summary>
    public const int Candidates = 8;

    // Keeps the daily seeds apart from the small seeds the level tools use by hand.
    private const ulong SeedSalt = 0xDA11_9E3D_5EED_0001UL;

    // Layout seeds tried for one day before the day's board gives up; each try is seeded from the one before.
    private const int LayoutTries = 8;

    /// <summary>The seed of a date: the same on every machine, in every time zone's idea of that date.</summary>
    public static ulong SeedOf(DateOnly date) => new SeededRandom(SeedSalt ^ (ulong)date.DayNumber).NextULong();

    /// <summary>
    /// The puzzle of <paramref name="date"/>, on the picture and board of one of <paramref name="stock"/>'s levels
    /// (in stock order), chosen by the date's seed. Throws when the stock has no level large enough.
    /// </summary>
    public static DailyLevel For(DateOnly date, IReadOnlyList<LevelData> stock)
    {
        var pictured = stock.Where(l => !string.IsNullOrEmpty(l.spriteName) && l.CellCount >= 2).ToList();
        var boards = pictured.Where(l => l.CellCount >= MinCells).ToList();
        // A stock of small levels only (a test's, an editor's first steps) still gets a puzzle, on its own boards.
        if (boards.Count == 0) boards = pictured;
        if (boards.Count == 0)
            throw new InvalidOperationException("The level stock has no level with a picture and two cells or more, so there is no daily puzzle to make.");

        ulong seed = SeedOf(date);
        var random = new SeededRandom(seed);
        var model = boards[random.Next(boards.Count)];
        int cells = model.CellCount;
        int fewest = Math.Max(1, (cells + LongestAverageStack - 1) / LongestAverageStack);
        int most = Math.Max(fewest, cells / ShortestAverageStack);
        int stacks = fewest + random.Next(most - fewest + 1);
        var options = new GeneratorOptions { PictureName = model.spriteName, Candidates = Candidates };

        for (int attempt = 0; ; attempt++)
        {
            ulong layoutSeed = random.NextULong();
            try
            {
                var generated = PuzzleGenerator.Generate(model.size, stacks, layoutSeed, options);
                var level = generated.Level;
                level.levelName = model.levelName;
                // The picture is the stock level's own; once loaded it serves both.
                level.sprite = model.sprite;
                return new DailyLevel(date, level, generated.Proof, seed);
            }
            // A board that will not take that many stacks takes one fewer, from a fresh layout seed.
            catch (InvalidOperationException) when (attempt < LayoutTries)
            {
                if (stacks > 1) stacks--;
            }
        }
    }
}
