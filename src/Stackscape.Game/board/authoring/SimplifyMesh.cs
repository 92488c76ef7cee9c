using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// A developer button that reduces the detail of this object's mesh on demand, to try how a model reads with
/// fewer triangles. Each press simplifies what is shown now, so presses compound.
/// </summary>
public sealed class SimplifyMesh : Component
{
    /// <summary>The button's place, from the screen's top left corner.</summary>
    public static readonly Rect ButtonRect = new(0, 0, 200, 200);

    /// <summary>The fraction of triangles to keep.</summary>
    public float quality = 0.2f;

    protected override void Update()
    {
        var overlay = UserInterface.Of(Runtime).DevOverlay;
        if (overlay.Button(overlay.FromTopLeft(ButtonRect), UiTexts.DevSimplifyMesh)) Simplify();
    }

    private void Simplify()
    {
        var holder = GetComponent<MeshRenderer>();
        if (holder?.Mesh is not { } mesh)
        {
            Log.Warning($"gg: '{Name}' has no mesh to simplify; give it a MeshRenderer with a mesh.");
            return;
        }
        var simplified = MeshSimplifier.Simplify(mesh, quality);
        Log.Info($"gg: simplified '{mesh.Name}' on '{Name}' from {mesh.Triangles.Length / 3} to {simplified.Triangles.Length / 3} triangles");
        holder.Mesh = simplified;
    }
}
