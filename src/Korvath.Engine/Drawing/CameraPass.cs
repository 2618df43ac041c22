using System.Runtime.InteropServices;

namespace Korvath.Engine.Drawing;

/// <summary>All that one camera draws in one frame, culled and in order.</summary>
public sealed class CameraPass : PictureRecipe
{
    private readonly List<UiDrawList> canvases = [];

    /// <summary>The canvases' sorting keys, in the order of <see cref="canvases"/> until they are sorted together.</summary>
    private readonly List<(bool InCamera, int SortingOrder, float Depth, int Arrival)> canvasPlaces = [];

    /// <summary>Kept from frame to frame, so that merging allocates nothing once their capacity suffices.</summary>
    private readonly List<UiDrawList> merged = [];
    private int mergedCount;
    private Frustum view;
    private Frustum shadowView;

    /// <summary>A thing one unit tall in pixels: at a depth of one unit, or anywhere in an orthographic camera.</summary>
    private float pixelsPerUnit;

    private bool isOrthographic;

    /// <summary>
    /// How far the ray through the middle of the picture's lower edge falls for each unit that it goes into the
    /// picture (along the camera's forward); none or less where it does not fall.
    /// </summary>
    private float lowestRayFall;

    /// <summary>Identifies the pass from frame to frame. Its settings may have changed since.</summary>
    public Camera Camera { get; private set; } = null!;
    public Matrix4x4 ViewProjection { get; private set; }
    public Vector3 Position { get; private set; }
    public Quaternion Rotation { get; private set; }
    public Vector3 Forward { get; private set; }
    public Rect Viewport { get; private set; }
    public Color? Background { get; private set; }
    public float Time { get; private set; }
    public Sunlight Sunlight { get; private set; }
    public Lighting Lighting { get; private set; } = null!;
    public ShaderValues Globals { get; private set; } = null!;

    /// <summary>Grows with each gathering, so that what is worked out once a pass can tell one from the next.</summary>
    internal int Serial { get; private set; }

    public DrawQueue Solids { get; } = new();
    public DrawQueue Blended { get; } = new();

    /// <summary>By sorting order, then from far to near.</summary>
    public IReadOnlyList<UiDrawList> Canvases => canvases;

    /// <summary>None when the pass has no shadows.</summary>
    public ShadowArea? ShadowArea { get; private set; }

    /// <summary>Unsorted until <see cref="SortStillCasters"/>, since most frames do not draw them.</summary>
    public DrawQueue StillCasters { get; } = new();
    public DrawQueue MovingCasters { get; } = new();

    /// <summary>Stays the same for as long as the shadows of <see cref="StillCasters"/> do.</summary>
    public long StillSignature { get; private set; }

    public void SortStillCasters() => StillCasters.Sort();

    /// <summary>Whether something within these bounds shows, or may throw a shadow that does.</summary>
    public bool Concerns(in Bounds bounds) =>
        view.Intersects(bounds) || (ShadowArea is not null && shadowView.Intersects(bounds));

    /// <summary>How many pixels tall a thing of the given height stands in the picture, with its middle at a place.</summary>
    public float PixelsTall(Vector3 middle, float height)
    {
        if (isOrthographic)
            return height * pixelsPerUnit;
        var depth = Vector3.Dot(middle - Position, Forward);
        return depth <= 0 ? float.PositiveInfinity : height * pixelsPerUnit / depth;
    }

    /// <summary>
    /// How many pixels tall a thing of the given height stands in the picture where the lowest rays of the picture
    /// meet the level of its foot, the nearest that the camera lets anything at that level come; without limit where
    /// they never meet it. Panning keeps it.
    /// </summary>
    public float PixelsTallAtNearestGround(float foot, float height)
    {
        if (isOrthographic)
            return height * pixelsPerUnit;
        var above = Position.Y - foot;
        return lowestRayFall > 0 && above > 0 ? height * pixelsPerUnit * lowestRayFall / above : float.PositiveInfinity;
    }

    /// <summary>Adds an item unless its world bounds are out of view.</summary>
    /// <param name="isMoving">Whether it moved a moment ago: a moving shadow says so too.</param>
    public void Add(DrawItem item, in Bounds bounds, Shadow shadow = Shadow.None, bool isMoving = false)
    {
        if (item.Mesh.TriangleCount == 0)
            return;

        item = item with { IsMoving = isMoving || shadow == Shadow.Moving };
        item.IsMirrored = item.Matrix.GetDeterminant() < 0;
        var isBlended = item.Material.IsBlended;
        if (shadow != Shadow.None && !isBlended && item.Material.Blend == Blend.Opaque)
            AddCaster(item, bounds, shadow);

        if (!view.Intersects(bounds))
            return;

        if (isBlended)
            Blended.AddBackToFront(item, Vector3.Dot(bounds.Center - Position, Forward));
        else
            Solids.AddGrouped(item, item.Material.EffectiveQueue);
    }

