using Stackscape.Engine;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// Arranges the editor for the window's shape: one column on a tall window; on a wide one the grid takes the
/// window's height on the left and the controls stand in a column beside it, so neither is shrunk to a strip.
/// </summary>
public sealed class AuthoringLayout : Component
{
    public Canvas? canvas;
    public AuthoringBoard? board;

    /// <summary>The board area, then the controls' column: title, picture row, size row, status, verdict and the buttons.</summary>
    public RectTransform? boardArea;
    public List<RectTransform> column = new();

    // Wider than this (width over height, in interface units) and the controls move beside the grid.
    private const float WideAspect = 1.25f;
    private const float WideBoardSide = 1560f;
    private const float ColumnShift = 840f;
    private const float BoardShift = -560f;
    private const float ColumnDrop = 465f;

    private readonly List<(Vec2 Position, Vec2 Size)> tall = new();
    private Vec2 tallBoardPosition, tallBoardSize;
    private bool? wide;

    protected override void Start()
    {
        if (boardArea is not null) (tallBoardPosition, tallBoardSize) = (boardArea.AnchoredPosition, boardArea.SizeDelta);
        foreach (var rect in column) tall.Add((rect.AnchoredPosition, rect.SizeDelta));
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (canvas is null || boardArea is null) return;
        var size = canvas.Size;
        bool isWide = size.X >= size.Y * WideAspect;
        if (isWide == wide) return;
        wide = isWide;
        if (isWide)
        {
            float side = Math.Min(WideBoardSide, size.Y - 120f);
            boardArea.AnchoredPosition = new Vec2(BoardShift, -(size.Y - side) * 0.5f);
            boardArea.SizeDelta = new Vec2(side, side);
        }
        else (boardArea.AnchoredPosition, boardArea.SizeDelta) = (tallBoardPosition, tallBoardSize);
        for (int i = 0; i < column.Count && i < tall.Count; i++)
        {
            var (position, rectSize) = tall[i];
            // Beside the grid the column drops by the room the grid left above the controls in the tall layout.
            column[i].AnchoredPosition = isWide ? new Vec2(position.X + ColumnShift, position.Y - ColumnDrop + LiftOf(position.Y)) : position;
            column[i].SizeDelta = rectSize;
        }
        board?.Refit();
    }

    // In the tall layout everything below the grid sits under it; beside the grid it moves up by the grid's height.
    private float LiftOf(float y) => boardArea is not null && y < tallBoardPosition.Y - tallBoardSize.Y ? tallBoardSize.Y : 0f;
}
