/*
 * Checks how layer names map to numbers and mask bits. Names are registered on the host's runtime
 * and looked up through the static LayerMask, so the lookups depend on which host is current.
 */
namespace Stackscape.Engine.Tests.Physics;

public class LayerTableTests
{
    [Fact]
    public void LayersAreNamedOncePerRuntime()
    {
        using (var host = new HeadlessHost())
        {
            var layers = host.Runtime.Layers;
            Assert.Equal(0, LayerMask.NameToLayer("Default"));
            int item = layers.Register("Item");
            Assert.Equal(item, layers.Register("Item"));
            Assert.NotEqual(0, item);
            Assert.Equal("Item", LayerMask.LayerToName(item));
            // Shifting binds tighter than |, so this is bit 0 for Default plus the item's bit.
            Assert.Equal(1 | 1 << item, LayerMask.GetMask("Default", "Item"));
            Assert.True(new LayerMask(LayerMask.GetMask("Item")).Contains(item));
            // C# would turn 1 << -1 into bit 31, which Everything contains, so Contains has to
            // check the range itself.
            Assert.False(new LayerMask(LayerMask.Everything).Contains(-1));
        }

        // The first host is disposed by now, and its names must not carry over.
        using (var fresh = new HeadlessHost())
            Assert.Equal(-1, LayerMask.NameToLayer("Item"));
    }

    [Fact]
    public void MaskOfAnUnregisteredLayerIsEmptyAndSaysSo()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, LayerMask.GetMask("Itme"));
        Assert.Equal(1, host.Log.Count(LogLevel.Warning, "'Itme'"));
    }

    [Fact]
    public void TableRefusesAThirtyThirdLayer()
    {
        using var host = new HeadlessHost();
        // Starts at 1 because Default already takes layer 0; this fills the table exactly.
        for (int i = 1; i < LayerTable.Count; i++) host.Runtime.Layers.Register($"L{i}");
        var e = Assert.Throws<InvalidOperationException>(() => host.Runtime.Layers.Register("one too many"));
        Assert.Contains("one too many", e.Message);
    }
}
