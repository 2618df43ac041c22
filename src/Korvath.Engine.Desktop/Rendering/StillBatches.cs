using System.Runtime.InteropServices;
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// What stands still in one camera's world, merged into one buffer of world-space vertices for each material, so that
/// a city of many buildings costs a few calls rather than one a building. An item joins its batch once it has been
/// drawn unchanged for <see cref="FramesToJoin"/> frames. Each frame, a merged item is drawn only where the frame has
/// it again exactly as it was merged; one out of view stays merged and undrawn. An item that moves, changes its mesh,
/// is re-tinted, hidden or removed drops out of its batch at once, and is drawn on its own until the batch is next
/// rebuilt. Within a batch, its items lie from near to far as the camera saw them when it was merged, so that
/// a renderer that tests depth before it shades a pixel shades each pixel about once. A batch that culls its backs also
/// keeps its triangles that the camera's outlook can only ever see from behind apart, and leaves them out while the
/// camera keeps that outlook, since the rasteriser pays for each triangle that it is handed, culled or not.
/// </summary>
/// <param name="depthOnly">
/// Whether the batches are drawn only into depth, as shadows' casters are: their corners then keep only where they
/// stand and what a displacement reads, less than half the memory.
/// </param>
internal sealed class StillBatches(bool depthOnly = false) : IDisposable
{
    /// <summary>Drawn frames that an item stands unchanged before it is merged. Walkers and animations never do.</summary>
    public const int FramesToJoin = 30;

    /// <summary>The fewest frames between two rebuilds of one batch: a rebuild copies all of its vertices.</summary>
    public const int FramesBetweenRebuilds = 60;

    /// <summary>A batch unused for this long is freed.</summary>
    private const int FramesKept = 600;

    /// <summary>
    /// How far the camera may turn from the way its batch was put in order, as the cosine of the angle, before the
    /// batch is merged anew in the new order: beyond that, much of what lies behind would be shaded first.
    /// </summary>
    private const float MostTurnedFromOrder = 0.87f;

    /// <summary>At most this share of its width high, a thing lies level.</summary>
    private const float LevelHeight = 0.05f;

    /// <summary>
    /// How many corners, or indices, a rebuild writes at a time: a mesh larger than that goes over in slices, so that the
    /// scratch, which stays for the whole run, holds no more than a slice. Kept to the largest mesh merged, it held the
    /// alliance town's woods (73,000 corners) for the rest of the run, 6.8 MB of corners and 1 MB of indices.
    /// </summary>
    internal const int Slice = 4096;

    private readonly Dictionary<Key, Batch> batches = [];
    private readonly List<DrawItem> loose = [];
    private readonly List<Step> steps = [];
    private int frame;

    /// <summary>
    /// The camera's outlook since it last turned, or its lens last changed: a batch leaves backs out for a new one only
    /// once the camera has kept it for a while, since a zoom turns it on every frame and each merge copies the batch.
    /// </summary>
    private Outlook steadyOutlook;
    private int steadySince;

    /// <summary>The items of the last split that no batch drew, in their order.</summary>
    public ReadOnlySpan<DrawItem> Loose => CollectionsMarshal.AsSpan(loose);

    /// <summary>Where each batch of the last split is drawn among the loose items.</summary>
    public ReadOnlySpan<Step> Steps => CollectionsMarshal.AsSpan(steps);

    /// <summary>
    /// Parts a frame's sorted items into batches and loose items, and plans what each batch draws. A batch is drawn
    /// where the first of its items stood, so that the order among materials stays as it was.
    /// </summary>
    public void Split(ReadOnlySpan<DrawItem> items, in Matrix4x4 viewProjection)
    {
        frame++;
        loose.Clear();
        steps.Clear();
        var outlook = depthOnly ? default : Outlook.Of(viewProjection);
        if (!steadyOutlook.Holds(outlook))
            (steadyOutlook, steadySince) = (outlook, frame);
        var isSteady = frame - steadySince >= FramesToJoin;
        foreach (var (key, batch) in batches)
            if (frame - batch.LastSeen > FramesKept && batches.Remove(key))
                batch.Dispose();
            else if (batch.IsDue(frame, viewProjection, outlook, isSteady))
                batch.Rebuild(frame, viewProjection, outlook);

        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!IsMergeable(item.Material))
            {
                loose.Add(item);
                continue;
            }

