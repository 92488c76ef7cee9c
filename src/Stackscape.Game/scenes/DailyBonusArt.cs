using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The daily bonus cells' backgrounds, painted in code once per run as soft top-to-bottom blends of the theme's
/// tones: a quiet cell, the warm gold of the day that can be claimed, and the seventh day's deeper cream.
/// </summary>
public sealed class DailyBonusArt
{
    public DailyBonusArt()
    {
        Cell = Blend("bonus_cell", Theme.Panel, Theme.Background);
        Highlight = Blend("bonus_highlight", Color.Lerp(Theme.Panel, Theme.Gold, 0.45f), Theme.Gold);
        Special = Blend("bonus_special", Theme.Background, Theme.BackgroundDeep);
    }

    /// <summary>The run's cell pictures.</summary>
    public static DailyBonusArt Current => Runtime.Current.Locals.Get<DailyBonusArt>();

    public Picture Cell { get; }

    /// <summary>The background of the cell that can be claimed today.</summary>
    public Picture Highlight { get; }

    public Picture Special { get; }

    private static Picture Blend(string name, Color top, Color bottom)
    {
        const int width = 4, height = 64;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (height - 1f));
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i] = (byte)(c.R * 255f);
                rgba[i + 1] = (byte)(c.G * 255f);
                rgba[i + 2] = (byte)(c.B * 255f);
                rgba[i + 3] = 255;
            }
        }
        return new Picture(name, width, height, rgba);
    }
}
