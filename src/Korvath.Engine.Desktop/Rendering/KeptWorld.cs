using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// A camera's world as it was last drawn, with its edges smoothed, and all that it was drawn from. A frame in which
/// nothing of that changed shows the kept picture again rather than drawing the world anew: a city that nobody
/// touches then costs little more than its interface. While the camera and the light stay, a frame in which only
/// some things moved draws again only the squares that they covered, or cover now, with their shadows; or, where
/// that is much, lays what moves over a kept picture of what stands still (<see cref="Redraw.Layers"/>).
/// </summary>
internal sealed class KeptWorld(Vector2Int size) : IDisposable
{
    /// <summary>Beyond this share of the picture, drawing it whole costs less than drawing it in pieces.</summary>
    private const float MostRedrawnInPieces = 0.5f;

    /// <summary>Each piece sends again all that meets it, so many pieces cost more than their pixels save.</summary>
    private const int MostPieces = 64;

    /// <summary>
    /// Right after the world was laid in layers, its kept picture lags, and pieces would first smooth the whole world
    /// into it, then draw each piece with every item that meets it one by one, and copy the whole picture to the
    /// window: beyond this many pieces, laying the layers again costs less. In the city of 300 buildings framed on its
    /// wonders, where the clouds' step lays the layers every other frame, some 30 pieces between took 86 ms a frame
    /// against the layers' 49.
    /// </summary>
    private const int MostPiecesOverLayers = 8;

    /// <summary>Frames that an item stands unchanged before the still picture may take it in.</summary>
    public const int FramesToStand = 30;

    /// <summary>
    /// Seconds between two drawings of the still picture that only take in what has come to stand: each costs about
    /// a whole world.
    /// </summary>
    private const double SecondsBetweenTakingIn = 2;

    private const string CloudShadows = "_SHOW_CLOUD_SHADOWS";

    /// <summary>
    /// Keywords of looks that change the colour after the light in ways that the shadows of clouds, laid over the
    /// picture afterwards, would not match.
    /// </summary>
    private static readonly string[] AfterLight = ["_DESATURATE", "_LOCKED", "_GLOW", "_DARKEN"];

    private readonly Dictionary<Shader, bool> clockedShaders = [];
    private readonly Dictionary<Entry, int> unmatched = [];
    private readonly List<int> differing = [];
    private List<Entry> drawn = [];
    private List<Entry> current = [];
    private Scene scene;
    private Lighting? lighting;
    private bool isDrawn;
    private SceneBuffer? sceneBuffer;
    private Scene? lastView;
    private int framesStanding;

    /// <summary>Whether the picture was drawn apart from the kept scene, as a camera that moves has it.</summary>
    private bool drawnMoving;

    // For the still picture: how long each item has stood, what the picture holds, and this frame's share-out.
    private Dictionary<Entry, int> ages = [],
        lastAges = [];
    private readonly Dictionary<Entry, int> inStill = [];
    private readonly List<DrawItem> stillItems = [];
    private readonly List<DrawItem> movers = [];
    private Surface? still;
    private Surface? stillSecond;
    private bool isStillDrawn;
    private double stillDrawnAt;
    private double sharedOutAt;
    private int checkStamp;
    private ShaderValues globals = null!;

    /// <summary>The world at the size of its viewport, premultiplied, to be copied over what lies below it.</summary>
    public Surface Picture { get; } = Surface.Picture(size);

    /// <summary>
    /// Whether <see cref="Picture"/> lags the world's last drawing, which its scene still holds: a frame that drew the
    /// world whole showed it from there, and a frame that shows it again or draws in pieces smooths it into the picture
    /// first.
    /// </summary>
    public bool PictureLags { get; set; }

    /// <summary>Where a redraw in pieces goes, in the pixels of the world's own drawing.</summary>
    public DirtyTiles Dirty { get; } = new();

    /// <summary>The shader time that the picture shows, which a redraw in pieces keeps so as to match the rest.</summary>
    public float ShaderTime => drawnAt.Shader;

    /// <summary>The shader time at which the picture was drawn whole, and the seconds of the caller's clock.</summary>
    private (float Shader, double Seconds) drawnAt;

