namespace Stackscape.Engine;

/// <summary>
/// Meshes built in code: boxes, quads, planes and the rounded block that tiles are made of. All are centred on
/// the local origin. On every face u runs to the viewer's right and v up, as seen from outside; on a top face
/// seen from above with +z away from the viewer, u runs along +x and v along +z.
/// </summary>
public static class MeshFactory
{
    /// <summary>The submesh of a rounded block that holds its top face.</summary>
    public const int BlockTopSubMesh = 0;

    /// <summary>The submesh of a rounded block that holds its sides and bottom.</summary>
    public const int BlockSidesSubMesh = 1;

    private readonly record struct Face(Vec3 Normal, Vec3 U, Vec3 V);

    private static readonly Face Top = new(Vec3.Up, Vec3.Right, Vec3.Forward);
    private static readonly Face Bottom = new(-Vec3.Up, Vec3.Right, -Vec3.Forward);
    private static readonly Face Front = new(-Vec3.Forward, Vec3.Right, Vec3.Up);
    private static readonly Face Back = new(Vec3.Forward, -Vec3.Right, Vec3.Up);
    private static readonly Face RightSide = new(Vec3.Right, Vec3.Forward, Vec3.Up);
    private static readonly Face LeftSide = new(-Vec3.Right, -Vec3.Forward, Vec3.Up);
    private static readonly Face[] SideFaces = [Bottom, Front, Back, RightSide, LeftSide];

    /// <summary>A box of the given edge lengths with flat faces, each textured 0..1.</summary>
    public static Mesh Box(Vec3 size)
    {
        var b = new MeshBuilder();
        AddFace(b, Top, size, 0, 1);
        foreach (var f in SideFaces) AddFace(b, f, size, 0, 1);
        return b.Build("Box");
    }

    /// <summary>A rectangle in the local x-y plane facing -z (towards a camera in front of it), textured 0..1.</summary>
    public static Mesh Quad(float width = 1, float height = 1)
    {
        var b = new MeshBuilder();
        AddFace(b, Front, new Vec3(width, height, 0), 0, 1);
        return b.Build("Quad");
    }

    /// <summary>A rectangle in the local x-z plane facing up, textured 0..1 with v along +z.</summary>
    public static Mesh Plane(float width = 1, float depth = 1)
    {
        var b = new MeshBuilder();
        AddFace(b, Top, new Vec3(width, 0, depth), 0, 1);
        return b.Build("Plane");
    }

    /// <summary>
    /// A block with edges and corners rounded by <paramref name="radius"/> in <paramref name="segments"/> steps per
    /// half bevel. Submesh <see cref="BlockTopSubMesh"/> is the top face with the upper half of its bevel, its
    /// texture coordinates running 0..1 across the block's full footprint, so that a material's texture offset
    /// and scale pick one tile's region of a picture and neighbouring blocks' regions meet. Submesh
    /// <see cref="BlockSidesSubMesh"/> holds the sides, the lower bevels and the bottom.
    /// </summary>
    public static Mesh RoundedBlock(Vec3 size, float radius, int segments = 3)
    {
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0)
            throw new ArgumentOutOfRangeException(nameof(size), size, "A rounded block needs a positive size on every axis.");
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A rounded block needs at least one bevel segment.");
        var maxRadius = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f;
        radius = Mathf.Clamp(radius, 0, maxRadius);

