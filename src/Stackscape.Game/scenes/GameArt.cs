using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Platform;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The pictures the game scene draws with, read through the picture pipeline when the run has a data folder
/// to cache them in: interface icons by name, and a level's picture when its level was stocked without one.
/// Without a data folder (headless runs) icons are absent and callers draw their fallbacks.
/// </summary>
public sealed class GameArt
{
    public const string Hand = "hand";
    public const string Pause = "pause";
    public const string Replay = "replay";
    public const string Skip = "skip";
    public const string Hint = "hint";
    public const string Coin = "coin";
    public const string Star = "star";
    public const string Play = "play";
    public const string Shop = "shop";

    private readonly PictureCache? icons;
    private readonly PictureCache? pictures;
    private readonly Dictionary<string, Picture?> iconsByName = new(StringComparer.Ordinal);

    private GameArt(string? dataFolder)
    {
        if (dataFolder is null) return;
        icons = PictureCache.ForIcons(dataFolder);
        pictures = PictureCache.ForLevelPictures(dataFolder);
    }

    /// <summary>The current run's art.</summary>
    public static GameArt Current => Runtime.Current.Locals.Get(() => new GameArt(Runtime.Current.Services.TryGet<IDataFolder>()?.Path));

    /// <summary>The icon <paramref name="name"/> from content/ui, or null when there is none to be had.</summary>
    public Picture? Icon(string name)
    {
        if (iconsByName.TryGetValue(name, out var known)) return known;
        Picture? icon = null;
        if (icons is not null)
        {
            try { icon = icons.Get(name, PictureCache.DefaultIconSize, PictureCache.DefaultIconSize); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or InvalidOperationException)
            {
                Log.Warning($"The icon '{name}' could not be read ({e.Message}); the interface draws without it.");
            }
        }
        iconsByName[name] = icon;
        return icon;
    }

    /// <summary>Loads the level's picture when it has none yet; a level without one gets a plain placeholder, logged.</summary>
    public void EnsurePicture(LevelData level)
    {
        if (level.sprite is not null) return;
        if (pictures is not null && level.spriteName.Length > 0)
        {
            try
            {
                level.sprite = pictures.Get(level.spriteName);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or InvalidOperationException)
            {
                Log.Error($"The picture '{level.spriteName}' of level '{level.levelName}' could not be read ({e.Message}); the board shows a placeholder.");
            }
        }
        else Log.Warning($"Level '{level.levelName}' has no picture loaded and this run has no picture cache; the board shows a placeholder.");
        level.sprite = Placeholder(level.spriteName);
    }

    /// <summary>The plain picture that stands in for <paramref name="name"/> where the real one cannot be had.</summary>
    public static Picture StandIn(string name) => Placeholder(name);

    // A soft diagonal blend of two theme tones, so an unloaded picture still reads as one surface.
    private static Picture Placeholder(string name)
    {
        const int size = 64;
        var a = Color.FromHex("#F2B880");
        var b = Color.FromHex("#9EC1D9");
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = Color.Lerp(a, b, (x + y) / (2f * (size - 1)));
                int i = (y * size + x) * 4;
                rgba[i] = (byte)(c.R * 255f);
                rgba[i + 1] = (byte)(c.G * 255f);
                rgba[i + 2] = (byte)(c.B * 255f);
                rgba[i + 3] = 255;
            }
        return new Picture(name.Length > 0 ? name : "placeholder", size, size, rgba);
    }
}
