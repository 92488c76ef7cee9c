using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>Authored colours of the tile faces and the background pictures of the level-list cells.</summary>
public sealed class ColorConfig
{
    public const string NoColorMessage = "No color!";

    /// <summary>Face tints, used in turn.</summary>
    public List<Color> itemColors = new();

    /// <summary>Entry 0: the locked cell's background; entries 1.. are used in turn for playable levels.</summary>
    public List<Picture> levelItemSprites = new();

    /// <summary>The tint for index (index mod count), index ≥ 0.</summary>
    public Color GetColor(int index)
    {
        if (itemColors.Count == 0) throw new InvalidOperationException("ColorConfig has no item colours; add at least one.");
        return itemColors[index % itemColors.Count];
    }

    /// <summary>The background of level <paramref name="index"/>'s list cell: entries 1..count-1 in turn.</summary>
    public Picture GetLevelItemSprite(int index)
    {
        if (levelItemSprites.Count < 2)
            throw new InvalidOperationException($"ColorConfig has {levelItemSprites.Count} level-list pictures; it needs at least two (a locked one and one or more for playable levels).");
        return levelItemSprites[1 + index % (levelItemSprites.Count - 1)];
    }

    /// <summary>The locked cell's background.</summary>
    public Picture GetDefaultLevelItemSprite()
    {
        if (levelItemSprites.Count == 0) throw new InvalidOperationException("ColorConfig has no level-list pictures; add at least two.");
        return levelItemSprites[0];
    }

    /// <summary>Authoring check: logs "No color!" when there are no colours. True when nothing was wrong.</summary>
    public bool Validate()
    {
        if (itemColors.Count > 0) return true;
        Log.Error(NoColorMessage);
        return false;
    }
}
