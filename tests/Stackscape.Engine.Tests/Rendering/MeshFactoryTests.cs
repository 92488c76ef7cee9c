/*
 * Checks the geometry that MeshFactory generates and the input checks in the Mesh constructor. The
 * winding test runs over a table of named mesh builders, so a shape added to that table is covered
 * without further code. The disc and rounded block tests instead rebuild the ideal surface from
 * the size and radius and compare each vertex and normal with it. They rely on the meshes being
 * centred on the origin.
 */
namespace Stackscape.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// With a half height of 0.15 and a radius of 0.08, the rounding leaves a flat band 0.14 high
    /// on the sides.
    /// </summary>
    private static readonly Vec3 TileSize = new(1, 0.3f, 1);
    private const float TileRadius = 0.08f;

    /// <summary>
    /// The theory receives a key and builds the mesh inside the test, so a builder that throws
    /// fails its own case under a readable name.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> Meshes = new()
    {
        ["box"] = () => MeshFactory.Box(new Vec3(2, 1, 0.5f)),
        ["quad"] = () => MeshFactory.Quad(2, 1),
        ["plane"] = () => MeshFactory.Plane(3, 2),
        ["rounded block"] = () => MeshFactory.RoundedBlock(TileSize, TileRadius),
        ["rounded block, radius as large as it goes"] = () => MeshFactory.RoundedBlock(TileSize, 1f, 2),
        ["disc"] = () => MeshFactory.Disc(0.5f, 0.1f, 12),
        ["disc without a bottom"] = () => MeshFactory.Disc(0.5f, 0.1f, 12, bottom: false),
    };

    public static TheoryData<string> MeshNames => new(Meshes.Keys);

    // Seen from the side its normals point to, every triangle winds counter-clockwise on screen, so an OpenGL
    // backend culls back faces with its defaults.
    [Theory]
    [MemberData(nameof(MeshNames))]
    public void FrontFacesWindCounterClockwiseOnScreen(string name)
    {
        var mesh = Meshes[name]();
        using var host = new HeadlessHost(800, 800);
        var camera = CameraRig.At(Vec3.Zero, Vec3.Zero);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        int checkedTriangles = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vec3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // The cross product's length is twice the area; a triangle with almost none has no
            // reliable winding, so it is skipped.
            if (Vec3.Cross(b - a, c - a).Length < 1e-7f) continue;
            var centre = (a + b + c) / 3;
            var normal = (n[t[i]] + n[t[i + 1]] + n[t[i + 2]]).Normalized;
            // The camera stands three units out along the averaged vertex normal, so the side that
            // the normals call the front is the one projected.
            camera.Transform.LocalPosition = centre + normal * 3;
            CameraRig.LookAt(camera, centre);

            Vec3 sa = camera.WorldToScreenPoint(a), sb = camera.WorldToScreenPoint(b), sc = camera.WorldToScreenPoint(c);
            // Twice the signed area on screen, with y pointing up. For (0,0), (1,0), (0,1) it is 1
            // * 1 - 0 * 0 = 1, counter-clockwise; swapping two corners gives -1.
            float signedArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
            Assert.True(signedArea > 0, $"triangle {i / 3} of {name} winds clockwise seen from its front");
            checkedTriangles++;
        }
        // Guards the skip above: without it, a mesh made wholly of degenerate triangles would pass
        // with nothing checked.
        Assert.True(checkedTriangles * 3 > t.Length / 2, $"most of {name}'s triangles are degenerate");
    }

    [Fact]
    public void DiscIsRoundWithOutwardNormalsAndFillsItsSize()
    {
        var mesh = MeshFactory.Disc(0.5f, 0.1f, 12);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            var n = mesh.Normals[i];
            Assert.Equal(1f, n.Length, 1e-5f);
            // Distance from the y axis: 0 for the centre of a cap, 0.5 for the rim.
            float round = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            Assert.True(round < 1e-6f || MathF.Abs(round - 0.5f) < 1e-5f, $"vertex {p} is neither on the rim nor the axis");
            // Caps face along the axis, the band straight out from it.
            if (MathF.Abs(n.Y) > 0.5f) Assert.Equal(MathF.Sign(p.Y), MathF.Sign(n.Y));
            else Assert.True(Vec3.Distance(new Vec3(p.X, 0, p.Z) / round, n) < 1e-4f, $"band normal {n} at {p} is not radial");
        }
        // The bounds reach the full radius on x and z because twelve segments step by 30 degrees,
        // so a ring that starts on an axis also has vertices at the other three axis points.
        Assert.True(Vec3.Distance(new Vec3(-0.5f, -0.05f, -0.5f), mesh.BoundsMin) < 1e-5f, $"bounds start at {mesh.BoundsMin}");
        Assert.True(Vec3.Distance(new Vec3(0.5f, 0.05f, 0.5f), mesh.BoundsMax) < 1e-5f, $"bounds end at {mesh.BoundsMax}");
    }

    [Fact]
    public void RoundedBlockIsRoundedByItsRadiusAndFillsItsSize()
    {
        var mesh = MeshFactory.RoundedBlock(TileSize, TileRadius);
        var half = TileSize * 0.5f;
        // Half extents of the box left after taking the radius off each side: (0.42, 0.07, 0.42).
        // The rounded surface is the set of points exactly one radius away from it.
        var inner = half - Vec3.One * TileRadius;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            // Clamping gives the nearest point of the inner box. The flat top corner (0.42, 0.15,
            // 0.42) maps to (0.42, 0.07, 0.42), which is 0.08 away with its normal straight up, so
            // flat and curved vertices obey one rule.
            var core = new Vec3(Mathf.Clamp(p.X, -inner.X, inner.X), Mathf.Clamp(p.Y, -inner.Y, inner.Y), Mathf.Clamp(p.Z, -inner.Z, inner.Z));
            Assert.Equal(TileRadius, Vec3.Distance(p, core), 1e-5f);
            var n = mesh.Normals[i];
            Assert.Equal(1f, n.Length, 1e-5f);
            Assert.True(Vec3.Distance((p - core).Normalized, n) < 1e-4f, $"normal {n} at {p} is not the surface's");
        }
        Assert.Equal(-half, mesh.BoundsMin);
        Assert.Equal(half, mesh.BoundsMax);
    }

    [Fact]
    public void RoundedBlockTopCarriesThePictureAcrossItsFootprint()
    {
        var mesh = MeshFactory.RoundedBlock(TileSize, TileRadius);
        Assert.Equal(2, mesh.SubMeshCount);
        var top = mesh.ExtractSubMesh(MeshFactory.BlockTopSubMesh);
        var sides = mesh.ExtractSubMesh(MeshFactory.BlockSidesSubMesh);
        // Together the two submeshes must account for the whole index list, so no triangle is lost
        // or listed twice without changing the sum.
        Assert.Equal(mesh.Triangles.Length, top.Triangles.Length + sides.Triangles.Length);
        Assert.Equal(mesh.GetTriangles(MeshFactory.BlockTopSubMesh).Length, top.Triangles.Length);

        // Each minimum starts at 1 and each maximum at 0, so the vertices themselves must supply
        // both ends, and a coordinate outside 0 to 1 fails the comparison below.
        float minU = 1, maxU = 0, minV = 1, maxV = 0;
        int flat = 0;
        for (int i = 0; i < top.Vertices.Length; i++)
        {
            var p = top.Vertices[i];
            var uv = top.Uvs[i];
            Assert.True(top.Normals[i].Y > 0.5f, $"top vertex at {p} faces {top.Normals[i]}");
            minU = MathF.Min(minU, uv.X); maxU = MathF.Max(maxU, uv.X);
            minV = MathF.Min(minV, uv.Y); maxV = MathF.Max(maxV, uv.Y);
            // Vertices on the curved rim are left out of the exact mapping. The flat part ends at
            // x = 0.42, where u is 0.92; the rim carries u on to 1.
            if (top.Normals[i] != Vec3.Up) continue;
            // Flat top: u along +x and v along +z over the whole footprint, so pictures read upright and meet.
            Assert.Equal(p.X / TileSize.X + 0.5f, uv.X, 1e-5f);
            Assert.Equal(p.Z / TileSize.Z + 0.5f, uv.Y, 1e-5f);
            flat++;
        }
        Assert.True(flat >= 4);
        Assert.Equal((0f, 1f, 0f, 1f), (minU, maxU, minV, maxV));
        // 0.71 is just above the sine of 45 degrees (0.7071), so a side normal may tilt up to
        // halfway towards the top and no further.
        foreach (var n in sides.Normals) Assert.True(n.Y < 0.71f, $"side normal {n} faces up");
    }

    [Fact]
    public void MalformedMeshDataIsRefusedByName()
    {
        Vec3[] three = [Vec3.Zero, Vec3.Right, Vec3.Up];
        Vec2[] uvs = [Vec2.Zero, Vec2.Zero, Vec2.Zero];
        // Three vertices allow indices 0 to 2, so 3 is out of range. The cases after it are an
        // index count that is not a multiple of three, one normal for three vertices, and a
        // submesh of six indices over a list of three.
        var e = Assert.Throws<ArgumentException>(() => new Mesh("bad", three, three, uvs, [0, 1, 3]));
        Assert.Contains("'bad'", e.Message);
        Assert.Throws<ArgumentException>(() => new Mesh("bad", three, three, uvs, [0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", three, [Vec3.Up], uvs, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", three, three, uvs, [0, 1, 2], [new SubMesh(0, 6)]));
    }
}
