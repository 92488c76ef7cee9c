/*
 * Computes edges, centre and containment on demand from a stored corner and size.
 */
namespace Stackscape.Engine;

/// <summary>Axis-aligned rectangle by its bottom-left corner and size (y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vec2 Center => new(X + Width / 2, Y + Height / 2);
    public Vec2 Size => new(Width, Height);

    /// <summary>
    /// Left and bottom edges count, right and top do not, so side-by-side rectangles don't both
    /// hold a point.
    /// </summary>
    public bool Contains(Vec2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public override string ToString() => $"Rect({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
