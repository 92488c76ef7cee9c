using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// Hides the picture face of every tile that another settled tile lies squarely on. In a pile only the top face
/// can be seen, and a software renderer pays as much for each buried face as for a visible one. A tile that
/// moves or wobbles covers nothing, so whatever it uncovers shows at once.
/// </summary>
public sealed class PileFaceCulling : Component
{
    public StackManager? stackManager;

    private readonly HashSet<(int X, int Y, int Layer)> settled = new();

    protected override void LateUpdate()
    {
        if (stackManager is null) return;
        var stacks = stackManager.Stacks;
        settled.Clear();
        foreach (var stack in stacks)
            foreach (var item in stack.Items)
                if (item.IsSettled) settled.Add(Key(item, 0));
        foreach (var stack in stacks)
            foreach (var item in stack.Items)
                item.ShowFace(!item.IsSettled || !settled.Contains(Key(item, 1)));
    }

    private static (int, int, int) Key(Item item, int layersUp)
    {
        var cell = item.CurrentCoord;
        return (cell.X, cell.Y, item.Layer + layersUp);
    }
}
