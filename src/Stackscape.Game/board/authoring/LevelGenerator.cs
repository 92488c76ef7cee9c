using System.Globalization;
using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Sound;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// The authoring tool: the author clicks grid cells in the order one stack's tiles lie (start cell first),
/// confirms the stack, repeats, and prints the level into the level stock. Beyond appending the level, Print
/// shows the author what the stock would say of it (shape check and solver) and saves it to the stock file
/// when the game can load it; Undo takes back the stack being drawn or the last one added.
/// </summary>
public sealed class LevelGenerator : Component
{
    public List<Button> cells = new();
    public List<Int2> tempIdList = new();
    public List<List<Int2>> stackIdList = new();
    public Int2 mapSize = AuthoringSettings.DefaultSize;
    public Button? addToStackButton;
    public Button? printButton;
    public GameData? gameData;
    public Image? image;

    public Button? undoButton;
    public Button? playButton;
    public AuthoringBoard? board;
    public PictureChooser? pictureChooser;
    public AuthoringPictures? pictures;
    public LevelStockSaver? saver;
    public Text? statusText;
    public Text? verdictText;
    public Text? columnsText;
    public Text? rowsText;

    // Faults beyond these crowd the verdict panel; the log has every one.
    private const int ShownFaults = 3;

    /// <summary>The verdict of the last Print; null before the first.</summary>
    public AuthoringVerdict? LastVerdict { get; private set; }

    /// <summary>The level stock index (in memory) of the last printed level that was saved; null when there is none to play.</summary>
    public int? PlayableLevel { get; private set; }

    protected override void Start()
    {
        addToStackButton?.OnClick.AddListener(() => Clicked(OnAddToStack));
        printButton?.OnClick.AddListener(() => Clicked(Print));
        undoButton?.OnClick.AddListener(() => Clicked(Undo));
        playButton?.OnClick.AddListener(() => Clicked(PlayPrinted));
        if (pictureChooser is not null) pictureChooser.Changed += ShowPicture;
        // The editor is a screen of its own: whatever it was opened over goes.
        AdsManager.Instance?.HideBanner();
        foreach (var other in new[] { Const.LobbyScene, Const.GameScene })
            if (Runtime.Scenes.GetSceneByName(other) is not null) SceneLoader.UnloadScene(other);
        if (pictureChooser?.CurrentName is { } name) ShowPicture(name);
        SetMapSize(mapSize);
        if (verdictText is not null) verdictText.Value = AuthoringTexts.Guide;
    }

    /// <summary>Picks the cell <paramref name="cellId"/> (row by row from the bottom) as the next cell of the stack being drawn.</summary>
    public void OnClick(int cellId)
    {
        int x = cellId % mapSize.X;
        int y = cellId / mapSize.X;
        tempIdList.Add(new Int2(x, y));
        cells[cellId].Interactable = false;
        Refresh();
    }

    /// <summary>Confirms the cells picked so far as one stack.</summary>
    public void OnAddToStack()
    {
        stackIdList.Add(new List<Int2>(tempIdList));
        tempIdList.Clear();
        Refresh();
    }

    /// <summary>Appends the drawn level to the level stock, shows and logs the verdict, and clears the grid for the next level.</summary>
    public void Print()
    {
        if (gameData is null || image?.Picture is not { } picture)
        {
            if (verdictText is not null) verdictText.Value = AuthoringTexts.NoPictureToPrint;
            Log.Warning("gg: " + AuthoringTexts.NoPictureToPrint);
            return;
        }
        gameData.AddItem(picture, stackIdList);
        int index = gameData.levelDataStock.Count - 1;
        var level = gameData.levelDataStock[index];
        if (saver is not null)
        {
            var verdict = saver.Save(level, mapSize);
            LastVerdict = verdict;
            PlayableLevel = verdict.Saved ? index : null;
            var lines = verdict.Lines(ShownFaults).ToList();
            if (tempIdList.Count > 0) lines.Add(Format(AuthoringTexts.PendingFormat, tempIdList.Count));
            if (verdictText is not null) verdictText.Value = string.Join("\n", lines);
            var line = Format(AuthoringTexts.LogFormat, index, level.stackCoords.Count > 0 ? level.ToLevelString() : "no stacks", verdict.LogLine);
            if (verdict.Saved) Log.Info(line);
            else Log.Warning(line);
        }
        ClearAll();
    }

