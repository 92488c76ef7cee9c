using CsCheck;
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class StackRulesTests
{
    // A 5 x 3 board: stack A (five tiles) folded on (0, 0), stack B folded on (3, 0) in A's way.
    private const string FiveByThree = "0,0,1,0,2,0,2,1,2,2;3,0,4,0,4,1,4,2";

    // A 3 x 3 board on which stack A, laid right, up and left, ends beside its own start tile with one tile piled.
    private const string BendsBack = "0,0,1,0,1,1,0,1,0,2;2,0,2,1,2,2;1,2";

    // Level, moves, the board afterwards (rows top to bottom, joined by " | ").
    public static TheoryData<string, string, string> Swipes => new()
    {
        // The worked example, step by step: roll-out stopped by a foreign tile, a turn, two fold-backs, the edge.
        { FiveByThree, "S0 R", ". . . . . | . . . . . | A0 A1 A2+3+4 B0+1+2+3 ." },
        { FiveByThree, "S0 R, S0 U", ". . A4 . . | . . A3 . . | A0 A1 A2 B0+1+2+3 ." },
        { FiveByThree, "S0 R, S0 U, S0 D", ". . . . . | . . . . . | A0 A1 A2+3+4 B0+1+2+3 ." },
        { FiveByThree, "S0 R, S0 U, S0 D, S0 L", ". . . . . | . . . . . | A0+1+2+3+4 . . B0+1+2+3 ." },
        { FiveByThree, "S0 R, S0 U, S0 D, S0 L, S0 D", ". . . . . | . . . . . | A0+1+2+3+4 . . B0+1+2+3 ." },
        // Roll-out into the board's last cell lays one tile there and piles the rest on it.
        { "1,0,2,0,2,1;0,0,0,1", "S0 R", ". . . | B0+1 A0 A1+2" },
        // The pile runs out before the wall.
        { "0,0,1,0;2,0", "S0 R", "A0 A1 B0" },
        // A fully laid stack swiped toward an empty cell lays nothing.
        { "0,0,1,0;0,1,1,1", "S0 R, S0 U", "B0+1 . | A0 A1" },
        // A one-tile stack never changes.
        { "0,0;1,0,1,1", "S0 R, S0 U", ". . | A0 B0+1" },
        // Toward a tile of its own stack that is not the predecessor: nothing moves.
        { BendsBack, "S0 R, S0 U, S0 L", ". C0 . | A3+4 A2 . | A0 A1 B0+1+2" },
        { BendsBack, "S0 R, S0 U, S0 L, S0 D", ". C0 . | A3+4 A2 . | A0 A1 B0+1+2" },
        // A fold-back stops on the tile where the path turned, though another stack's tile lies beyond it.
        { "0,1,1,1,1,2;1,0,2,0;2,1,2,2", "S0 R, S0 U", ". A2 . | A0 A1 C0+1 | . B0+1 ." },
        { "0,1,1,1,1,2;1,0,2,0;2,1,2,2", "S0 R, S0 U, S0 D", ". . . | A0 A1+2 C0+1 | . B0+1 ." },
        // A path laid straight in two roll-outs (the first stopped by B's tile lying in the way) folds back whole.
        { "0,0,1,0,2,0,3,0;2,1,1,1", "S1 D, S0 R", ". . B0 . | A0 A1+2+3 B1 ." },
        { "0,0,1,0,2,0,3,0;2,1,1,1", "S1 D, S0 R, S1 U, S0 R", ". . B0+1 . | A0 A1 A2 A3" },
        { "0,0,1,0,2,0,3,0;2,1,1,1", "S1 D, S0 R, S1 U, S0 R, S0 L", ". . B0+1 . | A0+1+2+3 . . ." },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void SwipeLeavesTheBoardAsExpected(string level, string moves, string expected)
    {
        var fixture = new BoardFixture(level).Play(moves);
        Assert.Equal(expected, fixture.Dump());
    }

    [Fact]
    public void RollOutLaysTilesInOrderThenPilesTheRestOnTheLastAndReports()
    {
        var f = new BoardFixture(FiveByThree).Play("S0 R");
        Assert.Equal(new[] { "A1 to 1,0@0", "A2 to 2,0@0", "A3 to 2,0@1", "A4 to 2,0@2", "A4 shows 2" }, f.Calls);
        Assert.Equal(new[] { "changed" }, f.Flow.Log);
        Assert.Equal(2, f.Board.Stacks[0].LastMovedItemId);
    }

    [Fact]
    public void FoldBackPilesEverythingTakenOffOntoTheTurnInIdOrder()
    {
        var f = new BoardFixture(FiveByThree).After("S0 R, S0 U");
        f.Play("S0 D");
        Assert.Equal(new[] { "A3 to 2,0@1", "A4 to 2,0@2", "A4 shows 2" }, f.Calls);
        Assert.Equal(new[] { "changed" }, f.Flow.Log);
        Assert.Null(f.Board.Grid.ItemAt(new Int2(2, 1)));
        Assert.Null(f.Board.Grid.ItemAt(new Int2(2, 2)));
    }

    [Fact]
    public void FoldBackToTheStartLeavesTheStackAsBuilt()
    {
        var f = new BoardFixture(FiveByThree).After("S0 R, S0 U, S0 D");
        f.Play("S0 L");
        Assert.Equal(0, f.Board.Stacks[0].LastMovedItemId);
        for (int id = 1; id < 5; id++)
        {
            Assert.Equal(new Int2(0, 0), f.Tile(0, id).CurrentCoord);
            Assert.Equal(id, f.Tile(0, id).Layer);
        }
        Assert.Equal(new BoardFixture(FiveByThree).Dump(), f.Dump());
    }

    [Theory]
    [InlineData(FiveByThree, "", "S0 L", "A1 wobble,A2 wobble,A3 wobble,A4 wobble")] // the board's edge
    [InlineData(FiveByThree, "S0 R", "S0 R", "A3 wobble,A4 wobble")] // another stack's tile ahead
    [InlineData(BendsBack, "S0 R, S0 U, S0 L", "S0 D", "A4 wobble")] // its own tile ahead, not the predecessor
    [InlineData("0,0,1,0;0,1,1,1", "S0 R", "S0 R", "")] // nothing piled: nothing to wobble
    public void BlockedSwipeWobblesOnlyThePiledTilesAndReportsNothing(string level, string setup, string move, string wobbles)
    {
        var f = new BoardFixture(level).After(setup);
        var before = f.Dump();
        f.Play(move);
        Assert.Equal(wobbles.Split(',', StringSplitOptions.RemoveEmptyEntries), f.Calls);
        Assert.Empty(f.Flow.Log);
        Assert.Equal(before, f.Dump());
    }

    [Fact]
    public void ForbiddenDirectionWobblesEvenTowardAnEmptyCell()
    {
        var f = new BoardFixture(FiveByThree);
        f.Flow.Allows = d => d == Int2.Left;
        f.Play("S0 R");
        Assert.Equal(new[] { "A1 wobble", "A2 wobble", "A3 wobble", "A4 wobble" }, f.Calls);
        Assert.Equal(new BoardFixture(FiveByThree).Dump(), f.Dump());
    }

    [Theory]
    [InlineData("0,0;1,1,1,0", "", "S0 R", "A0 shows 0")] // a one-tile stack
    [InlineData("0,0,1,0;0,1,1,1", "S0 R", "S0 U", "A1 shows 0")] // a fully laid stack
    public void SwipeIntoAnEmptyCellThatLaysNothingStillReportsAChange(string level, string setup, string move, string expectedCall)
    {
        var f = new BoardFixture(level).After(setup);
        f.Play(move);
        Assert.Equal(new[] { expectedCall }, f.Calls);
        Assert.Equal(new[] { "changed" }, f.Flow.Log);
    }

    [Fact]
    public void InitRegistersOnlyTheBaseTileAndMakesOnlyTheTopTouchable()
    {
        var f = new BoardFixture("0,0,1,0,2,0;0,1,1,1,2,1");
        Assert.Empty(f.Calls);
        for (int id = 0; id < 3; id++)
        {
            var tile = f.Tile(0, id);
            Assert.Equal(new Int2(0, 0), tile.CurrentCoord);
            Assert.Equal(id, tile.Layer);
            Assert.Equal(id == 2, tile.Touchable);
        }
        Assert.Same(f.Tile(0, 0), f.Board.Grid.ItemAt(new Int2(0, 0)));
        Assert.Null(f.Board.Grid.ItemAt(new Int2(1, 0)));
        Assert.Equal(2, f.Board.Stacks[0].UnmovedItemNum);
        Assert.True(f.Board.Stacks[0].HasUnmovedItem);
    }

    [Fact]
    public void FixedStackHasNoTouchableTile()
    {
        var log = new List<string>();
        var grid = new ItemManager();
        grid.Init(new LevelData("0,0,1,0"));
        var stack = new StackItem();
        stack.Init(new[] { new Int2(0, 0), new Int2(1, 0) }, isFixed: true, grid, default, new RecordingTileFactory(log));
        Assert.All(stack.Items, t => Assert.False(((RecordingTile)t).Touchable));
    }

    [Fact]
    public void StackWithoutTilesIgnoresSwipesAndHintStops()
    {
        var grid = new ItemManager();
        grid.Init(new LevelData("0,0"));
        var stack = new StackItem();
        stack.Init(Array.Empty<Int2>(), isFixed: false, grid, default, ModelTile.Factory);
        stack.Swipe(Int2.Zero, Int2.Right);
        stack.StopBlink();
        Assert.Empty(stack.Items);
        Assert.True(stack.IsInRightPosition);
    }

    [Fact]
    public void StopBlinkStopsTheTopTilesHint()
    {
        var f = new BoardFixture(FiveByThree).After("S0 R");
        f.Board.Stacks[0].StopBlink();
        Assert.Equal(new[] { "A4 stops hint" }, f.Calls);
    }

    [Fact]
    public void InRightPositionOnlyWhenEveryTileIsOnItsCell()
    {
        var f = new BoardFixture("0,0,1,0,1,1;0,1");
        Assert.False(f.Board.Stacks[0].IsInRightPosition);
        f.Play("S0 R, S0 U");
        Assert.True(f.Board.Stacks[0].IsInRightPosition);
        Assert.True(f.Board.IsComplete);
    }

    [Fact]
    public void AnySwipeSequenceKeepsTheStackInvariant()
    {
        var levels = new[] { FiveByThree, BendsBack, "0,0,1,0,2,0,3,0;2,1,1,1", "1,0,0,0;0,1,1,1,1,2,0,2;2,2,2,1,2,0" }
            .Select(s => new LevelData(s)).ToArray();
        var moveGen = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 3], (s, d) => (s, d)).Array[0, 40];
        Gen.Select(Gen.Int[0, levels.Length - 1], moveGen).Sample((levelIndex, moves) =>
        {
            var level = levels[levelIndex];
            var f = new LevelBoard(level, new RecordingTileFactory(new List<string>()));
            foreach (var (s, d) in moves)
            {
                f.Apply(new Move(s % level.stackCoords.Count, SwipeDirections.All[d]));
                AssertInvariant(f);
            }
        }, iter: 300);
    }

    // Tiles 0..L lie flat along a path from the start cell and are exactly what the grid holds; the rest pile on L.
    private static void AssertInvariant(LevelBoard board)
    {
        int registered = 0;
        for (int s = 0; s < board.Stacks.Count; s++)
        {
            var stack = board.Stacks[s];
            int last = stack.LastMovedItemId;
            var tiles = stack.Items.Cast<RecordingTile>().ToList();
            Assert.Equal(board.Level.stackCoords[s][0], tiles[0].CurrentCoord);
            for (int i = 0; i <= last; i++)
            {
                Assert.Equal(0, tiles[i].Layer);
                Assert.Same(tiles[i], board.Grid.ItemAt(tiles[i].CurrentCoord));
                if (i > 0) Assert.Equal(1, (tiles[i].CurrentCoord - tiles[i - 1].CurrentCoord).ManhattanLength);
                registered++;
            }
            for (int i = last + 1; i < tiles.Count; i++)
            {
                Assert.Equal(tiles[last].CurrentCoord, tiles[i].CurrentCoord);
                Assert.Equal(i - last, tiles[i].Layer);
            }
        }
        int held = 0;
        for (int x = 0; x < board.Grid.size.X; x++)
            for (int y = 0; y < board.Grid.size.Y; y++)
                if (board.Grid.ItemAt(new Int2(x, y)) is not null) held++;
        Assert.Equal(registered, held);
    }
}
