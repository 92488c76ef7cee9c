/*
 * Checks which components the runtime's render registry lists as they are enabled, disabled,
 * cloned and destroyed, and how cameras are ordered. Both tests change one thing at a time on live
 * scene objects and read the registry again, so each expectation builds on the state left by the
 * steps before it.
 */
namespace Stackscape.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void EnabledComponentsAreListedUntilDisabledOrDestroyed()
    {
        using var host = new HeadlessHost();
        var registry = host.Runtime.Rendering;
        var tile = new SceneObject("tile");
        var renderer = tile.AddComponent<MeshRenderer>();
        var label = new SceneObject("counter", tile.Transform).AddComponent<TextLabel3D>();
        var light = new SceneObject("sun").AddComponent<Light>();
        // Cloning the tile also clones its child label, hence two renderers and two labels below.
        var copy = Template.Clone(tile, null);

        Assert.Equal(2, registry.Renderers.Length);
        Assert.Equal(2, registry.Labels.Length);
        Assert.Equal(1, registry.Lights.Length);

        // Deactivating the tile also takes out the label on its child object, leaving the clone's
        // components.
        tile.SetActive(false);
        Assert.Equal([copy.GetComponent<MeshRenderer>()!], registry.Renderers.ToArray());
        Assert.Equal(1, registry.Labels.Length);

        tile.SetActive(true);
        renderer.Enabled = false;
        Assert.Equal(1, registry.Renderers.Length);
        Assert.Equal(2, registry.Labels.Length);

        copy.Destroy();
        light.Enabled = false;
        host.Step();
        Assert.Equal(0, registry.Renderers.Length);
        Assert.Equal([label], registry.Labels.ToArray());
        Assert.Equal(0, registry.Lights.Length);
    }

    [Fact]
    public void CamerasDrawByDepthAndTheMainOneIsTaggedOrFirst()
    {
        using var host = new HeadlessHost();
        var registry = host.Runtime.Rendering;
        Assert.Null(Camera.Main);
        var ui = CameraRig.At(Vec3.Zero, Vec3.Zero);
        ui.Depth = 5;
        var board = CameraRig.At(Vec3.Zero, Vec3.Zero);
        board.Depth = 1;
        var back = CameraRig.At(Vec3.Zero, Vec3.Zero);
        back.Depth = -1;

        Assert.Equal([back, board, ui], registry.Cameras.ToArray());
        // Without a tag, the main camera is the first in depth order, not the first created.
        Assert.Same(back, Camera.Main);

        board.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(board, Camera.Main);

        back.Depth = 10;
        Assert.Equal([board, ui, back], registry.Cameras.ToArray());

        board.Enabled = false;
        Assert.Same(ui, Camera.Main);
        // Enabled again, the camera returns to its place by depth rather than to the end.
        board.Enabled = true;
        Assert.Equal([board, ui, back], registry.Cameras.ToArray());
    }
}
