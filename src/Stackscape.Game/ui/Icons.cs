using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>
/// The interface icons by asset name (the SVG files of content/ui), handed out by the run's icon source.
/// Without a source (or when it has no such icon) there is no picture, and buttons show a plain glyph.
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

    /// <summary>The icon of that name, or null when the run has none.</summary>
    public static Picture? Get(string name) => Runtime.Current.Locals.Get<IconShelf>().Get(name);

    /// <summary>Sets where the run's icons come from (the desktop's picture cache; tests with their own).</summary>
    public static void Use(Func<string, Picture?> source) => Runtime.Current.Locals.Get<IconShelf>().source = source;

    private sealed class IconShelf
    {
        public Func<string, Picture?>? source;

        public Picture? Get(string name)
        {
            if (source is null) return null;
            try { return source(name); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
            {
                Log.Warning($"gg: icon '{name}' could not be loaded ({e.Message}); the button shows its glyph instead.");
                return null;
            }
        }
    }
}
