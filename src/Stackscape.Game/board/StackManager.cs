using Stackscape.Engine;
using Stackscape.Game.Progress;

namespace Stackscape.Game.Board;

/// <summary>
/// Builds the level's stacks under the board node, each with the next block material in turn, and centres the
/// board on the scene's origin. Later it tells where the first stack stands and stops every fold-back hint.
/// </summary>
public sealed class StackManager : Component
{
    public ItemManager? itemManager;
    public Template? stackTemplate;
    public Transform? board;
    public GameData? gameData;
    public List<Material> blockMaterials = new();

    private readonly List<StackView> stacks = new();

    /// <summary>The stacks of this level, in level order.</summary>
    public IReadOnlyList<StackView> Stacks => stacks;

    /// <summary>Creates one stack per stack of <paramref name="levelData"/> and centres the board.</summary>
    public void StartLevel(LevelData levelData)
    {
        var grid = itemManager ?? throw new InvalidOperationException("StackManager has no board grid (itemManager); the game scene must set it.");
        var parent = board ?? throw new InvalidOperationException("StackManager has no board node; the game scene must set it.");
        var template = stackTemplate ?? throw new InvalidOperationException("StackManager has no stack template; the game scene must set it.");
        if (blockMaterials.Count == 0) throw new InvalidOperationException("StackManager has no block materials; give it at least one.");

        for (int i = 0; i < levelData.stackCoords.Count; i++)
        {
            var stack = template.Instantiate(parent).GetComponent<StackView>()
                ?? throw new InvalidOperationException($"The stack template '{template.Name}' makes objects without a StackView.");
            stack.SceneObject.Name = "Stack " + i;
            var material = blockMaterials[i % blockMaterials.Count];
            var uvInfo = levelData.GetUVInfo();
            stack.Init(levelData.stackCoords[i], false, grid, material, uvInfo);
            stacks.Add(stack);
        }

        var size = gameData is not null ? new Int2(gameData.boardSizeX, gameData.boardSizeY) : levelData.size;
        parent.LocalPosition = new Vec3(-size.X * 0.5f, 0f, -size.Y * 0.5f);
    }

    /// <summary>World position of the first stack's node (the centre of cell (0, 0)), or the origin without stacks.</summary>
    public Vec3 GetFirstStackPosition() => stacks.Count > 0 ? stacks[0].Transform.Position : Vec3.Zero;

    /// <summary>Ends every stack's fold-back hint.</summary>
    public void StopBlink()
    {
        foreach (var stack in stacks) stack.StopBlink();
    }
}
