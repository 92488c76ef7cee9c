/*
 * Stands in for a board tile without animating: state changes take effect at once, and each
 * request after Init adds a line to the shared log. Because tiles share that list, its order is
 * the order of calls across the whole board. Tests compare these strings exactly, so changing a
 * format breaks them.
 */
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
    /// <summary>
    /// Only the cell counts, so a tile still piled on its target cell is complete too.
    /// </summary>
    public bool IsComplete => CurrentCoord == TargetCoord;

    public void Init(Int2 coord, Int2 currentCoord, bool touchable, int index, StackItem stack, UVInfo uvInfo)
    {
        TargetCoord = coord;
        CurrentCoord = currentCoord;
        // The index doubles as the starting layer, since a stack begins piled up in id order.
        Layer = index;
        Touchable = touchable;
        Stack = stack;
    }

    public void MoveTo(Int2 target, int layer)
    {
        CurrentCoord = target;
        Layer = layer;
        // Tile A3 sent to (2, 0) on layer 1 logs "A3 to 2,0@1".
        log.Add($"{Name} to {target.X},{target.Y}@{layer}");
    }

    public void PlayNoMoveAnim() => log.Add($"{Name} wobble");
    public void UpdateUI(int unmovedItemNum) => log.Add($"{Name} shows {unmovedItemNum}");
    public void StopBackDirectionAnim() => log.Add($"{Name} stops hint");

    public void DisableTouch(bool locked)
    {
        // Once set, Locked stays set, even after a later call with false.
        if (locked) Locked = true;
        log.Add($"{Name} touch off{(locked ? " for good" : "")}");
    }

    public void SetGlowSmooth(bool value) => log.Add($"{Name} glow {(value ? "on" : "off")}");
}
