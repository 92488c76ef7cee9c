/*
 * Drives the level editor through its cells and buttons and checks what it draws, stores and
 * saves. Picked cells gather in tempIdList, AddToStackButton moves them to stackIdList, and
 * PrintButton appends a level to the stock in memory. The stock file is written only when the
 * level passes the checks, and the verdict text and the log say which way it went. AuthoringHost
 * gives each test its own stock of two levels, so a printed level has index 2. A saved level is
 * finally played and won with the solver's moves, both in the editor's own game and in a fresh
 * one.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Board.Authoring;
using Stackscape.Game.Scenes;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board.Authoring;

public class LevelGeneratorTests
{
    /// <summary>
    /// Shorthand for expected cells as (column, row) pairs, in the order they were picked.
    /// </summary>
    private static List<Int2> Cells(params (int X, int Y)[] cells) => cells.Select(c => new Int2(c.X, c.Y)).ToList();

    [Fact]
    public void CellsClickedInOrderMakeOneStackCountedRowByRowFromTheBottom()
    {
        using var editor = new AuthoringHost(new Int2(4, 3));
        var generator = editor.Generator;
        // 4 columns x 3 rows = 12 cells. An id is row x columns + column, so cell 5 is 1 x 4 + 1.
        Assert.Equal(12, generator.cells.Count);
        // Cell 5 is column 1 of row 1: drawn straight above cell 1, as on the board.
        var one = RectTransform.Of(editor.Find("Cell1")).ScreenRect.Center;
        var five = RectTransform.Of(editor.Find("Cell5")).ScreenRect.Center;
        Assert.Equal(one.X, five.X, 1);
        // Row 0 is the bottom row and screen y grows upwards, so a higher row must have the larger
        // y.
        Assert.True(five.Y > one.Y, $"cell 5 at {five} is not above cell 1 at {one}");

        editor.ClickCells(0, 1, 5);
        Assert.Equal(Cells((0, 0), (1, 0), (1, 1)), generator.tempIdList);
        // A picked cell is switched off, which keeps it from being picked twice.
        Assert.All(new[] { 0, 1, 5 }, id => Assert.False(generator.cells[id].Interactable));
        // A second click on a picked cell must change nothing: the count stays at 3.
        editor.Tap("Cell5");
        Assert.Equal(3, generator.tempIdList.Count);
        Assert.Equal("Drawing stack 1, cells picked: 3", editor.Find<Text>("Status").Value);

        editor.Tap("AddToStackButton");
        Assert.Equal(Cells((0, 0), (1, 0), (1, 1)), Assert.Single(generator.stackIdList));
        // The added stack must keep its cells although the list they were gathered in is now
        // empty.
        Assert.Empty(generator.tempIdList);
        Assert.Equal("Stacks added: 1. Pick the start cell of stack 2.", editor.Find<Text>("Status").Value);
    }

    [Fact]
    public void PrintWithNoStackAppendsALevelOfSizeOneByOneAndLeavesTheFileAsItWas()
    {
        using var editor = new AuthoringHost(new Int2(3, 3));
        var stock = editor.Game.GameData.levelDataStock;
        // Counted before printing, because the level joins the stock in memory even when the file
        // refuses it.
        int before = stock.Count;

        editor.Tap("PrintButton");

        Assert.Equal(before + 1, stock.Count);
        var level = stock[^1];
        // With no stack drawn the stored size is 1 x 1, not the 3 x 3 of the grid.
        Assert.Equal(new Int2(1, 1), level.size);
        Assert.Empty(level.stackCoords);
        Assert.Equal(("sailboat", "Sailboat", false), (level.spriteName, level.levelName, level.isHard));
        // The game refuses a whole stock for one level it cannot play, so the file keeps what it had.
        Assert.Equal(editor.StockTextBefore, File.ReadAllText(editor.StockPath));
        // No temporary file may be left beside the stock after a refused save.
        Assert.False(File.Exists(AtomicFile.TempPathOf(editor.StockPath)));
        Assert.StartsWith("Not saved to levels.json: the stock would no longer load with this level", editor.VerdictText);
        Assert.Contains("Has no stacks.", editor.VerdictText);
        // Play stays off, since this level was not saved.
        Assert.False(editor.Find<Button>("PlayLevelButton").Interactable);
        // The log uses the index from 0, so the third level appears as "level 2".
        Assert.Equal(1, editor.Host.Log.Count(LogLevel.Warning, "gg: Printed level 2 (no stacks): Not saved to levels.json"));
    }

    [Fact]
    public void TheStoredLevelKeepsItsStacksWhileTheGridIsClearedForTheNext()
    {
        using var editor = new AuthoringHost(new Int2(4, 3));
        // The second stack runs from right to left, so the stored order has to be the order of the
        // clicks and not that of the ids.
        editor.Draw([0, 1, 2, 3], [7, 6, 5, 4]);

        editor.Tap("PrintButton");

        var generator = editor.Generator;
        Assert.Empty(generator.stackIdList);
        Assert.All(generator.cells, c => Assert.True(c.Interactable));
        // The first child of a cell carries its text, which must be blank again for the next
        // level.
        Assert.All(Enumerable.Range(0, 12), id => Assert.Equal("", editor.Find("Cell" + id).Transform.Children[0].SceneObject.GetComponent<Text>()!.Value));
        // Checked after the grid was cleared: if the stored level shared its lists with the
        // generator, clearing would have emptied them.
        Assert.Equal(new[] { Cells((0, 0), (1, 0), (2, 0), (3, 0)), Cells((3, 1), (2, 1), (1, 1), (0, 1)) }, editor.Game.GameData.levelDataStock[^1].stackCoords);
    }

    [Fact]
    public void CellsPickedButNotAddedCarryOverIntoTheNextStack()
    {
        using var editor = new AuthoringHost(new Int2(4, 3));
        editor.Draw([0, 1]);
        // Picked but not confirmed, so this cell is in tempIdList when the level is printed.
        editor.ClickCells(2);

        editor.Tap("PrintButton");

        var generator = editor.Generator;
        // The level takes the confirmed stack and leaves the pending cell out.
        Assert.Equal(Cells((0, 0), (1, 0)), Assert.Single(editor.Game.GameData.levelDataStock[^1].stackCoords));
        Assert.Equal(Cells((2, 0)), generator.tempIdList);
        Assert.Contains("Cells picked but not added: 1; they start the next stack.", editor.VerdictText);
        // The pending cell already belongs to the next level, so it cannot be picked a second time.
        Assert.False(generator.cells[2].Interactable);
        Assert.True(generator.cells[0].Interactable);

        editor.ClickCells(3);
        editor.Tap("AddToStackButton");
        // The carried cell comes first, followed by the one picked after printing.
        Assert.Equal(Cells((2, 0), (3, 0)), Assert.Single(generator.stackIdList));
    }

    [Fact]
    public void UndoTakesBackTheStackBeingDrawnThenTheStacksAddedLastFirst()
    {
        using var editor = new AuthoringHost(new Int2(4, 3));
        var generator = editor.Generator;
        // Two stacks added and one cell pending, so there are three steps to undo.
        editor.Draw([0, 1], [2, 3]);
        editor.ClickCells(4);

        // The pending cell goes first and both added stacks stay.
        editor.Tap("UndoButton");
        Assert.Empty(generator.tempIdList);
        Assert.Equal(2, generator.stackIdList.Count);
        Assert.True(generator.cells[4].Interactable);

        // Takes the stack added last: cells 2 and 3 are free again, while cell 0 still belongs to
        // the first stack.
        editor.Tap("UndoButton");
        Assert.Equal(Cells((0, 0), (1, 0)), Assert.Single(generator.stackIdList));
        Assert.True(generator.cells[2].Interactable && generator.cells[3].Interactable);
        Assert.False(generator.cells[0].Interactable);

        editor.Tap("UndoButton");
        Assert.Empty(generator.stackIdList);
        Assert.All(generator.cells, c => Assert.True(c.Interactable));
        // With nothing left to take back, the button switches itself off.
        Assert.False(editor.Find<Button>("UndoButton").Interactable);
    }

    [Fact]
    public void TheGridSizeIsChosenInTheSceneAndAFreshGridStartsEmpty()
    {
        using var editor = new AuthoringHost(new Int2(3, 3));
        editor.Draw([0, 1]);
        editor.ClickCells(2);

        // A new size builds a new grid, so both the added stack and the pending cell are dropped.
        editor.Tap("ColumnsMore");
        var generator = editor.Generator;
        Assert.Equal(new Int2(4, 3), generator.mapSize);
        Assert.Equal(12, generator.cells.Count);
        Assert.Empty(generator.tempIdList);
        Assert.Empty(generator.stackIdList);
        Assert.Equal("4", editor.Find<Text>("ColumnsValue").Value);

        // The grid has 3 rows, so two taps reach 1 and the third must have no effect: a grid never
        // falls below one row.
        foreach (var _ in Enumerable.Range(0, 3)) editor.Tap("RowsLess");
        Assert.Equal(new Int2(4, 1), generator.mapSize);
        Assert.Equal("1", editor.Find<Text>("RowsValue").Value);
        // In a single row the id is the column, so 3 then 2 gives (3, 0) and (2, 0).
        editor.ClickCells(3, 2);
        editor.Tap("AddToStackButton");
        Assert.Equal(Cells((3, 0), (2, 0)), Assert.Single(generator.stackIdList));
    }

    [Fact]
    public void ThePictureChooserStepsThroughThePicturesBesideTheStockAndPrintStoresTheOneShown()
    {
        using var editor = new AuthoringHost(new Int2(2, 2));
        var chooser = editor.Generator.pictureChooser!;
        // The names come from the SVG files next to the stock, in alphabetical order.
        Assert.Equal(AuthoringHost.PictureNames, chooser.names);
        Assert.Equal("Sailboat", chooser.label!.Value);

        // Sailboat is the last of the three, so the next one wraps round to harbour.
        editor.Tap("PictureNext");
        Assert.Equal("Harbour", chooser.label.Value);
        Assert.Equal("harbour", editor.Generator.image!.Picture!.AssetName);
        // The first step back wraps from harbour to sailboat and the second reaches meadow.
        editor.Tap("PicturePrevious");
        editor.Tap("PicturePrevious");
        Assert.Equal("meadow", editor.Generator.image.Picture!.AssetName);

        editor.Draw([0, 1], [2, 3]);
        editor.Tap("PrintButton");
        Assert.Equal("meadow", editor.Game.GameData.levelDataStock[^1].spriteName);
        // Read back from disk, so the file and not just the stock in memory names the picture.
        Assert.Equal("meadow", LevelStockFile.Load(editor.StockPath)[^1].Level.spriteName);
    }

    [Fact]
    public void APrintedLevelIsSavedInTheStocksFormatAndLoadsAndIsWonInAFreshGameScene()
    {
        using var editor = new AuthoringHost(new Int2(3, 3));
        // Three rows, one stack each; the middle one is drawn from right to left.
        editor.Draw([0, 1, 2], [5, 4, 3], [6, 7, 8]);

        editor.Tap("PrintButton");

        // SavedIndex counts from 0 while the verdict text counts from 1, so the same level is 2
        // here and "level 3" there.
        Assert.Equal(2, editor.Generator.LastVerdict!.SavedIndex);
        Assert.StartsWith("Saved as level 3 of levels.json: play it with --level 2\nEvery cell covered once, neighbours in order.\nCompletable: par 3,", editor.VerdictText);
        // In the level string a semicolon parts the stacks and the numbers are column, row pairs:
        // cells 5, 4, 3 become 2,1,1,1,0,1.
        Assert.Equal(1, editor.Host.Log.Count(LogLevel.Info, "gg: Printed level 2 (0,0,1,0,2,0;2,1,1,1,0,1;0,2,1,2,2,2): Saved as level 3 of levels.json"));
        // The file keeps its entries as they were, byte for byte, and gains one in the same form.
        var text = File.ReadAllText(editor.StockPath);
        const string closing = "\n  ]\n}\n";
        // The old text without its closing brackets must open the new file, followed by a comma
        // and the added entry.
        Assert.StartsWith(editor.StockTextBefore[..^closing.Length] + ",\n", text);
        Assert.EndsWith(closing, text);
        Assert.False(File.Exists(AtomicFile.TempPathOf(editor.StockPath)));

        // LoadPlayable is the game's own way in, so the saved level has to pass its checks too.
        var loaded = LevelStockFile.LoadPlayable(editor.StockPath);
        Assert.Equal(3, loaded.Count);
        var (level, par) = loaded[2];
        Assert.Equal(("sailboat", "Sailboat", new Int2(3, 3), false, 3), (level.spriteName, level.levelName, level.size, level.isHard, par));
        Assert.Equal("0,0,1,0,2,0;2,1,1,1,0,1;0,2,1,2,2,2", level.ToLevelString());

        // A second game built from the file's levels, so nothing kept in the editor's memory can
        // help it.
        using var game = new GameSceneHost(loaded.Select(l => l.Level), playingLevel: 2);
        Assert.Same(game.GameData.levelDataStock[2], game.LevelManager.levelData);
        WinBySwipes(game);
    }

    [Fact]
    public void PlayOpensTheGameSceneOnThePrintedLevel()
    {
        using var editor = new AuthoringHost(new Int2(3, 3));
        // Nothing has been printed yet, so there is no level to play.
        Assert.False(editor.Find<Button>("PlayLevelButton").Interactable);
        editor.Draw([0, 1, 2], [5, 4, 3], [6, 7, 8]);
        editor.Tap("PrintButton");
        var printed = editor.Game.GameData.levelDataStock[^1];

        editor.Tap("PlayLevelButton");

        var game = editor.Game;
        // Waits for the level to have its data and for the editor scene to be gone, so that the
        // swipes below meet the game scene alone.
        editor.Host.RunUntil(() => game.Level is { levelData: not null } && editor.Scene is null, "the printed level in the game scene", 600);
        editor.Host.Step();
        // The same object, so the game plays the level from the stock in memory and not a copy.
        Assert.Same(printed, game.LevelManager.levelData);
        WinBySwipes(game);
        Assert.DoesNotContain(editor.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1280, 720, true)]
    [InlineData(540, 960, false)]
    public void TheControlsStandBesideTheGridOnAWideWindowAndUnderItOnATallOne(int width, int height, bool beside)
    {
        using var editor = new AuthoringHost(new Int2(3, 4), width: width, height: height);
        var grid = RectTransform.Of(editor.Find("Grid")).ScreenRect;
        var screen = new Rect(0, 0, width, height);
        foreach (var name in new[] { "Title", "PictureRow", "SizeRow", "Status", "Verdict", "UndoButton", "AddToStackButton", "PrintButton", "PlayLevelButton" })
        {
            var rect = RectTransform.Of(editor.Find(name)).ScreenRect;
            // Half a pixel of slack on the far edges allows for rounding in the layout.
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f, $"{name} at {rect} leaves the {screen}");
            // Beside means wholly to the right of the grid; otherwise a control must lie wholly
            // above or below it, as the title and the buttons may.
            if (beside) Assert.True(rect.X >= grid.X + grid.Width, $"{name} at {rect} is not beside the grid at {grid}");
            else Assert.True(rect.Y >= grid.Y + grid.Height || rect.Y + rect.Height <= grid.Y, $"{name} at {rect} overlaps the grid at {grid}");
        }
        // Beside the controls the grid takes most of the window's height rather than a strip of it.
        if (beside) Assert.True(grid.Height > 0.6f * height, $"the grid at {grid} is squeezed");

        // With three columns cell 3 is column 0 of row 1, so this checks that clicks still land on
        // the right cells in each window size.
        editor.ClickCells(0, 3);
        editor.Tap("AddToStackButton");
        Assert.Equal(Cells((0, 0), (0, 1)), Assert.Single(editor.Generator.stackIdList));
    }

    // Each row: the grid, the stacks drawn (cell ids), and lines the verdict must show, the first of them also in the log.
    public static TheoryData<int, int, int[][], string[]> LevelsTheGameCouldNotLoad => new()
    {
        { 3, 3, [[0, 1, 2], [3, 4, 5]], ["Cells (0, 2), (1, 2), (2, 2) are covered by no stack.", "Not saved to levels.json: the stock would no longer load", "Not solved: fix the cells first."] },
        { 2, 2, [[0, 3], [1, 2]], ["Stack 0 cells (0, 0) and (1, 1) are not neighbours.", "Not solved: fix the cells first."] },
        // Drawn on three columns, the stacks fill only two: the unused column is the author's to explain.
        { 3, 2, [[0, 1], [3, 4]], ["Cells (2, 0), (2, 1) are covered by no stack."] },
        // A sound shape that no swipes complete: the stack that must roll through the corner is boxed in.
        { 3, 2, [[3, 4, 1, 2, 5], [0]], ["Cannot be completed: no swipes lay every tile on its own cell.", "Every cell covered once, neighbours in order.",
            "Not saved to levels.json: the game takes only levels the solver proves"] },
    };

    [Theory]
    [MemberData(nameof(LevelsTheGameCouldNotLoad))]
    public void ALevelTheGameCouldNotLoadIsShownWithItsVerdictAndLeavesTheFileAsItWas(int columns, int rows, int[][] stacks, string[] lines)
    {
        using var editor = new AuthoringHost(new Int2(columns, rows));
        // Draw confirms every stack, and the editor accepts even cells that are not neighbours;
        // faults are reported when the level is printed.
        editor.Draw(stacks);

        editor.Tap("PrintButton");

        Assert.StartsWith("Not saved to levels.json", editor.VerdictText);
        Assert.All(lines, line => Assert.Contains(line, editor.VerdictText));
        Assert.Equal(editor.StockTextBefore, File.ReadAllText(editor.StockPath));
        Assert.False(editor.Find<Button>("PlayLevelButton").Interactable);
        // Only the first line of a row is looked for in the log; the others need to show in the
        // verdict alone.
        Assert.Equal(1, editor.Host.Log.Count(LogLevel.Warning, lines[0]));
    }

    [Fact]
    public void AStockFileThatNoLongerReadsIsNotOverwritten()
    {
        using var editor = new AuthoringHost(new Int2(2, 2));
        // Damaged after the editor has opened, so the fault is met when Print reads the file
        // again.
        File.WriteAllText(editor.StockPath, "{");
        editor.Draw([0, 1], [2, 3]);

        editor.Tap("PrintButton");

        // The broken text must stay as it is, because writing over it would lose whatever the
        // author could still recover.
        Assert.Equal("{", File.ReadAllText(editor.StockPath));
        Assert.StartsWith("Not saved to levels.json: it cannot be read as a level stock (", editor.VerdictText);
        // The level is still checked and solved, although it cannot be saved.
        Assert.Contains("Completable: par 2,", editor.VerdictText);
        Assert.False(editor.Find<Button>("PlayLevelButton").Interactable);
    }

    [Fact]
    public void ALevelWhosePictureFileIsGoneIsNotSaved()
    {
        using var editor = new AuthoringHost(new Int2(2, 2));
        // Deleted after the editor listed it, so the chooser still offers the picture and the
        // check has to look at the disk when saving.
        File.Delete(Path.Combine(editor.Folder, "pictures", "sailboat.svg"));
        editor.Draw([0, 1], [2, 3]);

        editor.Tap("PrintButton");

        Assert.StartsWith($"Not saved to levels.json: the picture 'sailboat' is not in {Path.Combine(editor.Folder, "pictures")}", editor.VerdictText);
        Assert.Equal(editor.StockTextBefore, File.ReadAllText(editor.StockPath));
    }

    /// <summary>
    /// Solves the loaded level and swipes the solution move by move, so no fixed list of moves has
    /// to be kept in step with the levels. It expects a level that can be completed and has not
    /// been won yet.
    /// </summary>
    private static void WinBySwipes(GameSceneHost game)
    {
        var solution = LevelSolver.Solve(game.LevelManager.levelData!).Solution;
        Assert.NotEmpty(solution);
        foreach (var move in solution)
        {
            // Checked before each move, so a win that comes too early fails the test.
            Assert.False(game.LevelManager.Won, "the level was won before its last move");
            game.Swipe(move.Stack, move.Direction);
            // Lets the swipe play out before the next one or the final check.
            game.Settle();
        }
        Assert.True(game.LevelManager.Won);
    }
}
