using System.Runtime.InteropServices;
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>Draws frames with the current OpenGL context, whose end frees all that it holds.</summary>
internal sealed unsafe class FrameRenderer
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "Software", "Basic Render"];

    /// <summary>
    /// Without a graphics card, drawing the world is most of a frame's cost. While the camera stands, a world in which
    /// only the shader clock moves (water, crops, the shadows of clouds, all slow) is drawn anew 15 times a second, and
    /// one in which things move 30 times, the rate that a city is built to be drawn at; the interface keeps its own
    /// rate. A camera that moves has its world drawn every frame. The steps are a little shorter than those rates, so
    /// that a window paced at 30 or 60 frames a second, whose frames come a little early or late, keeps to them.
    /// </summary>
    private static readonly KeptWorld.Steps StepsInSoftware = new(Clock: 1 / 18f, Movers: 1 / 36f, Moving: true);

    /// <summary>
    /// Without a graphics card, a world that nobody has touched for some seconds is drawn anew at most five times a
    /// second while its camera stands, and one left for a minute, as a player leaves a window open while away, twice:
    /// its walkers then step rather than glide, and the processor rests. A touch brings back the full steps with the
    /// next frame.
    /// </summary>
    private static readonly (TimeSpan After, KeptWorld.Steps Steps)[] UntouchedStepsInSoftware =
    [
        (TimeSpan.FromMinutes(1), new(Clock: 1 / 2f, Movers: 1 / 2f, Moving: true)),
        (TimeSpan.FromSeconds(10), new(Clock: 1 / 5f, Movers: 1 / 5f, Moving: true)),
    ];

    /// <summary>A step for movers or the clock shorter than any frame, which still lets the world be laid in layers.</summary>
    private const float MoversEveryFrame = 1e-6f;

    /// <summary>
    /// Without a graphics card, what a window's frames hand over afresh (instances, the interface's vertices) is
    /// written straight into device memory, where it costs the driver's queue of calls nothing. A crowded city's
    /// frame writes some hundreds of KB; the ring holds two such frames and more, beyond which they are uploaded.
    /// </summary>
    private const int StreamedBytes = 4 << 20;

    /// <summary>How many drawings the driver without a graphics card keeps handed over at most.</summary>
    private const int DriverSlots = 64;

    /// <summary>In rows, the band of the kept interface that is read back at a time: a whole number of its squares.</summary>
    private const int InterfaceBandRows = 4 * DirtyTiles.Tile;

    /// <summary>What the side of a shadow map is a whole number of, in texels.</summary>
    private const int ShadowMapStep = 256;

    private readonly bool isSoftware;

    /// <summary>What the many small drawings are drawn on, as the driver's slots are taken again; see <see cref="GiveBack"/>.</summary>
    private Surface? drain;

    private GlProgram? bare;
    private uint bareArray;
    private readonly StreamBuffer? stream;
    private readonly KeptWorld.Steps steps;
    private readonly TimeProvider clock;
    private readonly long started;
    private readonly TextureStore textures = new();
    private readonly Filters filters = new();
    private readonly MeshPainter meshes;
    private readonly UiPainter ui;
    private readonly StillLayers layers;
    private readonly DeviceCache<(Vector2Int Size, Antialiasing Antialiasing), SceneBuffer> buffers = new(
        key => new SceneBuffer(key.Size, key.Antialiasing),
        framesKept: 3
    );
    private readonly DeviceCache<(Camera Camera, Vector2Int Size, Antialiasing Antialiasing), KeptWorld> keptWorlds =
        new(key => new KeptWorld(key.Size), framesKept: 3);
    private readonly DeviceCache<Vector2Int, Surface> interfaceLayers = new(
        size => Surface.Picture(size),
        framesKept: 3
    );
    private readonly KeptInterface? keptInterface;

    /// <summary>The squares of the kept interface's picture that hold anything.</summary>
    private readonly DirtyTiles interfaceHolds = new();

    /// <summary>
    /// A band of the kept interface's rows, read back one after another: the whole picture would keep a copy of the
    /// window's size in memory (3.7 MB at 1280×720, 33 MB at 3840×2160) for a look at it now and then.
    /// </summary>
    private Color32[] interfaceBand = [];
    private readonly List<KeptWorld.Redraw> redraws = [];
    private readonly List<DrawItem> within = [];
    private readonly List<(Vector2 Min, Vector2 Max)?> areas = [];
    private bool drawsAsStanding;

    /// <summary>The size of the target whose interface the kept picture holds, and what of it; none while none.</summary>
    private Vector2Int? layeredSize;
    private Layered layeredAs;

    /// <summary>The size of the window's picture when it was last drawn to be shown; none if drawn since for another use.</summary>
    private Vector2Int? shownSize;
    private readonly DeviceCache<Camera, StillBatches> stillBatches = new(_ => new StillBatches(), framesKept: 120);
    private readonly DeviceCache<(Camera Camera, int Size), ShadowMap> shadowMaps = new(
        key => new ShadowMap(key.Size),
        framesKept: 120
    );

    /// <param name="isLive">Whether it draws a window frame after frame, rather than pictures now and then.</param>
    /// <param name="clock">What the steps of a kept world are counted by: the clock that the frames follow.</param>
    public FrameRenderer(bool isLive, TimeProvider clock)
    {
        (this.clock, started) = (clock, clock.GetTimestamp());
        var device = Gl.Text(Gl.RendererName) ?? "";
        isSoftware = SoftwareRenderers.Any(device.Contains);
        steps = isLive && isSoftware ? StepsInSoftware : KeptWorld.Steps.None;
        keptInterface = isLive ? new KeptInterface() : null;
        stream = isLive && isSoftware ? StreamBuffer.TryCreate(StreamedBytes) : null;
        meshes = new MeshPainter(textures, isSoftware, stream);
        ui = new UiPainter(textures, stream);
        layers = new StillLayers(textures);
        Gl.BlendFunc(Gl.One, Gl.OneMinusSourceAlpha);
    }

    /// <summary>Whether it draws without a graphics card, where the world's movers are drawn only 30 times a second.</summary>
    public bool IsSoftware => isSoftware;

    /// <summary>How long nobody has touched the window; its worlds may be drawn less often after a while.</summary>
    public TimeSpan Untouched { get; set; }

    /// <summary>
    /// Whether a world in which things move is drawn anew in every frame, rather than no more than 30 times a second
    /// while its camera stands, so that a caller can time what drawing it costs; looks that follow only the shader
    /// clock keep their own step.
    /// </summary>
    public bool DrawsMoversEveryFrame { get; set; }

    /// <summary>
    /// Whether looks that follow the shader clock (water, crops, the shadows of clouds) are drawn anew in every frame
    /// as well, rather than at their own step: for timing a world in which nothing else moves, whose frames would
    /// otherwise be drawn or kept as the clock's seconds fall between them.
    /// </summary>
    public bool DrawsClockEveryFrame { get; set; }

    /// <summary>What of each camera's kept world the last frame drew again, in the order of its passes.</summary>
    public IReadOnlyList<KeptWorld.Redraw> Redraws => redraws;

    /// <summary>Whether the interface of the last frame drawn stood as it was in the frame before.</summary>
    public bool InterfaceStands { get; private set; }

    /// <summary>
    /// Without a graphics card, hands what was drawn to the rasteriser's threads at once, rather than when it is shown,
    /// so that they fill it while the caller goes on with its own work.
    /// </summary>
    public void HandOver()
    {
        if (isSoftware)
            Gl.Flush();
    }

    /// <summary>
    /// Frees what the driver has done with of what the frames handed over, once it has caught up with every call made,
    /// as it has when a frame has just been shown or read back: elsewhere this would wait for it to.
    /// </summary>
    public void Settle() => stream?.Settle();

    /// <summary>Draws the next frame to be shown in full, as the window no longer shows the last one.</summary>
    public void ShowAgain() => shownSize = null;

    /// <summary>Draws the frame into the target.</summary>
    /// <param name="shown">
    /// Whether the window shows what is drawn, as it shows it until the next is drawn: then nothing is drawn where the
    /// frame would show the same again.
    /// </param>
    /// <returns>Whether it drew.</returns>
    /// <param name="asStanding">
    /// Whether every world is drawn into its kept scene even while its camera moves, as a standing one is, for a
    /// picture to compare against.
    /// </param>
    public bool Draw(Frame frame, Surface target, bool shown = false, bool asStanding = false)
    {
        drawsAsStanding = asStanding;
        foreach (var pass in frame.Passes)
            RefreshPictures(pass);
        RefreshPictures(frame.Overlays);

        var antialiasing = isSoftware ? Antialiasing.EdgeFilter : Antialiasing.Multisample;
        var (camerasStand, overlaysStand) = keptInterface?.Stands(frame) ?? (false, false);
        InterfaceStands = camerasStand && overlaysStand;
        var worldsHold = true;
        redraws.Clear();
        foreach (var pass in frame.Passes)
        {
            redraws.Add(Follow(pass, target, antialiasing));
            worldsHold &= redraws[^1] == KeptWorld.Redraw.None;
        }

        // An interface that stands is kept as a picture of its own, and laid over the worlds while they change: the
        // canvases over all cameras, with what the last camera draws over its world while that stands too. Cameras
        // after it that draw nothing, as one kept for a rare overlay, leave it the last.
        var under = frame.Passes.Length - 1;
        while (under > 0 && DrawsNothing(frame.Passes[under]))
            under--;
        var layer = keptInterface is null ? null : interfaceLayers[target.Size];
        var layered =
            layer is null || !overlaysStand ? Layered.None
            : camerasStand ? Layered.Whole
            : Layered.Overlays;
        if (layered != Layered.None && (layeredSize != target.Size || layeredAs != layered))
        {
            textures.BeginKeeping();
            layer!.Clear(Color.Clear);
            if (layered == Layered.Whole && under >= 0)
                DrawCanvasesOf(frame.Passes[under], layer);
            DrawOverlays(frame, layer);
            textures.EndKeeping();
            FindWhatHolds(layer);
        }
        else if (layered == Layered.None)
            textures.ForgetKept();
        (layeredSize, layeredAs) = (layered == Layered.None ? null : target.Size, layered);

        var drawn = !(shown && InterfaceStands && worldsHold && shownSize == target.Size);
        if (drawn)
        {
            // A first world that fills the target with an opaque background covers each of its pixels.
            if (
                frame.Passes is not [{ Background.A: >= 1 } first, ..]
                || InPixels(first.Viewport, target.Size) != target.Area
            )
                target.Clear(Color.Black);
            // A last world that fills the target takes the whole kept interface over it in its own last pass.
            var laid = false;
            for (var i = 0; i < frame.Passes.Length; i++)
            {
                var pass = frame.Passes[i];
                var over =
                    i == under
                    && layered == Layered.Whole
                    && pass.Background is { A: >= 1 }
                    && InPixels(pass.Viewport, target.Size) == target.Area
                        ? new Overlay(layer!)
                        : (Overlay?)null;
                laid |= DrawWorldOf(pass, target, antialiasing, redraws[i], over);
                if (i < under || layered != Layered.Whole)
                    DrawCanvasesOf(pass, target);
            }
            if (layered == Layered.None)
                DrawOverlays(frame, target);
            else if (!laid)
                LayInterface(layer!, target);
        }
        shownSize = shown ? target.Size : null;

        textures.EndFrame();
        meshes.EndFrame();
        buffers.EndFrame();
        keptWorlds.EndFrame();
        stillBatches.EndFrame();
        interfaceLayers.EndFrame();
        shadowMaps.EndFrame();
        return drawn;
    }

    /// <summary>
    /// Marks the squares of the interface's picture that hold any pixel, since most of a city's screen shows only its
    /// world, and without a graphics card laying the whole picture over it each frame costs a pass over every pixel.
    /// </summary>
    private void FindWhatHolds(Surface layer)
    {
        var size = layer.Size;
        interfaceHolds.Begin(size);
        // A graphics card copies a picture in no time, but reading one back would stall it.
        if (!isSoftware)
        {
            interfaceHolds.MarkAll();
            return;
        }
        if (interfaceBand.Length != size.X * InterfaceBandRows)
            interfaceBand = new Color32[size.X * InterfaceBandRows];
        for (var first = 0; first < size.Y; first += InterfaceBandRows)
        {
            var count = Math.Min(InterfaceBandRows, size.Y - first);
            var band = interfaceBand.AsSpan(0, size.X * count);
            layer.ReadRows(first, count, band);
            // Premultiplied, a pixel that adds nothing is zero in all four channels.
            var pixels = MemoryMarshal.Cast<Color32, uint>(band);
            for (var row = 0; row < count; row++)
            {
                var line = pixels.Slice(row * size.X, size.X);
                for (var at = 0; at < line.Length; )
                {
                    var found = line[at..].IndexOfAnyExcept(0u);
                    if (found < 0)
                        break;
                    var column = (at + found) / DirtyTiles.Tile;
                    interfaceHolds.Mark(column, (first + row) / DirtyTiles.Tile);
                    at = (column + 1) * DirtyTiles.Tile;
                }
            }
        }
    }

    private static bool DrawsNothing(CameraPass pass) =>
        pass.Background is null && pass.Solids.Items.IsEmpty && pass.Blended.Items.IsEmpty && pass.Canvases.Count == 0;

    /// <summary>Lays the kept interface over the target where it holds anything.</summary>
    private void LayInterface(Surface layer, Surface target)
    {
        target.Bind();
        Gl.Enable(Gl.ScissorTest);
        foreach (var piece in interfaceHolds.Rectangles())
        {
            Gl.Scissor(piece.X, piece.Y, piece.Width, piece.Height);
            filters.Copy(layer, blended: true);
        }
        Gl.Disable(Gl.ScissorTest);
    }

    private void DrawOverlays(Frame frame, Surface target)
    {
        target.Bind();
        var pixelsToClip =
            Matrix4x4.CreateScale(2f / frame.Width, 2f / frame.Height, 0) * Matrix4x4.CreateTranslation(-1, -1, 0);
        for (var i = 0; i < frame.Overlays.Count; i++)
            ui.Draw(frame.Overlays[i], pixelsToClip, target.Area);
    }

    /// <summary>
    /// Frees what the device holds that nothing is to draw again, where a host gives its memory back: the textures that
    /// their owners have let go, and, without a graphics card, what the driver's finished drawings still hold. Its
    /// rasteriser keeps each drawing handed over (a flush, a change of target) in a slot of its own until it takes that
    /// slot again, with the targets it drew on, the pictures it read and the triangles it sorted; it takes the first
    /// slot that is free, so the slots that a busy moment filled keep theirs until another such moment, whatever has
    /// been deleted since. A window made large and then small again left two of its pictures of the large size and a
    /// shadow map held that way, some 40 MB. So many small drawings are handed over at once, faster than the rasteriser
    /// finishes them, until each slot has been taken again, and then waited for.
    /// </summary>
    public void GiveBack()
    {
        textures.FreeLetGo();
        if (!isSoftware)
            return;
        drain ??= Surface.Picture(new Vector2Int(1, 1));
        if (bare is null)
            (bare, bareArray) = (new GlProgram("bare", GlProgram.Source("bare.glsl")), Gl.Create(Gl.GenVertexArrays));
        // A deletion leaves what the last drawing bound held by the driver until the next drawing: one that reads
        // nothing lets go of the pictures, vertices and targets that the last frame bound.
        drain.Bind();
        bare.Use();
        Gl.BindVertexArray(bareArray);
        Gl.DrawArrays(Gl.Points, 0, 1);
        for (var i = 0; i < DriverSlots; i++)
        {
            drain.Clear(default);
            Gl.Flush();
        }
        Gl.Finish();
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
    }

    /// <summary>Frees the device's copies of all meshes and textures. Compiled programs stay.</summary>
    public void Forget()
    {
        textures.Clear();
        meshes.Clear();
        keptWorlds.Clear();
        stillBatches.Clear();
        interfaceLayers.Clear();
        (layeredSize, layeredAs, shownSize) = (null, Layered.None, null);
        shadowMaps.Clear();
    }

    private KeptWorld.Steps StepsNow()
    {
        if (steps == KeptWorld.Steps.None)
            return steps;
        var now = steps;
        foreach (var (after, untouched) in UntouchedStepsInSoftware)
            if (Untouched >= after)
            {
                now = untouched;
                break;
            }
        if (DrawsMoversEveryFrame)
            now = now with { Movers = MoversEveryFrame };
        if (DrawsClockEveryFrame)
            now = now with { Clock = MoversEveryFrame };
        return drawsAsStanding ? now with { Moving = false } : now;
    }

    private static RectInt InPixels(Rect viewport, Vector2Int size) =>
        RectInt.FromMinMax(
            new Vector2Int((int)MathF.Round(viewport.XMin * size.X), (int)MathF.Round(viewport.YMin * size.Y)),
            new Vector2Int((int)MathF.Round(viewport.XMax * size.X), (int)MathF.Round(viewport.YMax * size.Y))
        );

    /// <summary>Takes the items below a sorting order off the front of a sorted list.</summary>
    internal static ReadOnlySpan<DrawItem> TakeBelow(scoped ref ReadOnlySpan<DrawItem> items, int sortingOrder)
    {
        var count = 0;
        while (count < items.Length && items[count].SortingOrder < sortingOrder)
            count++;
        var taken = items[..count];
        items = items[count..];
        return taken;
    }

    /// <summary>Blended items from this sorting order on belong among the camera's canvases rather than to its world.</summary>
    internal static int CanvasThreshold(CameraPass pass)
    {
        for (var i = 0; i < pass.Canvases.Count; i++)
            if (pass.Canvases[i] is { Space: UiSpace.Camera } canvas)
                return pass.Solids.Items.IsEmpty ? canvas.SortingOrder : Math.Max(canvas.SortingOrder, 1);
        return int.MaxValue;
    }

    /// <summary>What of the kept picture of the pass's world must be drawn again; the pass is then its new source.</summary>
    private KeptWorld.Redraw Follow(CameraPass pass, Surface target, Antialiasing antialiasing)
    {
        var viewport = InPixels(pass.Viewport, target.Size);
        var blended = pass.Blended.Items;
        var inWorld = TakeBelow(ref blended, CanvasThreshold(pass));
        return viewport.IsEmpty || (pass.Solids.Items.IsEmpty && inWorld.IsEmpty)
            ? KeptWorld.Redraw.None
            : keptWorlds[(pass.Camera, viewport.Size, antialiasing)]
                .Follow(pass, inWorld, StepsNow(), clock.GetElapsedTime(started).TotalSeconds, viewport.Size);
    }

    private void DrawPass(CameraPass pass, Surface target, Antialiasing antialiasing, KeptWorld.Redraw? redraw)
    {
        _ = DrawWorldOf(pass, target, antialiasing, redraw);
        DrawCanvasesOf(pass, target);
    }

    /// <param name="redraw">
    /// What of the kept picture of the world must be drawn again; none where the world is not kept, as in pictures.
    /// </param>
    /// <param name="overlay">
    /// A picture of the target's size to lay over the world as it goes to the target, where the world fills it.
    /// </param>
    /// <returns>Whether the overlay was laid.</returns>
    private bool DrawWorldOf(
        CameraPass pass,
        Surface target,
        Antialiasing antialiasing,
        KeptWorld.Redraw? redraw,
        Overlay? overlay = null
    )
    {
        var viewport = InPixels(pass.Viewport, target.Size);
        if (viewport.IsEmpty)
            return false;

        var blended = pass.Blended.Items;
        var inWorld = TakeBelow(ref blended, CanvasThreshold(pass));
        var isSeeThrough = pass.Background is not { A: >= 1 };
        if ((!pass.Solids.Items.IsEmpty || !inWorld.IsEmpty) && redraw is { } kept)
        {
            var world = keptWorlds[(pass.Camera, viewport.Size, antialiasing)];
            // The world is drawn at the target's own size, pixel for pixel: drawn smaller and scaled up, a large
            // window's outlines came out softer, and plainly so while its camera moved.
            var size = viewport.Size;
            if (kept == KeptWorld.Redraw.Whole && world.IsMoving)
            {
                // A moving camera's world is drawn into a buffer of its own, so that the kept scene stays as it was for
                // the layers that follow, and goes to the target alone: the first frame that the camera stands draws
                // anew, so neither the scene nor the kept picture need take it.
                DrawWorld(pass, inWorld, buffers[(size, antialiasing)], pieces: null, stillBatches[pass.Camera])
                    .Present(target, viewport, isSeeThrough, filters, overlay);
                return overlay is not null;
            }
            if (kept is KeptWorld.Redraw.Whole or KeptWorld.Redraw.Layers or KeptWorld.Redraw.Still)
            {
                // Drawn whole, the world goes to the target as its edges are smoothed, and the kept picture takes it
                // only once a frame shows it again or draws in pieces: a copy of it each time cost a pass more.
                Redraw(pass, inWorld, world, size, antialiasing, kept);
                world.SceneAt(size, antialiasing).Present(target, viewport, isSeeThrough, filters, overlay);
                world.PictureLags = true;
                return overlay is not null;
            }
            if (world.PictureLags)
            {
                world.SceneAt(size, antialiasing).Present(world.Picture, world.Picture.Area, false, filters);
                world.PictureLags = false;
            }
            if (kept == KeptWorld.Redraw.Pieces)
                Redraw(pass, inWorld, world, size, antialiasing, kept);
            target.Bind(viewport);
            filters.Copy(world.Picture, isSeeThrough, overlay);
            return overlay is not null;
        }
        if (!pass.Solids.Items.IsEmpty || !inWorld.IsEmpty)
        {
            DrawWorld(pass, inWorld, buffers[(viewport.Size, antialiasing)], pieces: null, still: null)
                .Present(target, viewport, isSeeThrough, filters, overlay);
            return overlay is not null;
        }
        if (pass.Background is { } background)
            target.Clear(background, viewport);
        return false;
    }

    /// <summary>Draws the camera's canvases, with the see-through things among and over them.</summary>
    private void DrawCanvasesOf(CameraPass pass, Surface target)
    {
        var viewport = InPixels(pass.Viewport, target.Size);
        if (viewport.IsEmpty)
            return;

        var blended = pass.Blended.Items;
        TakeBelow(ref blended, CanvasThreshold(pass));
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

    /// <summary>
    /// Draws the world into its kept scene, whole or as its layers; or in pieces, each smoothed into the kept picture
    /// at once.
    /// </summary>
    private void Redraw(
        CameraPass pass,
        ReadOnlySpan<DrawItem> blended,
        KeptWorld world,
        Vector2Int size,
        Antialiasing antialiasing,
        KeptWorld.Redraw redraw
    )
    {
        var scene = world.SceneAt(size, antialiasing);
        if (redraw is KeptWorld.Redraw.Still or KeptWorld.Redraw.Layers)
        {
            DrawLayers(pass, blended, world, scene, anew: redraw == KeptWorld.Redraw.Still);
            return;
        }
        if (redraw == KeptWorld.Redraw.Whole)
        {
            DrawWorld(pass, blended, scene, pieces: null, stillBatches[pass.Camera]);
            return;
        }

        DrawWorld(pass, blended, scene, world, still: null);
        // Smoothing reads up to two pixels around each one, and scaling up one more.
        var scale = new Vector2((float)world.Picture.Size.X / size.X, (float)world.Picture.Size.Y / size.Y);
        var reach = (int)MathF.Ceiling(3 * Math.Max(scale.X, scale.Y)) + 1;
        foreach (var piece in world.Dirty.Rectangles())
        {
            var min = new Vector2Int((int)MathF.Floor(piece.X * scale.X), (int)MathF.Floor(piece.Y * scale.Y));
            var max = new Vector2Int(
                (int)MathF.Ceiling(piece.XMax * scale.X),
                (int)MathF.Ceiling(piece.YMax * scale.Y)
            );
            var area = RectInt.FromMinMax(
                Vector2Int.Max(min - new Vector2Int(reach, reach), Vector2Int.Zero),
                Vector2Int.Min(max + new Vector2Int(reach, reach), world.Picture.Size)
            );
            scene.PresentWithin(world.Picture, world.Picture.Area, area, filters);
        }
    }

    /// <summary>
    /// Draws the world as its still picture, drawn anew or as kept, with the shadows that things throw onto it as
    /// they move and those of clouds laid over it, and what moves drawn over that against its depth.
    /// </summary>
    private void DrawLayers(
        CameraPass pass,
        ReadOnlySpan<DrawItem> blended,
        KeptWorld world,
        SceneBuffer buffer,
        bool anew
    )
    {
        var shadows = UpdateShadows(pass, buffer.Size);
        var still = world.StillAt(buffer.Size);
        if (anew)
        {
            var background = pass.Background ?? Color.Clear;
            still.Clear(background);
            still.ClearSecond(background);
            var kept = new WorldView(pass, pass.ViewProjection, shadows) { IsKept = true };
            meshes.Draw(world.StillItems, kept, stillBatches[pass.Camera]);
            if (shadows is not null)
                layers.NoteStillLight(still, world.StillSecond, pass, shadows);
        }

        buffer.Surface.Bind();
        layers.Compose(still, pass, shadows, world.IsClouded);
        var view = new WorldView(pass, pass.ViewProjection, shadows);
        meshes.Draw(world.Movers, view);
        meshes.Draw(blended, view);
    }

    /// <summary>
    /// About a texel of the sun's depth for each pixel along the picture's longer side, rounded up to a whole step: the
    /// map reaches a little beyond what is seen, so a larger one is more than the picture can show, and each map is
    /// held twice, as the still casters' depth and the frame's.
    /// </summary>
    internal static int ShadowMapSide(Vector2Int size) =>
        Math.Clamp((Math.Max(size.X, size.Y) + ShadowMapStep - 1) / ShadowMapStep * ShadowMapStep, 1024, 4096);

    /// <param name="size">The size of the world's picture, which chooses the map's.</param>
    private ShadowMap? UpdateShadows(CameraPass pass, Vector2Int size)
    {
        if (pass.ShadowArea is not { } area || pass.Solids.Items.IsEmpty)
            return null;
        var shadows = shadowMaps[(pass.Camera, ShadowMapSide(size))];
        shadows.Update(pass, area, meshes);
        return shadows;
    }

    /// <param name="pieces">
    /// A kept world whose dirty squares alone are drawn again, at the shader time of the rest of its picture; or
    /// none to draw the whole world.
    /// </param>
    /// <param name="still">
    /// Where what stands still in a whole world is merged. Pictures, drawn now and then, are not worth merging.
    /// </param>
    private SceneBuffer DrawWorld(
        CameraPass pass,
        ReadOnlySpan<DrawItem> blended,
        SceneBuffer buffer,
        KeptWorld? pieces,
        StillBatches? still
    )
    {
        var shadows = UpdateShadows(pass, buffer.Size);
        var view = new WorldView(pass, pass.ViewProjection, shadows);
        if (pieces is null)
        {
            buffer.Surface.Clear(pass.Background ?? Color.Clear);
            meshes.Draw(pass.Solids.Items, view, still);
            meshes.Draw(blended, view);
            return buffer;
        }

        view = view with { Time = pieces.ShaderTime };
        var solids = pass.Solids.Items;
        areas.Clear();
        foreach (ref readonly var item in solids)
            areas.Add(pieces.Dirty.ScreenArea(item.Mesh.Bounds.Transformed(item.Matrix), pass.ViewProjection));
        foreach (ref readonly var item in blended)
            areas.Add(pieces.Dirty.ScreenArea(item.Mesh.Bounds.Transformed(item.Matrix), pass.ViewProjection));

        foreach (var piece in pieces.Dirty.Rectangles())
        {
            buffer.Surface.Clear(pass.Background ?? Color.Clear, piece);
            buffer.Surface.Bind();
            Gl.Enable(Gl.ScissorTest);
            Gl.Scissor(piece.X, piece.Y, piece.Width, piece.Height);
            DrawWithin(solids, 0, piece, view);
            DrawWithin(blended, solids.Length, piece, view);
            Gl.Disable(Gl.ScissorTest);
        }
        return buffer;
    }

    /// <summary>Draws those of the items whose place on the screen, from <see cref="areas"/> on, meets the piece.</summary>
    private void DrawWithin(ReadOnlySpan<DrawItem> items, int firstArea, RectInt piece, WorldView view)
    {
        within.Clear();
        for (var i = 0; i < items.Length; i++)
            if (
                areas[firstArea + i] is not { } area
                || (
                    area.Max.X >= piece.X
                    && area.Min.X <= piece.XMax
                    && area.Max.Y >= piece.Y
                    && area.Min.Y <= piece.YMax
                )
            )
                within.Add(items[i]);
        meshes.Draw(CollectionsMarshal.AsSpan(within), view);
    }

    private void RefreshPictures(CameraPass pass)
    {
        // A picture that shaders read as a global, such as the snow's depth from above, is drawn before the pass too.
        foreach (var texture in pass.Globals.Textures)
            Refresh(texture);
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
                DrawPass(pass, surface, antialiasing, redraw: null);
                break;
            case BlurRecipe blur:
                Follow(blur.Source, surface, Antialiasing.EdgeFilter);
                filters.Blur(surface, blur.Radius * surface.Size.Y);
                break;
        }
    }

    /// <summary>What of the interface its kept picture holds.</summary>
    private enum Layered
    {
        None,

        /// <summary>The canvases over all cameras.</summary>
        Overlays,

        /// <summary>Those and what the last camera draws over its world.</summary>
        Whole,
    }
}
