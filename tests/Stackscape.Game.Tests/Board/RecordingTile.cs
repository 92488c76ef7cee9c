using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

/// <summary>A tile that only records what the rules ask of it, into a log shared by the board's tiles.</summary>
internal sealed class RecordingTile : IBoardTile
{
    private readonly List<string> log;

    public RecordingTile(List<string> log, string name)
    {
        this.log = log;
        Name = name;
    }

    public string Name { get; }
    public Int2 TargetCoord { get; private set; }
    public Int2 CurrentCoord { get; private set; }
    public int Layer { get; private set; }
    public bool Touchable { get; private set; }
    public bool Locked { get; private set; }
    public StackItem? Stack { get; private set; }
    public bool IsComplete => CurrentCoord == TargetCoord;

    public void Init(Int2 coord, Int2 currentCoord, bool touchable, int index, StackItem stack, UVInfo uvInfo)
    {
        TargetCoord = coord;
        CurrentCoord = currentCoord;
        Layer = index;
        Touchable = touchable;
        Stack = stack;
    }

    public void MoveTo(Int2 target, int layer)
    {
        CurrentCoord = target;
        Layer = layer;
        log.Add($"{Name} to {target.X},{target.Y}@{layer}");
    }

    public void PlayNoMoveAnim() => log.Add($"{Name} wobble");
    public void UpdateUI(int unmovedItemNum) => log.Add($"{Name} shows {unmovedItemNum}");
    public void StopBackDirectionAnim() => log.Add($"{Name} stops hint");

    public void DisableTouch(bool locked)
    {
        if (locked) Locked = true;
        log.Add($"{Name} touch off{(locked ? " for good" : "")}");
    }

    public void SetGlowSmooth(bool value) => log.Add($"{Name} glow {(value ? "on" : "off")}");
}

/// <summary>Makes recording tiles named after their stack letter and id ("A3").</summary>
internal sealed class RecordingTileFactory : ITileFactory
{
    private readonly List<string> log;
    private readonly List<StackItem> stacks = new();

    public RecordingTileFactory(List<string> log) => this.log = log;

    public IBoardTile CreateTile(StackItem stack, int index)
    {
        if (!stacks.Contains(stack)) stacks.Add(stack);
        return new RecordingTile(log, BoardText.StackLetter(stacks.IndexOf(stack)) + index);
    }
}

/// <summary>A level flow that allows the directions it is told to and records every change it hears.</summary>
internal sealed class RecordingFlow : ILevelFlow
{
    public List<string> Log { get; } = new();
    public Func<Int2, bool> Allows { get; set; } = _ => true;

    public bool CanSwipe(Int2 direction) => Allows(direction);
    public void OnStackChanged(bool isComplete) => Log.Add(isComplete ? "complete" : "changed");
}
