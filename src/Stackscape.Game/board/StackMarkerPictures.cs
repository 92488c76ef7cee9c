using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The symbols that tell stacks apart without colour, each drawn once per run in two forms: a side texture for
/// the tile bodies (a row of dark symbols on a white strip, so that the block's own colour tints both) and a
/// badge for the face's corner (a light symbol on a dark disc), which stays legible where a side is only a few
/// pixels tall. Ten shapes, solid and then hollow, give twenty stacks each a symbol of their own before they repeat.
/// </summary>
public sealed class StackMarkerPictures
{
    /// <summary>Texture size: about a tile side's proportions (its width over its thickness).</summary>
    public const int Width = 256;
    public const int Height = 64;

    /// <summary>Symbols along one side: a pile's sides show a column of them, a lone tile's side several.</summary>
    public const int SymbolsPerSide = 3;

    /// <summary>The symbol's brightness on the strip; the block colour multiplies it, so it reads as a deep shade of that colour.</summary>
    public const float SymbolShade = 0.22f;

    /// <summary>How much of the side's thickness the symbol fills.</summary>
    public const float SymbolShare = 0.86f;

    public const int BadgeSide = 96;

    /// <summary>How much of the badge the symbol fills.</summary>
    public const float BadgeSymbolShare = 0.7f;

    /// <summary>The badge's ground: the counter badge's warm dark, so the two read as one family.</summary>
    public static readonly Color BadgeGround = new(0.33f, 0.27f, 0.24f, 1f);

    public static readonly Color BadgeSymbol = new(1f, 0.96f, 0.88f, 1f);

    private const float HollowInner = 0.55f;
    private const int Supersampling = 4;

    private static readonly (float X, float Y)[] StarCorners = Enumerable.Range(0, 10).Select(StarCorner).ToArray();

    private static readonly string[] ShapeNames = ["circle", "triangle", "square", "diamond", "plus", "cross", "star", "hexagon", "dots", "heart"];

    private readonly Dictionary<int, Picture> sides = new();
    private readonly Dictionary<int, Picture> badges = new();

    /// <summary>The run's pictures.</summary>
    public static StackMarkerPictures Current => Runtime.Current.Locals.Get<StackMarkerPictures>();

    /// <summary>How many different symbols there are before they repeat.</summary>
    public static int Count => ShapeNames.Length * 2;

    /// <summary>The side texture of stack number <paramref name="stackIndex"/> (0-based) of a level.</summary>
    public Picture SideFor(int stackIndex)
    {
        int symbol = SymbolOf(stackIndex);
        if (!sides.TryGetValue(symbol, out var picture)) sides[symbol] = picture = DrawSide(symbol);
        return picture;
    }

    /// <summary>The face badge of stack number <paramref name="stackIndex"/> (0-based) of a level.</summary>
    public Picture BadgeFor(int stackIndex)
    {
        int symbol = SymbolOf(stackIndex);
        if (!badges.TryGetValue(symbol, out var picture)) badges[symbol] = picture = DrawBadge(symbol);
        return picture;
    }

    private static int SymbolOf(int stackIndex) => ((stackIndex % Count) + Count) % Count;

    private static Picture DrawSide(int symbol)
    {
        var white = Color.White;
        var ink = new Color(SymbolShade, SymbolShade, SymbolShade, 1f);
        float step = Width / (float)SymbolsPerSide;
        var rgba = Paint(symbol, Width, Height, Height * SymbolShare * 0.5f, white, ink,
            px => step * (MathF.Floor(px / step) + 0.5f));
        return new Picture(Name("marker-side-", symbol), Width, Height, rgba);
    }

    private static Picture DrawBadge(int symbol)
    {
        var rgba = Paint(symbol, BadgeSide, BadgeSide, BadgeSide * BadgeSymbolShare * 0.5f, BadgeGround, BadgeSymbol, _ => BadgeSide * 0.5f);
        return new Picture(Name("marker-badge-", symbol), BadgeSide, BadgeSide, rgba);
    }

