namespace Korvath.Engine.Desktop.OpenGl;

/// <summary>Something to draw on: the window or an off-screen framebuffer.</summary>
internal sealed unsafe class Surface : IDisposable
{
    private readonly uint framebuffer;
    private readonly List<uint> renderbuffers = [];

    private Surface(Vector2Int size, uint framebuffer) => (Size, this.framebuffer) = (size, framebuffer);

    public Vector2Int Size { get; }
    public RectInt Area => new(0, 0, Size.X, Size.Y);

    /// <summary>What was drawn, for shaders to read. The window and multisampled surfaces have none.</summary>
    public uint Texture { get; private set; }

    /// <summary>A layered surface's second colour, for shaders to read.</summary>
    public uint SecondTexture { get; private set; }

    /// <summary>A layered surface's depth, for shaders to read as plain values.</summary>
    public uint DepthTexture { get; private set; }

    public static Surface Window(Vector2Int size) => new(size, 0);

    public static Surface Picture(Vector2Int size, bool withDepth = false)
    {
        var surface = Begin(size);
        surface.Texture = surface.AttachTexture(Gl.ColorAttachment, Gl.Rgba8, Gl.Rgba, Gl.UnsignedByte);
        if (withDepth)
            surface.AttachBuffer(Gl.DepthAttachment, Gl.Depth24, samples: 0);
        return surface.Checked();
    }

    /// <summary>Two colours that each draw writes at once, and depth, all three for shaders to read.</summary>
    public static Surface Layered(Vector2Int size)
    {
        var surface = Begin(size);
        surface.Texture = surface.AttachTexture(Gl.ColorAttachment, Gl.Rgba8, Gl.Rgba, Gl.UnsignedByte);
        surface.SecondTexture = surface.AttachTexture(Gl.ColorAttachment + 1, Gl.Rgba8, Gl.Rgba, Gl.UnsignedByte);
        surface.DepthTexture = surface.AttachTexture(
            Gl.DepthAttachment,
            Gl.Depth24,
            Gl.DepthComponent,
            Gl.UnsignedInt,
            smooth: false
        );
        var buffers = stackalloc int[] { Gl.ColorAttachment, Gl.ColorAttachment + 1 };
        Gl.DrawBuffers(2, buffers);
        return surface.Checked();
    }

