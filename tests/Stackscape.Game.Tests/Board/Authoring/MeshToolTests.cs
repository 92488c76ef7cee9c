/*
 * Puts two mesh components on scene objects in a headless host and checks the mesh, the button and
 * the log lines that result. Each test sets up its objects first and then steps the host; the
 * generated mesh and the developer overlay's button are read only after that step. The simplify
 * tests act through taps at screen positions, so they depend on the 1080 x 1920 screen they ask
 * for.
 */
using Stackscape.Engine;
using Stackscape.Game.Board.Authoring;
using Stackscape.Game.UI;

namespace Stackscape.Game.Tests.Board.Authoring;

public class MeshToolTests
{
    [Fact]
    public void WindowMeshBuildsItsFrameOfTwentyVerticesAndSixteenTriangles()
    {
        using var host = new HeadlessHost();
        var material = new Material("Window frame");
        var window = new SceneObject("Window").AddComponent<WindowMesh>();
        window.material = material;
        host.Step();

        var renderer = window.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;
        Assert.Same(material, renderer.SharedMaterial);
        Assert.Equal(20, mesh.Vertices.Length);
        // Triangles holds three indices per triangle, so sixteen triangles make 48 entries.
        Assert.Equal(48, mesh.Triangles.Length);
        Assert.Equal(new Vec3(-0.5f, -0.5f, 0), mesh.BoundsMin);
        Assert.Equal(new Vec3(0.5f, 0.5f, 0.1f), mesh.BoundsMax);
        // The frame faces -z; the opening's walls stand behind it, each facing into the opening.
        var normals = mesh.Normals.ToArray();
        for (int i = 0; i < 4; i++) Assert.Equal(-1f, normals[i].Z, 4);
        Assert.All(Enumerable.Range(0, 4).Select(i => normals[i]), n => Assert.Equal(normals[0], n));
        for (int i = 12; i < 16; i++)
        {
            Assert.Equal(0f, normals[i].Z, 4);
            // Both points have z = 0, so only the direction within the frame's plane counts. The
            // opening's centre is taken at y = 0.1, a little above the middle of the frame.
            var toCentre = new Vec3(0, 0.1f, 0) - new Vec3(mesh.Vertices[i].X, mesh.Vertices[i].Y, 0);
            Assert.True(Vec3.Dot(normals[i], toCentre) > 0, $"wall normal at {i} faces out of the opening");
        }
        // Nothing uses the second copy of the back edge.
        Assert.DoesNotContain(mesh.Triangles.ToArray(), i => i >= 16);
        Assert.All(Enumerable.Range(16, 4), i => Assert.Equal(Vec3.Zero, normals[i]));
    }

    [Fact]
    public void SimplifyButtonReducesTheObjectsMeshToTheKeptShare()
    {
        using var host = new HeadlessHost(1080, 1920);
        var o = new SceneObject("Model");
        var renderer = o.AddComponent<MeshRenderer>();
        var block = MeshFactory.RoundedBlock(new Vec3(1, 1, 1), 0.4f, 8);
        renderer.Mesh = block;
        var tool = o.AddComponent<SimplifyMesh>();
        tool.quality = 0.5f;
        host.Step();

        var button = UserInterface.Of(host.Runtime).DevOverlay.FindButton(UiTexts.DevSimplifyMesh)!.Value;
        // The button covers 200 x 200 pixels in the screen's top left corner.
        Assert.Equal(new Rect(0, 1720, 200, 200), button);
        host.Tap(button.Center);

        // Both counts are read after the tap, so the tool must leave block itself untouched:
        // reduced in place, the two would be equal and miss the range of 40 to 60 percent.
        int before = block.Triangles.Length / 3, after = renderer.Mesh!.Triangles.Length / 3;
        Assert.InRange(after, before * 0.4, before * 0.6);
        Assert.Equal(block.SubMeshCount, renderer.Mesh.SubMeshCount);
    }

    [Fact]
    public void SimplifyButtonOnAnObjectWithoutAMeshWarnsAndGoesOn()
    {
        using var host = new HeadlessHost(1080, 1920);
        new SceneObject("Empty").AddComponent<SimplifyMesh>();
        host.Step();

        // This is the centre of the button rectangle pinned in the test above: 0 + 100 and 1720 +
        // 100.
        host.Tap(new Vec2(100, 1820));

        Assert.Contains("'Empty' has no mesh to simplify", Assert.Single(host.Log.Lines(LogLevel.Warning)));
        Assert.Empty(host.Log.Lines(LogLevel.Error));
    }
}
