using System.Runtime.InteropServices;
using Korvath.Engine.Desktop.OpenGl;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// The squares of an overlay that hold anything, and those that do not, as quads in the target's texture coordinates:
/// a pass that lays the overlay draws the first with it and the rest without. Made anew only when the squares change,
/// as they do when the interface does.
/// </summary>
internal sealed unsafe class OverlayPieces
{
    private const int CornersAQuad = 6;

    private readonly uint array = Gl.Create(Gl.GenVertexArrays);
    private readonly uint buffer = Gl.Create(Gl.GenBuffers);
    private readonly List<Vector2> corners = [];
    private (DirtyTiles? Holds, int Version) made;
    private int holding;

    /// <summary>Makes the quads of the squares anew if they changed.</summary>
    /// <returns>How many corners the holding squares' quads have, and how many the rest's, which follow them.</returns>
    public (int Holding, int Others) Follow(DirtyTiles holds)
    {
        if (made != (holds, holds.Version))
        {
            corners.Clear();
            Add(holds.Rectangles(), holds.Size);
            holding = corners.Count;
            Add(holds.Gaps(), holds.Size);
            Gl.BindVertexArray(array);
            Gl.Upload(Gl.ArrayBuffer, buffer, (ReadOnlySpan<Vector2>)CollectionsMarshal.AsSpan(corners), Gl.StaticDraw);
            Gl.Attribute(0, 2, Gl.Float, 0, 0);
            made = (holds, holds.Version);
        }
        return (holding, corners.Count - holding);
    }

    /// <summary>Draws the quads of the given corners with the program in use.</summary>
    public void Draw(int first, int count)
    {
        if (count == 0)
            return;
        Gl.BindVertexArray(array);
        Gl.DrawArrays(Gl.Triangles, first, count);
    }

    private void Add(ReadOnlySpan<RectInt> pieces, Vector2Int size)
    {
        var scale = new Vector2(1f / size.X, 1f / size.Y);
        foreach (var piece in pieces)
        {
            var (min, max) = (new Vector2(piece.X, piece.Y) * scale, new Vector2(piece.XMax, piece.YMax) * scale);
            corners.AddRange([min, new(max.X, min.Y), max, min, max, new(min.X, max.Y)]);
        }
    }
}
