using System.Collections;
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Platform.Scripting;

/// <summary>
/// Plays a session script through the real input path, as a player's pointer would: presses, moves and
/// releases at screen points. Lives in the start-up scene so that it survives scene changes.
/// </summary>
public sealed class ScriptedSession : Component
{
    private const float StepTimeout = 30f;

    /// <summary>The exit code of a run whose script failed a step.</summary>
    public const int FailedExitCode = 5;

    /// <summary>Longest wait for a target to stop moving before it is tapped (popup transitions last up to 0.5 s).</summary>
    private const float SettleTimeout = 0.6f;

    public IReadOnlyList<ScriptStep> steps = Array.Empty<ScriptStep>();

    /// <summary>Set once every step has run (or one failed).</summary>
    public bool Finished { get; private set; }

    public static ScriptedSession Start(Runtime runtime, IReadOnlyList<ScriptStep> steps)
    {
        var holder = new SceneObject("ScriptedSession");
        holder.SetActive(false);
        var session = holder.AddComponent<ScriptedSession>();
        session.steps = steps;
        holder.SetActive(true);
        return session;
    }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        foreach (var step in steps)
        {
            Log.Info($"Script line {step.Line}: {step.Verb} {string.Join(' ', step.Args)}");
            IEnumerator? body = null;
            try { body = Perform(step); }
            catch (Exception e) when (e is FormatException or InvalidOperationException) { Log.Error(e.Message); }
            if (body is null) break;
            yield return body;
            if (failed is not null)
            {
                Log.Error($"Script line {step.Line}: {failed}");
                // A scripted run is a check: a failed step ends it, so that whoever runs it sees the failure.
                Runtime.RequestQuit(FailedExitCode);
                break;
            }
        }
        Finished = true;
    }

    private string? failed;

    private IEnumerator Perform(ScriptStep step) => step.Verb switch
    {
        "wait" => new[] { new WaitForSecondsRealtime(step.Number(0)) }.GetEnumerator(),
        "wait-for" => WaitFor(step.Arg(0)),
        "tap" => TapObject(step.Arg(0)),
        "tap-at" => Tap(new Vec2(step.Number(0) * Runtime.Screen.Width, step.Number(1) * Runtime.Screen.Height)),
        "swipe" => Swipe(Move.Parse($"S{step.Arg(0)} {step.Arg(1)}")),
        "solve" => Solve(step.Args.Count > 0 ? step.Count(0) : int.MaxValue),
        "shot" => Shot(step.Arg(0)),
        "expect-toggle" => ExpectToggle(step.Arg(0), OnOff(step, 1)),
        "expect-music" => ExpectMusic(OnOff(step, 0)),
        "glow" => Glow((int)step.Number(0), OnOff(step, 1)),
        "quit" => Quit(),
        "key" => PressKey(step.Arg(0)),
        _ => throw new FormatException($"Script line {step.Line}: unknown step '{step.Verb}'."),
    };

    private IEnumerator WaitFor(string name)
    {
        float waited = 0;
        while (FindActive(name) is null)
        {
            waited += Runtime.Time.UnscaledDeltaTime;
            if (waited > StepTimeout) { failed = $"'{name}' did not appear within {StepTimeout} s."; yield break; }
            yield return null;
        }
    }

    private IEnumerator TapObject(string name)
    {
        var target = FindActive(name);
        if (target is null) { failed = $"nothing named '{name}' is showing."; yield break; }
        // A popup that is still opening carries its buttons with it: tap where the target comes to rest, as a
        // player would, but no later than a transition lasts, since some buttons pulse for ever.
        var at = ScreenPointOf(target);
        float waited = 0;
        while (waited < SettleTimeout)
        {
            yield return null;
            if (target.IsDestroyed || !target.ActiveInHierarchy) { failed = $"'{name}' went away before it could be tapped."; yield break; }
            var now = ScreenPointOf(target);
            if (now == at) break;
            at = now;
            waited += Runtime.Time.UnscaledDeltaTime;
        }
        yield return Tap(at);
    }

    private IEnumerator PressKey(string name)
    {
        if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || !Enum.IsDefined(key))
        {
            failed = $"'{name}' is not a key; use one of {string.Join(", ", Enum.GetNames<Key>())}.";
            yield break;
        }
        Runtime.Input.QueueKey(key, true);
        yield return null;
        Runtime.Input.QueueKey(key, false);
        yield return null;
    }

    private IEnumerator Tap(Vec2 at)
    {
        Runtime.Input.QueuePress(at);
        yield return null;
        yield return null;
        Runtime.Input.QueueRelease(at);
        yield return null;
    }

    private IEnumerator Drag(Vec2 from, Vec2 to)
    {
        Runtime.Input.QueuePress(from);
        yield return null;
        for (int i = 1; i <= 6; i++)
        {
            Runtime.Input.QueueMove(Vec2.Lerp(from, to, i / 6f));
            yield return null;
        }
        Runtime.Input.QueueRelease(to);
        yield return null;
    }

    private IEnumerator Swipe(Move move)
    {
        var stacks = Runtime.Scenes.FindComponent<StackManager>();
        var camera = Runtime.Scenes.FindComponent<TouchController>()?.mainCamera ?? Camera.Main;
        if (stacks is null || camera is null || move.Stack < 0 || move.Stack >= stacks.Stacks.Count)
        {
            failed = $"there is no stack {move.Stack} on a board to swipe.";
            yield break;
        }
        // Wait for the top tile to come to rest: a moving tile takes no touch.
        float waited = 0;
        while (stacks.Stacks[move.Stack].Stack.TopItem is Item { TouchTargetOn: false })
        {
            waited += Runtime.Time.UnscaledDeltaTime;
            if (waited > StepTimeout) { failed = "the tile never came to rest."; yield break; }
            yield return null;
        }
        if (stacks.Stacks[move.Stack].Stack.TopItem is not Item top) { failed = $"stack {move.Stack} has no tile."; yield break; }
        var start = AimAt(top, camera, stacks);
        float reach = Runtime.Screen.Height * 0.04f;
        yield return Drag(start, start + new Vec2(move.Direction.X, move.Direction.Y) * reach);
        yield return new WaitForSecondsRealtime(0.35f);
    }

    // Where a player presses the tile: on the part of its face that taller piles in front leave in sight.
    private static Vec2 AimAt(Item top, Camera camera, StackManager stacks) => TileAim.VisibleFaceCentre(camera, top, stacks.Stacks).Screen;

    private IEnumerator Solve(int moves)
    {
        // Up to `moves` swipes of a shortest way on from the board as it stands, solved again after every swipe,
        // so that it continues where an earlier solve or swipe left off. Only swipes the level allows are played:
        // during a tutorial that allows one direction at a time, the first swipe of the plan that goes that way,
        // or else any swipe that does, and the plan is solved again from there.
        var flow = Runtime.Scenes.FindComponent<LevelManager>();
        var stacks = Runtime.Scenes.FindComponent<StackManager>();
        if (flow?.levelData is not { } level || stacks is null) { failed = "no level is being played."; yield break; }
        var board = new List<StackItem>();
        foreach (var view in stacks.Stacks) board.Add(view.Stack);
        for (int played = 0; played < moves && !flow.Won; played++)
        {
            var (status, plan) = LevelSolver.SolveFrom(level, board);
            if (status != SolveStatus.Solved)
            {
                failed = status == SolveStatus.Unsolvable
                    ? "the level cannot be completed from this board."
                    : "the solver could not find a way on from this board within its limits.";
                yield break;
            }
            if (plan.Count == 0) yield break;
            var move = FirstAllowed(plan, board) ?? FirstAllowed(AllMoves(board.Count), board);
            if (move is not { } next) { failed = "the level allows no swipe that changes the board."; yield break; }
            var stack = board[next.Stack];
            var (laid, top) = (stack.LastMovedItemId, stack.TopItem.CurrentCoord);
            yield return Swipe(next);
            if (failed is not null) yield break;
            if (stack.LastMovedItemId == laid && stack.TopItem.CurrentCoord == top) { failed = $"the swipe {next} did not move its stack; the drag missed the tile."; yield break; }
        }
    }

    // WouldChange asks the level flow too, so a direction the tutorial forbids never counts.
    private static Move? FirstAllowed(IEnumerable<Move> moves, List<StackItem> board)
    {
        foreach (var move in moves)
            if (board[move.Stack].WouldChange(move.Direction)) return move;
        return null;
    }

    private static IEnumerable<Move> AllMoves(int stacks)
    {
        for (int s = 0; s < stacks; s++)
            foreach (var d in SwipeDirections.All) yield return new Move(s, d);
    }

    private IEnumerator Shot(string path)
    {
        yield return null;
        ScreenshotRequests.Of(Runtime).Request(path);
        yield return null;
    }

    private static bool OnOff(ScriptStep step, int i) => step.Arg(i) switch
    {
        "on" => true,
        "off" => false,
        var other => throw new FormatException($"Script line {step.Line}: '{other}' is neither 'on' nor 'off'."),
    };

    private IEnumerator ExpectToggle(string name, bool on)
    {
        var toggle = FindActive(name)?.GetComponent<Toggle>();
        if (toggle is null) failed = $"no toggle named '{name}' is showing.";
        else if (toggle.IsOn != on) failed = $"'{name}' is {(toggle.IsOn ? "on" : "off")}, expected {(on ? "on" : "off")}.";
        yield break;
    }

    private IEnumerator ExpectMusic(bool playing)
    {
        bool isPlaying = Sound.SoundHelper.Instance?.IsMusicAudible ?? false;
        if (isPlaying != playing) failed = $"music is {(isPlaying ? "playing" : "silent")}, expected it {(playing ? "playing" : "silent")}.";
        yield break;
    }

    // Holds the glow where the landing blink and the fold-back hint only pass through it, so that a shot can
    // be taken of the same board lit and dark.
    private IEnumerator Glow(int stackIndex, bool on)
    {
        var stacks = Runtime.Scenes.FindComponent<StackManager>();
        if (stacks is null || stackIndex < 0 || stackIndex >= stacks.Stacks.Count || stacks.Stacks[stackIndex].Stack.TopItem is not Item top)
        {
            failed = $"there is no stack {stackIndex} with a tile to light.";
            yield break;
        }
        top.SetGlowSmooth(on);
        while (top.GlowFading) yield return null;
    }

    private IEnumerator Quit()
    {
        Runtime.RequestQuit();
        yield break;
    }

    // Later scenes (popups opened over others) first, so a name shared by two open popups means the top one.
    private SceneObject? FindActive(string name)
    {
        var scenes = Runtime.Scenes.LoadedScenes;
        for (int i = scenes.Count - 1; i >= 0; i--)
        {
            var found = scenes[i].FindObject(name, activeOnly: true);
            if (found is not null) return found;
        }
        return null;
    }

    private static Vec2 ScreenPointOf(SceneObject target)
    {
        if (target.GetComponent<RectTransform>() is { } rect) return rect.ScreenRect.Center;
        var camera = Camera.Main ?? throw new InvalidOperationException($"No camera shows '{target.Name}'.");
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        return new Vec2(p.X, p.Y);
    }
}
