using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>The device's copies of textures.</summary>
internal sealed unsafe class TextureStore
{
    private const int FramesKept = 600;

    /// <summary>
    /// A device-only picture that can be painted again is as large as a backdrop (4.7 MB at 1280×720, up to 38 MB in a
    /// large window), and what shows one, such as a loading screen, seldom comes back soon.
    /// </summary>
    private const int RepaintableFramesKept = 150;

    /// <summary>How many pixels one upload clears at a time in a new device-only texture.</summary>
    private const int ClearingPixels = 1 << 18;

    private readonly PixelTexture white = new(1, 1, "White");
    private readonly DeviceCache<PixelTexture, Uploaded> uploads = new(texture => new Uploaded(texture), FramesKept);

    // Their pixels are nowhere else, so they stay for as long as the renderer.
    private readonly DeviceCache<PixelTexture, Uploaded> deviceOnly = new(
        texture => new Uploaded(texture),
        framesKept: int.MaxValue
    );

    // Theirs can be painted again.
    private readonly DeviceCache<PixelTexture, Uploaded> repaintable = new(
        texture => new Uploaded(texture),
        RepaintableFramesKept
    );

    /// <summary>
    /// The pictures that can be painted again which the kept interface holds: it shows them without drawing them, so
    /// they stay on the device for as long as it is kept.
    /// </summary>
    private readonly HashSet<PixelTexture> kept = [];
    private bool isKeeping;
    private readonly DeviceCache<RenderTexture, Drawn> pictures = new(texture => new Drawn(texture), FramesKept);

    public TextureStore() => white.Fill(Color.White);

    /// <summary>No texture reads as white.</summary>
    public void Bind(int unit, Texture? texture) =>
        Gl.BindTextureUnit(
            unit,
            texture is RenderTexture drawn
                ? pictures[drawn].Surface.Texture
                : UploadOf((PixelTexture?)texture ?? white).Refresh()
        );

    /// <summary>The surface of a render texture if its picture is out of date. It then counts as up to date.</summary>
    public Surface? ClaimOutdated(RenderTexture texture)
    {
        var picture = pictures[texture];
        if (picture.Version == texture.Version)
            return null;

        picture.Version = texture.Version;
        return picture.Surface;
    }

    /// <summary>What is drawn from now until <see cref="EndKeeping"/> goes into a kept picture, in place of the last.</summary>
    public void BeginKeeping()
    {
        kept.Clear();
        isKeeping = true;
    }

    public void EndKeeping() => isKeeping = false;

    /// <summary>The kept picture is no longer shown.</summary>
    public void ForgetKept() => kept.Clear();

    /// <summary>
    /// Frees the device-only copies whose textures their owners have let go, as the atlas its pages: they stay for as
    /// long as the renderer otherwise.
    /// </summary>
    public void FreeLetGo() => deviceOnly.RemoveWhere(static texture => texture.IsLetGo);

    public void EndFrame()
    {
        foreach (var texture in kept)
            _ = repaintable[texture];
        uploads.EndFrame();
        FreeLetGo();
        deviceOnly.EndFrame();
        repaintable.EndFrame();
        pictures.EndFrame();
    }

    /// <summary>Frees every device copy. The pixels of device-only textures are lost with them, unless they can be painted again.</summary>
    public void Clear()
    {
        uploads.Clear();
        deviceOnly.Clear();
        repaintable.Clear();
        kept.Clear();
        pictures.Clear();
    }

    private Uploaded UploadOf(PixelTexture texture) =>
        texture switch
        {
            { IsDeviceOnly: false } => uploads[texture],
            { Repaint: null } => deviceOnly[texture],
            _ => Repaintable(texture),
        };

    private Uploaded Repaintable(PixelTexture texture)
    {
        if (isKeeping)
            kept.Add(texture);
        return repaintable[texture];
    }

    private sealed class Uploaded : IDisposable
    {
        private readonly PixelTexture source;
        private readonly uint handle;

        public Uploaded(PixelTexture source)
        {
            this.source = source;
            handle = Gl.CreateTexture(source.Smooth, source.Repeats);
            if (source.IsDeviceOnly)
            {
                Allocate(null);
                ClearToTransparent();
                return;
            }

            source.TakeChangedRegion();
            fixed (Color32* pixels = source.Pixels)
                Allocate(pixels);
        }

        /// <summary>Gives the bound texture the source's size, filled from the pixels, or left undefined without them.</summary>
        private void Allocate(Color32* pixels) =>
            Gl.TexImage2D(Gl.Texture2D, 0, Gl.Rgba8, source.Width, source.Height, 0, Gl.Rgba, Gl.UnsignedByte, pixels);

        public uint Refresh()
        {
            if (source.IsDeviceOnly)
            {
                var patches = source.TakePatches();
                if (patches.Count > 0)
                    Gl.BindForUpload(handle);
                foreach (var patch in patches)
                    Write(patch.Region, patch.Pixels);
                return handle;
            }

            if (source.TakeChangedRegion() is not { IsEmpty: false } region)
                return handle;

            Gl.BindForUpload(handle);
            Gl.PixelStorei(Gl.UnpackRowLength, source.Width);
            fixed (Color32* pixels = source.Pixels[(region.Y * source.Width + region.X)..])
                Write(region, pixels);
            Gl.PixelStorei(Gl.UnpackRowLength, 0);
            return handle;
        }

        private static void Write(RectInt region, ReadOnlySpan<Color32> pixels)
        {
            fixed (Color32* first = pixels)
                Write(region, first);
        }

        private static void Write(RectInt region, Color32* pixels) =>
            Gl.TexSubImage2D(
                Gl.Texture2D,
                0,
                region.X,
                region.Y,
                region.Width,
                region.Height,
                Gl.Rgba,
                Gl.UnsignedByte,
                pixels
            );

        /// <summary>A new texture's contents are undefined; the filter must find nothing around a picture.</summary>
        private void ClearToTransparent()
        {
            var rows = Math.Max(1, Math.Min(source.Height, ClearingPixels / source.Width));
            var zeros = new Color32[source.Width * rows];
            for (var y = 0; y < source.Height; y += rows)
                Write(new RectInt(0, y, source.Width, Math.Min(rows, source.Height - y)), zeros);
        }

        public void Dispose()
        {
            Gl.Delete(Gl.DeleteTextures, handle);
            if (source is { IsDeviceOnly: true, Repaint: not null })
                source.LeaveDevice();
        }
    }

    private sealed class Drawn(RenderTexture texture) : IDisposable
    {
        public Surface Surface { get; } = Surface.Picture(new Vector2Int(texture.Width, texture.Height));
        public int Version { get; set; } = -1;

        public void Dispose() => Surface.Dispose();
    }
}
