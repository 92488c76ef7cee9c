/*
 * Builds the level authoring screen in code and hands each control to the component that works
 * with it. Build creates the canvas and puts a LevelGenerator on it, which receives the game data,
 * the saver, the pictures, the starting size and the texts and buttons as they are made. An
 * AuthoringBoard takes the grid area, and an AuthoringLayout added at the end collects the
 * finished pieces. The size buttons call back into the generator, so it must exist before their
 * row is built.
 */
using Stackscape.Engine;
using Stackscape.Game.Board.Authoring;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The authoring scene: the picture chooser and the grid size at the top, the grid of cell buttons over the
/// picture, what is being drawn, the verdict of the last Print, and the Undo, Add stack, Print and Play buttons.
/// It starts from the run's <see cref="AuthoringSettings"/>.
/// </summary>
public static class LevelGeneratorScene
{
    public const string Name = "LevelGenerator";

    /// <summary>
    /// Between the lobby's 0 and the popups' 100, so a popup still draws over this screen.
    /// </summary>
    private const int SortOrder = 10;
    private const float ColumnWidth = 1000f;
    private const float BoardSide = 960f;
    private const float RowHeight = 120f;
    /// <summary>
    /// The Top values are distances down from the canvas's top edge, negated when a rect is placed.
    /// Each must clear the end of the row above: the picture row ends at 175 + 120 = 295 and the
    /// size row starts at 330; the board ends at 490 + 960 = 1450 and the status starts at 1475.
    /// Changing a height means moving what follows.
    /// </summary>
    private const float PictureRowTop = 175f;
    private const float SizeRowTop = 330f;
    private const float BoardTop = 490f;
    private const float StatusTop = 1475f;
    private const float VerdictTop = 1545f;
    private const float VerdictHeight = 215f;
    private const float ButtonsTop = 1785f;

