using BenchmarkDotNet.Attributes;
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Bench.Board;

/// <summary>
/// The solver over the shipped stock (each level must be proven well under 100 ms) and the generator on a
/// 7 x 9 board with 10 stacks (goal: under 1 s).
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private LevelData[] stock = Array.Empty<LevelData>();

    [GlobalSetup]
    public void Setup() => stock = LevelStockFile.Load().Select(l => l.Level).ToArray();

    [Benchmark]
    public int SolveEveryShippedLevel()
    {
        int par = 0;
        foreach (var level in stock) par += LevelSolver.Solve(level).Par;
        return par;
    }

    [Benchmark]
    public int SolveHardestShippedLevel() => LevelSolver.Solve(stock.MaxBy(l => l.CellCount)!).Par;

    [Benchmark]
    public int Generate7x9With10Stacks() => PuzzleGenerator.Generate(new Int2(7, 9), 10, seed: 42).Par;
}
