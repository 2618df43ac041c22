using Korvath.Engine.Desktop.OpenGl;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>Whole-picture steps: copying, smoothing edges and blurring.</summary>
internal sealed unsafe class Filters
{
    /// <summary>The widest blur, in pixels, that the five taps render without banding.</summary>
    private const float KernelReach = 5;

    private const int OverlayUnit = 1;

    private readonly uint emptyArray = Gl.Create(Gl.GenVertexArrays);
    private readonly Pass copy = new("COPY");
    private readonly Pass copyUnder = new("COPY", "OVERLAY");
    private readonly Pass blur = new("BLUR");
    private readonly Pass smoothEdges = new("SMOOTH_EDGES");
    private readonly Pass smoothEdgesUnder = new("SMOOTH_EDGES", "OVERLAY");
    private readonly Pass smoothAtSize = new("SMOOTH_EDGES", "SAME_SIZE");
    private readonly Pass smoothAtSizeUnder = new("SMOOTH_EDGES", "SAME_SIZE", "OVERLAY");

    /// <summary>Draws the source into the bound viewport.</summary>
    /// <param name="overlay">
    /// A premultiplied picture of the bound target's size to lay over it in the same pass, as the interface is laid
    /// over a world that fills the window: without a graphics card a pass of its own costs about as much again.
    /// </param>
    public void Copy(Surface source, bool blended, Overlay? overlay = null) =>
        Run(copy, copyUnder, source, Vector2.Zero, blended, overlay);

    /// <inheritdoc cref="Copy"/>
    /// <param name="sameSize">Whether the bound viewport has the source's size, pixel for pixel.</param>
    public void SmoothEdges(Surface source, bool blended, Overlay? overlay = null, bool sameSize = false) =>
        Run(
            sameSize ? smoothAtSize : smoothEdges,
            sameSize ? smoothAtSizeUnder : smoothEdgesUnder,
            source,
            Vector2.One,
            blended,
            overlay
        );

    /// <summary>Blurs a picture in place. The radius is in pixels.</summary>
    public void Blur(Surface picture, float radius)
    {
        using var other = Surface.Picture(radius > KernelReach ? Half(picture.Size) : picture.Size);
        if (radius > KernelReach)
        {
            other.Bind();
            Copy(picture, blended: false);
            Blur(other, radius / 2);
            picture.Bind();
            Copy(other, blended: false);
            return;
        }

        other.Bind();
        Run(blur, picture, Vector2.UnitX * radius / KernelReach, blended: false);
        picture.Bind();
        Run(blur, other, Vector2.UnitY * radius / KernelReach, blended: false);
    }

    private static Vector2Int Half(Vector2Int size) => new(size.X / 2, size.Y / 2);

    /// <summary>
    /// Runs the program over the bound viewport; with an overlay, its variant that lays it too. Laying it only over the
    /// squares where it holds anything, as quads, and the plain program over the rest, saved nothing in alternating
    /// runs at the window's own size, so the whole takes one pass.
    /// </summary>
    private void Run(Pass pass, Pass underOverlay, Surface source, Vector2 stepInTexels, bool blended, Overlay? overlay)
    {
        if (overlay is { } over)
            Gl.BindTextureUnit(OverlayUnit, over.Picture.Texture);
        Run(overlay is null ? pass : underOverlay, source, stepInTexels, blended);
    }

    private void Run(Pass pass, Surface source, Vector2 stepInTexels, bool blended)
    {
        Gl.Disable(Gl.DepthTest);
        Gl.Disable(Gl.CullFace);
        Gl.Switch(Gl.Blend, blended);
        var program = pass.Program;
        program.Use();
        program.Set("uStep", new Vector4(stepInTexels.X / source.Size.X, stepInTexels.Y / source.Size.Y, 0, 0));
        if (pass.Defines.Contains("OVERLAY"))
            program.SetUnit("uOverlay", OverlayUnit);
        Gl.BindTextureUnit(0, source.Texture);
        Gl.BindVertexArray(emptyArray);
        Gl.DrawArrays(Gl.Triangles, 0, 3);
    }

    /// <summary>One of the filter's programs, compiled when first used.</summary>
    private sealed class Pass(string kind, params string[] more)
    {
        private readonly Lazy<GlProgram> program = new(() =>
            new(kind, GlProgram.Source("filter.glsl"), [kind, .. more])
        );

        public string[] Defines => more;
        public GlProgram Program => program.Value;
    }
}