    public static void Build(Scene scene)
    {
        var settings = AuthoringSettings.Current;
        var content = GameContent.Current;
        var top = new Vec2(0.5f, 1f);

        var canvas = UiKit.Canvas(Name, SortOrder);
        var root = canvas.Transform;
        UiKit.Image(UiKit.Fill(root, "Backdrop"), Theme.Background);
        var title = UiKit.Rect(root, "Title", top, new Vec2(0, -45), new Vec2(ColumnWidth, 110), top);
        UiKit.Text(title, AuthoringTexts.Title, Theme.HeadingSize, Theme.Accent, bold: true);

        var generator = canvas.SceneObject.AddComponent<LevelGenerator>();
        generator.gameData = content.GameData;
        // The saver comes first because the pictures on the next line are looked up through its
        // PicturesFolder.
        generator.saver = new LevelStockSaver(settings.ResolvedStockPath);
        // The data folder is optional: when no IDataFolder service is registered, the path passed
        // here is null.
        generator.pictures = new AuthoringPictures(generator.saver.PicturesFolder, Runtime.Current.Services.TryGet<IDataFolder>()?.Path, GameArt.StandIn);
        generator.mapSize = settings.Size;

        generator.pictureChooser = BuildPictureRow(root, generator.pictures.Names, settings.Picture);
        BuildSizeRow(root, generator);

        var area = UiKit.Rect(root, "BoardArea", top, new Vec2(0, -BoardTop), new Vec2(BoardSide, BoardSide), top);
        var grid = UiKit.Rect(area.Transform, "Grid", UiKit.Centre, Vec2.Zero, new Vec2(BoardSide, BoardSide));
        // Negative insets push the backdrop 18 units past the grid on each side, 996 units across
        // for a 960 grid. It is not a raycast target, so it takes no presses itself.
        UiKit.Panel(UiKit.Fill(grid.Transform, "GridBackdrop", -18, -18, -18, -18), Theme.Panel, 28).RaycastTarget = false;
        // Created with no size at a zero anchor; the generator gets its image and the board gets
        // its rect.
        var pictureRect = UiKit.Rect(grid.Transform, "Picture", Vec2.Zero, Vec2.Zero, Vec2.Zero, Vec2.Zero);
        generator.image = UiKit.Image(pictureRect, Color.White);
        generator.image.RaycastTarget = false;
        var board = area.SceneObject.AddComponent<AuthoringBoard>();
        board.area = area;
        board.grid = grid;
        board.pictureRect = pictureRect;
        // The colours are added to the board's own list, so later changes to that list leave the
        // shared colour config alone.
        board.stackColors.AddRange(content.ColorConfig.itemColors);
        generator.board = board;

        generator.statusText = UiKit.Text(UiKit.Rect(root, "Status", top, new Vec2(0, -StatusTop), new Vec2(ColumnWidth, 64), top), "", Theme.SmallSize, Theme.InkSoft);

        var verdict = UiKit.Rect(root, "Verdict", top, new Vec2(0, -VerdictTop), new Vec2(ColumnWidth, VerdictHeight), top);
        UiKit.Image(verdict, Theme.Panel, 32).RaycastTarget = false;
        // Insets of 34 at the sides and 18 above and below leave 932 by 179 units for the text,
        // which starts at the top left so that several lines read downwards.
        generator.verdictText = UiKit.Text(UiKit.Fill(verdict.Transform, "VerdictText", 34, 18, 34, 18), "", Theme.SmallSize - 6, Theme.Ink, align: HorizontalAlignment.Left);
        generator.verdictText.AlignY = VerticalAlignment.Top;

        // The numbers are the centre x and the width. The four pills span -500 to -300, -280 to
        // 20, 40 to 280 and 300 to 500, which fills ColumnWidth with gaps of 20; widening one
        // means shifting its neighbours.
        generator.undoButton = Pill(root, "UndoButton", AuthoringTexts.Undo, -400, 200, Theme.InkSoft);
        generator.addToStackButton = Pill(root, "AddToStackButton", AuthoringTexts.AddToStack, -130, 300, Theme.Secondary);
        generator.printButton = Pill(root, "PrintButton", AuthoringTexts.Print, 160, 240, Theme.Accent);
        generator.playButton = Pill(root, "PlayLevelButton", AuthoringTexts.Play, 400, 200, Theme.AccentDeep);

        // Added last because it holds references to the finished pieces. The board's area is
        // passed on its own, apart from the column list.
        var layout = canvas.SceneObject.AddComponent<AuthoringLayout>();
        layout.canvas = canvas;
        layout.board = board;
        layout.boardArea = area;
        layout.column.Add(title);
        // The entries have different component types, so each is turned into its RectTransform
        // through its scene object. All were assigned above, which is why the null check is
        // waived.
        foreach (var part in new Component?[] { generator.pictureChooser, generator.statusText, verdict, generator.undoButton, generator.addToStackButton, generator.printButton, generator.playButton })
            layout.column.Add(RectTransform.Of(part!.SceneObject));
        // BuildSizeRow returns nothing, so its row is found by name. The string must match the one
        // used there, or Find has no row to give and this line throws.
        layout.column.Add(RectTransform.Of(root.Find("SizeRow")!.SceneObject));
    }

    private static PictureChooser BuildPictureRow(Transform root, IReadOnlyList<string> names, string? first)
    {
        var top = new Vec2(0.5f, 1f);
        var row = UiKit.Rect(root, "PictureRow", top, new Vec2(0, -PictureRowTop), new Vec2(ColumnWidth, RowHeight), top);
        var chooser = row.SceneObject.AddComponent<PictureChooser>();
        chooser.names.AddRange(names);
        // IndexOf gives -1 for a name that is not in the list, and the pattern then fails, so a
        // missing or unknown picture leaves the chooser at its default index. With names a, b, c
        // and first set to c, the index becomes 2.
        if (first is not null && chooser.names.IndexOf(first) is >= 0 and var at) chooser.index = at;
        var namePill = UiKit.Rect(row.Transform, "PictureName", UiKit.Centre, Vec2.Zero, new Vec2(640, RowHeight));
        UiKit.Panel(namePill, Theme.Panel, Engine.Image.PillRadius).RaycastTarget = false;
        chooser.label = UiKit.Text(UiKit.Fill(namePill.Transform, "Label", 30, 0, 30, 0), "", Theme.BodySize, Theme.Ink, bold: true);
        // At 110 units wide, the arrows reach in to 375 on either side, clear of the name pill's
        // edge at 320.
        chooser.previousButton = RoundButton(row.Transform, "PicturePrevious", "\u2190", -430);
        chooser.nextButton = RoundButton(row.Transform, "PictureNext", "\u2192", 430);
        return chooser;
    }