    /// <summary>When anything of the picture was last drawn, in the seconds of the caller's clock.</summary>
    private double changedAt;

    /// <summary>
    /// The world as it was drawn before its edges were smoothed, kept with its depth for redrawing in pieces, and
    /// made anew at another size or kind.
    /// </summary>
    public SceneBuffer SceneAt(Vector2Int worldSize, Antialiasing antialiasing)
    {
        if (sceneBuffer is null || sceneBuffer.Size != worldSize || sceneBuffer.Antialiasing != antialiasing)
        {
            sceneBuffer?.Dispose();
            sceneBuffer = new SceneBuffer(worldSize, antialiasing);
        }
        return sceneBuffer;
    }

    /// <summary>
    /// What stands still in the world, drawn at the size of the scene: its colour lit by the shadows of still casters
    /// alone and without those of clouds, beside it its colour with the sun blocked and how much clouds darken it,
    /// and its depth. Made anew at another size.
    /// </summary>
    public Surface StillAt(Vector2Int worldSize)
    {
        if (still is null || still.Size != worldSize)
        {
            stillSecond?.Dispose();
            still?.Dispose();
            still = Surface.Layered(worldSize);
            // Only a frame that draws the still picture anew makes it, as Follow asks for that wherever there is
            // none of this size: marked as not drawn here, it was drawn anew once more the next frame.
            stillSecond = Surface.SecondOf(still);
        }
        return still;
    }

    /// <summary>A surface over the second colour of <see cref="StillAt"/>'s picture alone.</summary>
    public Surface StillSecond => stillSecond ?? throw new InvalidOperationException("No still picture is made.");

    /// <summary>What the still picture is to be drawn from, when <see cref="Redraw.Still"/> says so.</summary>
    public ReadOnlySpan<DrawItem> StillItems => CollectionsMarshal.AsSpan(stillItems);

    /// <summary>
    /// Whether the world is to be drawn whole while its camera moves: with <see cref="Steps.Moving"/>, into a buffer of
    /// its own rather than its kept scene, which the first frame that it stands again draws anew.
    /// </summary>
    public bool IsMoving { get; private set; }

    /// <summary>Whether anything lit in the pass takes the shadows of clouds.</summary>
    public bool IsClouded { get; private set; }

    /// <summary>The pass's solids that the still picture does not hold, in their order, after a layered redraw.</summary>
    public ReadOnlySpan<DrawItem> Movers => CollectionsMarshal.AsSpan(movers);