    /// <summary>
    /// A surface that draws into a layered surface's second colour alone, so that a pass may write it while reading
    /// the layered surface's depth. It owns none of the layered surface's textures, and must go before it does.
    /// </summary>
    public static Surface SecondOf(Surface layered)
    {
        var surface = Begin(layered.Size);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColorAttachment, Gl.Texture2D, layered.SecondTexture, 0);
        return surface.Checked();
    }

    public static Surface Multisampled(Vector2Int size, int samples)
    {
        var surface = Begin(size);
        surface.AttachBuffer(Gl.ColorAttachment, Gl.Rgba8, samples);
        surface.AttachBuffer(Gl.DepthAttachment, Gl.Depth24, samples);
        return surface.Checked();
    }

    /// <summary>Depth only, read by comparison.</summary>
    public static Surface Depth(Vector2Int size)
    {
        var surface = Begin(size);
        surface.Texture = surface.AttachTexture(Gl.DepthAttachment, Gl.Depth16, Gl.DepthComponent, Gl.UnsignedShort);
        Gl.TexParameteri(Gl.Texture2D, Gl.CompareMode, Gl.CompareToReference);
        Gl.DrawBuffer(0);
        Gl.ReadBuffer(0);
        return surface.Checked();
    }

    public void Bind() => Bind(Area);

    public void Bind(RectInt viewport)
    {
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        Gl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
    }

    public void Clear(Color color) => Clear(color, Area);

    /// <summary>Binds the surface with the area as its viewport, and clears colour and depth there.</summary>
    public void Clear(Color color, RectInt area)
    {
        Bind(area);
        Gl.Switch(Gl.ScissorTest, area != Area);
        Gl.Scissor(area.X, area.Y, area.Width, area.Height);
        Gl.WriteDepth(true);
        Gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        Gl.Clear(Gl.ColorBit | Gl.DepthBit);
        Gl.Disable(Gl.ScissorTest);
    }

    /// <summary>
    /// Clears a layered surface's second colour to the colour, premultiplied, with nothing in its alpha. The surface
    /// must be bound, and the scissor off.
    /// </summary>
    public void ClearSecond(Color color)
    {
        var value = stackalloc float[] { color.R * color.A, color.G * color.A, color.B * color.A, 0 };
        Gl.ClearBufferfv(Gl.Color, 1, value);
    }

    /// <summary>Copies to a surface of the same size, which resolves multisampling.</summary>
    public void CopyTo(Surface target, int bits) => CopyTo(target, bits, Area);

    /// <summary>Copies one area to the same place in a surface of the same size.</summary>
    public void CopyTo(Surface target, int bits, RectInt area)
    {
        Gl.BindFramebuffer(Gl.ReadFramebuffer, framebuffer);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, target.framebuffer);
        Gl.BlitFramebuffer(
            area.X,
            area.Y,
            area.XMax,
            area.YMax,
            area.X,
            area.Y,
            area.XMax,
            area.YMax,
            bits,
            Gl.Nearest
        );
    }

    /// <summary>Bottom row first.</summary>
    public Color32[] ReadPixels()
    {
        var pixels = new Color32[Size.X * Size.Y];
        ReadPixels(pixels);
        return pixels;
    }

    /// <summary>Into a span of the surface's width times its height, bottom row first.</summary>
    public void ReadPixels(Span<Color32> pixels)
    {
        if (pixels.Length != Size.X * Size.Y)
            throw new ArgumentException($"{Size.X} x {Size.Y} pixels do not fit in {pixels.Length}.", nameof(pixels));
        ReadRows(0, Size.Y, pixels);
    }

    /// <summary>Rows from the given one up, into a span of the surface's width times their number, bottom row first.</summary>
    public void ReadRows(int first, int count, Span<Color32> pixels)
    {
        if (first < 0 || count < 0 || first + count > Size.Y)
            throw new ArgumentOutOfRangeException(
                nameof(count),
                $"Rows {first} to {first + count} lie outside {Size.Y}."
            );
        if (pixels.Length != Size.X * count)
            throw new ArgumentException($"{Size.X} x {count} pixels do not fit in {pixels.Length}.", nameof(pixels));
        Bind();
        fixed (Color32* start = pixels)
            Gl.ReadPixels(0, first, Size.X, count, Gl.Rgba, Gl.UnsignedByte, start);
    }

    public void Dispose()
    {
        Gl.Delete(Gl.DeleteFramebuffers, framebuffer);
        Gl.Delete(Gl.DeleteTextures, Texture);
        Gl.Delete(Gl.DeleteTextures, SecondTexture);
        Gl.Delete(Gl.DeleteTextures, DepthTexture);
        foreach (var buffer in renderbuffers)
            Gl.Delete(Gl.DeleteRenderbuffers, buffer);
    }

    private static Surface Begin(Vector2Int size)
    {
        var surface = new Surface(
            new Vector2Int(Math.Max(size.X, 1), Math.Max(size.Y, 1)),
            Gl.Create(Gl.GenFramebuffers)
        );
        surface.Bind();
        return surface;
    }

    private uint AttachTexture(int attachment, int storage, int format, int type, bool smooth = true)
    {
        var texture = Gl.CreateTexture(smooth, repeats: false);
        Gl.TexImage2D(Gl.Texture2D, 0, storage, Size.X, Size.Y, 0, format, type, null);
        Gl.FramebufferTexture2D(Gl.Framebuffer, attachment, Gl.Texture2D, texture, 0);
        return texture;
    }

    private void AttachBuffer(int attachment, int storage, int samples)
    {
        var buffer = Gl.Create(Gl.GenRenderbuffers);
        renderbuffers.Add(buffer);
        Gl.BindRenderbuffer(Gl.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, samples, storage, Size.X, Size.Y);
        Gl.FramebufferRenderbuffer(Gl.Framebuffer, attachment, Gl.Renderbuffer, buffer);
    }

    private Surface Checked() =>
        Gl.CheckFramebufferStatus(Gl.Framebuffer) == Gl.FramebufferComplete
            ? this
            : throw new InvalidOperationException($"The graphics device cannot draw a picture of {Size.X} x {Size.Y}.");
}