    private static void BuildSizeRow(Transform root, LevelGenerator generator)
    {
        var top = new Vec2(0.5f, 1f);
        var row = UiKit.Rect(root, "SizeRow", top, new Vec2(0, -SizeRowTop), new Vec2(ColumnWidth, RowHeight), top);
        // The lambdas read mapSize when pressed, not when built, so repeated presses step on from
        // the current size. Each changes one axis by one: from 5 by 7, the minus here asks for 4
        // by 7. No limit is applied at this point; SetMapSize receives the plain sum.
        generator.columnsText = SizeGroup(row.Transform, "Columns", AuthoringTexts.Columns, -255,
            () => generator.SetMapSize(generator.mapSize + new Int2(-1, 0)), () => generator.SetMapSize(generator.mapSize + new Int2(1, 0)));
        generator.rowsText = SizeGroup(row.Transform, "Rows", AuthoringTexts.Rows, 255,
            () => generator.SetMapSize(generator.mapSize + new Int2(0, -1)), () => generator.SetMapSize(generator.mapSize + new Int2(0, 1)));
    }

    // A label, a minus button, the value and a plus button, centred on x.
    private static Text SizeGroup(Transform row, string name, string label, float x, Action less, Action more)
    {
        // Offsets are relative to x: the label covers -255 to -45, the minus button -35 to 75, the
        // value 75 to 155 and the plus button 155 to 265. The value touches both buttons, so a
        // wider one needs them moved apart.
        UiKit.Text(UiKit.Rect(row, name + "Label", UiKit.Centre, new Vec2(x - 150, 0), new Vec2(210, RowHeight)), label, Theme.BodySize - 4, Theme.InkSoft, bold: true,
            align: HorizontalAlignment.Right);
        RoundButton(row, name + "Less", "\u2013", x + 20).OnClick.AddListener(() => Clicked(less));
        var value = UiKit.Text(UiKit.Rect(row, name + "Value", UiKit.Centre, new Vec2(x + 115, 0), new Vec2(80, RowHeight)), "", Theme.HeadingSize, Theme.Ink, bold: true);
        RoundButton(row, name + "More", "+", x + 210).OnClick.AddListener(() => Clicked(more));
        return value;
    }

    private static Button RoundButton(Transform parent, string name, string glyph, float x)
    {
        var rect = UiKit.Rect(parent, name, UiKit.Centre, new Vec2(x, 0), new Vec2(RowHeight - 10, RowHeight - 10));
        var button = UiKit.IconButton(rect, null);
        // The button is made without a picture and the glyph is laid over it as text, which is
        // kept from being a raycast target so that it does not take the press meant for the
        // button.
        UiKit.Text(UiKit.Fill(rect.Transform, "Glyph"), glyph, Theme.HeadingSize, Theme.Ink, bold: true).RaycastTarget = false;
        return button;
    }

    private static Button Pill(Transform root, string name, string label, float x, float width, Color color)
    {
        var top = new Vec2(0.5f, 1f);
        var rect = UiKit.Rect(root, name, top, new Vec2(x, -ButtonsTop), new Vec2(width, RowHeight), top);
        return UiKit.PillButton(rect, label, color, Theme.BodySize - 2);
    }

    private static void Clicked(Action act)
    {
        // The sound is skipped when there is no SoundHelper instance, and the action still runs.
        Sound.SoundHelper.Instance?.PlayButtonClick();
        act();
    }
}
