/*
 * Exercises how a MeshRenderer hands out its material: SharedMaterial gives the instance the slot
 * holds, while reading Material or Materials swaps in a private copy on first use and returns the
 * same copy afterwards. Block builds the material the tests start from and Renderer puts materials
 * on a new scene object. Tests that create scene objects start a HeadlessHost first and keep it
 * until the method ends. The order of reads matters, because reading Material changes what
 * SharedMaterial returns later.
 */
namespace Stackscape.Engine.Tests.Rendering;

public class MaterialInstanceTests
{
    private static Material Block()
    {
        // The values differ from one another, so a copy that drops or swaps a property shows up in
        // the comparisons.
        var m = new Material("block") { Color = new Color(0.8f, 0.3f, 0.2f), TextureOffset = new Vec2(0.25f, 0.5f), TextureScale = new Vec2(0.25f, 0.25f), Highlight = new Color(1f, 0.8f, 0.3f, 0.2f) };
        m.EnableKeyword(Material.EmissionKeyword);
        m.EmissionColor = Color.Black;
        return m;
    }

    private static MeshRenderer Renderer(string name, params Material[] materials)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.SharedMaterials = materials;
        return r;
    }

    [Fact]
    public void RendererMaterialIsItsOwnCopyMadeOnce()
    {
        using var host = new HeadlessHost();
        var shared = Block();
        var a = Renderer("a", shared);
        var b = Renderer("b", shared);

        // This read makes the copy and stores it in the slot, which is why SharedMaterial on the
        // same renderer returns it below.
        var own = a.Material;
        Assert.Equal(shared.Highlight, own.Highlight);
        own.Highlight = Color.Clear;
        own.EmissionColor = new Color(0.1f, 0.1f, 0.1f);
        own.DisableKeyword(Material.EmissionKeyword);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Black, shared.EmissionColor);
        Assert.Equal(new Color(1f, 0.8f, 0.3f, 0.2f), shared.Highlight);
        Assert.True(shared.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal((shared.Color, shared.TextureOffset, shared.TextureScale), (own.Color, own.TextureOffset, own.TextureScale));
        // Reading b.Material replaces b's slot with a copy, so this has to come after the check
        // that b still holds the shared material.
        Assert.NotSame(b.Material, own);
    }

    [Fact]
    public void MaterialsCopiesEverySlotAndReplacingASlotDropsTheCopy()
    {
        using var host = new HeadlessHost();
        var face = new Material("face", MaterialKind.Unlit);
        var block = Block();
        var r = Renderer("tile", face, block);

        var own = r.Materials;
        Assert.NotSame(face, own[0]);
        Assert.NotSame(block, own[1]);
        Assert.Equal(MaterialKind.Unlit, own[0].Kind);
        Assert.Same(own[1], r.Materials[1]);

        var other = Block();
        // Assigning SharedMaterial replaces slot 0 and its copy; slot 1 keeps the copy made by the
        // earlier Materials read.
        r.SharedMaterial = other;
        Assert.Same(other, r.SharedMaterial);
        Assert.NotSame(other, r.Material);
        Assert.Same(own[1], r.SharedMaterials[1]);
    }

    [Fact]
    public void ClonedRendererTakesACopyOfItsOwn()
    {
        using var host = new HeadlessHost();
        var shared = Block();
        var prototype = Renderer("prototype", shared);
        // The prototype gets its copy before it is cloned, so the clone starts from a renderer
        // that already has one.
        var prototypeOwn = prototype.Material;

        var clone = Template.Clone(prototype.SceneObject, null).GetComponent<MeshRenderer>()!;
        var cloneOwn = clone.Material;
        cloneOwn.Color = Color.White;
        // Growing the clone to two slots would show in the prototype if both renderers used one
        // array.
        clone.SharedMaterials = [shared, shared];

        Assert.NotSame(prototypeOwn, cloneOwn);
        Assert.NotEqual(Color.White, prototypeOwn.Color);
        Assert.Single(prototype.SharedMaterials);
        Assert.Same(prototypeOwn, prototype.Material);
    }

    [Fact]
    public void NamedColoursAreSettableByNameAndMainColourAnswersToItsName()
    {
        var m = new Material();
        m.SetColor(Material.EmissionColorProperty, new Color(0.1f, 0.1f, 0.1f));
        m.SetColor(Material.MainColorProperty, new Color(0, 0, 1));
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f), m.EmissionColor);
        Assert.Equal(new Color(0, 0, 1), m.Color);
        // A name that was not set reads as black, so HasColor is what tells it from a colour set
        // to black.
        Assert.Equal(Color.Black, m.GetColor("_Unset"));
        Assert.False(m.HasColor("_Unset"));
    }

    [Fact]
    public void RendererWithoutMaterialSaysWhatToDo()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("bare").AddComponent<MeshRenderer>();
        var e = Assert.Throws<InvalidOperationException>(() => r.Material);
        Assert.Contains("'bare'", e.Message);
        Assert.Null(r.SharedMaterial);
    }
}
