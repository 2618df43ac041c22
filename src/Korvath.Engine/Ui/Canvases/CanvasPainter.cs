/*
 * Turns one canvas into a UiDrawList. The public Paint fills in the list's settings, pixelScale
 * and area, then walks the hierarchy from the canvas's object, handing the matrix, alpha and clip
 * down to the children. Append adds the mesh of a visible graphic to the list. The list belongs to
 * the painter and is cleared by the next Paint, so canvases whose lists are needed together need a
 * painter each, as CanvasSystem.Paint gives them.
 */
using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>Walks one canvas and gathers the meshes of its graphics into a draw list, in the canvas's own space.</summary>
internal sealed class CanvasPainter
{
    private readonly UiDrawList list = new();
    private readonly List<UiVertex> corners = [];
    private float pixelScale;
    private Rect area;

    public UiDrawList Paint(Canvas canvas)
    {
        list.Clear();
        list.Space = canvas.Space;
        list.Camera = canvas.Viewer;
        list.Layer = canvas.Owner.Layer;
        list.SortingOrder = canvas.SortingOrder;
        list.Transform = canvas.Owner.WorldMatrix;
        pixelScale = canvas.ScaleFactor;
        area = canvas.Rect.Rect;
        // The walk applies the canvas object's own FadeGroup, so the starting alpha covers just
        // the objects above. The clip starts empty, which is how a canvas with OverrideSorting
        // escapes the masks above it.
        Paint(canvas.Owner, Matrix4x4.Identity, AlphaOf(canvas.Owner.Parent), clip: null);
        return list;
    }

    /// <summary>
    /// Multiplies the groups from the item up to the root: 0.5 inside 0.5 gives 0.25.
    /// </summary>
    private static float AlphaOf(SceneObject? item) =>
        item is null ? 1 : AlphaOf(item.Parent) * (item.Get<FadeGroup>() is { Enabled: true } group ? group.Alpha : 1);

    private void Paint(SceneObject item, in Matrix4x4 toCanvas, float alpha, Rect? clip)
    {
        if (item.Get<FadeGroup>() is { Enabled: true } group)
            alpha *= Math.Clamp(group.Alpha, 0, 1);
        // Set before the item's own graphic is drawn, so a mask cuts that too. Clips are upright
        // boxes in canvas space.
        if (item.Get<ClipMask>() is { Enabled: true } mask)
            clip = clip?.Intersect(Bounds(mask.Area, toCanvas)) ?? Bounds(mask.Area, toCanvas);
        // Ends the whole branch: nothing below can regain alpha or widen the clip.
        if (alpha <= 0 || clip is { IsEmpty: true })
            return;

        // Without a clip the comparison is null != false, so the graphic is drawn. One outside the
        // clip is skipped, but its children are still visited, as they may lie elsewhere.
        if (
            item.Get<Graphic>() is { Enabled: true } graphic
            && clip?.Overlaps(Bounds(graphic.DrawnRect, toCanvas)) != false
        )
            Append(graphic, toCanvas, alpha, clip);

        for (var i = 0; i < item.Children.Count; i++)
        {
            var child = item.Children[i];
            // A nested canvas that is disabled hides its branch, and one that overrides sorting is
            // painted into its own list.
            if (child.IsActive && child.Get<Canvas>() is null or { Enabled: true, OverrideSorting: false })
                Paint(child, child.LocalMatrix * toCanvas, alpha, clip);
        }
    }

    private void Append(Graphic graphic, in Matrix4x4 toCanvas, float alpha, Rect? clip)
    {
        // One opaque rectangle over the whole canvas is enough, hence the |=.
        if (list.Space == UiSpace.Overlay && clip is null && alpha >= 1 && IsOpaqueRectangle(graphic))
            list.HidesWorld |= Covers(Bounds(graphic.Rect.Rect, toCanvas), area);

        var mesh = graphic.MeshAt(pixelScale);
        var shading = graphic.Material is { } material ? ShadingOf(graphic, material, toCanvas) : null;
        foreach (var run in mesh.Runs)
        {
            corners.Clear();
            foreach (var vertex in mesh.VerticesOf(run))
            {
                var color = vertex.Color with { A = (byte)(vertex.Color.A * alpha) };
                corners.Add(
                    new UiVertex(
                        Vector3.Transform(vertex.Position, toCanvas),
                        vertex.Uv,
                        color,
                        graphic.Desaturated ? 1 : 0
                    )
                );
            }
            list.AddTriangles(run.Texture, clip, CollectionsMarshal.AsSpan(corners), mesh.IndicesOf(run), shading);
        }
    }

    /// <summary>
    /// Builds the map from canvas space to the graphic's rectangle, where Min becomes (0, 0) and
    /// Max (1, 1). An empty rectangle, or one seen edge on, has no such map and gives null.
    /// </summary>
    private static UiShading? ShadingOf(Graphic graphic, UiMaterial material, in Matrix4x4 toCanvas)
    {
        var rect = graphic.Rect.Rect;
        var flat = new Matrix3x2(toCanvas.M11, toCanvas.M12, toCanvas.M21, toCanvas.M22, toCanvas.M41, toCanvas.M42);
        if (rect.Width <= 0 || rect.Height <= 0 || !Matrix3x2.Invert(flat, out var toGraphic))
            return null;

        var toRectangle =
            toGraphic * Matrix3x2.CreateTranslation(-rect.Min) * Matrix3x2.CreateScale(1 / rect.Width, 1 / rect.Height);
        return new UiShading(material, toRectangle, rect.Size);
    }

    /// <summary>
    /// The exact type is tested because a subclass of Image may draw something else.
    /// </summary>
    private static bool IsOpaqueRectangle(Graphic graphic) =>
        graphic.GetType() == typeof(Image)
        && graphic
            is Image
            {
                Material: null,
                Sprite: null,
                OverrideSprite: null,
                PreserveAspect: false,
                FillAmount: >= 1,
                Color.A: >= 1,
            } image
        && (image.BottomColor?.A ?? 1) >= 1;

    // Within half a unit, which rounding may cost a rectangle laid out to fill its canvas.
    private static bool Covers(Rect outer, Rect inner) =>
        outer.X <= inner.X + 0.5f
        && outer.Y <= inner.Y + 0.5f
        && outer.XMax >= inner.XMax - 0.5f
        && outer.YMax >= inner.YMax - 0.5f;

    /// <summary>
    /// The upright box around the transformed rectangle: 100 by 20 turned a quarter becomes 20 by
    /// 100.
    /// </summary>
    private static Rect Bounds(Rect local, in Matrix4x4 matrix)
    {
        var center = Vector2.Transform(local.Center, matrix);
        var size =
            Vector2.Abs(new Vector2(matrix.M11, matrix.M12)) * local.Width
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22)) * local.Height;
        return new Rect(center - size / 2, size);
    }
}
