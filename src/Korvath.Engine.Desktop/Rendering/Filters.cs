using Korvath.Engine.Desktop.OpenGl;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>Whole-picture steps: copying, smoothing edges and blurring.</summary>
internal sealed unsafe class Filters
{
    /// <summary>The widest blur, in pixels, that the five taps render without banding.</summary>
    private const float KernelReach = 5;

    private readonly uint emptyArray = Gl.Create(Gl.GenVertexArrays);
    private readonly Lazy<GlProgram> copy = Program("COPY");
    private readonly Lazy<GlProgram> copyUnder = Program("COPY", "OVERLAY");
    private readonly Lazy<GlProgram> blur = Program("BLUR");
    private readonly Lazy<GlProgram> smoothEdges = Program("SMOOTH_EDGES");
    private readonly Lazy<GlProgram> smoothEdgesUnder = Program("SMOOTH_EDGES", "OVERLAY");
    private readonly Lazy<GlProgram> smoothAtSize = Program("SMOOTH_EDGES", "SAME_SIZE");
    private readonly Lazy<GlProgram> smoothAtSizeUnder = Program("SMOOTH_EDGES", "SAME_SIZE", "OVERLAY");
    private readonly Lazy<GlProgram> slopes = Program("SLOPES");
    private readonly Lazy<GlProgram> smoothSloped = Program("SMOOTH_EDGES", "SLOPED");
    private readonly Lazy<GlProgram> smoothSlopedUnder = Program("SMOOTH_EDGES", "SLOPED", "OVERLAY");

    /// <summary>Draws the source into the bound viewport.</summary>
    /// <param name="overlay">
    /// A premultiplied picture of the bound target's size to lay over it in the same pass, as the interface is laid
    /// over a world that fills the window: without a graphics card a pass of its own costs about as much again.
    /// </param>
    public void Copy(Surface source, bool blended, Surface? overlay = null) =>
        Run(overlay is null ? copy.Value : copyUnder.Value, source, Vector2.Zero, blended, overlay);

    /// <inheritdoc cref="Copy"/>
    /// <param name="sameSize">Whether the bound viewport has the source's size, pixel for pixel.</param>
    public void SmoothEdges(Surface source, bool blended, Surface? overlay = null, bool sameSize = false) =>
        Run(
            (sameSize, overlay is null) switch
            {
                (true, true) => smoothAtSize.Value,
                (true, false) => smoothAtSizeUnder.Value,
                (false, true) => smoothEdges.Value,
                (false, false) => smoothEdgesUnder.Value,
            },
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
        Run(slopes.Value, source, Vector2.One, blended: false);
    }

    /// <summary>Smooths the source's edges with the slopes that <see cref="NoteSlopes"/> noted of it.</summary>
    public void SmoothEdges(Surface source, Surface slopesOf, bool blended, Surface? overlay = null)
    {
        var program = overlay is null ? smoothSloped.Value : smoothSlopedUnder.Value;
        program.Use();
        program.SetUnit("uSlopes", 2);
        Gl.BindTextureUnit(2, slopesOf.Texture);
        Run(program, source, Vector2.One, blended, overlay);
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
        Run(blur.Value, picture, Vector2.UnitX * radius / KernelReach, blended: false);
        picture.Bind();
        Run(blur.Value, other, Vector2.UnitY * radius / KernelReach, blended: false);
    }

    private static Vector2Int Half(Vector2Int size) => new(size.X / 2, size.Y / 2);

    private static Lazy<GlProgram> Program(string kind, params string[] more) =>
        new(() => new GlProgram(kind, GlProgram.Source("filter.glsl"), [kind, .. more]));

    private void Run(GlProgram program, Surface source, Vector2 stepInTexels, bool blended, Surface? overlay = null)
    {
        Gl.Disable(Gl.DepthTest);
        Gl.Disable(Gl.CullFace);
        Gl.Switch(Gl.Blend, blended);
        program.Use();
        program.Set("uStep", new Vector4(stepInTexels.X / source.Size.X, stepInTexels.Y / source.Size.Y, 0, 0));
        Gl.BindTextureUnit(0, source.Texture);
        if (overlay is not null)
        {
            program.SetUnit("uOverlay", 1);
            Gl.BindTextureUnit(1, overlay.Texture);
        }
        Gl.BindVertexArray(emptyArray);
        Gl.DrawArrays(Gl.Triangles, 0, 3);
    }
}