    internal void Gather(Camera camera, Stage stage, List<UiDrawList> lists)
    {
        Begin(camera, stage);

        foreach (var renderer in stage.Renderers)
            if (camera.CullingMask.Contains(renderer.Owner.Layer))
                renderer.Submit(this);
        Solids.Sort();
        Blended.Sort();
        MovingCasters.Sort();

        foreach (var list in lists)
            if (
                list.Space == UiSpace.Camera
                    ? list.Camera == camera
                    : list.Space == UiSpace.World
                        && camera.CullingMask.Contains(list.Layer)
                        && view.Intersects(list.WorldBounds())
            )
                AddCanvas(list);
        CollectionsMarshal.AsSpan(canvasPlaces).Sort(CollectionsMarshal.AsSpan(canvases));
        MergeWorldCanvases();
    }

    /// <summary>Takes copies of what the game may change before the pass is drawn.</summary>
    internal void Freeze(Shader? replacement)
    {
        Lighting = Lighting with { };
        Globals = new ShaderValues(Globals);

        var copies = new Dictionary<Material, Material>();
        foreach (var queue in (ReadOnlySpan<DrawQueue>)[Solids, Blended])
        foreach (ref var item in queue.EditableItems)
        {
            if (!copies.TryGetValue(item.Material, out var copy))
                copies[item.Material] = copy = replacement is null ? item.Material.Clone() : new Material(replacement);
            item.Material = copy;
        }
    }

    private void Begin(Camera camera, Stage stage)
    {
        (Camera, ViewProjection, Viewport, Background) = (
            camera,
            camera.ViewProjection,
            camera.Viewport,
            camera.Background
        );
        (Position, Rotation) = (camera.Owner.Position, camera.Owner.Rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        (Time, Lighting, Globals) = (stage.Time, stage.Lighting, stage.Globals);
        Sunlight = camera.Sunlight ?? stage.Sun?.Light ?? Sunlight.Afternoon;
        view = new Frustum(ViewProjection);
        Serial++;
        isOrthographic = camera.Orthographic;
        var halfView = MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        lowestRayFall = -(Forward - Vector3.Transform(Vector3.UnitY, Rotation) * halfView).Y;
        pixelsPerUnit =
            camera.PixelRect.Height
            / (
                2
                * (isOrthographic ? camera.OrthographicSize : MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2))
            );

        var hasShadows = Sunlight.CastsShadows && Lighting.ShadowDistance > 0;
        ShadowArea = camera.ShadowArea = hasShadows
            ? Drawing.ShadowArea.Around(camera, Sunlight.Rotation, Lighting.ShadowDistance)
            : null;
        if (ShadowArea is { } area)
            shadowView = new Frustum(area.ViewProjection);
        StillSignature = ShadowArea.GetHashCode();

        Solids.Clear();
        Blended.Clear();
        StillCasters.Clear();
        MovingCasters.Clear();
        canvases.Clear();
        canvasPlaces.Clear();
        mergedCount = 0;
    }

    private void AddCaster(in DrawItem item, in Bounds bounds, Shadow shadow)
    {
        if (ShadowArea is null || !shadowView.Intersects(bounds))
            return;

        if (shadow == Shadow.Moving)
        {
            MovingCasters.AddGrouped(item, 0);
            return;
        }

        StillCasters.AddGrouped(item, 0);
        StillSignature += HashCode.Combine(item.Mesh, item.Mesh.Version, item.Matrix);
    }

    /// <summary>
    /// Joins each run of neighbouring unclipped world canvases into one list in world units, so that a city full of
    /// markers and labels costs a call per texture change rather than a call per marker. The order stays as it was.
    /// </summary>
    private void MergeWorldCanvases()
    {
        var write = 0;
        for (var read = 0; read < canvases.Count; )
        {
            var end = read;
            while (end < canvases.Count && IsMergeable(canvases[end]))
                end++;
            if (end - read < 2)
            {
                canvases[write++] = canvases[read++];
                continue;
            }

            var joined = NextMerged();
            for (; read < end; read++)
                joined.AddInWorld(canvases[read]);
            canvases[write++] = joined;
        }
        canvases.RemoveRange(write, canvases.Count - write);

        static bool IsMergeable(UiDrawList list)
        {
            if (list.Space != UiSpace.World)
                return false;
            foreach (var batch in list.Batches)
                if (batch.Clip is not null || batch.Shading is not null)
                    return false;
            return true;
        }
    }

    private UiDrawList NextMerged()
    {
        if (mergedCount == merged.Count)
            merged.Add(new UiDrawList { Space = UiSpace.World });
        var list = merged[mergedCount++];
        list.Clear();
        return list;
    }

    private void AddCanvas(UiDrawList list)
    {
        canvasPlaces.Add(
            (
                list.Space == UiSpace.Camera,
                list.SortingOrder,
                -Vector3.Dot(list.Transform.Translation, Forward),
                canvases.Count
            )
        );
        canvases.Add(list);
    }
}

/// <summary>How an item casts its shadow. Still shadows are kept from frame to frame.</summary>
public enum Shadow
{
    None,
    Still,
    Moving,
}
