/*
 * Checks that MeshSimplifier.Simplify reduces the triangle count towards the requested fraction
 * without spoiling the shape. Sphere, Sheet and Tetrahedron build inputs whose exact surface is
 * known, so the results can be judged by radius, plane, area and outline instead of against stored
 * meshes. Sphere covers closed curved surfaces, and Sheet covers open borders and the line between
 * submeshes. Where nothing can or should be removed, the very same Mesh instance has to come back.
 */
namespace Stackscape.Engine.Tests.Rendering;

public class MeshSimplifierTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // every triangle on vertices of its own, as a flat-shaded export gives
    public void SubdividedSphereKeepsAFifthOfItsTrianglesOnItsSurface(bool splitVertices)
    {
        // Three subdivisions give 20 * 4 * 4 * 4 = 1280 triangles. Shared, they use 642 vertices;
        // split, they use 3840 and no two triangles have an index in common, so neighbours can be
        // recognised only by position.
        var sphere = Sphere(subdivisions: 3, splitVertices);
        int before = sphere.Triangles.Length / 3;

        var simplified = MeshSimplifier.Simplify(sphere, 0.2f);

        int after = simplified.Triangles.Length / 3;
        // For 1280 triangles the accepted range is 230 to 281 around the target of 256, since a
        // reduction step need not land on the exact count.
        Assert.InRange(after, (int)(before * 0.18f), (int)(before * 0.22f));
        var v = simplified.Vertices;
        var t = simplified.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vec3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Sphere winds its faces so that this cross product points to the centre; a negative
            // dot product with the triangle's centre therefore means it still faces outward.
            var inward = Vec3.Cross(b - a, c - a);
            Assert.True(inward.Length > 1e-4f, $"triangle {i / 3} has no area");
            // Still a front face seen from outside: nothing folded over.
            Assert.True(Vec3.Dot(inward, (a + b + c) / 3) < 0, $"triangle {i / 3} turned over");
        }
        foreach (var p in v) Assert.InRange(p.Length, 0.95f, 1.05f);
        Assert.Equal(sphere.Uvs.Length > 0, simplified.Uvs.Length > 0);
    }

    [Fact]
    public void FlatSheetKeepsItsOutlineAndPlane()
    {
        var sheet = Sheet(10);

        var simplified = MeshSimplifier.Simplify(sheet, 0.2f);

        // The sheet starts with 200 triangles, so fewer than 100 must remain. This is looser than
        // the requested fifth because the outline has to survive.
        Assert.True(simplified.Triangles.Length < sheet.Triangles.Length / 2);
        Assert.Equal(sheet.BoundsMin, simplified.BoundsMin);
        Assert.Equal(sheet.BoundsMax, simplified.BoundsMax);
        foreach (var p in simplified.Vertices) Assert.Equal(0f, p.Y, 4);
        // The area is unchanged: no corner cut off, no hole.
        float area = 0;
        var v = simplified.Vertices;
        var t = simplified.Triangles;
        // Each length is positive whatever the winding, so a triangle folded over its neighbours
        // adds to the sum instead of cancelling out.
        for (int i = 0; i < t.Length; i += 3) area += Vec3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length / 2;
        Assert.Equal(1f, area, 3);
    }

    /// <summary>
    /// Inputs that leave no work: two shapes too small to lose a triangle, a quality of 1, and NaN,
    /// for which every ordered comparison is false and which must count as no request.
    /// </summary>
    public static TheoryData<string, Mesh, float> Irreducible => new()
    {
        { "one triangle", new Mesh("one", [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [Vec3.Up, Vec3.Up, Vec3.Up], [new(0, 0), new(1, 0), new(0, 1)], [0, 2, 1]), 0.2f },
        { "tetrahedron", Tetrahedron(), 0.2f },
        { "all kept", Sphere(1, false), 1f },
        { "nothing asked", Sphere(1, false), float.NaN },
    };

    [Theory]
    [MemberData(nameof(Irreducible))]
    public void MeshThatCannotLoseATriangleComesBackUnchanged(string what, Mesh mesh, float quality)
    {
        // Reference equality is intended: an equal copy would fail. The description serves as the
        // failure message.
        Assert.True(ReferenceEquals(mesh, MeshSimplifier.Simplify(mesh, quality)), what);
    }

    [Fact]
    public void SubmeshesKeepTheLineWhereTheyMeet()
    {
        // One flat sheet whose left half is submesh 0 and right half submesh 1.
        var sheet = Sheet(10);
        var t = sheet.Triangles.ToArray();
        var v = sheet.Vertices;
        var left = new List<int>();
        var right = new List<int>();
        // A sum of the three x values below 1.5 means a centre left of 0.5. Ten columns put a grid
        // line at 0.5, so no triangle straddles it: the nearest sums are 1.4 on the left (0.4 +
        // 0.5 + 0.5) and 1.6 on the right.
        for (int i = 0; i < t.Length; i += 3) (v[t[i]].X + v[t[i + 1]].X + v[t[i + 2]].X < 1.5f ? left : right).AddRange(t.AsSpan(i, 3).ToArray());
        // The indices are regrouped, left half first, because a submesh is one contiguous range of
        // the index list; here each range holds 300 indices.
        var halves = new Mesh("halves", v.ToArray(), sheet.Normals.ToArray(), sheet.Uvs.ToArray(), [.. left, .. right], [new SubMesh(0, left.Count), new SubMesh(left.Count, right.Count)]);

        var simplified = MeshSimplifier.Simplify(halves, 0.2f);

        Assert.True(simplified.Triangles.Length < halves.Triangles.Length / 2);
        // A vertex pulled across x = 0.5 would make one half overlap the other or leave a gap
        // between them.
        Assert.All(simplified.GetTriangles(0).ToArray(), i => Assert.True(simplified.Vertices[i].X <= 0.5f + 1e-4f));
        Assert.All(simplified.GetTriangles(1).ToArray(), i => Assert.True(simplified.Vertices[i].X >= 0.5f - 1e-4f));
    }

    /// <summary>An icosahedron subdivided and pushed out to the unit sphere, front faces outward.</summary>
    internal static Mesh Sphere(int subdivisions, bool splitVertices)
    {
        float g = (1 + MathF.Sqrt(5)) / 2;
        var points = new List<Vec3>
        {
            new(-1, g, 0), new(1, g, 0), new(-1, -g, 0), new(1, -g, 0),
            new(0, -1, g), new(0, 1, g), new(0, -1, -g), new(0, 1, -g),
            new(g, 0, -1), new(g, 0, 1), new(-g, 0, -1), new(-g, 0, 1),
        };
        // The twelve corners go onto the unit sphere first, so that the midpoints made from them
        // can be normalised in the same way.
        for (int i = 0; i < points.Count; i++) points[i] = points[i].Normalized;
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < subdivisions; s++)
        {
            // Remembers the midpoint of each edge for one level, so the two faces that meet there
            // share a vertex instead of getting one each.
            var middle = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                // Neighbouring faces run along an edge in opposite directions; ordering the pair
                // makes (7, 3) and (3, 7) the same key.
                var key = a < b ? (a, b) : (b, a);
                if (!middle.TryGetValue(key, out var m))
                {
                    // The index must be taken before the point is added, while Count is still the
                    // position the point will get.
                    middle[key] = m = points.Count;
                    points.Add(((points[a] + points[b]) * 0.5f).Normalized);
                }
                return m;
            }
            var next = new List<(int, int, int)>();
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                // Three corner triangles and the middle one replace the face, each keeping its
                // winding, so every level multiplies the count by four.
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var vertices = new List<Vec3>();
        var indices = new List<int>();
        foreach (var (a0, b0, c0) in faces)
        {
            var (a, b, c) = (a0, b0, c0);
            // The sphere is centred on the origin, so points[a] is the outward direction. A face
            // whose cross product points outward has two corners swapped, which gives all faces
            // one winding.
            if (Vec3.Dot(Vec3.Cross(points[b] - points[a], points[c] - points[a]), points[a]) > 0) (b, c) = (c, b);
            if (splitVertices)
            {
                foreach (var i in new[] { a, b, c })
                {
                    indices.Add(vertices.Count);
                    vertices.Add(points[i]);
                }
            }
            else indices.AddRange([a, b, c]);
        }
        if (!splitVertices) vertices = points;
        var uvs = vertices.Select(p => new Vec2(MathF.Atan2(p.Z, p.X), p.Y)).ToArray();
        // On a unit sphere a position is also its outward normal, so the vertices are passed for
        // both.
        return new Mesh("sphere", vertices.ToArray(), vertices.ToArray(), uvs, indices.ToArray());
    }

    /// <summary>A unit square in the x-z plane cut into n x n cells of two triangles.</summary>
    private static Mesh Sheet(int n)
    {
        var vertices = new List<Vec3>();
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++) vertices.Add(new Vec3((float)x / n, 0, (float)z / n));
        var indices = new List<int>();
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Rows hold n + 1 vertices. With n = 10, the cell at x = 2, z = 3 starts at 3 * 11
                // + 2 = 35, and its other corners are 36, 46 and 47.
                int i = z * (n + 1) + x;
                indices.AddRange([i, i + n + 1, i + 1, i + 1, i + n + 1, i + n + 2]);
            }
        var normals = vertices.Select(_ => Vec3.Up).ToArray();
        return new Mesh("sheet", vertices.ToArray(), normals, vertices.Select(p => new Vec2(p.X, p.Z)).ToArray(), indices.ToArray());
    }

    private static Mesh Tetrahedron()
    {
        // Alternate corners of a cube, which makes all six edges equally long. The positions
        // double as normals and are not of unit length.
        Vec3[] v = [new(1, 1, 1), new(1, -1, -1), new(-1, 1, -1), new(-1, -1, 1)];
        int[] t = [0, 1, 2, 0, 3, 1, 0, 2, 3, 1, 3, 2];
        return new Mesh("tetrahedron", v, v, v.Select(_ => new Vec2(0, 0)).ToArray(), t);
    }
}
