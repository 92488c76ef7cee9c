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

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void EveryTileFaceInTheMarginRingLandsOnTheDrawnScene(int index)
    {
        // Where a face really samples: the level's mapping, taken relative to the picture's frame inside the texture.
        const int tile = 24;
        var level = stock[index].Level;
        var probe = SvgRasterizer.Rasterize(PicturePath(level), 256, 256);
        var uv = level.GetUVInfo(probe.FrameWidth, probe.FrameHeight);
        var picture = SvgRasterizer.Rasterize(PicturePath(level), (int)MathF.Round(tile / uv.tileUV.X), (int)MathF.Round(tile / uv.tileUV.Y));

        var faults = new List<string>();
        int ringTiles = 0;
        for (int cx = 0; cx < level.size.X; cx++)
        for (int cy = 0; cy < level.size.Y; cy++)
        {
            var face = new Rect(uv.offset.X + uv.tileUV.X * cx, uv.offset.Y + uv.tileUV.Y * cy, uv.tileUV.X, uv.tileUV.Y);
            bool inRing = face.X < 0 || face.Y < 0 || face.XMax > 1 || face.YMax > 1;
            if (!inRing) continue;
            ringTiles++;
            var region = picture.ToTexture(face);
            // Half a pixel of slack: rounding the bleed to whole pixels may shave that much.
            const float slack = 0.5f;
            float x0 = region.X * picture.Width, x1 = region.XMax * picture.Width;
            float top = (1 - region.YMax) * picture.Height, bottom = (1 - region.Y) * picture.Height;
            if (x0 < -slack || top < -slack || x1 > picture.Width + slack || bottom > picture.Height + slack)
            {
                faults.Add($"{new Int2(cx, cy)} reaches past the bleed ({x0:0.#}..{x1:0.#} x {top:0.#}..{bottom:0.#} of {picture.Width} x {picture.Height})");
                continue;
            }
            int see = 0;
            for (int y = Math.Max(0, (int)top); y < Math.Min(picture.Height, (int)MathF.Ceiling(bottom)); y++)
            for (int x = Math.Max(0, (int)x0); x < Math.Min(picture.Width, (int)MathF.Ceiling(x1)); x++)
                if (picture.Rgba[(y * picture.Width + x) * 4 + 3] < SeeThroughAlpha) see++;
            if (see > 0) faults.Add($"{new Int2(cx, cy)} shows {see} see-through pixels");
        }
        Assert.True(ringTiles > 0, $"level {index} has no tile in the margin ring");
        Assert.True(faults.Count == 0, $"level {index} ('{level.spriteName}', {level.size.X} x {level.size.Y}): {string.Join("; ", faults)}");
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void BleedContinuesThePictureAcrossItsEdge(int index)
    {
        // Sky stays sky and grass stays grass: a little patch just past the frame's edge has about the colour of the
        // patch just inside it. Patches, not pixels, so that a printed fabric or a starry sky compares by its tone.
        var picture = SvgRasterizer.Rasterize(PicturePath(stock[index].Level), 240, 240);
        Assert.True(picture.HasBleed, $"level {index} ('{stock[index].Level.spriteName}'): the picture is drawn with no bleed");
        int left = picture.FrameLeft, top = picture.FrameTop, right = left + picture.FrameWidth, bottom = top + picture.FrameHeight;
        const int depth = EdgePatch, half = EdgePatch / 2;
        int pairs = 0, alike = 0;
        void Compare(int xIn, int yIn, int xOut, int yOut, int width, int height)
        {
            var a = MeanColour(picture, xIn, yIn, width, height);
            var b = MeanColour(picture, xOut, yOut, width, height);
            pairs++;
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= ContinuedColourDistance) alike++;
        }
        for (int x = left + half; x + half < right; x += half)
        {
            Compare(x - half, top, x - half, top - depth, EdgePatch, depth);
            Compare(x - half, bottom - depth, x - half, bottom, EdgePatch, depth);
        }
        for (int y = top + half; y + half < bottom; y += half)
        {
            Compare(left, y - half, left - depth, y - half, depth, EdgePatch);
            Compare(right - depth, y - half, right, y - half, depth, EdgePatch);
        }
        double share = alike / (double)pairs;
        Assert.True(share >= MinContinuedShare, $"level {index} ('{stock[index].Level.spriteName}'): only {share:P0} of its frame's edge continues into the bleed");
    }

    private static (int R, int G, int B) MeanColour(Picture p, int x0, int y0, int width, int height)
    {
        long r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + height; y++)
        for (int x = x0; x < x0 + width; x++)
        {
            int i = (y * p.Width + x) * 4;
            r += p.Rgba[i]; g += p.Rgba[i + 1]; b += p.Rgba[i + 2];
        }
        int n = width * height;
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    // The side of a compared patch, in pixels of a picture fitted into 240 x 240.
    private const int EdgePatch = 6;

    // Below this a pixel shows more of what lies behind than of the scene; the antialiased seam of two shapes that
    // meet stays above it.
    private const byte SeeThroughAlpha = 128;

    // Sum over R, G, B: a gradient or a soft edge stays within it, a change of layer does not.
    private const int ContinuedColourDistance = 60;
    // Well under what the pictures reach (a street's next house, a quilt's next patch is a change of colour too),
    // well over what a blank or see-through border gives.
    private const double MinContinuedShare = 0.4;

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
