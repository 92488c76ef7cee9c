using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Board;

/// <summary>
/// Follows the stack markers setting on the board: while it is on, every tile carries its stack's symbol on its
/// sides, so that a player who cannot tell the block colours apart still sees which tiles belong together.
/// Switching it shows or clears the symbols at once.
/// </summary>
public sealed class StackMarkers : Component
{
    public StackManager? stackManager;

    private readonly List<Material> badges = new();
    private ViewSettings? settings;
    private bool shown;
    private int dressedStacks;

    // The stacks are built when the level flow first runs, so the symbols are laid on once they exist; after
    // that only a switch of the setting costs anything.
    protected override void Start() => settings = ViewSettings.Of(Runtime);

    protected override void LateUpdate()
    {
        if (stackManager is null || settings is null) return;
        bool on = settings.StackMarkersOn.Value;
        var stacks = stackManager.Stacks;
        if (shown == on && stacks.Count == dressedStacks) return;
        var pictures = StackMarkerPictures.Current;
        for (int s = 0; s < stacks.Count; s++)
        {
            var side = on ? pictures.SideFor(s) : null;
            var badge = on ? Badge(s, pictures) : null;
            var items = stacks[s].Items;
            for (int i = 0; i < items.Count; i++) items[i].ShowMarker(side, badge);
        }
        shown = on;
        dressedStacks = stacks.Count;
    }

    // One badge material per stack, shared by its tiles.
    private Material Badge(int stack, StackMarkerPictures pictures)
    {
        while (badges.Count <= stack)
            badges.Add(new Material("Stack marker " + badges.Count, MaterialKind.Unlit) { MainTexture = pictures.BadgeFor(badges.Count) });
        return badges[stack];
    }
}
