/*
 * Checks the two ways of making a Template, from a builder callback and from an existing object,
 * and what a reference to an instance reports once it is destroyed. Tile notes its label's name in
 * Awake, so the tests can tell whether fields were wired before or after the component woke.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Tile : Component
    {
        public SceneObject? Label;
        public Tile? Neighbour;
        public int Number;
        public string? SeenInAwake;
        /// <summary>
        /// Keeps the name as it was at wake-up; a label assigned later leaves this null.
        /// </summary>
        protected override void Awake() => SeenInAwake = Label?.Name;
    }

    [Fact]
    public void BuilderTemplateWiresFieldsBeforeAwake()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("board");
        var template = new Template("Tile", root =>
        {
            var tile = root.AddComponent<Tile>();
            // The label is assigned after AddComponent, so Awake has to be held back until the
            // whole builder has run for the name to be seen.
            tile.Label = new SceneObject("Counter", root.Transform);
        });
        var a = template.Instantiate(parent.Transform);
        Assert.Equal("Counter", a.GetComponent<Tile>()!.SeenInAwake);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.True(a.ActiveInHierarchy);
    }

    [Fact]
    public void PrototypeCloneRemapsReferencesInsideItsHierarchyOnly()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("outside").AddComponent<Tile>();
        var proto = new SceneObject("Tile");
        var label = new SceneObject("Counter", proto.Transform);
        // Only the child's own flag is off here, so the copy can be checked for keeping it.
        label.SetActive(false);
        var tile = proto.AddComponent<Tile>();
        tile.Label = label;
        tile.Neighbour = outside;
        tile.Number = 7;
        // The prototype's root is inactive, yet the copy is expected to be active: the root's flag
        // is not carried over, while the label's is.
        proto.SetActive(false);

        var copy = Template.FromPrototype(proto).Instantiate();
        var copied = copy.GetComponent<Tile>()!;
        Assert.NotSame(tile, copied);
        Assert.Equal(7, copied.Number);
        // A reference to something inside the prototype must point at its counterpart in the copy.
        // Neighbour lies outside the hierarchy, so it keeps pointing at the same object.
        Assert.Same(copy.Transform.Find("Counter")!.SceneObject, copied.Label);
        Assert.False(copied.Label!.ActiveSelf);
        Assert.Same(outside, copied.Neighbour);
        Assert.True(copy.ActiveSelf);
        Assert.Equal("Counter", copied.SeenInAwake);
        Assert.Same(label, tile.Label);
    }

    [Fact]
    public void DestroyedTestAnswersThroughAStaleReference()
    {
        using var host = new HeadlessHost();
        var o = Template.FromPrototype(new SceneObject("p")).Instantiate();
        var stale = o;
        var comp = o.AddComponent<Tile>();
        o.Destroy();
        // Destruction takes effect in the next step, so the object still answers as alive here.
        Assert.False(stale.IsDestroyed);
        host.Step();
        Assert.True(stale.IsDestroyed);
        Assert.True(comp.IsDestroyed);
        Assert.Null(stale.GetComponent<Tile>());
    }
}