    /// <summary>
    /// Whether the picture may stand for the pass, or what of it must be drawn again. With <paramref name="steps"/>,
    /// while the camera and the light stay, looks that move with the shader clock alone (water, crops, the shadows of
    /// clouds) may lag by up to its clock step, and things that move by up to its step for movers, in the seconds of
    /// <paramref name="now"/>; things that moved are then drawn again in <see cref="Dirty"/>'s squares of a picture
    /// of <paramref name="worldSize"/>. When this says to draw, the pass becomes the picture's new source, and the
    /// caller must draw it.
    /// </summary>
    public Redraw Follow(CameraPass pass, ReadOnlySpan<DrawItem> blended, Steps steps, double now, Vector2Int worldSize)
    {
        current.Clear();
        var followsTime = false;
        globals = pass.Globals;
        IsClouded = false;
        Material? material = null;
        var materialVersion = 0;
        Note(pass.Solids.Items);
        Note(blended);
        // What moves beyond the view may still throw its shadow into it.
        Note(pass.MovingCasters.Items);

        var view = new Scene(
            pass.ViewProjection,
            pass.Position,
            pass.Rotation,
            pass.Background,
            pass.Sunlight,
            pass.ShadowArea,
            pass.StillSignature,
            pass.Globals,
            VersionOf(pass.Globals),
            followsTime
        );
        var stood = framesStanding > 0;
        var cameraMoved = lastView is { } last && last.ViewProjection != view.ViewProjection;
        framesStanding = view == lastView ? framesStanding + 1 : 0;
        lastView = view;

        // Layers pay only where the world is kept in software and things move while the camera stands.
        var layers =
            steps.Movers > 0
            && sceneBuffer is { Antialiasing: Antialiasing.EdgeFilter }
            && sceneBuffer.Size == worldSize;
        if (layers)
            Age(pass.Solids.Items.Length);
        else
        {
            isStillDrawn = false;
            ages.Clear();
        }

        var redraw =
            drawnMoving && !cameraMoved
                ? (layers ? Redraw.Still : Redraw.Whole)
                : Compare(pass, view, steps, now, worldSize, layers, stood);
        IsMoving = redraw == Redraw.Whole && cameraMoved && steps.Moving;
        if (redraw == Redraw.None)
            return redraw;
        drawnMoving = IsMoving;
        (drawn, current) = (current, drawn);
        changedAt = now;
        if (redraw is Redraw.Still or Redraw.Layers)
            ShareOut(pass.Solids.Items, redraw == Redraw.Still, now);
        else if (redraw == Redraw.Whole)
            isStillDrawn = false;
        if (redraw == Redraw.Pieces)
            return redraw;
        (scene, drawnAt, isDrawn) = (view, (pass.Time, now), true);
        // The game changes its lighting in place, so the picture keeps a copy: a new one only when it changed.
        if (lighting != pass.Lighting)
            lighting = pass.Lighting with { };
        return redraw;

        void Note(ReadOnlySpan<DrawItem> items)
        {
            foreach (ref readonly var item in items)
            {
                if (item.Material != material)
                {
                    material = item.Material;
                    materialVersion = VersionOf(material);
                    followsTime |= FollowsTime(material, pass.Globals);
                    IsClouded |= material.Shader.IsLit && HasKeyword(material, CloudShadows);
                }
                // Whether it moved a moment ago changes nothing that shows.
                current.Add(
                    new Entry(
                        item with
                        {
                            IsMoving = false,
                        },
                        item.Mesh.Version,
                        materialVersion,
                        item.Image?.Texture.Version
                    )
                );
            }
        }
    }

    private Redraw Compare(
        CameraPass pass,
        in Scene view,
        Steps steps,
        double now,
        Vector2Int worldSize,
        bool layers,
        bool stood
    )
    {
        // A camera that moves on has its world drawn whole, but one that has just left its place, or a light or a
        // still shadow that changed while it stood, may well stand again. Still shadows change nothing of a still
        // picture that holds nothing yet, as when the shadows of what has just been placed come to rest.
        if (!isDrawn || view != scene || pass.Lighting != lighting)
            return !layers || !stood ? Redraw.Whole
                : StillHoldsNothing(worldSize)
                && pass.Lighting == lighting
                && view with { StillCasters = scene.StillCasters } == scene
                    ? Redraw.Layers
                : Redraw.Still;
        var clockMoved = view.FollowsTime && pass.Time != drawnAt.Shader;
        var clockDue = clockMoved && now - drawnAt.Seconds >= steps.Clock;
        if (clockDue && !layers)
            return Redraw.Whole;
        var same = Same(CollectionsMarshal.AsSpan(current), CollectionsMarshal.AsSpan(drawn));
        if (!clockDue && (same || now - changedAt < steps.Movers))
            return Redraw.None;
        if (!layers)
        {
            if (
                steps.Movers <= 0
                || sceneBuffer is not { Antialiasing: Antialiasing.EdgeFilter }
                || sceneBuffer.Size != worldSize
            )
                return Redraw.Whole;
            MarkChanged(pass, worldSize);
            return Dirty.Share > MostRedrawnInPieces || Dirty.Rectangles().Length > MostPieces
                ? Redraw.Whole
                : Redraw.Pieces;
        }

        if (!isStillDrawn || still?.Size != worldSize || !StillHolds(pass.Solids.Items.Length))
            return Redraw.Still;
        if (clockDue)
            return Redraw.Layers;
        MarkChanged(pass, worldSize);
        return
            Dirty.Share > MostRedrawnInPieces
            || Dirty.Rectangles().Length > (PictureLags ? MostPiecesOverLayers : MostPieces)
            ? Redraw.Layers
            : Redraw.Pieces;
    }

    private bool StillHoldsNothing(Vector2Int worldSize) =>
        isStillDrawn && still?.Size == worldSize && inStill.Count == 0;

