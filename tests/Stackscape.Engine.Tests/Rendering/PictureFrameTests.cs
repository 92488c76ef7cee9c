/*
 * Checks that a Picture refuses a frame with no width, a negative x or a right edge past 1 (0.6 +
 * 0.5), naming the picture.
 */
namespace Stackscape.Engine.Tests.Rendering;

public class PictureFrameTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(-0.1f, 0f, 0.5f, 0.5f)]
    [InlineData(0.6f, 0f, 0.5f, 1f)]
    public void PictureFrameMustLieInsideItsTexture(float x, float y, float width, float height)
    {
        var e = Assert.Throws<ArgumentException>(() => new Picture("bled", 4, 4, new byte[64]) { Frame = new Rect(x, y, width, height) });
        Assert.Contains("bled", e.Message);
    }
}
