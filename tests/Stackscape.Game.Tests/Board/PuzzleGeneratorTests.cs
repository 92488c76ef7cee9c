/*
 * Checks generated puzzles by replaying their proof and solving them again, instead of trusting
 * what the generator reports. The remaining tests pin what makes a seed repeatable: a fixed level
 * string for one seed, and the raw and bounded output of the random source. Requests that cannot
 * be met must throw before any level comes back.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class PuzzleGeneratorTests
{
    [Theory]
    [InlineData(2, 2, 2, 1UL)]
    [InlineData(3, 3, 3, 7UL)]
    [InlineData(4, 5, 5, 42UL)]
    [InlineData(6, 6, 8, 3UL)]
    [InlineData(7, 9, 16, 9UL)]
    [InlineData(8, 7, 1, 4UL)] // one stack snaking over the whole board
    [InlineData(1, 6, 2, 2UL)]
    public void GeneratedLevelIsWellFormedAndProvenCompletable(int w, int h, int stacks, ulong seed)
    {
        var generated = PuzzleGenerator.Generate(new Int2(w, h), stacks, seed);
        var level = generated.Level;
        Assert.Empty(LevelCheck.Faults(level));
        Assert.Equal(new Int2(w, h), level.size);
        Assert.Equal(stacks, level.stackCoords.Count);
        // Each stack needs two tiles or more, the same minimum that makes three stacks on a 2 x 2
        // board impossible below.
        Assert.All(level.stackCoords, s => Assert.True(s.Count >= 2));

        // Replaying the proof shows that it really finishes the board; the separate solve then
        // shows that the reported par matches the solver's.
        var board = new LevelBoard(level);
        board.Apply(generated.Proof.Solution);
        Assert.True(board.IsComplete);
        Assert.Equal(LevelSolver.Solve(level).Par, generated.Par);
    }

    [Fact]
    public void SameSeedGivesTheSameLevelOnAnyMachine()
    {
        // Pinned: a change here means every seed someone wrote down now names another level.
        Assert.Equal("0,0,1,0;2,0,2,1,2,2;0,2,1,2,1,1,0,1", Generate(2).ToLevelString());
        Assert.Equal(Generate(2).ToLevelString(), Generate(2).ToLevelString());
        Assert.NotEqual(Generate(2).ToLevelString(), Generate(3).ToLevelString());

        static LevelData Generate(ulong seed) => PuzzleGenerator.Generate(new Int2(3, 3), 3, seed, new GeneratorOptions { Candidates = 8 }).Level;
    }

    [Fact]
    public void MoreCandidatesNeverGiveAnEasierLevel()
    {
        // Size, stack count and seed are equal in both calls, so only the options can change the
        // result.
        var one = PuzzleGenerator.Generate(new Int2(4, 4), 4, 5).Proof.Difficulty;
        var best = PuzzleGenerator.Generate(new Int2(4, 4), 4, 5, new GeneratorOptions { Candidates = 10 }).Proof.Difficulty;
        Assert.True(best.WrongChoices >= one.WrongChoices);
    }

    [Theory]
    [InlineData(2, 2, 3)] // three stacks of two tiles need six cells
    [InlineData(0, 3, 1)]
    [InlineData(3, 3, 0)]
    public void ImpossibleRequestIsRefused(int w, int h, int stacks) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PuzzleGenerator.Generate(new Int2(w, h), stacks, 1));

    [Fact]
    public void SeededRandomFollowsSplitMix64()
    {
        // The reference outputs of SplitMix64 from seed 0.
        var random = new SeededRandom(0);
        // The draws are successive states of one instance, so their order matters.
        Assert.Equal(0xE220A8397B1DCDAFUL, random.NextULong());
        Assert.Equal(0x6E789E6AA1B965F4UL, random.NextULong());
        Assert.Equal(0x06C45D188009454FUL, random.NextULong());
    }

    [Fact]
    public void SeededRandomStaysInItsBound()
    {
        var random = new SeededRandom(9);
        var seen = new int[3];
        for (int i = 0; i < 300; i++) seen[random.Next(3)]++;
        // 300 draws over three values average 100 each. A draw outside 0..2 would already have
        // thrown at the array index.
        Assert.All(seen, n => Assert.InRange(n, 60, 140));
    }
}