    /// <summary>Counts the frames that each solid of the pass has stood unchanged, this one included.</summary>
    private void Age(int solids)
    {
        (ages, lastAges) = (lastAges, ages);
        ages.Clear();
        foreach (var entry in CollectionsMarshal.AsSpan(current)[..solids])
            ages[entry] = lastAges.GetValueOrDefault(entry) + 1;
    }

    /// <summary>Whether everything that the still picture holds is still there, as it was.</summary>
    private bool StillHolds(int solids)
    {
        checkStamp++;
        var found = 0;
        foreach (var entry in CollectionsMarshal.AsSpan(current)[..solids])
        {
            ref var stamp = ref CollectionsMarshal.GetValueRefOrNullRef(inStill, entry);
            if (!Unsafe.IsNullRef(ref stamp) && stamp != checkStamp)
                (stamp, found) = (checkStamp, found + 1);
        }
        return found == inStill.Count;
    }

    /// <summary>
    /// Parts the solids into what the still picture holds and what moves over it. With <paramref name="anew"/>, the
    /// still picture is to be drawn again, and takes in all that stands.
    /// </summary>
    private void ShareOut(ReadOnlySpan<DrawItem> solids, bool anew, double now)
    {
        var entries = CollectionsMarshal.AsSpan(drawn)[..solids.Length];
        if (anew)
        {
            // Sized at once for all that may come to stand, rather than grown step by step as it does.
            inStill.Clear();
            inStill.EnsureCapacity(entries.Length);
            stillItems.Clear();
            stillItems.EnsureCapacity(entries.Length);
            for (var i = 0; i < entries.Length; i++)
                if (Stands(entries[i], solids[i]))
                {
                    inStill[entries[i]] = 0;
                    stillItems.Add(solids[i]);
                }
            (isStillDrawn, stillDrawnAt) = (true, now);
        }

        movers.Clear();
        var waiting = 0;
        for (var i = 0; i < entries.Length; i++)
            if (!inStill.ContainsKey(entries[i]))
            {
                movers.Add(solids[i]);
                waiting += !anew && Stands(entries[i], solids[i]) ? 1 : 0;
            }
        // What has come to stand since is taken in now and then; but where drawing it over the picture in each layered
        // frame until the next taking in would cost more than drawing the picture again with it now, it is taken in
        // at once: so is a whole town that has just come to stand, over a picture drawn before it could stand or
        // holding only the ground that stood before the houses came. Until then such a town drew itself whole for up
        // to two seconds, and a frame rate taken in those seconds came out at half.
        var left = SecondsBetweenTakingIn - (now - stillDrawnAt);
        var frameTime = now - sharedOutAt;
        sharedOutAt = now;
        if (waiting > 0 && (left <= 0 || waiting * left > inStill.Count * frameTime))
            isStillDrawn = false;
    }

    /// <summary>
    /// Whether the still picture may hold the item: one that has stood for a while, that the shader clock leaves
    /// alone, and whose looks after the light let the shadows of clouds be laid over it afterwards.
    /// </summary>
    private bool Stands(in Entry entry, in DrawItem item)
    {
        var material = item.Material;
        if (item.IsMoving || ages.GetValueOrDefault(entry) < FramesToStand || material.DepthTest == DepthTest.Always)
            return false;
        var shader = material.Shader;
        if (IsClocked(shader))
            return false;
        if (!shader.IsLit || !HasKeyword(material, CloudShadows))
            return true;
        foreach (var keyword in AfterLight)
            if (HasKeyword(material, keyword))
                return false;
        return true;
    }

    private bool HasKeyword(Material material, string keyword) =>
        material.HasKeyword(keyword) || globals.HasKeyword(keyword);