            var key = new Key(item.Material, item.Image, item.IsMirrored, item.IsAnimated);
            if (!batches.TryGetValue(key, out var batch))
                batches[key] = batch = new Batch(key, depthOnly);
            if (!batch.Claim(item, i, frame))
                loose.Add(item);
            else if (batch.LastPlanned != frame)
            {
                batch.LastPlanned = frame;
                steps.Add(new Step(loose.Count, batch, steps.Count));
            }
        }

        var view = new Frustum(viewProjection);
        foreach (var batch in batches.Values)
            batch.EndFrame(frame, view, outlook);
        LayLevelLast();
    }

    /// <summary>
    /// Moves the batches of what lies level, such as the ground, past the items and batches after them whose order
    /// does not change the picture: drawn first, the ground would be shaded whole under all that stands on it, and
    /// what stands hides it from a camera above.
    /// </summary>
    private void LayLevelLast()
    {
        var anyLevel = false;
        for (var i = 0; i < steps.Count; i++)
        {
            if (!steps[i].Batch.IsLevel)
                continue;
            anyLevel = true;
            var before = steps[i].LooseBefore;
            while (before < loose.Count && IsMergeable(loose[before].Material))
                before++;
            steps[i] = steps[i] with { LooseBefore = before };
        }
        if (anyLevel)
            // Batches drawn at one place keep the order in which they were planned, the level ones after the others.
            CollectionsMarshal
                .AsSpan(steps)
                .Sort(
                    static (one, other) =>
                        one.LooseBefore != other.LooseBefore ? one.LooseBefore.CompareTo(other.LooseBefore)
                        : one.Batch.IsLevel != other.Batch.IsLevel ? one.Batch.IsLevel.CompareTo(other.Batch.IsLevel)
                        : one.Order.CompareTo(other.Order)
                );
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values)
            batch.Dispose();
        batches.Clear();
    }

    /// <summary>
    /// Opaque items that test depth: drawn in another order, they show the same picture. Blended ones are sorted
    /// from far to near, and see-through ones are drawn twice.
    /// </summary>
    private static bool IsMergeable(Material material) =>
        material.Blend == Blend.Opaque && !material.IsBlended && material.DepthTest != DepthTest.Always;

    /// <summary>Draws the batch after the first <paramref name="LooseBefore"/> loose items.</summary>
    /// <param name="Order">Where it was planned among the frame's steps.</param>
    public readonly record struct Step(int LooseBefore, Batch Batch, int Order);

    public readonly record struct Key(Material Material, SpriteImage? Image, bool IsMirrored, bool IsAnimated);

    /// <summary>An item as it was merged. Its material and image are its batch's.</summary>
    private readonly record struct Placement(Mesh Mesh, int MeshVersion, Matrix4x4 Matrix, Color Tint)
    {
        public static Placement Of(in DrawItem item) => new(item.Mesh, item.Mesh.Version, item.Matrix, item.Tint);
    }

    /// <summary>A merged item: where its indices lie, the box around it, and when a frame last drew it.</summary>
    private sealed class Member(Placement placement, Bounds bounds, int order)
    {
        public Placement Placement { get; } = placement;
        public Bounds Bounds { get; } = bounds;
        public int FirstIndex { get; set; }

        /// <summary>As merged: the mesh may have changed since, and then the member is dropped.</summary>
        public int IndexCount { get; set; }

        /// <summary>Where its indices lie among those that the batch's outlook may see the front of.</summary>
        public int FirstFacing { get; set; }
        public int FacingCount { get; set; }

        /// <summary>Where it stood in the last frame's items that had it: merged items at one depth keep that order.</summary>
        public int Order { get; set; } = order;

        /// <summary>How far into the picture it lay when its batch was last put in order.</summary>
        public float Depth { get; set; }
        public int LastSeen { get; set; }

        /// <summary>Missing from the last frame though in view: hidden, removed or changed.</summary>
        public bool IsGone { get; set; }
    }

    /// <summary>A loose item that may join, and since when it has stood unchanged.</summary>
    private record struct Candidate(int Since, int LastSeen, int Order, Bounds Bounds);

    /// <summary>The merged items of one material, image and side.</summary>
    public sealed unsafe class Batch(Key key, bool depthOnly) : IDisposable
    {
        private readonly List<Member> members = [];
        private readonly Dictionary<Placement, Member> byPlacement = [];
        private readonly Dictionary<Placement, Candidate> candidates = [];
        private readonly List<(int First, int Count)> ranges = [];

        // One mesh's corners at a time, shared by the batches that a thread draws.
        [ThreadStatic]
        private static List<MergedVertex>? scratchVertices;

        [ThreadStatic]
        private static List<DepthVertex>? scratchDepthVertices;

        [ThreadStatic]
        private static List<int>? scratchIndices;

        [ThreadStatic]
        private static List<int>? scratchFacing;

        private readonly TriangleOrder triangleOrder = new();
        private GlGeometry? geometry;
        private int lastRebuild = int.MinValue / 2;
        private bool hasRipe;
        private bool hasGone;

        /// <summary>The outlook from which the triangles that it shows only from behind were left out, if they were.</summary>
        private Outlook trimmedFor;

        /// <summary>The way into the picture along which the members were last put from near to far.</summary>
        private Vector3 orderedAlong;

        /// <summary>Whether all its members lie level, as the ground does: far wider than they are high.</summary>
        public bool IsLevel { get; private set; }

        public Key Key { get; } = key;
        public int LastSeen { get; private set; }
        public int LastPlanned { get; set; }

        /// <summary>The runs of merged indices that this frame draws, with those that may be drawn in vain.</summary>
        public ReadOnlySpan<(int First, int Count)> Ranges => CollectionsMarshal.AsSpan(ranges);

        public GlGeometry? Geometry => geometry;

        /// <summary>Whether the item is drawn by this batch this frame; if not, it may join later.</summary>
        public bool Claim(in DrawItem item, int order, int frame)
        {
            LastSeen = frame;
            var placement = Placement.Of(item);
            if (byPlacement.TryGetValue(placement, out var member))
            {
                (member.LastSeen, member.Order) = (frame, order);
                return true;
            }

            ref var candidate = ref CollectionsMarshal.GetValueRefOrAddDefault(candidates, placement, out var known);
            if (!known)
                candidate = new Candidate(frame, frame, order, item.Mesh.Bounds.Transformed(item.Matrix));
            else
                (candidate.LastSeen, candidate.Order) = (frame, order);
            return false;
        }

        /// <param name="isSteady">Whether the camera has kept the outlook for a while.</param>
        public bool IsDue(int frame, in Matrix4x4 viewProjection, in Outlook outlook, bool isSteady) =>
            frame - lastRebuild >= FramesBetweenRebuilds
            && (
                hasRipe
                || hasGone
                || (members.Count > 1 && Vector3.Dot(IntoPicture(viewProjection), orderedAlong) < MostTurnedFromOrder)
                || (isSteady && CullsBacks && !trimmedFor.Holds(outlook))
            );

        /// <summary>
        /// Whether its triangles are culled where the camera sees their backs, and stay where they were merged, so
        /// that those which an outlook can only see from behind never show.
        /// </summary>
        private bool CullsBacks => !depthOnly && !Key.Material.TwoSided && Key.Material.Shader.Displacement is null;

        /// <summary>
        /// The way in which the depth of the projection grows, for a camera with perspective or without: the clip
        /// space's depth is a sum of this and a constant.
        /// </summary>
        private static Vector3 IntoPicture(in Matrix4x4 viewProjection)
        {
            var along = new Vector3(viewProjection.M13, viewProjection.M23, viewProjection.M33);
            return along == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(along);
        }

        /// <summary>Forgets the loose items that the frame lacked, and plans the ranges that it draws.</summary>
        public void EndFrame(int frame, in Frustum view, in Outlook outlook)
        {
            // A displaced vertex may leave its mesh's box, so out of view is not sure to show nothing.
            var outOfViewShowsNothing = Key.Material.Shader.Displacement is null;

            // One that the frame lacked because it lay out of view may still stand as it was, as a wood at the edge
            // of a swaying camera's view does, which would otherwise never stand in view long enough to join. What
            // moves by nature is forgotten at once, since each of its steps leaves a place that it never takes again.
            hasRipe = false;
            foreach (var (placement, candidate) in candidates)
                if (candidate.LastSeen == frame)
                    hasRipe |= frame - candidate.Since >= FramesToJoin;
                else if (
                    Key.IsAnimated
                    || !outOfViewShowsNothing
                    || view.Intersects(candidate.Bounds)
                    || frame - candidate.LastSeen > FramesKept
                )
                    candidates.Remove(placement);

            ranges.Clear();
            hasGone = false;
            var facing = trimmedFor.IsKnown && CullsBacks && trimmedFor.Holds(outlook);
            foreach (var member in members)
            {
                var isDrawn = member.LastSeen == frame;
                member.IsGone = !isDrawn && (!outOfViewShowsNothing || view.Intersects(member.Bounds));
                hasGone |= member.IsGone;
                if (isDrawn)
                    AddRun(
                        ranges,
                        facing ? (member.FirstFacing, member.FacingCount) : (member.FirstIndex, member.IndexCount)
                    );
            }
        }

        /// <summary>
        /// Adds a drawn member's run of indices to the ranges, joined to the last where the two touch. Members out of
        /// view between two drawn ones are never drawn along to save a call: the drawing thread shades their corners
        /// and clips their triangles alone, and that cost more than the calls saved.
        /// </summary>
        internal static void AddRun(List<(int First, int Count)> ranges, (int First, int Count) run)
        {
            if (run.Count == 0)
                return;
            if (ranges.Count > 0 && ranges[^1] is var (first, count) && first + count == run.First)
                ranges[^1] = (first, count + run.Count);
            else
                ranges.Add(run);
        }

        /// <summary>
        /// Merges anew what stood still the frame before, the members still there and the ripe candidates, from near to
        /// far in the view. Opaque things that test depth show the same picture in any order, but the nearer drawn
        /// first hide the farther before those are shaded.
        /// </summary>
        public void Rebuild(int frame, in Matrix4x4 viewProjection, in Outlook outlook)
        {
            var last = frame - 1;
            members.RemoveAll(member =>
                member.IsGone
                || last - member.LastSeen > FramesKept
                || member.Placement.MeshVersion != member.Placement.Mesh.Version
            );
            foreach (var (placement, candidate) in candidates)
                if (last - candidate.Since >= FramesToJoin && candidate.LastSeen == last)
                {
                    members.Add(new Member(placement, candidate.Bounds, candidate.Order) { LastSeen = last });
                    candidates.Remove(placement);
                }
            orderedAlong = IntoPicture(viewProjection);
            IsLevel = members.Count > 0;
            foreach (var member in members)
            {
                member.Depth = Vector3.Dot(member.Bounds.Center, orderedAlong);
                var size = member.Bounds.Size;
                IsLevel &= size.Y <= LevelHeight * Math.Max(size.X, size.Z);
            }
            members.Sort(
                static (one, other) =>
                    one.Depth != other.Depth ? one.Depth.CompareTo(other.Depth) : one.Order.CompareTo(other.Order)
            );
            (lastRebuild, hasRipe, hasGone) = (frame, false, false);

            byPlacement.Clear();
            trimmedFor = CullsBacks ? outlook : default;
            var (vertexCount, indexCount, facingCount) = (0, 0, 0);
            foreach (var member in members)
            {
                byPlacement.TryAdd(member.Placement, member);
                member.IndexCount = member.Placement.Mesh.Indices.Length;
                vertexCount += member.Placement.Mesh.Vertices.Length;
                indexCount += member.IndexCount;
                member.FacingCount = trimmedFor.IsKnown ? CountFacing(member.Placement) : 0;
                facingCount += member.FacingCount;
            }

            // Filled a slice at a time, so that no copy of the whole batch, nor of its largest mesh, stays behind in
            // memory, and the scratch keeps its room of a slice, so that a rebuild does not allocate it anew.
            geometry ??= new GlGeometry();
            scratchVertices ??= new(Slice);
            scratchDepthVertices ??= new(Slice);
            scratchIndices ??= new(Slice);
            // The indices of the triangles whose fronts the outlook may see follow all the others.
            if (depthOnly)
                geometry.Reserve<DepthVertex>(vertexCount, indexCount + facingCount, Gl.StaticDraw);
            else
                geometry.Reserve<MergedVertex>(vertexCount, indexCount + facingCount, Gl.StaticDraw);
            var (vertex, index, facingIndex) = (0, 0, indexCount);
            foreach (var member in members)
            {
                var (mesh, _, matrix, tint) = member.Placement;
                member.FirstIndex = index;
                var triangles = triangleOrder.Of(mesh, matrix, depthOnly ? null : orderedAlong);
                WriteIndices(scratchIndices, triangles, member.Placement, vertex, index, facingOnly: false);
                member.FirstFacing = facingIndex;
                if (member.FacingCount > 0)
                {
                    scratchFacing ??= new(Slice);
                    WriteIndices(scratchFacing, triangles, member.Placement, vertex, facingIndex, facingOnly: true);
                }
                facingIndex += member.FacingCount;
                var corners = mesh.Vertices;
                for (var first = 0; first < corners.Length; first += Slice)
                {
                    var slice = corners.Slice(first, Math.Min(Slice, corners.Length - first));
                    if (depthOnly)
                    {
                        scratchDepthVertices.Clear();
                        foreach (var corner in slice)
                            scratchDepthVertices.Add(
                                new DepthVertex(Vector3.Transform(corner.Position, matrix), corner.Uv)
                            );
                        geometry.WriteVertices(vertex + first, CollectionsMarshal.AsSpan(scratchDepthVertices));
                    }
                    else
                    {
                        scratchVertices.Clear();
                        foreach (var corner in slice)
                            scratchVertices.Add(MergedVertex.Of(corner, matrix, tint));
                        geometry.WriteVertices(vertex + first, CollectionsMarshal.AsSpan(scratchVertices));
                    }
                }
                (vertex, index) = (vertex + corners.Length, index + mesh.Indices.Length);
            }
            scratchVertices.Clear();
            scratchDepthVertices.Clear();
            scratchIndices.Clear();

            geometry.Bind();
            Gl.BindBuffer(Gl.ArrayBuffer, geometry.VertexBuffer);
            if (depthOnly)
            {
                // The normal, colour and tint read as constants, which depth alone never uses.
                Gl.Attribute(0, 3, Gl.Float, sizeof(DepthVertex), 0);
                Gl.Attribute(3, 2, Gl.Float, sizeof(DepthVertex), 12);
                return;
            }
            Gl.Attribute(0, 3, Gl.Float, sizeof(MergedVertex), 0);
            Gl.Attribute(1, 3, Gl.Float, sizeof(MergedVertex), 12);
            Gl.Attribute(2, 4, Gl.UnsignedByte, sizeof(MergedVertex), 24);
            Gl.Attribute(3, 2, Gl.Float, sizeof(MergedVertex), 28);
            Gl.Attribute(MeshPainter.TintAttribute, 4, Gl.Float, sizeof(MergedVertex), 36);
        }

        public void Dispose() => geometry?.Dispose();

        private int CountFacing(in Placement placement)
        {
            var (mesh, _, matrix, _) = placement;
            ReadOnlySpan<MeshVertex> corners = mesh.Vertices;
            var indices = mesh.Indices;
            var count = 0;
            for (var i = 0; i < indices.Length; i += 3)
                if (!TurnsAway(corners, indices, i, matrix))
                    count += 3;
            return count;
        }

        /// <summary>
        /// Writes the indices of the placed mesh's triangles in their order, or of those alone whose fronts the outlook
        /// may see, after the batch's first vertex of the mesh and from the given index on, a slice at a time.
        /// </summary>
        private void WriteIndices(
            List<int> scratch,
            ReadOnlySpan<(float Depth, int Plane, int First)> triangles,
            in Placement placement,
            int firstVertex,
            int firstIndex,
            bool facingOnly
        )
        {
            var (mesh, _, matrix, _) = placement;
            ReadOnlySpan<MeshVertex> corners = mesh.Vertices;
            var indices = mesh.Indices;
            scratch.Clear();
            foreach (var (_, _, i) in triangles)
            {
                if (facingOnly && TurnsAway(corners, indices, i, matrix))
                    continue;
                if (scratch.Count > Slice - 3)
                {
                    geometry!.WriteIndices(firstIndex, CollectionsMarshal.AsSpan(scratch));
                    firstIndex += scratch.Count;
                    scratch.Clear();
                }
                scratch.AddRange(firstVertex + indices[i], firstVertex + indices[i + 1], firstVertex + indices[i + 2]);
            }
            geometry!.WriteIndices(firstIndex, CollectionsMarshal.AsSpan(scratch));
            scratch.Clear();
        }

        private bool TurnsAway(
            ReadOnlySpan<MeshVertex> corners,
            ReadOnlySpan<int> indices,
            int first,
            in Matrix4x4 matrix
        ) =>
            trimmedFor.TurnsAway(
                Vector3.Transform(corners[indices[first]].Position, matrix),
                Vector3.Transform(corners[indices[first + 1]].Position, matrix),
                Vector3.Transform(corners[indices[first + 2]].Position, matrix),
                Key.IsMirrored
            );
    }

    /// <summary>A corner already placed in the world, with what a displacement reads, for drawing depth alone.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal readonly record struct DepthVertex(Vector3 Position, Vector2 Uv);

    /// <summary>A corner already placed in the world, as the vertex shader would place it, with its item's tint.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal readonly record struct MergedVertex(
        Vector3 Position,
        Vector3 Normal,
        Color32 Color,
        Vector2 Uv,
        Color Tint
    )
    {
        public static MergedVertex Of(in MeshVertex corner, in Matrix4x4 matrix, Color tint)
        {
            // The cofactors keep normals right under uneven and mirroring scales, as in the shader.
            var (x, y, z) = (
                new Vector3(matrix.M11, matrix.M21, matrix.M31),
                new Vector3(matrix.M12, matrix.M22, matrix.M32),
                new Vector3(matrix.M13, matrix.M23, matrix.M33)
            );
            var cofactorX = Vector3.Cross(y, z);
            var normal = new Vector3(
                Vector3.Dot(cofactorX, corner.Normal),
                Vector3.Dot(Vector3.Cross(z, x), corner.Normal),
                Vector3.Dot(Vector3.Cross(x, y), corner.Normal)
            );
            normal = Vector3.Normalize(normal) * MathF.Sign(Vector3.Dot(cofactorX, x));
            return new MergedVertex(Vector3.Transform(corner.Position, matrix), normal, corner.Color, corner.Uv, tint);
        }
    }
}