    private static string Name(string prefix, int symbol) =>
        prefix + (symbol >= ShapeNames.Length ? "hollow-" : "") + ShapeNames[symbol % ShapeNames.Length];

    // Fills the picture with the ground and draws the symbol, centred at the given x, in ink, smoothed at its edge.
    private static byte[] Paint(int symbol, int width, int height, float half, Color ground, Color ink, Func<float, float> centreX)
    {
        int shape = symbol % ShapeNames.Length;
        bool hollow = symbol >= ShapeNames.Length;
        var rgba = new byte[width * height * 4];
        float cy = height * 0.5f;
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                float cx = centreX(px + 0.5f);
                int inside = 0;
                for (int sy = 0; sy < Supersampling; sy++)
                    for (int sx = 0; sx < Supersampling; sx++)
                    {
                        // Symbol space: -1..1 each way, y up (pixel rows run down).
                        float x = (px + (sx + 0.5f) / Supersampling - cx) / half;
                        float y = (cy - (py + (sy + 0.5f) / Supersampling)) / half;
                        if (Inside(shape, x, y) && !(hollow && Inside(shape, x / HollowInner, y / HollowInner))) inside++;
                    }
                float cover = inside / (float)(Supersampling * Supersampling);
                int i = (py * width + px) * 4;
                rgba[i] = Channel(ground.R, ink.R, cover);
                rgba[i + 1] = Channel(ground.G, ink.G, cover);
                rgba[i + 2] = Channel(ground.B, ink.B, cover);
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }

    private static byte Channel(float ground, float ink, float cover) => (byte)MathF.Round(255 * (ground + (ink - ground) * cover));

    private static bool Inside(int shape, float x, float y)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        switch (shape)
        {
            case 0: return x * x + y * y <= 0.85f * 0.85f;
            case 1: return y >= -0.75f && y <= 0.9f && ax <= (0.9f - y) * 0.6f;
            case 2: return ax <= 0.72f && ay <= 0.72f;
            case 3: return ax + ay <= 0.95f;
            case 4: return (ax <= 0.3f && ay <= 0.92f) || (ay <= 0.3f && ax <= 0.92f);
            case 5:
            {
                float u = MathF.Abs(x + y) * 0.7071f, v = MathF.Abs(x - y) * 0.7071f;
                return (u <= 0.27f && v <= 0.95f) || (v <= 0.27f && u <= 0.95f);
            }
            case 6: return InStar(x, y);
            case 7: return ay <= 0.8f && ax * 0.866f + ay * 0.5f <= 0.8f;
            case 8:
            {
                float l = (x + 0.5f) * (x + 0.5f) + y * y, r = (x - 0.5f) * (x - 0.5f) + y * y;
                return l <= 0.42f * 0.42f || r <= 0.42f * 0.42f;
            }
            default:
            {
                float l = (x + 0.42f) * (x + 0.42f) + (y - 0.3f) * (y - 0.3f), r = (x - 0.42f) * (x - 0.42f) + (y - 0.3f) * (y - 0.3f);
                bool lobes = l <= 0.46f * 0.46f || r <= 0.46f * 0.46f;
                bool point = y <= 0.35f && y >= -0.9f && ax <= (y + 0.9f) * 0.72f;
                return lobes || point;
            }
        }
    }

    // A five-pointed star, point up: inside when the point lies within the polygon of its ten corners.
    private static bool InStar(float x, float y)
    {
        bool inside = false;
        int corners = StarCorners.Length;
        for (int i = 0, j = corners - 1; i < corners; j = i++)
        {
            var (xi, yi) = StarCorners[i];
            var (xj, yj) = StarCorners[j];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    private static (float X, float Y) StarCorner(int i)
    {
        float radius = i % 2 == 0 ? 1f : 0.45f;
        float angle = MathF.PI / 2 + i * MathF.PI / 5;
        return (radius * MathF.Cos(angle), radius * MathF.Sin(angle) - 0.08f);
    }
}
