using System.Globalization;
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// The authoring grid: one cell button per board cell laid over the level picture, row 0 at the bottom as on
/// the board, with the picture placed where the game's mapping puts it on a board of that size. Each cell shows
/// whether it is free, picked for the stack being drawn, or in a stack, with its place in that stack.
/// </summary>
public sealed class AuthoringBoard : Component
{
    /// <summary>The square the grid is fitted into.</summary>
    public RectTransform? area;

    /// <summary>The grid itself, sized to the cells, centred in <see cref="area"/>.</summary>
    public RectTransform? grid;

    /// <summary>The picture, inside <see cref="grid"/> and under the cells.</summary>
    public RectTransform? pictureRect;

    /// <summary>One tint per stack, used in turn.</summary>
    public List<Color> stackColors = new();

    private const float Gap = 6f;
    private const float LabelShare = 0.34f;
    // Ink at a tenth: the grid reads on the picture and on the margin around it alike.
    private static readonly Color FreeVeil = new(0.29f, 0.23f, 0.2f, 0.1f);
    private const float MarkAlpha = 0.8f;

    private readonly List<SceneObject> cellObjects = new();
    private readonly List<RectTransform> cellRects = new();
    private readonly List<Image> cellImages = new();
    private readonly List<Text> cellLabels = new();
    private Int2 size = new(1, 1);
    private Picture? shownPicture;
    private float cell;

    /// <summary>The side of one cell, in interface units.</summary>
    public float CellSide => cell;

    /// <summary>Replaces the cells with a grid of <paramref name="gridSize"/>; the buttons come in cell-id order (row by row from the bottom).</summary>
    public List<Button> Build(Int2 gridSize)
    {
        var root = grid ?? throw new InvalidOperationException("The authoring board has no grid to lay its cells in.");
        foreach (var old in cellObjects)
        {
            // Out of sight at once, so that nothing finds a cell of the old grid before it is gone.
            old.SetActive(false);
            old.Destroy();
        }
        cellObjects.Clear();
        cellRects.Clear();
        cellImages.Clear();
        cellLabels.Clear();

        size = gridSize;
        var room = area?.SizeDelta ?? root.SizeDelta;
        cell = MathF.Floor(Math.Min(room.X / size.X, room.Y / size.Y));
        root.SizeDelta = new Vec2(cell * size.X, cell * size.Y);

        var buttons = new List<Button>(size.X * size.Y);
        var corner = Vec2.Zero;
        var noTint = ColorBlock.Default with { Disabled = Color.White };
        for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
            {
                int id = y * size.X + x;
                var rect = UiKit.Rect(root.Transform, "Cell" + id.ToString(CultureInfo.InvariantCulture), corner,
                    new Vec2(x * cell + Gap * 0.5f, y * cell + Gap * 0.5f), new Vec2(cell - Gap, cell - Gap), corner);
                var image = UiKit.Image(rect, FreeVeil, Math.Min(18f, cell * 0.15f));
                var label = UiKit.Text(UiKit.Fill(rect.Transform, "Label"), "", cell * LabelShare, Theme.Ink, bold: true);
                label.RaycastTarget = false;
                var button = rect.SceneObject.AddComponent<Button>();
                // A picked cell keeps its mark's colour; the disabled grey would hide which stack it is in.
                button.Colors = noTint;
                cellObjects.Add(rect.SceneObject);
                cellRects.Add(rect);
                cellImages.Add(image);
                cellLabels.Add(label);
                buttons.Add(button);
            }
        return buttons;
    }

    /// <summary>Fits the same cells into <see cref="area"/> again after it was resized, keeping what they show.</summary>
    public void Refit()
    {
        if (grid is null) return;
        var room = area?.SizeDelta ?? grid.SizeDelta;
        cell = MathF.Floor(Math.Min(room.X / size.X, room.Y / size.Y));
        grid.SizeDelta = new Vec2(cell * size.X, cell * size.Y);
        for (int id = 0; id < cellRects.Count; id++)
        {
            int x = id % size.X, y = id / size.X;
            cellRects[id].AnchoredPosition = new Vec2(x * cell + Gap * 0.5f, y * cell + Gap * 0.5f);
            cellRects[id].SizeDelta = new Vec2(cell - Gap, cell - Gap);
            cellImages[id].CornerRadius = Math.Min(18f, cell * 0.15f);
            cellLabels[id].FontSize = cell * LabelShare;
        }
        LayoutPicture(shownPicture);
    }

    /// <summary>Places <paramref name="picture"/> as the game maps it onto a board of the grid's size: in proportion, centred, inside the margin.</summary>
    public void LayoutPicture(Picture? picture)
    {
        shownPicture = picture;
        if (pictureRect is null) return;
        if (picture is null || picture.FrameWidth <= 0 || picture.FrameHeight <= 0)
        {
            pictureRect.SizeDelta = Vec2.Zero;
            return;
        }
        var uv = new LevelData(picture.AssetName, new[] { new[] { new Int2(size.X - 1, size.Y - 1) } }).GetUVInfo(picture.FrameWidth, picture.FrameHeight);
        // Texture coordinate u lies over board column (u - offset) / tileUV; the picture spans u = 0..1.
        float x0 = -uv.offset.X / uv.tileUV.X, x1 = (1f - uv.offset.X) / uv.tileUV.X;
        float y0 = -uv.offset.Y / uv.tileUV.Y, y1 = (1f - uv.offset.Y) / uv.tileUV.Y;
        pictureRect.AnchorMin = Vec2.Zero;
        pictureRect.AnchorMax = Vec2.Zero;
        pictureRect.Pivot = Vec2.Zero;
        pictureRect.AnchoredPosition = new Vec2(x0 * cell, y0 * cell);
        pictureRect.SizeDelta = new Vec2((x1 - x0) * cell, (y1 - y0) * cell);
    }

    /// <summary>Marks the cells: <paramref name="pending"/> for the stack being drawn, <paramref name="stacks"/> for the confirmed ones, each with its place (1 = start cell).</summary>
    public void Show(IReadOnlyList<Int2> pending, IReadOnlyList<List<Int2>> stacks)
    {
        for (int i = 0; i < cellImages.Count; i++)
        {
            cellImages[i].Color = FreeVeil;
            cellLabels[i].Value = "";
        }
        for (int s = 0; s < stacks.Count; s++)
        {
            var tint = stackColors.Count > 0 ? stackColors[s % stackColors.Count] : Theme.Secondary;
            Mark(stacks[s], tint.WithAlpha(MarkAlpha), Theme.Ink);
        }
        Mark(pending, Theme.AccentDeep.WithAlpha(MarkAlpha), Theme.Panel);
    }

    private void Mark(IReadOnlyList<Int2> cells, Color fill, Color ink)
    {
        for (int k = 0; k < cells.Count; k++)
        {
            var c = cells[k];
            if (c.X < 0 || c.Y < 0 || c.X >= size.X || c.Y >= size.Y) continue;
            int id = c.Y * size.X + c.X;
            cellImages[id].Color = fill;
            var label = cellLabels[id];
            label.Value = (k + 1).ToString(CultureInfo.InvariantCulture);
            label.Color = ink;
        }
    }
}