    /// <summary>
    /// Marks where each thing drawn last time and not now, or now and not last time, stood or stands, with the
    /// shadow that it throws onto anything as low as the lowest thing in view.
    /// </summary>
    private void MarkChanged(CameraPass pass, Vector2Int worldSize)
    {
        Dirty.Begin(worldSize);
        var floor = float.MaxValue;
        foreach (ref readonly var item in pass.Solids.Items)
            floor = Math.Min(floor, item.Mesh.Bounds.Transformed(item.Matrix).Min.Y);
        // The two frames list their things in much the same order, and what stands in the same place in both
        // changed nothing; only the rest is matched up by value, so that the table holds what moved, not the world.
        var before = CollectionsMarshal.AsSpan(drawn);
        var now = CollectionsMarshal.AsSpan(current);
        var shared = Math.Min(before.Length, now.Length);
        unmatched.Clear();
        differing.Clear();
        for (var i = 0; i < shared; i++)
            if (!before[i].Equals(now[i]))
            {
                differing.Add(i);
                unmatched[before[i]] = unmatched.GetValueOrDefault(before[i]) + 1;
            }
        foreach (var entry in before[shared..])
            unmatched[entry] = unmatched.GetValueOrDefault(entry) + 1;
        foreach (var i in differing)
            Match(now[i]);
        foreach (var entry in now[shared..])
            Match(entry);
        foreach (var (entry, left) in unmatched)
            if (left > 0)
                Mark(entry.Item);

        void Match(in Entry entry)
        {
            if (unmatched.TryGetValue(entry, out var left) && left > 0)
                unmatched[entry] = left - 1;
            else
                Mark(entry.Item);
        }

        void Mark(in DrawItem item) =>
            Dirty.Mark(
                item.Mesh.Bounds.Transformed(item.Matrix),
                pass.ViewProjection,
                pass.ShadowArea is null ? null : pass.Sunlight.Direction,
                floor
            );
    }

    public void Dispose()
    {
        Picture.Dispose();
        sceneBuffer?.Dispose();
        stillSecond?.Dispose();
        still?.Dispose();
    }

    private static bool Same(ReadOnlySpan<Entry> one, ReadOnlySpan<Entry> other)
    {
        if (one.Length != other.Length)
            return false;
        for (var i = 0; i < one.Length; i++)
            if (!one[i].Equals(other[i]))
                return false;
        return true;
    }

    /// <summary>Shaders that read the clock, and the lit ones while clouds cast their shadows.</summary>
    private bool FollowsTime(Material material, ShaderValues values) =>
        IsClocked(material.Shader)
        || (material.Shader.IsLit && (material.HasKeyword(CloudShadows) || values.HasKeyword(CloudShadows)));

    private bool IsClocked(Shader shader)
    {
        if (!clockedShaders.TryGetValue(shader, out var clocked))
            clockedShaders[shader] = clocked =
                shader.Surface?.Contains("uTime", StringComparison.Ordinal) == true
                || shader.Displacement?.Contains("uTime", StringComparison.Ordinal) == true;
        return clocked;
    }

    /// <summary>Changes with the values, and with the pixels of every texture among them.</summary>
    internal static int VersionOf(ShaderValues values)
    {
        var version = values.Version;
        foreach (var texture in values.Textures)
            version = version * 31 + texture.Version;
        if (values is Material material)
            version = version * 31 + VersionOf(material.Shader.Defaults);
        return version;
    }

    /// <summary>
    /// How long, in seconds of the shader clock, a picture may lag what it shows, while the camera stays; and whether a
    /// camera that moves has its world drawn apart from the kept scene (see <see cref="IsMoving"/>).
    /// </summary>
    public readonly record struct Steps(float Clock, float Movers, bool Moving = false)
    {
        /// <summary>The picture shows every change at once.</summary>
        public static readonly Steps None = new(0, 0);
    }

    public enum Redraw
    {
        None,
        Whole,

        /// <summary>Only the squares of <see cref="Dirty"/>, at the picture's <see cref="ShaderTime"/>.</summary>
        Pieces,

        /// <summary>The still picture as it is, with <see cref="Movers"/> and the pass's clouds over it.</summary>
        Layers,

        /// <summary>The still picture drawn anew from <see cref="StillItems"/>, then as <see cref="Layers"/>.</summary>
        Still,
    }

    private readonly record struct Entry(DrawItem Item, int MeshVersion, int MaterialVersion, int? ImageVersion);

    private readonly record struct Scene(
        Matrix4x4 ViewProjection,
        Vector3 Position,
        Quaternion Rotation,
        Color? Background,
        Sunlight Sunlight,
        ShadowArea? ShadowArea,
        long StillCasters,
        ShaderValues Globals,
        int GlobalsVersion,
        bool FollowsTime
    );
}
