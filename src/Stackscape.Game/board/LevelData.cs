using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Board;

/// <summary>
/// One level: its picture, display name, board size, hard mark and, for every stack, the cells on which its
/// tiles belong in tile order. Element 0 of a stack is also where the whole stack lies folded at the start.
/// </summary>
public sealed class LevelData
{
    /// <summary>The picture once it is loaded; the pixel size of its frame drives <see cref="GetUVInfo()"/>.</summary>
    public Picture? sprite;

    /// <summary>The picture's asset name, known before the picture itself is loaded.</summary>
    public readonly string spriteName;

    public string levelName;

    /// <summary>Columns (x) and rows (y): the largest coordinate plus one.</summary>
    public readonly Int2 size;

    public bool isHard;

    /// <summary>One list per stack, in stack order; element k is the target cell of the stack's tile k.</summary>
    public readonly List<List<Int2>> stackCoords;

    /// <summary>A level of <paramref name="picture"/>, named after its asset name.</summary>
    public LevelData(Picture picture, IEnumerable<IEnumerable<Int2>> stacks)
        : this(picture.AssetName, stacks)
    {
        sprite = picture;
    }

    /// <summary>A level whose picture is known by asset name only; it is named after that name.</summary>
    public LevelData(string pictureName, IEnumerable<IEnumerable<Int2>> stacks)
    {
        spriteName = pictureName;
        stackCoords = stacks.Select(s => s.ToList()).ToList();
        size = DeriveSize(stackCoords);
        levelName = TUtil.NameFromAsset(pictureName);
    }

    /// <summary>A level built from a level string alone: no picture, empty name. Throws <see cref="FormatException"/> when malformed.</summary>
    public LevelData(string levelString)
    {
        stackCoords = LevelString.Parse(levelString);
        size = DeriveSize(stackCoords);
        spriteName = string.Empty;
        levelName = string.Empty;
    }

    /// <summary>Number of cells of the board.</summary>
    public int CellCount => size.X * size.Y;

    /// <summary>How the loaded picture maps onto this level's tiles; the picture must be loaded.</summary>
    public UVInfo GetUVInfo()
    {
        var picture = sprite ?? throw new InvalidOperationException(
            $"Level '{levelName}' has no picture loaded (asset '{spriteName}'); load it before building the board.");
        // The mapping places the picture proper; a bleed drawn around it is what the margin ring shows.
        return GetUVInfo(picture.FrameWidth, picture.FrameHeight);
    }

    /// <summary>The picture mapping for a picture of the given pixel size: kept in proportion, centred, inside the padding.</summary>
    public UVInfo GetUVInfo(int pictureWidth, int pictureHeight)
    {
        float w = size.X, h = size.Y;
        float aspect = pictureWidth / (float)pictureHeight;
        float factor = size.X >= 2 && size.Y >= 2 ? 4f : 1f;
        float fitX = w - Const.padding * factor;
        float fitY = h - Const.padding * factor;
        if (aspect > fitX / fitY) fitY = fitX / aspect;
        else fitX = aspect * fitY;
        var offset = new Vec2(0.5f - w * 0.5f / fitX, 0.5f - h * 0.5f / fitY);
        return new UVInfo(offset, new Vec2(1f / fitX, 1f / fitY));
    }

    /// <summary>The stacks in level-string form.</summary>
    public string ToLevelString() => LevelString.Format(stackCoords);

    public override string ToString() => $"{levelName} {size.X} x {size.Y}, {stackCoords.Count} stacks";

    private static Int2 DeriveSize(List<List<Int2>> stacks)
    {
        int x = 0, y = 0;
        foreach (var stack in stacks)
        {
            foreach (var c in stack)
            {
                if (c.X > x) x = c.X;
                if (c.Y > y) y = c.Y;
            }
        }
        return new Int2(x + 1, y + 1);
    }
}
