using Stackscape.Engine;
using Popups = Stackscape.Game.Framework.Scenes;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Scenes;
using Stackscape.Game.Sound;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Tests.Scenes;

/// <summary>
/// The game as a player meets it, headless: launched through the start-up scene with a small level stock
/// and its sound player ready, with every scene the game registers and nothing in their place.
/// Steps act at the screen points where tiles are drawn.
/// </summary>
internal sealed class GameSceneHost : IDisposable
{
    public const float SwipePixels = 40f;

    public GameSceneHost(IEnumerable<LevelData> levels, int playingLevel = 0, int tutorialsDone = 2, int width = 1080, int height = 1920, int colours = 0, bool adsReady = false,
        Action<IPreferenceStore>? prepare = null)
    {
        Host = new HeadlessHost(width, height);
        Host.Runtime.SeedRandom(7);
        var store = Host.Preferences;
        // How many of the two tutorials the player has already been through.
        if (tutorialsDone >= 1) store.SetInt(Keys.ShowedTutorialLevel0, 1);
        if (tutorialsDone >= 2) store.SetInt(Keys.ShowedTutorialLevel1, 1);
        store.SetInt(GameData.LevelKey, playingLevel);
        store.SetInt(GameData.PlayingLevelKey, playingLevel);
        prepare?.Invoke(store);
        levels = levels.ToList();
        foreach (var level in levels) level.sprite ??= TestPicture(level.spriteName);
        Content = GameContent.FromLevels(levels);
        if (colours > 0) Content.ColorConfig.itemColors.RemoveRange(colours, Content.ColorConfig.itemColors.Count - colours);
        GameContent.Use(Content);

        // The sound bank is made here, before launch, so that the player is ready in the first frame.
        _ = SynthesizedSounds.Of(Host.Runtime).Bank;
        GameScenes.Launch(Host.Runtime);
        Host.RunUntil(() => SoundHelper.Instance?.soundManager is not null, "the sound player", 60);
        if (adsReady) LoadAds();
        Host.RunUntil(() => Level is { levelData: not null }, "the game scene's level", 600);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameContent Content { get; }
    public GameData GameData => Content.GameData;
    public Runtime Runtime => Host.Runtime;

    public Scene? GameSceneOrNull => Runtime.Scenes.GetSceneByName(Const.GameScene);

    public LevelManager? Level => GameSceneOrNull?.FindComponents<LevelManager>().FirstOrDefault();

    public LevelManager LevelManager => Level ?? throw new InvalidOperationException("No game scene is loaded.");
    public StackManager Stacks => LevelManager.stackManager!;
    public ItemManager Grid => LevelManager.boardView!.itemManager;
    public GUIManager Gui => LevelManager.guiManager!;
    public TutorialManager Tutorial => LevelManager.tutorial!;
    public Camera Camera => GameSceneOrNull!.FindComponents<TouchController>().Single().mainCamera!;

    /// <summary>Tile <paramref name="tile"/> of stack <paramref name="stack"/>; the top tile by default.</summary>
    public Item Tile(int stack, int tile = -1)
    {
        var items = Stacks.Stacks[stack].Items;
        return items[tile < 0 ? items.Count - 1 : tile];
    }

    /// <summary>Where the middle of a tile's top face is drawn on screen.</summary>
    public Vec2 ScreenPointOf(Item item) => ScreenPointOf(TopFaceCentre(item));

    public Vec2 ScreenPointOf(Vec3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    public static Vec3 TopFaceCentre(Item item) => item.Transform.Position + new Vec3(0f, item.height * 0.5f, 0f);

    /// <summary>Presses on the tile, drags by <paramref name="pixels"/> in two frames and releases.</summary>
    public void DragTile(Item item, Vec2 pixels)
    {
        var from = ScreenPointOf(item);
        Host.Press(from);
        Host.MovePointer(from + pixels * 0.5f);
        Host.MovePointer(from + pixels);
        Host.Release(from + pixels);
    }

    /// <summary>
    /// Swipes the top tile of <paramref name="stack"/> one way, as a quick flick: a press, then the pointer moved
    /// and released within the next frame, the one in which the swipe happens (and its tweens take their first step).
    /// </summary>
    public void Swipe(int stack, Int2 direction)
    {
        var from = ScreenPointOf(Tile(stack));
        var to = from + new Vec2(direction.X, direction.Y) * SwipePixels;
        Host.Press(from);
        Runtime.Input.QueueMove(to);
        Runtime.Input.QueueRelease(to);
        Host.Step();
    }

    /// <summary>Runs until no tile of the board is moving or wobbling.</summary>
    public void Settle()
    {
        Host.RunUntil(() =>
        {
            foreach (var s in Stacks.Stacks)
                foreach (var i in s.Items)
                    if (Runtime.Tweens.IsTweening(i.Transform)) return false;
            return true;
        }, "the tiles to come to rest", 600);
        Host.Step();
    }

    /// <summary>Lets the ad network come up and fill an interstitial and a rewarded ad.</summary>
    public void LoadAds()
    {
        Host.Step();
        Host.Ads.CompleteInitialization();
        Host.RunFrames(2);
        Host.Ads.LastInterstitial?.CompleteLoad();
        Host.Ads.LastRewarded?.CompleteLoad();
        Host.RunFrames(2);
    }

    /// <summary>Moves the wall clock on, as ad pacing reads it.</summary>
    public void PassWallClock(double seconds) => Host.Clock.Now = Host.Clock.Now.AddSeconds(seconds);

    public bool PopupOpen(string name) => Runtime.Scenes.GetSceneByName(name) is not null;

    /// <summary>How many times the clip of this sound kind started.</summary>
    public int TimesPlayed(SoundType kind)
    {
        var clip = Content.SoundConfig.GetSoundTrack(kind)?.audioClip ?? throw new InvalidOperationException($"The sound catalogue has no {kind}.");
        return Host.Audio.Played.Count(p => p.Clip == clip);
    }

    /// <summary>How many times a music track started.</summary>
    public int MusicStarts => Host.Audio.Played.Count(p => Content.SoundConfig.musicClips.Any(m => m.audioClip == p.Clip));

    /// <summary>A small picture with a distinct colour per quarter, so a mirrored mapping would show.</summary>
    public static Picture TestPicture(string name, int width = 8, int height = 8)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i] = (byte)(x < width / 2 ? 220 : 40);
                rgba[i + 1] = (byte)(y < height / 2 ? 200 : 60);
                rgba[i + 2] = 120;
                rgba[i + 3] = 255;
            }
        return new Picture(name.Length > 0 ? name : "test", width, height, rgba);
    }

    public static LevelData MakeLevel(string levelString, string picture = "test") =>
        new(picture, LevelString.Parse(levelString)) { sprite = TestPicture(picture) };


    public void Dispose() => Host.Dispose();
}
