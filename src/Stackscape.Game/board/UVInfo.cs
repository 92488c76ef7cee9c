using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>Where the level picture lies on the board: the texture coordinate of cell (0, 0)'s lower-left corner and one cell's extent.</summary>
public readonly struct UVInfo
{
    public readonly Vec2 offset;
    public readonly Vec2 tileUV;

    public UVInfo(Vec2 startOffset, Vec2 uv)
    {
        offset = startOffset;
        tileUV = uv;
    }

    public override string ToString() => $"offset {offset}, tile {tileUV}";
}
