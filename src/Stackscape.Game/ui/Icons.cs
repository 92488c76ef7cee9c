using Stackscape.Engine;
using Stackscape.Game.Platform;

namespace Stackscape.Game.UI;

/// <summary>
/// The interface icons by asset name (the SVG files of content/ui), handed out by the run's icon source: unless
/// one is set, the icon cache in the run's data folder. Without either (or when an icon cannot be had) there is
/// no picture, and buttons show a plain glyph.
/// </summary>
public static class Icons
{
    public const string Coin = "coin";
    public const string Hint = "hint";
    public const string Star = "star";
    public const string Lock = "lock";
    public const string LockOpen = "lock_open";
    public const string Pause = "pause";
    public const string Replay = "replay";
    public const string Skip = "skip";
    public const string Home = "home";
    public const string Settings = "settings";
    public const string Shop = "shop";
    public const string Calendar = "calendar";
    public const string Play = "play";
    public const string Close = "close";
    public const string Check = "check";
    public const string Music = "music";
    public const string SoundOn = "sound_on";
    public const string SoundOff = "sound_off";
    public const string Vibration = "vibration";
    public const string DailyPuzzle = "daily_puzzle";
    public const string Markers = "markers";
    public const string TextSize = "text_size";

    /// <summary>The icon of that name, or null when the run has none.</summary>
    public static Picture? Get(string name) => Runtime.Current.Locals.Get<IconShelf>().Get(name);

    /// <summary>Sets where the run's icons come from (the desktop's picture cache; tests with their own).</summary>
    public static void Use(Func<string, Picture?> source) => Runtime.Current.Locals.Get<IconShelf>().source = source;

    private sealed class IconShelf
    {
        public Func<string, Picture?>? source;
        private PictureCache? cache;

        public Picture? Get(string name)
        {
            source ??= DefaultSource();
            if (source is null) return null;
            try { return source(name); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or InvalidOperationException)
            {
                Log.Warning($"gg: icon '{name}' could not be loaded ({e.Message}); the button shows its glyph instead.");
                return null;
            }
        }

        private Func<string, Picture?>? DefaultSource()
        {
            var folder = Runtime.Current.Services.TryGet<IDataFolder>();
            if (folder is null) return null;
            cache = PictureCache.ForIcons(folder.Path);
            return name => cache.Get(name, PictureCache.DefaultIconSize, PictureCache.DefaultIconSize);
        }
    }
}