        var b = new MeshBuilder();
        AddFace(b, Top, size, radius, segments);
        b.EndSubMesh();
        foreach (var f in SideFaces) AddFace(b, f, size, radius, segments);
        b.EndSubMesh();
        return b.Build("RoundedBlock");
    }

    /// <summary>
    /// A short upright cylinder, like a coin: <paramref name="sides"/> facets round, its axis along y. The caps
    /// are textured by their footprint (u along +x, v along +z on the top), the band 0..1 once round. Without
    /// <paramref name="bottom"/> it has no lower cap, for a disc that lies on something.
    /// </summary>
    public static Mesh Disc(float radius, float height, int sides = 24, bool bottom = true)
    {
        if (radius <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A disc needs a positive radius and height.");
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), sides, "A disc needs at least three sides.");
        var b = new MeshBuilder();
        float half = height * 0.5f;
        AddCap(b, radius, half, sides, Vec3.Up);
        if (bottom) AddCap(b, radius, -half, sides, -Vec3.Up);
        int first = -1;
        for (int k = 0; k <= sides; k++)
        {
            var (x, z) = Round(k, sides);
            var normal = new Vec3(x, 0, z);
            int top = b.AddVertex(new Vec3(x * radius, half, z * radius), normal, new Vec2((float)k / sides, 1));
            b.AddVertex(new Vec3(x * radius, -half, z * radius), normal, new Vec2((float)k / sides, 0));
            if (first < 0) first = top;
        }
        for (int k = 0; k < sides; k++)
        {
            int a = first + 2 * k;
            var (x, z) = Round(k + 0.5f, sides);
            b.AddQuad(a, a + 2, a + 3, a + 1, new Vec3(x, 0, z));
        }
        return b.Build("Disc");
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int sides, Vec3 normal)
    {
        int centre = b.AddVertex(new Vec3(0, y, 0), normal, new Vec2(0.5f, 0.5f));
        for (int k = 0; k < sides; k++)
        {
            var (x, z) = Round(k, sides);
            b.AddVertex(new Vec3(x * radius, y, z * radius), normal, new Vec2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (int k = 0; k < sides; k++)
            b.AddTriangle(centre, centre + 1 + k, centre + 1 + (k + 1) % sides, normal);
    }

    private static (float X, float Z) Round(float step, int sides)
    {
        float angle = 2 * MathF.PI * step / sides;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    // A grid over one face of the box of `size`; with a radius, points near the border are pushed onto the
    // rounded surface (a box shrunk by the radius, grown back by a sphere), so each face carries its half of
    // every bevel. Grid lines sit at equal angles of the bevel so the curve is even.
    private static void AddFace(MeshBuilder b, Face face, Vec3 size, float radius, int segments)
    {
        var half = size * 0.5f;
        float hu = Extent(half, face.U), hv = Extent(half, face.V), hn = Extent(half, face.Normal);
        var cu = GridLines(hu, radius, segments);
        var cv = GridLines(hv, radius, segments);
        var inner = new Vec3(MathF.Max(half.X - radius, 0), MathF.Max(half.Y - radius, 0), MathF.Max(half.Z - radius, 0));

        int first = -1;
        for (int j = 0; j < cv.Length; j++)
        {
            for (int i = 0; i < cu.Length; i++)
            {
                var onBox = face.Normal * hn + face.U * cu[i] + face.V * cv[j];
                var core = new Vec3(Mathf.Clamp(onBox.X, -inner.X, inner.X), Mathf.Clamp(onBox.Y, -inner.Y, inner.Y), Mathf.Clamp(onBox.Z, -inner.Z, inner.Z));
                var outward = onBox - core;
                var length = outward.Length;
                Vec3 position = onBox, normal = face.Normal;
                if (radius > 0 && length > 1e-6f)
                {
                    normal = outward / length;
                    position = core + normal * radius;
                }
                var uv = new Vec2(Fraction(cu[i], hu), Fraction(cv[j], hv));
                int index = b.AddVertex(position, normal, uv);
                if (first < 0) first = index;
            }
        }

        int columns = cu.Length;
        for (int j = 0; j + 1 < cv.Length; j++)
            for (int i = 0; i + 1 < columns; i++)
            {
                int a = first + j * columns + i;
                b.AddQuad(a, a + 1, a + columns + 1, a + columns, face.Normal);
            }
    }

    private static float Extent(Vec3 half, Vec3 axis) => MathF.Abs(Vec3.Dot(half, axis));

    private static float Fraction(float coordinate, float halfExtent) => halfExtent > 0 ? (coordinate + halfExtent) / (2 * halfExtent) : 0.5f;

    private static float[] GridLines(float half, float radius, int segments)
    {
        if (radius <= 0) return [-half, half];
        float flat = MathF.Max(half - radius, 0);
        bool meet = flat < 1e-6f;
        var lines = new float[2 * segments + (meet ? 1 : 2)];
        int n = 0;
        for (int k = segments; k >= 1; k--) lines[n++] = -flat - radius * MathF.Tan(MathF.PI / 4 * k / segments);
        lines[n++] = -flat;
        if (!meet) lines[n++] = flat;
        for (int k = 1; k <= segments; k++) lines[n++] = flat + radius * MathF.Tan(MathF.PI / 4 * k / segments);
        return lines;
    }
}
