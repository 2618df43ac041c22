using System.Runtime.InteropServices;
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>Draws frames with the current OpenGL context, whose end frees all that it holds.</summary>
internal sealed unsafe class FrameRenderer
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "Software", "Basic Render"];

    private readonly bool isSoftware;
    private readonly TextureStore textures = new();
    private readonly Filters filters = new();
    private readonly MeshPainter meshes;
    private readonly UiPainter ui;
    private readonly DeviceCache<(Vector2Int Size, Antialiasing Antialiasing), SceneBuffer> buffers = new(
        key => new SceneBuffer(key.Size, key.Antialiasing),
        framesKept: 3
    );
    private readonly DeviceCache<(Camera Camera, int Size), ShadowMap> shadowMaps = new(
        key => new ShadowMap(key.Size),
        framesKept: 120
    );

    public FrameRenderer()
    {
        var device = Marshal.PtrToStringUTF8(Gl.GetString(Gl.RendererName)) ?? "";
        isSoftware = SoftwareRenderers.Any(device.Contains);
        meshes = new MeshPainter(textures, isSoftware);
        ui = new UiPainter(textures);
        Gl.BlendFunc(Gl.One, Gl.OneMinusSourceAlpha);
    }

    public void Draw(Frame frame, Surface target)
    {
        foreach (var pass in frame.Passes)
            RefreshPictures(pass);
        RefreshPictures(frame.Overlays);

        target.Clear(Color.Black);
        foreach (var pass in frame.Passes)
            DrawPass(pass, target, isSoftware ? Antialiasing.EdgeFilter : Antialiasing.Multisample);

        target.Bind();
        var pixelsToClip =
            Matrix4x4.CreateScale(2f / frame.Width, 2f / frame.Height, 0) * Matrix4x4.CreateTranslation(-1, -1, 0);
        for (var i = 0; i < frame.Overlays.Count; i++)
            ui.Draw(frame.Overlays[i], pixelsToClip, target.Area);

        textures.EndFrame();
        meshes.EndFrame();
        buffers.EndFrame();
        shadowMaps.EndFrame();
    }

    /// <summary>Frees the device's copies of all meshes and textures. Compiled programs stay.</summary>
    public void Forget()
    {
        textures.Clear();
        meshes.Clear();
        shadowMaps.Clear();
    }

    private static RectInt InPixels(Rect viewport, Vector2Int size) =>
        RectInt.FromMinMax(
            new Vector2Int((int)MathF.Round(viewport.XMin * size.X), (int)MathF.Round(viewport.YMin * size.Y)),
            new Vector2Int((int)MathF.Round(viewport.XMax * size.X), (int)MathF.Round(viewport.YMax * size.Y))
        );

    /// <summary>Takes the items below a sorting order off the front of a sorted list.</summary>
    private static ReadOnlySpan<DrawItem> TakeBelow(scoped ref ReadOnlySpan<DrawItem> items, int sortingOrder)
    {
        var count = 0;
        while (count < items.Length && items[count].SortingOrder < sortingOrder)
            count++;
        var taken = items[..count];
        items = items[count..];
        return taken;
    }

    /// <summary>Blended items from this sorting order on belong among the camera's canvases rather than to its world.</summary>
    private static int CanvasThreshold(CameraPass pass)
    {
        for (var i = 0; i < pass.Canvases.Count; i++)
            if (pass.Canvases[i] is { Space: UiSpace.Camera } canvas)
                return pass.Solids.Items.IsEmpty ? canvas.SortingOrder : Math.Max(canvas.SortingOrder, 1);
        return int.MaxValue;
    }

    private void DrawPass(CameraPass pass, Surface target, Antialiasing antialiasing)
    {
        var viewport = InPixels(pass.Viewport, target.Size);
        if (viewport.IsEmpty)
            return;

        var blended = pass.Blended.Items;
        var inWorld = TakeBelow(ref blended, CanvasThreshold(pass));
        if (!pass.Solids.Items.IsEmpty || !inWorld.IsEmpty)
            DrawWorld(pass, inWorld, viewport.Size, antialiasing)
                .Present(target, viewport, blended: pass.Background is not { A: >= 1 }, filters);
        else if (pass.Background is { } background)
            target.Clear(background, viewport);

        target.Bind(viewport);
        var view = new WorldView(pass, pass.ViewProjection);
        for (var i = 0; i < pass.Canvases.Count; i++)
        {
            if (pass.Canvases[i].Space == UiSpace.Camera)
                meshes.Draw(TakeBelow(ref blended, pass.Canvases[i].SortingOrder), view);
            ui.Draw(pass.Canvases[i], pass.ViewProjection, viewport);
        }
        meshes.Draw(blended, view);
    }

    private SceneBuffer DrawWorld(
        CameraPass pass,
        ReadOnlySpan<DrawItem> blended,
        Vector2Int size,
        Antialiasing antialiasing
    )
    {
        ShadowMap? shadows = null;
        if (pass.ShadowArea is { } area && !pass.Solids.Items.IsEmpty)
        {
            shadows = shadowMaps[
                (
                    pass.Camera,
                    size.Y <= 512 ? 1024
                    : size.Y <= 1000 ? 2048
                    : 4096
                )
            ];
            shadows.Update(pass, area, meshes);
        }

        var buffer = buffers[(size, antialiasing)];
        var view = new WorldView(pass, pass.ViewProjection, shadows);
        buffer.Surface.Clear(pass.Background ?? Color.Clear);
        meshes.Draw(pass.Solids.Items, view);
        meshes.Draw(blended, view);
        return buffer;
    }

    private void RefreshPictures(CameraPass pass)
    {
        RefreshPictures(pass.Solids.Items);
        RefreshPictures(pass.Blended.Items);
        RefreshPictures(pass.Canvases);
    }

    private void RefreshPictures(ReadOnlySpan<DrawItem> items)
    {
        for (var i = 0; i < items.Length; i++)
        {
            Refresh(items[i].Image?.Texture);
            if (i == 0 || items[i].Material != items[i - 1].Material)
                Refresh(items[i].Material.Texture);
        }
    }

    private void RefreshPictures(IReadOnlyList<UiDrawList> lists)
    {
        for (var i = 0; i < lists.Count; i++)
            foreach (var batch in lists[i].Batches)
                Refresh(batch.Texture);
    }

    private void Refresh(Texture? texture)
    {
        if (texture is RenderTexture picture && textures.ClaimOutdated(picture) is { } surface)
            Follow(picture.Recipe, surface, Antialiasing.Multisample);
    }

    private void Follow(PictureRecipe? recipe, Surface surface, Antialiasing antialiasing)
    {
        surface.Clear(Color.Clear);
        switch (recipe)
        {
            case CameraPass pass:
                RefreshPictures(pass);
                DrawPass(pass, surface, antialiasing);
                break;
            case BlurRecipe blur:
                Follow(blur.Source, surface, Antialiasing.EdgeFilter);
                filters.Blur(surface, blur.Radius * surface.Size.Y);
                break;
        }
    }
}