    /// <summary>Forgets the confirmed stacks and frees the cells again; cells still pending stay picked for the next stack.</summary>
    public void ClearAll()
    {
        stackIdList.Clear();
        foreach (var cell in cells) cell.Interactable = true;
        // A pending cell already belongs to the next level's first stack; picking it twice would cover it twice.
        foreach (var c in tempIdList)
            if (IdOf(c) is { } id) cells[id].Interactable = false;
        Refresh();
    }

    /// <summary>Takes back the stack being drawn, or when none is, the last stack added.</summary>
    public void Undo()
    {
        List<Int2> taken;
        if (tempIdList.Count > 0)
        {
            taken = new List<Int2>(tempIdList);
            tempIdList.Clear();
        }
        else if (stackIdList.Count > 0)
        {
            taken = stackIdList[^1];
            stackIdList.RemoveAt(stackIdList.Count - 1);
        }
        else return;
        foreach (var c in taken)
            if (IdOf(c) is { } id) cells[id].Interactable = true;
        Refresh();
    }

    /// <summary>A fresh grid of <paramref name="size"/> (clamped to what the editor offers); the drawing so far is dropped.</summary>
    public void SetMapSize(Int2 size)
    {
        mapSize = new Int2(Math.Clamp(size.X, 1, AuthoringSettings.MaxSide), Math.Clamp(size.Y, 1, AuthoringSettings.MaxSide));
        tempIdList.Clear();
        stackIdList.Clear();
        if (board is not null)
        {
            cells = board.Build(mapSize);
            for (int i = 0; i < cells.Count; i++)
            {
                int id = i;
                cells[i].OnClick.AddListener(() => Clicked(() => OnClick(id)));
            }
            board.LayoutPicture(image?.Picture);
        }
        if (columnsText is not null) columnsText.Value = mapSize.X.ToString(CultureInfo.InvariantCulture);
        if (rowsText is not null) rowsText.Value = mapSize.Y.ToString(CultureInfo.InvariantCulture);
        Refresh();
    }

    /// <summary>Plays the last printed level that was saved, in the game scene.</summary>
    public void PlayPrinted()
    {
        if (PlayableLevel is not { } index || gameData is null) return;
        // A developer's look at the new level, as --level does: the frontier is not moved.
        gameData.playingLevel = index;
        gameData.playingDaily = null;
        SceneLoader.LoadSceneAdditive(Const.GameScene);
        SceneLoader.UnloadCurrentScene(SceneObject);
    }

    private void ShowPicture(string name)
    {
        if (image is null || pictures is null) return;
        image.Picture = pictures.Load(name);
        board?.LayoutPicture(image.Picture);
    }

    private void Refresh()
    {
        board?.Show(tempIdList, stackIdList);
        if (addToStackButton is not null) addToStackButton.Interactable = tempIdList.Count > 0;
        if (undoButton is not null) undoButton.Interactable = tempIdList.Count > 0 || stackIdList.Count > 0;
        if (playButton is not null) playButton.Interactable = PlayableLevel is not null;
        if (statusText is not null)
            statusText.Value = tempIdList.Count > 0
                ? Format(AuthoringTexts.DrawingFormat, stackIdList.Count + 1, tempIdList.Count)
                : Format(AuthoringTexts.IdleFormat, stackIdList.Count, stackIdList.Count + 1);
    }

    private int? IdOf(Int2 c) => c.X >= 0 && c.Y >= 0 && c.X < mapSize.X && c.Y < mapSize.Y ? c.Y * mapSize.X + c.X : null;

    private static void Clicked(Action act)
    {
        SoundHelper.Instance?.PlayButtonClick();
        act();
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
