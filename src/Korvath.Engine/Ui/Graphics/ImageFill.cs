/*
 * Trims image quads to the filled share by cutting them with straight lines and hands the
 * remaining polygons to the mesh. A full image passes through uncut, a straight fill takes one
 * cut, and a sweep is built from up to two half-turns. Cuts are placed by the whole image rather
 * than the quad at hand, so the slices of a nine-sliced sprite all end at the same line.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>Cuts the quads of an image down to its filled share.</summary>
internal readonly struct ImageFill(Rect whole, FillMethod method, float amount)
{
    // A quad gains at most one corner with each of its two cuts.
    private const int MaxCorners = 6;

    public void AddQuad(UiMesh mesh, Texture? texture, Rect area, Rect uv, Color color)
    {
        var quad = UiMesh.Corners(area, uv, color, stackalloc UiVertex[4]);
        if (amount >= 1)
            mesh.AddPolygon(texture, quad);
        else if (method is FillMethod.Clockwise or FillMethod.CounterClockwise)
            AddSweep(mesh, texture, quad);
        else
        {
            var direction = method switch
            {
                FillMethod.LeftToRight => Vector2.UnitX,
                FillMethod.RightToLeft => -Vector2.UnitX,
                FillMethod.BottomToTop => Vector2.UnitY,
                _ => -Vector2.UnitY,
            };
            // With a width of 100 and an amount of 0.25, left to right, the edge lies 25 left of
            // the centre, so the leftmost quarter stays.
            var edge = whole.Center + direction * whole.Size * (amount - 0.5f);
            mesh.AddPolygon(texture, Cut(quad, edge, direction, stackalloc UiVertex[MaxCorners]));
        }
    }

    /// <summary>A sweep is not convex, but each of its halves is.</summary>
    private void AddSweep(UiMesh mesh, Texture? texture, ReadOnlySpan<UiVertex> quad)
    {
        var side = method == FillMethod.Clockwise ? 1 : -1;
        // The second cut reads the first one's result, so each needs its own buffer.
        Span<UiVertex> half = stackalloc UiVertex[MaxCorners];
        Span<UiVertex> wedge = stackalloc UiVertex[MaxCorners];
        // At 0.75 the first pass adds a full half, and the second cuts its half down to a quarter
        // turn.
        for (var from = 0f; from < amount; from += 0.5f)
        {
            var inHalf = Cut(quad, whole.Center, -Heading(from, side), half);
            var to = MathF.Min(amount, from + 0.5f);
            mesh.AddPolygon(texture, to - from < 0.5f ? Cut(inHalf, whole.Center, Heading(to, side), wedge) : inHalf);
        }
    }

    /// <summary>The direction in which the sweep's hand moves after so many turns.</summary>
    private static Vector2 Heading(float turns, int side) =>
        new(side * float.CosPi(2 * turns), -float.SinPi(2 * turns));

    /// <summary>Keeps what lies behind the line through <paramref name="point"/>.</summary>
    private static Span<UiVertex> Cut(
        ReadOnlySpan<UiVertex> polygon,
        Vector2 point,
        Vector2 normal,
        Span<UiVertex> kept
    )
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var (beyondA, beyondB) = (
                Vector2.Dot(a.Position.AsVector2() - point, normal),
                Vector2.Dot(b.Position.AsVector2() - point, normal)
            );
            // A corner exactly on the line is kept here and adds no crossing below, so it is not
            // doubled.
            if (beyondA <= 0)
                kept[count++] = a;
            if (beyondA * beyondB < 0)
            {
                // Distances of -3 and 1 give 0.75, three quarters of the way from a to b.
                var t = beyondA / (beyondA - beyondB);
                kept[count++] = a with
                {
                    Position = Vector3.Lerp(a.Position, b.Position, t),
                    Uv = Vector2.Lerp(a.Uv, b.Uv, t),
                };
            }
        }
        return kept[..count];
    }
}
