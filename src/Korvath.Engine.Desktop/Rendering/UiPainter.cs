/*
 * Draws each batch of a list in the list's order, with blending on and depth testing off, so later
 * batches lie over earlier ones. Draw first has Upload place the geometry, because the attribute
 * offsets depend on where it landed. For each batch it then picks one of four programs built from
 * the same source, lets Shade fill in a material's values and Scissor turn the clip into pixels.
 * The blend function and the viewport are not set here, so those already in force apply.
 */
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>Draws canvases, one call for each batch.</summary>
/// <param name="stream">Where each list's vertices and indices are written, if anywhere; else they are uploaded.</param>
internal sealed unsafe class UiPainter(TextureStore textures, StreamBuffer? stream = null)
{
    private readonly GlGeometry geometry = new();
    private readonly GlProgram textured = new("UI", GlProgram.Source("ui.glsl"), "TEXTURED");
    private readonly GlProgram plain = new("UI", GlProgram.Source("ui.glsl"));
    private readonly GlProgram texturedShaded = new("UI", GlProgram.Source("ui.glsl"), "TEXTURED", "MATERIAL");
    private readonly GlProgram plainShaded = new("UI", GlProgram.Source("ui.glsl"), "MATERIAL");

    // Texture units of a material's pictures; the batch's own texture is on unit 0.
    private const int DustUnit = 1;
    private const int LookupUnit = 2;
    private const int MaskUnit = 3;

    public void Draw(UiDrawList list, in Matrix4x4 viewProjection, RectInt viewport)
    {
        Gl.Disable(Gl.DepthTest);
        Gl.Disable(Gl.CullFace);
        Gl.Enable(Gl.Blend);

        var (vertices, indices) = Upload(list);
        // The offsets mirror the layout of UiVertex: three floats fill bytes 0 to 11, two floats
        // 12 to 19, four bytes 20 to 23, and a float starts at 24. A change to that struct must be
        // matched here.
        Gl.Attribute(0, 3, Gl.Float, sizeof(UiVertex), vertices);
        Gl.Attribute(1, 2, Gl.Float, sizeof(UiVertex), vertices + 12);
        Gl.Attribute(2, 4, Gl.UnsignedByte, sizeof(UiVertex), vertices + 20);
        Gl.Attribute(3, 1, Gl.Float, sizeof(UiVertex), vertices + 24);

        var transform = list.Transform * viewProjection;
        foreach (var batch in list.Batches)
        {
            var program = (batch.Texture is null, batch.Shading is null) switch
            {
                (true, true) => plain,
                (false, true) => textured,
                (true, false) => plainShaded,
                (false, false) => texturedShaded,
            };
            program.Use();
            program.Set("uTransform", transform);
            textures.Bind(0, batch.Texture);
            if (batch.Shading is { } shading)
                Shade(program, shading);
            Gl.Switch(Gl.ScissorTest, batch.Clip is not null);
            if (batch.Clip is { } clip)
                Scissor(clip, transform, viewport);
            // FirstIndex counts indices, while the call takes bytes: a batch at index 6 of a list
            // whose indices start at byte 1024 begins at 1048.
            Gl.DrawElements(Gl.Triangles, batch.IndexCount, Gl.UnsignedInt, indices + batch.FirstIndex * sizeof(int));
        }
        Gl.Disable(Gl.ScissorTest);
    }

    private void Shade(GlProgram program, UiShading shading)
    {
        var (material, map) = (shading.Material, shading.ToRectangle);
        // Each vector holds one column of the map, so a dot product with (x, y, 1, 0) gives one
        // mapped coordinate, such as x * M11 + y * M21 + M31.
        program.Set("uToRectangleX", new Vector4(map.M11, map.M21, map.M31, 0));
        program.Set("uToRectangleY", new Vector4(map.M12, map.M22, map.M32, 0));
        program.Set(UiMaterial.FillProperty, material.Fill);
        program.Set("uFillMethod", (int)material.FillMethod);
        program.Set(UiMaterial.TintProperty, material.Tint.ToVector4());
        program.Set(UiMaterial.DustProperty, material.Dust);
        program.Set(UiMaterial.DustColorProperty, material.DustColor.ToVector4());
        program.Set("uDustTiles", new Vector4(shading.Size / UiMaterial.DustTileSize, 0, 0));
        program.Set(UiMaterial.ExposureProperty, material.Exposure);
        // Without a table the store binds its white texture to that unit, so only the size of 0
        // tells that there is none.
        program.Set("uLutSize", material.LookupTable is { } table ? ColorLookup.SizeOf(table) : 0);

        program.SetUnit(UiMaterial.DustTextureProperty, DustUnit);
        program.SetUnit(UiMaterial.LookupTableProperty, LookupUnit);
        program.SetUnit(UiMaterial.MaskProperty, MaskUnit);
        textures.Bind(DustUnit, material.DustTexture);
        textures.Bind(LookupUnit, material.LookupTable);
        textures.Bind(MaskUnit, material.Mask);
    }

    /// <summary>
    /// Hands over the list's vertices and indices, leaving the geometry bound with the buffers that hold them.
    /// </summary>
    /// <returns>Where in those buffers they start, in bytes.</returns>
    private (nint Vertices, nint Indices) Upload(UiDrawList list)
    {
        // Both writes must succeed; if either returns null, the whole list goes through the
        // geometry's own upload, at offsets 0.
        if (
            stream is not null
            && stream.Write(list.Vertices) is { } vertices
            && stream.Write(list.Indices) is { } indices
        )
        {
            // The geometry is bound first, since OpenGL keeps the index buffer's binding in the
            // bound vertex array.
            geometry.Bind();
            Gl.BindBuffer(Gl.ArrayBuffer, stream.Buffer);
            Gl.BindBuffer(Gl.ElementArrayBuffer, stream.Buffer);
            return (vertices, indices);
        }
        geometry.Upload(list.Vertices, list.Indices, Gl.StreamDraw);
        return (0, 0);
    }

    private static void Scissor(Rect clip, in Matrix4x4 transform, Rect viewport)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        // The corners run (0, 0), (1, 0), (0, 1), (1, 1). All four are projected, so a turned clip
        // yields the upright box around it.
        for (var corner = 0; corner < 4; corner++)
        {
            var projected = Vector4.Transform(clip.PointAt(new Vector2(corner % 2, corner / 2)), transform);
            // Dividing by W gives -1 to 1, then 0 to 1 across the viewport: -0.5 becomes 0.25, or
            // pixel 320 of 1280.
            var pixel = Vector2.Round(
                viewport.ClosestPoint(viewport.PointAt((projected.AsVector2() / projected.W + Vector2.One) / 2))
            );
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }
        var size = clip.IsEmpty ? Vector2.Zero : max - min;
        Gl.Scissor((int)min.X, (int)min.Y, (int)size.X, (int)size.Y);
    }
}
