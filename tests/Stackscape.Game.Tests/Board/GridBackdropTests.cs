/*
 * Checks what GridBackdrop builds for the floor grid. One test walks the line mesh, three indices
 * per triangle and four consecutive vertices per strip; the other reads the alpha across the
 * strip's picture. Both work on plain returned data, so neither needs a running scene.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class GridBackdropTests
{
    [Fact]
    public void LinesAreUpFacingStripsCentredOnWholeUnits()
    {
        var mesh = GridBackdrop.CreateLines();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // Cells + 1 lines run in each of two directions, and each strip takes two triangles.
        Assert.Equal((GridBackdrop.Cells + 1) * 2 * 2, t.Length / 3);
        for (int i = 0; i < t.Length; i += 3)
        {
            // Seen from above (the camera's side) a front face winds counter-clockwise: its cross points down.
            var cross = Vec3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(cross.Y < 0, $"triangle {i / 3} faces down");
        }
        for (int i = 0; i < v.Length; i += 4)
        {
            var centre = (v[i] + v[i + 1] + v[i + 2] + v[i + 3]) / 4;
            // If the first two vertices differ in X, the strip's width runs along X and centre.X
            // must be whole; otherwise centre.Z must be.
            float across = MathF.Abs(v[i].X - v[i + 1].X) > 1e-6f ? centre.X : centre.Z;
            Assert.Equal(MathF.Round(across), across, 4);
        }
    }

    [Fact]
    public void StripPictureIsTheLineInTheMiddleAndClearAtTheSides()
    {
        var picture = GridBackdrop.CreateStripPicture();
        byte Alpha(int x) => picture.Rgba[x * 4 + 3];
        Assert.Equal(0, Alpha(0));
        Assert.Equal(0, Alpha(GridBackdrop.StripPixels - 1));
        Assert.Equal(255, Alpha(GridBackdrop.StripPixels / 2));
        Assert.Equal(Alpha(3), Alpha(GridBackdrop.StripPixels - 4));
    }
}
