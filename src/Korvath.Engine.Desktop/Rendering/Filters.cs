using Korvath.Engine.Desktop.OpenGl;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>Whole-picture steps: copying, smoothing edges and blurring.</summary>
internal sealed unsafe class Filters
{
    /// <summary>The widest blur, in pixels, that the five taps render without banding.</summary>
    private const float KernelReach = 5;

    private const int OverlayUnit = 1,
        SlopesUnit = 2;

    private readonly uint emptyArray = Gl.Create(Gl.GenVertexArrays);
    private readonly OverlayPieces pieces = new();
    private readonly Pass copy = new("COPY");
    private readonly Pass copyUnder = new("COPY", "OVERLAY");
    private readonly Pass blur = new("BLUR");
    private readonly Pass smoothEdges = new("SMOOTH_EDGES");
    private readonly Pass smoothEdgesUnder = new("SMOOTH_EDGES", "OVERLAY");
    private readonly Pass smoothAtSize = new("SMOOTH_EDGES", "SAME_SIZE");
    private readonly Pass smoothAtSizeUnder = new("SMOOTH_EDGES", "SAME_SIZE", "OVERLAY");
    private readonly Pass slopes = new("SLOPES");
    private readonly Pass smoothSloped = new("SMOOTH_EDGES", "SLOPED");
    private readonly Pass smoothSlopedUnder = new("SMOOTH_EDGES", "SLOPED", "OVERLAY");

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

    /// <summary>
    /// Notes in the slopes' picture, one texel larger than the source each way, the slope of the source's tone at each
    /// corner between its pixels, which smoothing its edges reads: it is linear in the source's texels, so that where
    /// the source is scaled up one smoothed tap of the slopes stands in for four of the source at each pixel.
    /// </summary>
    public void NoteSlopes(Surface source, Surface slopesOf)
    {
        slopesOf.Bind();
        Run(slopes, source, Vector2.One, blended: false);
    }

    /// <summary>Smooths the source's edges with the slopes that <see cref="NoteSlopes"/> noted of it.</summary>
    public void SmoothEdges(Surface source, Surface slopesOf, bool blended, Overlay? overlay = null)
    {
        Gl.BindTextureUnit(SlopesUnit, slopesOf.Texture);
        Run(smoothSloped, smoothSlopedUnder, source, Vector2.One, blended, overlay, inPieces: true);
    }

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
    /// Runs the program over the bound viewport; with an overlay, its variant that lays it too. Scaled up into a larger
    /// window, that variant runs only over the squares where the overlay holds anything, and the plain one over the
    /// rest, since reading and laying it costs about a sixth of such a frame at every pixel. The squares go as quads in
    /// one call each: a call a square, cut out of the whole by a scissor, cost the driver more than the pixels saved.
    /// At the world's own size the quads saved nothing in alternating runs, and the whole takes one pass.
    /// </summary>
    private void Run(
        Pass pass,
        Pass underOverlay,
        Surface source,
        Vector2 stepInTexels,
        bool blended,
        Overlay? overlay,
        bool inPieces = false
    )
    {
        if (overlay is not { } over)
        {
            Run(pass, source, stepInTexels, blended);
            return;
        }
        if (!inPieces)
        {
            Gl.BindTextureUnit(OverlayUnit, over.Picture.Texture);
            Run(underOverlay, source, stepInTexels, blended);
            return;
        }

        var (holding, others) = pieces.Follow(over.Holds);
        Gl.BindTextureUnit(OverlayUnit, over.Picture.Texture);
        Prepare(underOverlay, underOverlay.InPieces, source, stepInTexels, blended);
        pieces.Draw(0, holding);
        Prepare(pass, pass.InPieces, source, stepInTexels, blended);
        pieces.Draw(holding, others);
    }

    private void Run(Pass pass, Surface source, Vector2 stepInTexels, bool blended)
    {
        Prepare(pass, pass.Whole, source, stepInTexels, blended);
        Gl.BindVertexArray(emptyArray);
        Gl.DrawArrays(Gl.Triangles, 0, 3);
    }

    private static void Prepare(Pass pass, GlProgram program, Surface source, Vector2 stepInTexels, bool blended)
    {
        Gl.Disable(Gl.DepthTest);
        Gl.Disable(Gl.CullFace);
        Gl.Switch(Gl.Blend, blended);
        program.Use();
        program.Set("uStep", new Vector4(stepInTexels.X / source.Size.X, stepInTexels.Y / source.Size.Y, 0, 0));
        if (pass.Defines.Contains("SLOPED"))
            program.SetUnit("uSlopes", SlopesUnit);
        if (pass.Defines.Contains("OVERLAY"))
            program.SetUnit("uOverlay", OverlayUnit);
        Gl.BindTextureUnit(0, source.Texture);
    }

    /// <summary>
    /// One of the filter's programs, compiled when first used: over the whole viewport, or over the quads of
    /// <see cref="OverlayPieces"/>.
    /// </summary>
    private sealed class Pass(string kind, params string[] more)
    {
        private readonly Lazy<GlProgram> whole = new(() => new(kind, GlProgram.Source("filter.glsl"), [kind, .. more]));
        private readonly Lazy<GlProgram> inPieces = new(() =>
            new(kind, GlProgram.Source("filter.glsl"), [kind, .. more, "PIECES"])
        );

        public string[] Defines => more;
        public GlProgram Whole => whole.Value;
        public GlProgram InPieces => inPieces.Value;
    }
}
