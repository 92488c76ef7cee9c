using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Board.Authoring;
using Stackscape.Game.Scenes;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board.Authoring;

/// <summary>
/// The level editor opened over the game, headless, saving to a level stock of its own in a temp folder (never the
/// shipped one): two 2 x 2 levels and a pictures folder with a few SVGs beside it. Steps act through the cell and
/// control buttons as an author's clicks would.
/// </summary>
internal sealed class AuthoringHost : IDisposable
{
    public static readonly string[] PictureNames = { "harbour", "meadow", "sailboat" };
    public const string FirstLevels = "0,0,1,0;0,1,1,1";

    public AuthoringHost(Int2 size, string? picture = "sailboat", int width = 1080, int height = 1920)
    {
        Folder = Path.Combine(Path.GetTempPath(), "stackscape-tests", "authoring-" + Guid.NewGuid().ToString("N")[..8]);
        var pictures = Path.Combine(Folder, "pictures");
        Directory.CreateDirectory(pictures);
        foreach (var name in PictureNames)
            File.WriteAllText(Path.Combine(pictures, name + ".svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"6\"/>");
        StockPath = Path.Combine(Folder, "levels.json");
        var stock = PictureNames.Take(2).Select(p => new StockLevel(new LevelData(p, LevelString.Parse(FirstLevels)), 2)).ToList();
        File.WriteAllText(StockPath, LevelStockFile.Write(stock));
        StockTextBefore = File.ReadAllText(StockPath);

        Game = new GameSceneHost(LevelStockFile.LoadPlayable(StockPath).Select(l => l.Level), width: width, height: height);
        var settings = AuthoringSettings.Current;
        settings.StockPath = StockPath;
        settings.Size = size;
        settings.Picture = picture;
        Runtime.Scenes.LoadScene(LevelGeneratorScene.Name);
        Host.RunUntil(() => Scene?.FindComponents<LevelGenerator>().FirstOrDefault() is { cells.Count: > 0 }, "the level editor", 120);
        Host.RunUntil(() => Game.GameSceneOrNull is null, "the game scene to give way to the editor", 120);
        Host.Step();
    }

    public string Folder { get; }
    public string StockPath { get; }
    public string StockTextBefore { get; }
    public GameSceneHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public Runtime Runtime => Game.Runtime;

    public Scene? Scene => Runtime.Scenes.GetSceneByName(LevelGeneratorScene.Name);
    public LevelGenerator Generator => Scene!.FindComponents<LevelGenerator>().Single();

    public SceneObject Find(string name) => Scene!.FindObject(name, activeOnly: true) ?? throw new InvalidOperationException($"The editor shows no '{name}'.");

    public T Find<T>(string name) where T : Component => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>Clicks the named button (or cell) where it is drawn.</summary>
    public void Tap(string name)
    {
        Host.Tap(RectTransform.Of(Find(name)));
        Host.Step();
    }

    public void ClickCells(params int[] ids)
    {
        foreach (var id in ids) Tap("Cell" + id);
    }

    /// <summary>Clicks the cells of each stack in turn, confirming each.</summary>
    public void Draw(params int[][] stacks)
    {
        foreach (var stack in stacks)
        {
            ClickCells(stack);
            Tap("AddToStackButton");
        }
    }

    public string VerdictText => Find<Text>("VerdictText").Value;

    public void Dispose()
    {
        Game.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
