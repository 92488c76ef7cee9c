using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// A stack's node in the scene: it owns the stack's rules (<see cref="StackItem"/>) and makes its tiles from
/// the tile template as its own children, dressed in the stack's block material or face tint.
/// </summary>
public sealed class StackView : Component, ITileFactory
{
    /// <summary>Where every stack node sits under the board node, so that cell (x, y) is centred on the unit square at (x, y).</summary>
    public static readonly Vec3 NodeOffset = new(0.5f, 0f, 0.5f);

    public Template? itemTemplate;

    private readonly List<Item> items = new();
    private Material? blockMaterial;
    private Color? faceColor;

    /// <summary>The stack's rules and state.</summary>
    public StackItem Stack { get; } = new();

    /// <summary>The stack's tiles in stack order.</summary>
    public IReadOnlyList<Item> Items => items;

    /// <summary>The top tile, the only one a player can drag; null for a stack without tiles.</summary>
    public Item? TopItem => items.Count > 0 ? items[^1] : null;

    /// <summary>Builds the tiles with the stack's block material (the form the level set-up uses).</summary>
    public void Init(IReadOnlyList<Int2> coords, bool isFixed, ItemManager itemManager, Material blockMaterial, UVInfo uvInfo)
    {
        this.blockMaterial = blockMaterial;
        Build(coords, isFixed, itemManager, uvInfo);
    }

    /// <summary>Builds the tiles with their faces tinted <paramref name="color"/>.</summary>
    public void Init(IReadOnlyList<Int2> coords, bool isFixed, ItemManager itemManager, UVInfo uvInfo, Color color)
    {
        faceColor = color;
        Build(coords, isFixed, itemManager, uvInfo);
    }

    /// <summary>Ends the top tile's fold-back hint.</summary>
    public void StopBlink() => Stack.StopBlink();

    IBoardTile ITileFactory.CreateTile(StackItem stack, int index)
    {
        var template = itemTemplate ?? throw new InvalidOperationException($"Stack '{Name}' has no tile template; the stack template must set itemTemplate.");
        var tile = template.Instantiate(Transform);
        tile.Name = "Item " + index;
        var item = tile.GetComponent<Item>()
            ?? throw new InvalidOperationException($"The tile template '{template.Name}' makes objects without an Item component.");
        if (blockMaterial is not null) item.PrepareBlockMaterial(blockMaterial);
        if (faceColor is { } tint) item.PrepareFaceColor(tint);
        items.Add(item);
        return item;
    }

    private void Build(IReadOnlyList<Int2> coords, bool isFixed, ItemManager itemManager, UVInfo uvInfo)
    {
        Stack.Init(coords, isFixed, itemManager, uvInfo, this);
        Transform.LocalPosition = NodeOffset;
    }
}
