using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The level-list cell backgrounds, made in code so that every run has them: first a muted one for locked
/// levels, then one soft warm gradient per block tint, lightened towards the panel colour so that the level
/// number in ink stays easy to read on each.
/// </summary>
public static class LevelItemBackgrounds
{
    private const int Width = 4;
    private const int Height = 64;

    /// <summary>How far the top and the bottom of a playable cell's gradient lean towards the panel colour.</summary>
    private const float TopLightening = 0.62f;
    private const float BottomLightening = 0.38f;

    private static readonly Color LockedTop = Color.FromHex("#E9E1D8");
    private static readonly Color LockedBottom = Color.FromHex("#DCD1C5");

    /// <summary>The locked background, then one background per tint, in tint order.</summary>
    public static List<Picture> Make(IReadOnlyList<Color> tints)
    {
        var pictures = new List<Picture> { Gradient("level-cell-locked", LockedTop, LockedBottom) };
        for (int i = 0; i < tints.Count; i++)
        {
            var tint = tints[i];
            pictures.Add(Gradient($"level-cell-{i + 1}", Color.Lerp(tint, Theme.Panel, TopLightening), Color.Lerp(tint, Theme.Panel, BottomLightening)));
        }
        return pictures;
    }

    private static Picture Gradient(string name, Color top, Color bottom)
    {
        var rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (Height - 1f));
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                rgba[i] = (byte)MathF.Round(c.R * 255f);
                rgba[i + 1] = (byte)MathF.Round(c.G * 255f);
                rgba[i + 2] = (byte)MathF.Round(c.B * 255f);
                rgba[i + 3] = 255;
            }
        }
        return new Picture(name, Width, Height, rgba);
    }
}
