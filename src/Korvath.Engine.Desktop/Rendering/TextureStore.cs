using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>The device's copies of textures.</summary>
internal sealed unsafe class TextureStore
{
    private const int FramesKept = 600;

    private readonly PixelTexture white = new(1, 1, "White");
    private readonly DeviceCache<PixelTexture, Uploaded> uploads = new(texture => new Uploaded(texture), FramesKept);
    private readonly DeviceCache<RenderTexture, Drawn> pictures = new(texture => new Drawn(texture), FramesKept);

    public TextureStore() => white.Fill(Color.White);

    /// <summary>No texture reads as white.</summary>
    public void Bind(int unit, Texture? texture) =>
        Gl.BindTextureUnit(
            unit,
            texture is RenderTexture drawn
                ? pictures[drawn].Surface.Texture
                : uploads[(PixelTexture?)texture ?? white].Refresh()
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

    public void EndFrame()
    {
        uploads.EndFrame();
        pictures.EndFrame();
    }

    public void Clear()
    {
        uploads.Clear();
        pictures.Clear();
    }

    private sealed class Uploaded : IDisposable
    {
        private readonly PixelTexture source;
        private readonly uint handle;

        public Uploaded(PixelTexture source)
        {
            this.source = source;
            handle = Gl.CreateTexture(source.Smooth, source.Repeats);
            source.TakeChangedRegion();
            fixed (Color32* pixels = source.Pixels)
                Gl.TexImage2D(
                    Gl.Texture2D,
                    0,
                    Gl.Rgba8,
                    source.Width,
                    source.Height,
                    0,
                    Gl.Rgba,
                    Gl.UnsignedByte,
                    pixels
                );
        }

        public uint Refresh()
        {
            if (source.TakeChangedRegion() is not { IsEmpty: false } region)
                return handle;

            Gl.BindForUpload(handle);
            Gl.PixelStorei(Gl.UnpackRowLength, source.Width);
            fixed (Color32* pixels = source.Pixels[(region.Y * source.Width + region.X)..])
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
            Gl.PixelStorei(Gl.UnpackRowLength, 0);
            return handle;
        }

        public void Dispose() => Gl.Delete(Gl.DeleteTextures, handle);
    }

    private sealed class Drawn(RenderTexture texture) : IDisposable
    {
        public Surface Surface { get; } = Surface.Picture(new Vector2Int(texture.Width, texture.Height));
        public int Version { get; set; } = -1;

        public void Dispose() => Surface.Dispose();
    }
}
