/*
 * Checks ItemManager, the board that maps cells to tiles, mostly without a scene. Grid builds a
 * board from a level string and Tile builds a recording tile, which a test must still place with
 * AddItem. Tiles append what they are told to the shared calls list, and RecordingFlow logs what
 * the board reports to the level, so the tests can compare exact sequences. Only the blink test
 * needs a HeadlessHost, because its routine has to be run over time.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class ItemManagerTests
{
    /// <summary>
    /// Shared by the tiles a test makes, so it shows the order across tiles. xUnit creates a new
    /// instance per test, so the list starts empty.
    /// </summary>
    private readonly List<string> calls = new();

    [Theory]
    [InlineData(2, 1, false, true)]   // the last cell
    [InlineData(3, 0, true, false)]   // one step past the right edge
    [InlineData(0, 2, true, false)]   // past the top
    [InlineData(-1, 0, true, false)]  // past the left
    [InlineData(0, -1, true, false)]  // past the bottom
    [InlineData(1, 1, false, true)]
    public void OffTheBoardIsNeverEmpty(int x, int y, bool outOfBoard, bool empty)
    {
        // The level string makes a 3 x 2 board with no tiles on it, so x runs 0 to 2 and y 0 to 1.
        // A cell outside has no tile either, yet IsEmpty must say false, so that one call is
        // enough to refuse it.
        var grid = Grid("0,0,1,0,2,0;0,1,1,1,2,1");
        Assert.Equal(outOfBoard, grid.IsOutOfBoard(new Int2(x, y)));
        Assert.Equal(empty, grid.IsEmpty(new Int2(x, y)));
    }

    [Fact]
    public void ProgressCountsTilesOnTheirCellsOverAllCells()
    {
        var grid = Grid("0,0,1,0;0,1,1,1");
        grid.AddItem(new Int2(0, 0), Tile(target: (0, 0), at: (0, 0)));
        Assert.Equal(0.25f, grid.GetProgress());
        Assert.False(grid.IsComplete());

        grid.AddItem(new Int2(1, 0), Tile(target: (1, 0), at: (1, 0)));
        grid.AddItem(new Int2(0, 1), Tile(target: (0, 1), at: (0, 1)));
        // All four cells are now filled, but this tile belongs on (0, 1) and stands on (1, 1), so
        // 3 of 4 count: 0.75 and not complete.
        grid.AddItem(new Int2(1, 1), Tile(target: (0, 1), at: (1, 1)));
        Assert.Equal(0.75f, grid.GetProgress());
        Assert.False(grid.IsComplete());

        // Adding to an occupied cell replaces its tile; the right one brings the count to 4 of 4.
        grid.AddItem(new Int2(1, 1), Tile(target: (1, 1), at: (1, 1)));
        Assert.Equal(1f, grid.GetProgress());
        Assert.True(grid.IsComplete());
    }

    [Fact]
    public void RemovedCellIsEmptyAgain()
    {
        var grid = Grid("0,0,1,0");
        grid.AddItem(new Int2(1, 0), Tile(target: (1, 0), at: (1, 0)));
        grid.RemoveAt(new Int2(1, 0));
        Assert.True(grid.IsEmpty(new Int2(1, 0)));
        Assert.Null(grid.ItemAt(new Int2(1, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StackChangeReportsTheBoardsCompletionWhateverTheStackSaid(bool stackCompleted)
    {
        var flow = new RecordingFlow();
        var grid = Grid("0,0,1,0");
        grid.levelManager = flow;
        grid.AddItem(new Int2(0, 0), Tile(target: (0, 0), at: (0, 0)));
        // With one of two cells right, the report is "changed" even when the stack says it is
        // complete; with both right it is "complete" even when the stack says it is not. Each call
        // logs one entry.
        grid.OnStackChanged(stackCompleted);
        grid.AddItem(new Int2(1, 0), Tile(target: (1, 0), at: (1, 0)));
        grid.OnStackChanged(stackCompleted);
        Assert.Equal(new[] { "changed", "complete" }, flow.Log);
    }

    [Fact]
    public void SwipePermissionComesFromTheLevelFlow()
    {
        var grid = Grid("0,0");
        // With no level flow attached the swipe is allowed; once one is set, its answer decides.
        Assert.True(grid.CanSwipe(Int2.Left));
        grid.levelManager = new RecordingFlow { Allows = d => d == Int2.Right };
        Assert.True(grid.CanSwipe(Int2.Right));
        Assert.False(grid.CanSwipe(Int2.Left));
    }

    [Fact]
    public void LockAndGlowReachEveryTileOnTheBoardAndSkipEmptyCells()
    {
        var grid = Grid("0,0,1,0,2,0");
        grid.AddItem(new Int2(0, 0), Tile(target: (0, 0), at: (0, 0), name: "a"));
        grid.AddItem(new Int2(2, 0), Tile(target: (2, 0), at: (2, 0), name: "b"));
        grid.Lock();
        grid.SetGlow(true);
        // Lock reaches both tiles before any glow, and within each call the order follows the
        // cells. The empty cell (1, 0) between them is passed over.
        Assert.Equal(new[] { "a touch off for good", "b touch off for good", "a glow on", "b glow on" }, calls);
    }

    [Fact]
    public void SizeIsOneByOneUntilInit()
    {
        var grid = new ItemManager();
        Assert.Equal(new Int2(1, 1), grid.size);
        // The largest x is 3, so the board is 4 wide, although the stack names just two cells.
        grid.Init(new LevelData("0,0,3,0"));
        Assert.Equal(new Int2(4, 1), grid.size);
    }

    [Fact]
    public void CellOffTheBoardCannotBeAddressed()
    {
        var grid = Grid("0,0");
        // ItemAt throws off the board, whereas IsEmpty and IsOutOfBoard answer for such cells;
        // callers have to check first.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => grid.ItemAt(new Int2(1, 0)));
        Assert.Contains("(1, 0) lies outside the 1 x 1 board", e.Message);
    }

    [Fact]
    public void BlinkTwiceGlowsOnOffOnOffOverHalfASecond()
    {
        using var host = new HeadlessHost();
        var grid = Grid("0,0");
        grid.AddItem(Int2.Zero, Tile(target: (0, 0), at: (0, 0), name: "a"));
        var runner = new SceneObject("blink").AddComponent<RoutineRunner>();
        runner.StartRoutine(grid.BlinkTwice());
        // The first glow comes from StartRoutine itself, before any frame has run.
        Assert.Equal(new[] { "a glow on" }, calls);
        host.RunSeconds(0.1f);
        Assert.Equal(new[] { "a glow on" }, calls);
        host.RunSeconds(0.2f);   // 0.3 s: past the first 0.22 s
        Assert.Equal(new[] { "a glow on", "a glow off" }, calls);
        host.RunSeconds(0.15f);  // 0.45 s: past 0.22 + 0.2
        Assert.Equal(new[] { "a glow on", "a glow off", "a glow on" }, calls);
        host.RunSeconds(0.3f);   // 0.75 s: past 0.64
        Assert.Equal(new[] { "a glow on", "a glow off", "a glow on", "a glow off" }, calls);
    }

    /// <summary>
    /// Adds nothing to Component; it gives the blink routine something in the scene to run on.
    /// </summary>
    private sealed class RoutineRunner : Component { }

    private static ItemManager Grid(string level)
    {
        var grid = new ItemManager();
        grid.Init(new LevelData(level));
        return grid;
    }

    /// <summary>
    /// A tile counts as placed when target equals at. The at given here should match the cell
    /// passed to AddItem, since this method does not touch the board.
    /// </summary>
    private RecordingTile Tile((int X, int Y) target, (int X, int Y) at, string name = "t")
    {
        var tile = new RecordingTile(calls, name);
        tile.Init(new Int2(target.X, target.Y), new Int2(at.X, at.Y), touchable: true, 0, new StackItem(), default);
        return tile;
    }
}
