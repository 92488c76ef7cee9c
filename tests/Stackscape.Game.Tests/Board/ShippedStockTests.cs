using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Platform;
using Stackscape.Game.Tests.Platform;

namespace Stackscape.Game.Tests.Board;

public class ShippedStockTests
{
    private static readonly IReadOnlyList<StockLevel> stock = LevelStockFile.Load();
    private static readonly Lazy<SolveResult[]> solved = new(() => stock.Select(l => LevelSolver.Solve(l.Level)).ToArray());

    // The first two levels teach the swipe; their hands point at these exact stacks.
    private const string FirstTutorialShape = "0,0,1,0;0,1,1,1";
    private const string SecondTutorialShape = "0,0,0,1,1,1,2,1;2,0,1,0";
    private const int TutorialLevels = 2;

    [Fact]
    public void EveryShippedLevelIsCompletableInItsStoredPar()
    {
        Assert.True(stock.Count >= 40, $"the stock holds {stock.Count} levels");
        for (int i = 0; i < stock.Count; i++)
        {
            var result = solved.Value[i];
            Assert.True(result.IsSolved, $"level {i} is not proven completable");
            Assert.True(stock[i].Par == result.Par, $"level {i} stores par {stock[i].Par}, the solver finds {result.Par}: {Move.Format(result.Solution)}");
        }
    }

    [Fact]
    public void EveryLevelHasItsOwnPictureAndName()
    {
        var pictures = new HashSet<string>();
        var names = new HashSet<string>();
        for (int i = 0; i < stock.Count; i++)
        {
            var level = stock[i].Level;
            Assert.True(File.Exists(PicturePath(level)), $"level {i} uses the picture '{level.spriteName}', which is not in {ContentPaths.Pictures}");
            Assert.True(pictures.Add(level.spriteName), $"level {i} uses the picture '{level.spriteName}' a second time");
            Assert.True(names.Add(level.levelName), $"level {i} is named '{level.levelName}' like an earlier level");
        }
    }

