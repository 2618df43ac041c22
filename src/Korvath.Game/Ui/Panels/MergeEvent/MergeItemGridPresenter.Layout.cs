using System.Numerics;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Rules.Events;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

public sealed partial class MergeItemGridPresenter
{
    /// <summary>The board's size on the canvas: the market's 7 × 9 cells of <see cref="CellSize"/>.</summary>
    private const float BoardWidth = 7 * CellSize;
    private const float BoardHeight = 9 * CellSize;

    private UiRect boardRect = null!;
    private UiRect cellsArea = null!;
    private UiRect itemGridContainer = null!;
    private DraggableMergeItemView itemViewInstance = null!;
    private (int Width, int Height) drawnCells;
    private (Surface Plain, Surface Alternate) tiles = (Surfaces.BoardTile, Surfaces.BoardTileAlternate);

    protected override Element Layout() =>
        Stack(
                Area().Ref(out cellsArea).Covering(),
                Area(DraggableMergeItemView.Standard(CellSize).Ref(out itemViewInstance))
                    .Ref(out itemGridContainer)
                    .Covering()
            )
            .On(Surfaces.Board)
            .Exactly(BoardWidth, BoardHeight)
            .Ref(out boardRect);

    /// <summary>
    /// Lays the board in its event's look: its floor, the two shades of its tiles, and the size of a cell, smaller
    /// than <see cref="CellSize"/> where a frame around the board takes room.
    /// </summary>
    public void Dress(Surface board, Surface tile, Surface alternate, float cell = CellSize)
    {
        board.ApplyTo(boardRect.Owner.Require<Image>());
        tiles = (tile, alternate);
        drawnCells = (0, 0);
        var (width, height) = (BoardWidth / CellSize * cell, BoardHeight / CellSize * cell);
        var size = boardRect.Owner.Require<LayoutElement>();
        (size.MinWidth, size.PreferredWidth, size.MinHeight, size.PreferredHeight) = (width, width, height, height);
        boardRect.Size = new Vector2(width, height);
    }

    /// <summary>A tile under each cell, in two close shades, drawn again only when the board's size changes.</summary>
    private void DrawCells(int width, int height)
    {
        if (drawnCells == (width, height))
            return;

        foreach (var tile in cellsArea.Owner.Children.ToList())
            tile.Destroy();
        drawnCells = (width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var tile = new Element($"Cell ({x}|{y})").On((x + y) % 2 == 0 ? tiles.Plain : tiles.Alternate);
            tile.Owner.SetParent(cellsArea.Owner);
            tile.Rect.AnchorMin = tile.Rect.AnchorMax = new Vector2(0, 1);
            tile.Rect.Pivot = new Vector2(0.5f, 0.5f);
            tile.Rect.Size = new Vector2(cellSize.X - 4, cellSize.Y - 4);
            tile.Rect.AnchoredPosition = CellCenter(new MergeCell(x, y));
        }
    }
}
