/*
 * Checks how LevelStockFile turns JSON text into levels with their par, and back again. Most tests
 * put one entry behind a known good level, so the entry under test is level 1, counted from zero.
 * Reading text or a missing file reports problems as a list of faults and leaves the caller to
 * look at IsValid, while Load throws a LevelStockException that carries the same kind of list. A
 * stock is taken whole or not at all: one bad entry leaves no levels.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class LevelStockFileTests
{
    /// <summary>
    /// Has neither "name" nor "hard", so it also serves to show the defaults. Its two cells need
    /// one swipe, hence par 1. It must stay free of faults, or the tests that expect faults for
    /// level 1 alone would fail.
    /// </summary>
    private const string Good = """{ "picture": "red_balloon", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1, 0]] }""";

    // A stock whose level 1 is the given entry, behind a good level 0.
    private static string StockWith(string entry) => $$"""{ "levels": [ {{Good}}, {{entry}} ] }""";

    [Fact]
    public void EntryTakesItsDefaultsAndItsOwnValues()
    {
        // This entry sets both optional fields and runs downwards from (0, 1) to (0, 0), so a
        // reader that sorted the cells or swapped columns and rows would be caught below.
        var stock = LevelStockFile.Read(StockWith("""{ "picture": "sail-2", "name": "Sailboat", "hard": true, "size": [1, 2], "par": 1, "stacks": [[0, 1, 0, 0]] }"""));
        // The faults are passed as the failure message, so a broken read shows its reason and not
        // just "false".
        Assert.True(stock.IsValid, string.Join("\n", stock.Faults));
        var (first, second) = (stock.Levels[0], stock.Levels[1]);
        // With no "name" given, the name comes from the picture: "red_balloon" loses its
        // underscore and gains capitals.
        Assert.Equal("Red Balloon", first.Level.levelName);
        Assert.False(first.Level.isHard);
        Assert.Equal("red_balloon", first.Level.spriteName);
        Assert.Equal(("Sailboat", true, "sail-2", 1), (second.Level.levelName, second.Level.isHard, second.Level.spriteName, second.Par));
        // The first cell is where the stack starts, so the order of the cells must survive the
        // reading.
        Assert.Equal("0,1,0,0", second.Level.ToLevelString());
        Assert.Equal(new Int2(1, 2), second.Level.size);
    }

    // Entry at level 1 -> a fault the loader must name.
    public static TheoryData<string, string> MalformedEntries => new()
    {
        { """{ "picture": "p", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1.5, 0]] }""", "Level 1: stack 0 coordinate 2 (1.5) is not an integer" },
        { """{ "picture": "p", "size": [2, 1], "par": 1, "stacks": [[0, 0, "1", 0]] }""", "Level 1: stack 0 coordinate 2 (\"1\") is not an integer" },
        { """{ "picture": "p", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1]] }""", "Level 1: stack 0 has an odd number of coordinates (3)" },
        { """{ "picture": "p", "size": [2, 1], "par": 1, "stacks": [[1, 0, 0, 0, -1, 0]] }""", "Level 1: stack 0 cell (-1, 0) is negative" },
        { """{ "picture": "p", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1, 0], [1, 0]] }""", "Level 1: cell (1, 0) is covered by stacks 0 and 1" },
        { """{ "picture": "p", "size": [3, 1], "par": 1, "stacks": [[0, 0, 1, 0, 0, 0]] }""", "Level 1: cell (0, 0) is covered twice by stack 0" },
        { """{ "picture": "p", "size": [3, 1], "par": 1, "stacks": [[0, 0, 1, 0]] }""", "Level 1: cell (2, 0) is covered by no stack" },
        { """{ "picture": "p", "size": [3, 1], "par": 1, "stacks": [[0, 0, 2, 0], [1, 0]] }""", "Level 1: stack 0 cells (0, 0) and (2, 0) are not neighbours" },
        { """{ "picture": "p", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1, 0, 2, 0]] }""", "Level 1: stack 0 cell (2, 0) lies outside the 2 x 1 board" },
        { """{ "picture": "p", "size": [2, 1], "par": 1, "stacks": [[0, 0], []] }""", "Level 1: stack 1 has no cells" },
        { """{ "picture": "p", "size": [2, 1], "par": 1, "stacks": [] }""", "Level 1: has no stacks" },
        { """{ "size": [2, 1], "par": 1, "stacks": [[0, 0, 1, 0]] }""", "Level 1: 'picture' is missing" },
        { """{ "picture": "../secret", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1, 0]] }""", "Level 1: 'picture' \"../secret\" is not a plain asset name" },
        { """{ "picture": "p", "name": "", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1, 0]] }""", "Level 1: 'name' is empty" },
        { """{ "picture": "p", "size": [2], "par": 1, "stacks": [[0, 0, 1, 0]] }""", "Level 1: 'size' must be [columns, rows]" },
        { """{ "picture": "p", "size": [100000, 1], "par": 1, "stacks": [[0, 0, 1, 0]] }""", "Level 1: 'size' must be [columns, rows], two whole numbers from 1 to 64, not [100000, 1]" },
        { """{ "picture": "p", "size": [2, 1], "stacks": [[0, 0, 1, 0]] }""", "Level 1: 'par' is missing" },
        { """{ "picture": "p", "size": [2, 1], "par": -1, "stacks": [[0, 0, 1, 0]] }""", "Level 1: 'par' is -1, not a whole number of moves" },
        { """{ "picture": "p", "size": [2, 1], "par": 1, "hard": "yes", "stacks": [[0, 0, 1, 0]] }""", "Level 1: 'hard' is a text, not true or false" },
        { """{ "picture": "p", "size": [2, 1], "par": 1, "hrad": true, "stacks": [[0, 0, 1, 0]] }""", "Level 1: unknown field 'hrad'" },
        { """{ "picture": "p", "size": [2, 1], "par": 1, "par": 2, "stacks": [[0, 0, 1, 0]] }""", "Level 1: field 'par' appears twice" },
        { """{ "picture": "p", "size": [2, 1], "par": 1 }""", "Level 1: 'stacks' is missing" },
        { """[0, 0, 1, 0]""", "Level 1: is a list, not an object" },
        // Well formed, but no sequence of swipes completes it.
        { """{ "picture": "p", "size": [3, 2], "par": 1, "stacks": [[0, 1, 1, 1, 1, 0, 2, 0, 2, 1], [0, 0]] }""", "Level 1: cannot be completed" },
    };

    /// <summary>
    /// Each row runs as its own test: the entry goes in as level 1, and the text is how one of its
    /// faults must begin.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedEntries))]
    public void MalformedEntryRejectsTheStockNamingTheLevelAndTheFault(string entry, string fault)
    {
        var stock = LevelStockFile.Read(StockWith(entry));
        Assert.False(stock.IsValid);
        // The good level 0 is dropped too, so a caller can't go on with half a stock.
        Assert.Empty(stock.Levels);
        // One entry may raise several faults, so it is enough that one matches, and only its start
        // is compared. The expected text may therefore stop short, as in "'size' must be [columns,
        // rows]".
        Assert.Contains(stock.Faults, f => f.StartsWith(fault, StringComparison.Ordinal));
        // No fault may blame level 0 or the file as a whole; the index in the message has to lead
        // to the entry that is wrong.
        Assert.All(stock.Faults, f => Assert.StartsWith("Level 1: ", f));
    }

    /// <summary>
    /// These faults concern the whole text, so they begin with "levels.json" and not with a level
    /// number. The first row is cut off in mid-array; the others are valid JSON of the wrong shape
    /// or with nothing in it.
    /// </summary>
    [Theory]
    [InlineData("""{ "levels": [ """, "levels.json: is not valid JSON")]
    [InlineData("""[ ]""", "levels.json: the file must be an object with a \"levels\" array")]
    [InlineData("""{ "levels": {} }""", "levels.json: the file must be an object with a \"levels\" array")]
    [InlineData("""{ "levels": [] }""", "levels.json: holds no levels")]
    public void MalformedFileIsRejected(string json, string fault)
    {
        // Exactly one fault is expected: once the outer shape is wrong, no follow-on faults may be
        // added.
        var fa = Assert.Single(LevelStockFile.Read(json).Faults);
        Assert.StartsWith(fault, fa);
    }

    [Fact]
    public void CommentsAndTrailingCommasAreAllowed()
    {
        // Has a block comment and trailing commas after the last field and the last entry, none of
        // which strict JSON allows. A single cell is complete from the start, so par 0 is valid.
        var stock = LevelStockFile.Read("""{ "levels": [ /* the first */ { "picture": "p", "size": [1, 1], "par": 0, "stacks": [[0, 0]], }, ] }""");
        Assert.True(stock.IsValid, string.Join("\n", stock.Faults));
    }

    [Fact]
    public void LoadThrowsWithEveryFaultAndReadingAMissingFileSaysSo()
    {
        // The random part of the name keeps test runs that overlap from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"stackscape-levels-{Guid.NewGuid():N}.json");
        // Two separate mistakes in one entry: "par" is left out, and the stack has three
        // coordinates.
        File.WriteAllText(path, StockWith("""{ "picture": "p", "size": [2, 1], "stacks": [[0, 0, 1]] }"""));
        try
        {
            var e = Assert.Throws<LevelStockException>(() => LevelStockFile.Load(path));
            Assert.Equal(path, e.Location);
            // Reading goes on after the first fault, so one run tells the author of a level about
            // both mistakes.
            Assert.Equal(2, e.Faults.Count);
            Assert.Contains("Level 1: 'par' is missing", e.Message);
            Assert.Contains("Level 1: stack 0 has an odd number of coordinates", e.Message);
        }
        finally { File.Delete(path); }
        // The file was deleted just above, so this reads a path that no longer exists. ReadFile
        // answers with a single fault that starts with the path, where Load would throw.
        Assert.StartsWith(path + ": cannot be read", Assert.Single(LevelStockFile.ReadFile(path).Faults));
    }

    [Fact]
    public void WrittenStockReadsBackUnchanged()
    {
        // The quotes and the apostrophe in the first name test the escaping. The second level sets
        // no name, so its default must come back the same, and it is hard, so both values of that
        // flag make the trip.
        var levels = new[]
        {
            new StockLevel(new LevelData("sunset_lake", LevelString.Parse("0,0,1,0;0,1,1,1")) { levelName = "Sunset \"Lake\" O'Neil" }, 2),
            new StockLevel(new LevelData("sailboat", LevelString.Parse("0,1,0,0")) { isHard = true }, 1),
        };
        // The text goes straight from Write to Read, so the writer has to produce entries that
        // pass all the checks the loader makes, including the one that a level can be completed.
        var back = LevelStockFile.Read(LevelStockFile.Write(levels));
        Assert.True(back.IsValid, string.Join("\n", back.Faults));
        // Compares chosen values, with the cells as level strings, so the result doesn't hang on
        // how the level classes define equality. A new stored field has to be added to both tuples
        // to be covered.
        Assert.Equal(
            levels.Select(l => (l.Level.spriteName, l.Level.levelName, l.Level.isHard, l.Level.size, l.Level.ToLevelString(), l.Par)),
            back.Levels.Select(l => (l.Level.spriteName, l.Level.levelName, l.Level.isHard, l.Level.size, l.Level.ToLevelString(), l.Par)));
    }
}
