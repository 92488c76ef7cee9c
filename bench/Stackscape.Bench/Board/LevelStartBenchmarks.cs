/*
 * Measures a scene reload and a pair of board moves on state prepared once in Setup. Setup
 * launches the game headless on the first 7 by 9 level of the stock, steps it until the game scene
 * exists, and then builds a separate LevelBoard. The reload works on the host alone, the swipe on
 * that board alone.
 */
using BenchmarkDotNet.Attributes;
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Scenes;

namespace Stackscape.Bench.Board;

/// <summary>
/// A level start (the game scene unloaded and built again around a 7 x 9 level, headless; goal under 20 ms)
/// and one swipe's model work, a roll-out and its fold-back (goal: no allocation).
/// </summary>
[MemoryDiagnoser]
public class LevelStartBenchmarks
{
    private HeadlessHost host = null!;
    private LevelBoard board = null!;
    private Move rollOut, foldBack;

    [GlobalSetup]
    public void Setup()
    {
        var stock = LevelStockFile.Load().Select(l => l.Level).ToList();
        // The stock must hold a 7 by 9 level: FindIndex gives -1 otherwise, and stock[big] would
        // throw.
        int big = stock.FindIndex(l => l.size == new Int2(7, 9));
        host = new HeadlessHost();
        host.Preferences.SetInt(Keys.ShowedTutorialLevel0, 1);
        host.Preferences.SetInt(Keys.ShowedTutorialLevel1, 1);
        host.Preferences.SetInt(GameData.LevelKey, big);
        host.Preferences.SetInt(GameData.PlayingLevelKey, big);
        GameContent.Use(GameContent.FromLevels(stock));
        GameScenes.Launch(host.Runtime);
        host.Runtime.Scenes.AsyncLoadFrames = 1;
        host.RunUntil(() => host.Runtime.Scenes.GetSceneByName(Const.GameScene) is not null, "the game scene", 2000);

        board = new LevelBoard(stock[big]);
        var solution = LevelSolver.Solve(stock[big]).Solution;
        rollOut = solution[0];
        // Same stack, opposite direction, so the pair can be repeated on one board without
        // rebuilding it.
        foldBack = new Move(rollOut.Stack, -rollOut.Direction);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void ReloadIntoA7x9Level()
    {
        var scenes = host.Runtime.Scenes;
        // The unload is stepped to its end before the load is requested, so the two operations do
        // not overlap.
        var unload = scenes.UnloadSceneAsync(Const.GameScene)!;
        while (!unload.IsDone) host.Step();
        var load = scenes.LoadSceneAsync(Const.GameScene);
        while (!load.IsDone) host.Step();
        host.Step();
    }

    [Benchmark]
    public void SwipeRollOutAndFoldBack()
    {
        board.Apply(rollOut);
        board.Apply(foldBack);
    }
}
