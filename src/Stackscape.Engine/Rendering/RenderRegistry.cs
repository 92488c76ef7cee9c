using System.Runtime.InteropServices;

namespace Stackscape.Engine;

/// <summary>
/// What a rendering backend draws each frame: the enabled cameras in draw order (by depth), mesh renderers, 3D
/// labels and lights of one runtime. Components join when enabled and leave when disabled, so reading these
/// lists walks no scene and allocates nothing. Renderer, label and light order is not stable.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> cameras = new();
    private readonly RegisteredSet<MeshRenderer> renderers = new();
    private readonly RegisteredSet<TextLabel3D> labels = new();
    private readonly RegisteredSet<Light> lights = new();

    internal RenderRegistry() { }

    /// <summary>Enabled cameras from the lowest depth to the highest; of equal depths, the one placed later draws later.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(cameras);

    public ReadOnlySpan<MeshRenderer> Renderers => renderers.Items;
    public ReadOnlySpan<TextLabel3D> Labels => labels.Items;
    public ReadOnlySpan<Light> Lights => lights.Items;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.SceneObject.Tag == Camera.MainCameraTag) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(Camera camera)
    {
        if (cameras.Contains(camera)) return;
        cameras.Add(camera);
        Reorder(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    // Moves a camera to its place by depth; stable, so equal depths keep their order.
    internal void Reorder(Camera camera)
    {
        int from = cameras.IndexOf(camera);
        if (from < 0) return;
        cameras.RemoveAt(from);
        int to = 0;
        while (to < cameras.Count && cameras[to].Depth <= camera.Depth) to++;
        cameras.Insert(to, camera);
    }

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);
    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);
    internal void Add(TextLabel3D label) => labels.Add(label);
    internal void Remove(TextLabel3D label) => labels.Remove(label);
    internal void Add(Light light) => lights.Add(light);
    internal void Remove(Light light) => lights.Remove(light);
}
