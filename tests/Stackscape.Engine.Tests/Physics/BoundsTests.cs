namespace Stackscape.Engine.Tests.Physics;

public class BoundsTests
{
    private static readonly Bounds Unit = Bounds.FromCenterSize(new Vec3(0f, 0f, 5f), Vec3.One);

    [Theory]
    // From in front, straight on: enters the near face at z = 4.5.
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, true, 4.5f)]
    // A direction twice as long: the distance counts in multiples of it.
    [InlineData(0f, 0f, 0f, 0f, 0f, 2f, true, 2.25f)]
    // Passing beside the box, and running parallel to a face outside it.
    [InlineData(0.6f, 0f, 0f, 0f, 0f, 1f, false, 0f)]
    [InlineData(0f, 2f, 0f, 1f, 0f, 0f, false, 0f)]
    // Pointing away from it.
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f, false, 0f)]
    // From inside: met at once.
    [InlineData(0.2f, 0.1f, 5f, 1f, 0f, 0f, true, 0f)]
    public void ARayMeetsTheBoxWhereItEntersIt(float ox, float oy, float oz, float dx, float dy, float dz, bool meets, float distance)
    {
        Assert.Equal(meets, Unit.IntersectRay(new Ray(new Vec3(ox, oy, oz), new Vec3(dx, dy, dz)), out var t));
        if (meets) Assert.Equal(distance, t, 4);
    }
}
