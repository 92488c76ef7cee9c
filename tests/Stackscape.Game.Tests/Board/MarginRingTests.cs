using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Platform;
using Stackscape.Game.Tests.Platform;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board;

/// <summary>The outer ring of tiles shows the scene the picture continues into, not the paper around it.</summary>
public class MarginRingTests
{
    [Fact]
    public void CornerTileOfTheFirstLevelSamplesItsPictureBleed()
    {
        // The first level's frog on its 2 x 2 board: every tile is in the margin ring.
        var level = LevelStockFile.Load()[0].Level;
        level.sprite = SvgRasterizer.Rasterize(Path.Combine(ContentPaths.Pictures, level.spriteName + ".svg"), 256, 256);
        using var game = new GameSceneHost(new[] { level });
        var picture = level.sprite;

        var face = game.Tile(0, 0).faceRenderer!.SharedMaterial!;
        Assert.Same(picture, face.MainTexture);
        var region = picture.ToTexture(new Rect(face.TextureOffset.X, face.TextureOffset.Y, face.TextureScale.X, face.TextureScale.Y));

        // Cell (0, 0) reaches out of the picture proper at the left and the bottom, and stays inside the texture.
        Assert.True(face.TextureOffset.X < 0 && face.TextureOffset.Y < 0, $"cell (0, 0) samples from {face.TextureOffset}");
        Assert.InRange(region.X, -0.002f, picture.Frame.X);
        Assert.InRange(region.Y, -0.002f, picture.Frame.Y);
        // The bottom-left corner of the face is pond, as the picture's own bottom-left corner is.
        int x = (int)MathF.Max(0, region.X * picture.Width) + 1, y = picture.Height - 2 - (int)MathF.Max(0, region.Y * picture.Height);
        var corner = SvgRasterizerTests.Pixel(picture, x, y);
        var edge = SvgRasterizerTests.Pixel(picture, picture.FrameLeft + 1, picture.FrameTop + picture.FrameHeight - 2);
        Assert.Equal(255, corner[3]);
        Assert.True(Math.Abs(corner[0] - edge[0]) + Math.Abs(corner[1] - edge[1]) + Math.Abs(corner[2] - edge[2]) < 60,
            $"the face's corner shows {string.Join(",", corner)}, the picture's corner {string.Join(",", edge)}");
    }

    [Fact]
    public void MappingPlacesThePictureProperNotItsWholeTexture()
    {
        // An 800 x 600 picture with a bleed that makes its texture 1200 x 800: the board keeps the picture's 4 : 3.
        var level = GameSceneHost.MakeLevel("0,0,1,0,2,0,3,0;0,1,1,1,2,1,3,1;0,2,1,2,2,2,3,2");
        level.sprite = new Picture("bled", 1200, 800, new byte[1200 * 800 * 4]) { Frame = new Rect(200f / 1200, 100f / 800, 800f / 1200, 600f / 800) };

        var uv = level.GetUVInfo();

        Assert.Equal(level.GetUVInfo(800, 600).offset, uv.offset);
        Assert.Equal(level.GetUVInfo(800, 600).tileUV, uv.tileUV);
        Assert.NotEqual(level.GetUVInfo(1200, 800).tileUV, uv.tileUV);
    }
}