    [Fact]
    public void BoardsFollowTheirPicturesAspectAndEveryAspectOccurs()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < stock.Count; i++)
        {
            var level = stock[i].Level;
            var picture = SvgRasterizer.Rasterize(PicturePath(level), 64, 64);
            var aspect = picture.Width == picture.Height ? "square" : picture.Width > picture.Height ? "landscape" : "portrait";
            seen.Add(aspect);
            if (i < TutorialLevels) continue;
            var (w, h) = (level.size.X, level.size.Y);
            bool fits = aspect switch { "square" => w == h, "landscape" => w > h, _ => h > w };
            Assert.True(fits, $"level {i} lays a {aspect} picture ('{level.spriteName}') on a {w} x {h} board");
        }
        Assert.Equal(new[] { "landscape", "portrait", "square" }, seen.Order());
    }

    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < stock.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void EveryTileShowsDetailOfItsPicture(int index)
    {
        // Cut as the board cuts it: the level's mapping places the picture, and each cell shows its share of it.
        const int tile = 40;
        var level = stock[index].Level;
        var probe = SvgRasterizer.Rasterize(PicturePath(level), 256, 256);
        var uv = level.GetUVInfo(probe.FrameWidth, probe.FrameHeight);
        int width = (int)MathF.Round(tile / uv.tileUV.X), height = (int)MathF.Round(tile / uv.tileUV.Y);
        var picture = SvgRasterizer.Rasterize(PicturePath(level), width, height);
        int left = picture.FrameLeft, top = picture.FrameTop, frameWidth = picture.FrameWidth, frameHeight = picture.FrameHeight;

        var flat = new List<string>();
        for (int cx = 0; cx < level.size.X; cx++)
        for (int cy = 0; cy < level.size.Y; cy++)
        {
            // Texture v runs up from the picture's bottom row; pixel rows run down from its top.
            int x0 = Math.Max(0, (int)MathF.Round((uv.offset.X + uv.tileUV.X * cx) * frameWidth));
            int x1 = Math.Min(frameWidth, (int)MathF.Round((uv.offset.X + uv.tileUV.X * (cx + 1)) * frameWidth));
            int y0 = Math.Max(0, (int)MathF.Round((1 - uv.offset.Y - uv.tileUV.Y * (cy + 1)) * frameHeight));
            int y1 = Math.Min(frameHeight, (int)MathF.Round((1 - uv.offset.Y - uv.tileUV.Y * cy) * frameHeight));
            // A tile mostly in the margin shows little of the picture proper, and needs no detail of its own.
            if ((x1 - x0) * (y1 - y0) < tile * tile / 2) continue;
            if (PictureDetail.Share(picture, left + x0, top + y0, x1 - x0, y1 - y0) < PictureDetail.MinShare) flat.Add(new Int2(cx, cy).ToString());
        }
        Assert.True(flat.Count == 0, $"level {index} ('{level.spriteName}', {level.size.X} x {level.size.Y}): tiles {string.Join(", ", flat)} show one flat colour");
    }

    [Fact]
    public void TutorialLevelsKeepTheirShapes()
    {
        Assert.Equal(FirstTutorialShape, stock[0].Level.ToLevelString());
        Assert.Equal(SecondTutorialShape, stock[1].Level.ToLevelString());
        Assert.False(stock[0].Level.isHard || stock[1].Level.isHard);
    }

    [Fact]
    public void FirstTutorialSwipeRightOverTheFirstStackIsAGoodFirstMove()
    {
        // The hand shows a swipe to the right over the stack at cell (0, 0).
        var level = stock[0].Level;
        Assert.Equal(Int2.Zero, level.stackCoords[0][0]);
        var rest = FullSearch.Run(level, 10_000, Move.ParseSequence("S0 R"));
        Assert.Equal(SolveStatus.Solved, rest.Status);
        Assert.Equal(stock[0].Par - 1, rest.Solution.Count);
    }

    [Fact]
    public void SecondTutorialRollsTheFirstStackRightThenFoldsItBackLeft()
    {
        // Step 1 allows only right, step 2 only left: both must move the stack the hand shows, at cell (0, 0).
        var level = stock[1].Level;
        Assert.Equal(Int2.Zero, level.stackCoords[0][0]);
        var board = new LevelBoard(level);
        var folded = board.Dump();
        board.Apply(Move.Parse("S0 R"));
        Assert.NotEqual(folded, board.Dump());
        Assert.Equal(1, board.Stacks[0].LastMovedItemId);
        board.Apply(Move.Parse("S0 L"));
        Assert.Equal(folded, board.Dump());
    }

    [Fact]
    public void BoardsGrowFromTwoByTwoToAtLeastSevenByNine()
    {
        var sizes = stock.Select(l => l.Level.size).ToList();
        Assert.Equal(new Int2(2, 2), sizes[0]);
        Assert.Contains(sizes, s => Math.Min(s.X, s.Y) >= 7 && Math.Max(s.X, s.Y) >= 9);
        AssertGrowsWithRests("cells", sizes.Select(s => s.X * s.Y).ToArray(), maxDip: 0.2);
    }

    [Fact]
    public void ParAndDeadEndsGrowAlongTheStock()
    {
        AssertGrowsWithRests("par", solved.Value.Select(r => r.Par).ToArray(), maxDip: 0.25);
        AssertGrowsWithRests("dead-end first moves", solved.Value.Select(r => r.Difficulty.DeadEndFirstMoves).ToArray(), maxDip: 0.25);
    }

    [Fact]
    public void AboutEveryFifthLevelIsHardAndHarderThanBothNeighbours()
    {
        var hard = Enumerable.Range(0, stock.Count).Where(i => stock[i].Level.isHard).ToList();
        Assert.NotEmpty(hard);
        Assert.InRange(hard[0], 3, 6);
        for (int k = 1; k < hard.Count; k++) Assert.InRange(hard[k] - hard[k - 1], 4, 6);
        Assert.InRange(stock.Count - 1 - hard[^1], 0, 5);

        foreach (int i in hard)
        {
            foreach (int n in new[] { i - 1, i + 1 })
            {
                if (n < 0 || n >= stock.Count) continue;
                Assert.True(solved.Value[i].Par > solved.Value[n].Par, $"hard level {i} has par {solved.Value[i].Par}, level {n} {solved.Value[n].Par}");
                int dead = solved.Value[i].Difficulty.DeadEndFirstMoves, neighbour = solved.Value[n].Difficulty.DeadEndFirstMoves;
                Assert.True(dead > neighbour, $"hard level {i} has {dead} dead-end first moves, level {n} {neighbour}");
            }
        }
    }

    // Each level is at least its predecessor, except for a rest after a hard level, which may fall below the
    // level before the hard one by at most maxDip of it.
    private static void AssertGrowsWithRests(string measure, int[] values, double maxDip)
    {
        for (int i = 1; i < values.Length; i++)
        {
            if (stock[i].Level.isHard) continue;
            int previous = i - 1;
            while (previous > 0 && stock[previous].Level.isHard) previous--;
            bool rest = previous != i - 1;
            double floor = rest ? values[previous] * (1 - maxDip) : values[previous];
            Assert.True(values[i] >= floor,
                $"level {i} has {measure} {values[i]}, below level {previous}'s {values[previous]}{(rest ? " by more than a rest allows" : "")}");
        }
    }

    private static string PicturePath(LevelData level) => Path.Combine(ContentPaths.Pictures, level.spriteName + ".svg");
}
