using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Progress;
using Stackscape.Game.Sound;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The run's configuration assets, loaded once from content/ and shared by reference by every scene that
/// references them, as authored assets are.
/// </summary>
public sealed class GameContent
{
    private readonly Func<SoundConfigSO> loadSounds;
    private SoundConfigSO? soundConfig;
    private ShopConfigSO? shopConfig;

    private GameContent(GameData gameData, ColorConfig colorConfig, Func<SoundConfigSO> loadSounds)
    {
        GameData = gameData;
        ColorConfig = colorConfig;
        this.loadSounds = loadSounds;
    }

    /// <summary>The current run's content, loaded on first use.</summary>
    public static GameContent Current => Runtime.Current.Locals.Get(Load);

    /// <summary>Replaces the run's content (tests with a small level stock).</summary>
    public static void Use(GameContent content) => Runtime.Current.Locals.Get(() => content);

    public GameData GameData { get; }
    public ColorConfig ColorConfig { get; }

    /// <summary>The sound catalogue, read when first needed (the synthesised bank takes a moment).</summary>
    public SoundConfigSO SoundConfig => soundConfig ??= loadSounds();

    /// <summary>The shop catalogue, read from content/shop.json when first needed; tests may set one of their own.</summary>
    public ShopConfigSO ShopConfig
    {
        get => shopConfig ??= ShopCatalogueFile.Load();
        set => shopConfig = value;
    }

    /// <summary>Content from the given level stock (tests).</summary>
    /// <summary>Content from the given level stock (tests); its sounds are in place at once, with nothing to load.</summary>
    public static GameContent FromLevels(IEnumerable<LevelData> levels) =>
        new(new GameData(levels), DefaultColors(), () => SoundCatalogueFile.LoadPreloaded(SynthesizedSounds.Of(Runtime.Current).Bank));

    /// <summary>Makes the run read its level stock from <paramref name="stockPath"/> instead of the content folder's (the level editor's --levels).</summary>
    public static void UseStockFile(string stockPath) => Runtime.Current.Locals.Get(() => new ChosenStockFile(stockPath));

    private sealed record ChosenStockFile(string Path);

    private static GameContent Load() =>
        new(new GameData(LevelStockFile.LoadPlayable(Runtime.Current.Locals.Get(() => new ChosenStockFile(LevelStockFile.DefaultPath)).Path).Select(l => l.Level)), DefaultColors(),
            () => SoundCatalogueFile.Load(SynthesizedSounds.Of(Runtime.Current).Bank));

    // Warm face tints and block colours; the picture is the star, these stay quiet.
    private static ColorConfig DefaultColors()
    {
        var config = new ColorConfig();
        foreach (var hex in new[] { "#F2B880", "#E8A0A0", "#A8C8A0", "#9EC1D9", "#D6B4E0", "#F0D28C" })
            config.itemColors.Add(Color.FromHex(hex));
        config.levelItemSprites.AddRange(LevelItemBackgrounds.Make(config.itemColors));
        return config;
    }
}
