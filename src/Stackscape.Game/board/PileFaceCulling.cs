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
        // Index loops: enumerating the read-only lists would allocate every frame.
        var stacks = stackManager.Stacks;
        settled.Clear();
        for (int s = 0; s < stacks.Count; s++)
        {
            var items = stacks[s].Items;
            for (int i = 0; i < items.Count; i++)
                if (items[i].IsSettled) settled.Add(Key(items[i], 0));
        }
        for (int s = 0; s < stacks.Count; s++)
        {
            var items = stacks[s].Items;
            for (int i = 0; i < items.Count; i++)
                items[i].ShowFace(!items[i].IsSettled || !settled.Contains(Key(items[i], 1)));
        }
    }

    private static (int, int, int) Key(Item item, int layersUp)
    {
        var cell = item.CurrentCoord;
        return (cell.X, cell.Y, item.Layer + layersUp);
    }
}
