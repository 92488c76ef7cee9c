/*
 * Checks picking from screen to world: a point is projected to a pixel, the pixel is turned back
 * into a ray, and the ray is cast at a row of tiles. Board sets up the camera and tiles for both
 * tests. The second test shows how a sphere sweep picks up presses that fall slightly beside a
 * tile.
 */
using Stackscape.Engine.Tests.Rendering;

namespace Stackscape.Engine.Tests.Physics;

public class ScreenPickTests
{
    // A board camera above and in front of a row of flat tiles on the "Item" layer, as the game looks at it.
    private static (Camera camera, BoxCollider[] tiles) Board(HeadlessHost host)
    {
        int item = host.Runtime.Layers.Register("Item");
        var camera = CameraRig.At(new Vec3(0, 9, -6), new Vec3(55, 0, 0));
        var tiles = new BoxCollider[3];
        for (int i = 0; i < tiles.Length; i++)
        {
            var o = new SceneObject($"tile {i}") { Layer = item };
            // Tiles sit at x = -2, 0 and 2 and are 1 wide, leaving gaps of 1. With the centre at
            // 0.15 and a height of 0.3 they rest on y = 0 and have their top at 0.3.
            o.Transform.LocalPosition = new Vec3(i * 2f - 2f, 0.15f, 0);
            tiles[i] = o.AddComponent<BoxCollider>();
            tiles[i].Size = new Vec3(1, 0.3f, 1);
        }
        return (camera, tiles);
    }

    [Fact]
    public void PressOnATileHitsThatTile()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (camera, tiles) = Board(host);
        int mask = LayerMask.GetMask("Item");

        foreach (var tile in tiles)
        {
            // Half the height is added to aim at the middle of the top face, so the hit must lie
            // at y = 0.3.
            var pixel = camera.WorldToScreenPoint(tile.Transform.Position + new Vec3(0, 0.15f, 0));
            Assert.True(host.Runtime.Physics.Raycast(camera.ScreenPointToRay(new Vec2(pixel.X, pixel.Y)), out var hit, 100, mask));
            Assert.Same(tile, hit.Collider);
            Assert.Equal(0.3f, hit.Point.Y, 1e-4f);
        }
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.19f, true)]
    [InlineData(0.25f, false)]
    public void PressJustBesideATileReachesItOnlyThroughTheSphereSweep(float gap, bool reached)
    {
        using var host = new HeadlessHost(1080, 1920);
        var (camera, tiles) = Board(host);
        int mask = LayerMask.GetMask("Item");
        var physics = host.Runtime.Physics;
        // A point on the top face's plane, beyond the middle tile's right edge, towards the gap between tiles.
        var beside = new Vec3(0.5f + gap, 0.3f, 0);
        var pixel = camera.WorldToScreenPoint(beside);
        var ray = camera.ScreenPointToRay(new Vec2(pixel.X, pixel.Y));

        // The ray crosses the top's plane outside the edge and moves further outwards below it, so
        // on its own it misses.
        Assert.False(physics.Raycast(ray, out _, 100, mask));
        // The sweep reaches about as far as its radius of 0.2: a gap of 0.19 is caught and 0.25 is
        // not. The next tile's edge at x = 1.5 is too far off to be hit instead.
        Assert.Equal(reached, physics.SphereCast(ray, 0.2f, out var hit, 100, mask));
        if (reached) Assert.Same(tiles[1], hit.Collider);
    }
}
