using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// The squares of a picture that something changed in, to be drawn again while the rest of it stands. Marks come as
/// world bounds seen through a camera, and leave as a few rectangles that cover every marked square.
/// </summary>
internal sealed class DirtyTiles
{
    /// <summary>In pixels, a side. Smaller squares redraw fewer pixels, but in more pieces.</summary>
    public const int Tile = 16;

    /// <summary>In pixels: what a shader may move beyond a mesh's bounds, such as a swaying flag.</summary>
    private const float Margin = 3;

    private readonly List<RectInt> rectangles = [];
    private List<int> reaching = [],
        growing = [];
    private bool[] marked = [];
    private bool isJoined;
    private int columns,
        rows,
        count;

    public Vector2Int Size { get; private set; }

    /// <summary>The share of the picture's squares that are marked, from 0 to 1.</summary>
    public float Share => marked.Length == 0 ? 0 : (float)count / marked.Length;

    /// <summary>Clears the marks, for a picture of this size.</summary>
    public void Begin(Vector2Int size)
    {
        Size = size;
        (columns, rows) = ((size.X + Tile - 1) / Tile, (size.Y + Tile - 1) / Tile);
        if (marked.Length != columns * rows)
            marked = new bool[columns * rows];
        else
            Array.Clear(marked);
        count = 0;
        isJoined = false;
    }

    /// <summary>
    /// Marks what the bounds cover on the picture, and with a <paramref name="sun"/>, the shadow that they throw
    /// onto anything down to the height of <paramref name="floor"/>.
    /// </summary>
    public void Mark(in Bounds bounds, in Matrix4x4 viewProjection, Vector3? sun, float floor)
    {
        if (ScreenArea(bounds, viewProjection, sun, floor) is { } area)
            Mark(area);
        else
            MarkAll();
    }

    /// <summary>In pixels, the area that the bounds cover, or none when they reach behind the camera.</summary>
    public (Vector2 Min, Vector2 Max)? ScreenArea(
        in Bounds bounds,
        in Matrix4x4 viewProjection,
        Vector3? sun = null,
        float floor = 0
    )
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var corners = sun is { Y: < -0.05f } ? 16 : 8;
        for (var corner = 0; corner < corners; corner++)
        {
            var world =
                bounds.Center
                + bounds.Extents
                    * new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2 & 1) * 2 - 1);
            if (corner >= 8)
                world -= sun!.Value * ((world.Y - Math.Min(floor, bounds.Min.Y)) / sun.Value.Y);
            var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
            if (clip.W <= 1e-4f)
                return null;
            var pixel = (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * new Vector2(Size.X, Size.Y);
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }
        return (min - new Vector2(Margin), max + new Vector2(Margin));
    }

    /// <summary>Marks one square, by its column and row.</summary>
    public void Mark(int column, int row)
    {
        isJoined = false;
        ref var square = ref marked[row * columns + column];
        if (!square)
            (square, count) = (true, count + 1);
    }

    public void MarkAll()
    {
        isJoined = false;
        Array.Fill(marked, true);
        count = marked.Length;
    }

    /// <summary>Rectangles in pixels, clipped to the picture, that together cover every marked square once.</summary>
    public ReadOnlySpan<RectInt> Rectangles()
    {
        if (isJoined)
            return CollectionsMarshal.AsSpan(rectangles);
        isJoined = true;
        rectangles.Clear();
        // Runs of marked squares along each row; a run just like one that reached the row below grows that one.
        reaching.Clear();
        for (var row = 0; row < rows; row++)
        {
            growing.Clear();
            for (var column = 0; column < columns; )
            {
                if (!marked[row * columns + column])
                {
                    column++;
                    continue;
                }
                var first = column;
                while (column < columns && marked[row * columns + column])
                    column++;
                var run = new RectInt(first * Tile, row * Tile, (column - first) * Tile, Tile);
                var index = Below(run);
                if (index < 0)
                {
                    growing.Add(rectangles.Count);
                    rectangles.Add(run);
                    continue;
                }
                rectangles[index] = rectangles[index] with { Height = rectangles[index].Height + Tile };
                growing.Add(index);
            }
            (reaching, growing) = (growing, reaching);
        }

        var picture = new RectInt(0, 0, Size.X, Size.Y);
        var all = CollectionsMarshal.AsSpan(rectangles);
        for (var i = 0; i < all.Length; i++)
            all[i] = RectInt.FromMinMax(all[i].Min, Vector2Int.Min(all[i].Max, picture.Max));
        return all;
    }

    /// <summary>The rectangle that reached the row below with the same columns as the run, if any.</summary>
    private int Below(RectInt run)
    {
        foreach (var index in reaching)
            if (rectangles[index].X == run.X && rectangles[index].Width == run.Width)
                return index;
        return -1;
    }

    private void Mark((Vector2 Min, Vector2 Max) area)
    {
        isJoined = false;
        if (area.Max.X < 0 || area.Max.Y < 0 || area.Min.X >= Size.X || area.Min.Y >= Size.Y)
            return;
        var (firstColumn, lastColumn) = (TileOf(area.Min.X, columns), TileOf(area.Max.X, columns));
        for (var row = TileOf(area.Min.Y, rows); row <= TileOf(area.Max.Y, rows); row++)
        for (var column = firstColumn; column <= lastColumn; column++)
        {
            ref var square = ref marked[row * columns + column];
            if (!square)
                (square, count) = (true, count + 1);
        }
    }

    private static int TileOf(float pixel, int tiles) => Math.Clamp((int)MathF.Floor(pixel / Tile), 0, tiles - 1);
}
