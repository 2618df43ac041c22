/*
 * Builds a flat mesh of cloud hexes that share their corners, so that opacity runs on across cell
 * edges. Initialize must come first: it lays out the cells and vertices and hands region ids to
 * cells around the regions. BakeAlpha then writes one of the two opacities that each vertex holds,
 * so it needs a call for each animation state. Generate comes last, since it drops cells and blurs
 * the opacities in place before filling the mesh that OnCreated made. The steps share the cell and
 * vertex lists and their two lookups, which Initialize replaces.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Campaign.Map;
using Korvath.Modules.Hex;

namespace Korvath.Game.Features.Campaign.Clouds;

/// <summary>
/// Builds the cloud layer over the map's hexes: every vertex carries the opacity before and after the latest change
/// (colour alpha and blue), which the cloud material dissolves between.
/// </summary>
public sealed class CloudMeshGenerator : Component
{
    public const int MaxRegionExtrusion = 20;
    /// <summary>
    /// Six triangles of three indices each; Generate sizes its index list by it.
    /// </summary>
    public const int TriangleVerticesPerHex = 18;
    private const int CornerCount = HexCoordinates.NeighborCount;

    /// <summary>Fine axial offsets of the corners 1 to 6 from the centre, on the lattice three times finer.</summary>
    private static readonly Vector2Int[] CornerOffsets =
    [
        new(2, -1),
        new(1, 1),
        new(-1, 2),
        new(-2, 1),
        new(-1, -1),
        new(1, -2),
    ];

    [NotCloned]
    private List<CloudCell> cloudCells = [];

    /// <summary>
    /// Cell (x, y) sits at [x - Min.X, y - Min.Y], null where no cloud stands. Min and Max must
    /// stay as they were in Initialize, or lookups reach the wrong cell or run past the array.
    /// </summary>
    [NotCloned]
    private CloudCell?[,] cloudLookupGrid = new CloudCell?[0, 0];

    /// <summary>
    /// A vertex's Index is its position in this list, so entries must not be removed or reordered.
    /// </summary>
    [NotCloned]
    private List<VertexCell> vertexCells = [];

    /// <summary>
    /// Keyed by fine lattice coordinates; finding a key again is what makes neighbouring hexes
    /// share a corner.
    /// </summary>
    [NotCloned]
    private Dictionary<HexCoordinates, VertexCell> vertexLookupDict = [];

    [NotCloned]
    private Mesh? mesh;

    [NotCloned]
    private MeshRenderer? meshRenderer;

    public CampaignMap? CampaignMap { get; set; }
    public Material? material { get; set; }

    /// <summary>The grid covers columns Min.X to Max.X - 1 and rows Min.Y to Max.Y - 1.</summary>
    public Vector2Int Min { get; set; }

    public Vector2Int Max { get; set; }
    /// <summary>
    /// When false, cells come only from the map's region cells, its authored clouds and the
    /// extrusion.
    /// </summary>
    public bool FillBounds { get; set; } = true;
    public bool ExtrudeRegions { get; set; } = true;

    /// <summary>Vertex rings faded at the edge of cleared land.</summary>
    public int CloudBorderWidth { get; set; } = 2;

    public int SmoothingIterations { get; set; } = 2;

    /// <summary>Over the regions that the player can work on next.</summary>
    public float scoutableAlpha { get; set; } = 0.7f;

    public IReadOnlyList<CloudCell> Cells => cloudCells;
    public IReadOnlyList<VertexCell> Vertices => vertexCells;
    public Mesh? Mesh => mesh;

    private int Width => Max.X - Min.X;
    private int Height => Max.Y - Min.Y;
    private float Scale => CampaignMap?.Scale ?? 1;

    protected override void OnCreated()
    {
        meshRenderer = Owner.GetOrAdd<MeshRenderer>();
        // The material is read just here, so setting it later does not reach the renderer.
        meshRenderer.Material = material;
        meshRenderer.CastsShadow = false;
        mesh = new Mesh("CloudMeshGeneratorMesh");
        meshRenderer.Mesh = mesh;
    }

    public void Initialize()
    {
        CreateCloudGrid();
        CreateCloudCells();
        if (ExtrudeRegions)
            ExtrudeRegionIds(MaxRegionExtrusion);
    }

    /// <summary>
    /// A cell found clear has its type set to Clear until the next Initialize, so the state with
    /// fewer cleared regions must be baked first. If region 3 is cleared only at the end, baking
    /// the end first would make it clear at the start too.
    /// </summary>
    public void BakeAlpha(
        CloudAnimationState animationState,
        IReadOnlyList<int> scoutedRegionIds,
        IReadOnlyList<int> scoutableRegionIds
    )
    {
        foreach (var cell in cloudCells)
        {
            float alpha;
            if (IsClear(cell, scoutedRegionIds))
            {
                alpha = 0;
                cell.Type = CloudType.Clear;
            }
            else
                alpha =
                    cell.Type == CloudType.Region
                    && cell.AssociatedRegion >= 0
                    && scoutableRegionIds.Contains(cell.AssociatedRegion)
                        ? scoutableAlpha
                        : 1;
            // A shared corner keeps the value of the last cell that writes it. With a border width
            // of at least 1, the border pass below sets the corners between clear and clouded
            // cells back to 0.
            foreach (var vertex in cell.Vertices)
                vertex.SetAlpha(animationState, alpha);
        }
        CreateCloudBorder(animationState, scoutedRegionIds);
    }

    /// <summary>
    /// Meant for one run per Initialize: a later BakeAlpha no longer reaches the removed cells, and
    /// a second run would blur values that are already blurred.
    /// </summary>
    public void Generate()
    {
        RemoveClearClouds();
        BlurVertexAlpha(vertexCells, SmoothingIterations);

        // Vertices of removed cells stay in the array, so that every Index still fits; triangles
        // are made only for the cells that remain.
        var vertices = new MeshVertex[vertexCells.Count];
        foreach (var vertex in vertexCells)
            vertices[vertex.Index] = new MeshVertex(
                FinePosition(vertex.Coordinates),
                Vector3.UnitY,
                new Color(1, 1, vertex.EndAlpha, vertex.StartAlpha)
            );
        var indices = new List<int>(cloudCells.Count * TriangleVerticesPerHex);
        foreach (var cell in cloudCells)
        {
            var centre = cell.Vertices[0].Index;
            for (var corner = 1; corner <= CornerCount; corner++)
            {
                // Wraps from the last corner to the first: 5 gives 6, and 6 gives 6 % 6 + 1 = 1.
                // The order centre, next, corner decides which side the triangle faces.
                var next = corner % CornerCount + 1;
                indices.AddRange([centre, cell.Vertices[next].Index, cell.Vertices[corner].Index]);
            }
        }
        mesh?.Set(vertices, indices.ToArray());
    }

    /// <summary>Each pass averages every vertex with its neighbours in place; a vertex of no opacity stays clear.</summary>
    public static void BlurVertexAlpha(IReadOnlyList<VertexCell> vertices, int iterations)
    {
        for (var pass = 0; pass < iterations; pass++)
            foreach (var vertex in vertices)
            {
                // Neighbours earlier in the list already hold this pass's values, so the result
                // depends on the order of the vertices.
                vertex.StartAlpha = Blurred(vertex, vertex.StartAlpha, neighbour => neighbour.StartAlpha);
                vertex.EndAlpha = Blurred(vertex, vertex.EndAlpha, neighbour => neighbour.EndAlpha);
            }

        // An opacity of 1 whose six neighbours sum to 3 becomes (1 + 3) / 7, about 0.57. The test
        // for 0 keeps the blur from spreading cloud onto cleared land.
        static float Blurred(VertexCell vertex, float value, Func<VertexCell, float> read) =>
            value > 0 ? (value + vertex.Next.Sum(read)) / (vertex.Next.Count + 1) : 0;
    }

    /// <summary>
    /// A scouted region clears its cells whatever their type, permanent ones included; a negative
    /// region id means no region.
    /// </summary>
    private static bool IsClear(CloudCell cell, IReadOnlyList<int> scoutedRegionIds) =>
        cell.Type == CloudType.Clear
        || (cell.AssociatedRegion >= 0 && scoutedRegionIds.Contains(cell.AssociatedRegion));

    private bool IsInside(HexCoordinates hex) => hex.X >= Min.X && hex.X < Max.X && hex.Y >= Min.Y && hex.Y < Max.Y;

    private CloudCell? CellAt(HexCoordinates hex) =>
        IsInside(hex) ? cloudLookupGrid[hex.X - Min.X, hex.Y - Min.Y] : null;

    /// <summary>
    /// Fresh collections let Initialize run again after Generate has removed cells. An axis whose
    /// Max is not above its Min gives a grid of size 0.
    /// </summary>
    private void CreateCloudGrid()
    {
        cloudCells = new(Math.Max(0, Width * Height));
        vertexCells = [];
        cloudLookupGrid = new CloudCell?[Math.Max(0, Width), Math.Max(0, Height)];
        vertexLookupDict = [];
        if (!FillBounds)
            return;
        for (var x = Min.X; x < Max.X; x++)
        for (var y = Min.Y; y < Max.Y; y++)
            CreateCloud(new HexCoordinates(x, y));
    }

    private void CreateCloudCells()
    {
        if (CampaignMap is not { } map)
            return;
        // CreateCloud returns a cell that already exists, so a hex listed both here and among the
        // authored clouds keeps its region and takes the authored type.
        foreach (var regionCell in map.Cells.Where(cell => IsInside(cell.Coordinates)))
            CreateCloud(regionCell.Coordinates).AssociatedRegion = regionCell.RegionId;
        foreach (var authored in map.Clouds.Where(cell => IsInside(cell.Coordinates)))
            CreateCloud(authored.Coordinates).Type = authored.HasClouds ? CloudType.Permanent : CloudType.Clear;
    }

    /// <summary>Spreads region membership into the cells around the regions, ring by ring.</summary>
    private void ExtrudeRegionIds(int maxIterations)
    {
        if (CampaignMap is not { } map)
            return;
        // This ring has its regions already, so 20 iterations reach up to 21 rings out from the
        // region cells.
        var ring = GetSurroundingClouds(map);

        for (var iteration = 0; iteration < maxIterations && ring.Count > 0; iteration++)
        {
            List<CloudCell> next = [];
            foreach (var from in ring)
                for (var direction = 0; direction < CornerCount; direction++)
                {
                    var hex = from.Coordinates.GetNeighbor(direction);
                    if (!IsInside(hex))
                        continue;
                    var cell = CreateCloud(hex);
                    // The region that arrives first keeps the cell. Permanent and clear cells take
                    // no region here and stop the spread through them.
                    if (cell.AssociatedRegion >= 0 || cell.Type != CloudType.Region)
                        continue;
                    cell.AssociatedRegion = from.AssociatedRegion;
                    next.Add(cell);
                }
            ring = next;
        }
    }

    /// <summary>The first ring: the clouds round the map's region cells, each joining the region that it touches first.</summary>
    private List<CloudCell> GetSurroundingClouds(CampaignMap map)
    {
        List<CloudCell> ring = [];
        // Region cells outside the bounds count too, as only the neighbour must lie inside. Unlike
        // the later rings, this one takes cells of any type, so a permanent cloud that touches a
        // region clears with it.
        foreach (var regionCell in map.Cells)
            for (var direction = 0; direction < CornerCount; direction++)
            {
                var hex = regionCell.Coordinates.GetNeighbor(direction);
                if (!IsInside(hex))
                    continue;
                var cell = CreateCloud(hex);
                if (cell.AssociatedRegion >= 0)
                    continue;
                cell.AssociatedRegion = regionCell.RegionId;
                ring.Add(cell);
            }
        return ring;
    }

    /// <summary>
    /// Returns the hex's cell, or makes it with a centre and six corners. Callers must pass hexes
    /// inside the bounds: the lookup does not find others, so each call would add a duplicate.
    /// </summary>
    private CloudCell CreateCloud(HexCoordinates coordinates)
    {
        if (CellAt(coordinates) is { } existing)
            return existing;
        var cell = new CloudCell(coordinates);
        cloudCells.Add(cell);
        if (IsInside(coordinates))
            cloudLookupGrid[coordinates.X - Min.X, coordinates.Y - Min.Y] = cell;

        var axial = coordinates.ToAxial();
        // On the fine lattice, neighbours meet at equal coordinates: the hexes at axial (0, 0),
        // (1, 0) and (1, -1) have their centres at (0, 0), (3, 0) and (3, -3), and all reach the
        // corner (2, -1).
        var centreAxial = new Vector2Int(axial.X * 3, axial.Y * 3);
        var centre = CreateVertex(HexCoordinates.FromAxial(centreAxial));
        // The centre must be entry 0 and the corners 1 to 6 in order; Generate and
        // GetBorderVertices index them that way.
        cell.Vertices.Add(centre);
        foreach (var offset in CornerOffsets)
        {
            var corner = CreateVertex(HexCoordinates.FromAxial(centreAxial + offset));
            cell.Vertices.Add(corner);
            corner.Connect(centre);
        }
        for (var corner = 1; corner <= CornerCount; corner++)
            cell.Vertices[corner].Connect(cell.Vertices[corner % CornerCount + 1]);
        return cell;
    }

    private VertexCell CreateVertex(HexCoordinates coordinates)
    {
        if (vertexLookupDict.TryGetValue(coordinates, out var vertex))
            return vertex;
        vertex = new VertexCell(vertexCells.Count, coordinates);
        vertexLookupDict[coordinates] = vertex;
        vertexCells.Add(vertex);
        return vertex;
    }

    /// <summary>Fades the edge of cleared land over <see cref="CloudBorderWidth"/> rings of vertices.</summary>
    private void CreateCloudBorder(CloudAnimationState state, IReadOnlyList<int> regionIds)
    {
        if (CloudBorderWidth < 1)
            return;
        var border = GetBorderVertices(regionIds);
        // The border can list a vertex more than once, as adjoining sides share a corner; a repeat
        // only writes the same opacity again.
        var visited = new HashSet<VertexCell>(border);
        var ring = border;
        for (var i = 0; i < CloudBorderWidth; i++)
        {
            List<VertexCell> next = [];
            // Ring i gets i / CloudBorderWidth: a width of 2 gives 0 on the edge and 0.5 one step
            // further, and vertices beyond keep their opacity.
            foreach (var vertex in ring)
                vertex.SetAlpha(state, (float)i / CloudBorderWidth);
            // Only vertices with some opacity are followed, so the fade runs into the cloud and
            // not back over cleared land.
            foreach (var vertex in ring)
            foreach (var neighbour in vertex.Next)
                if (neighbour.GetAlpha(state) > 0 && visited.Add(neighbour))
                    next.Add(neighbour);
            ring = next;
        }
    }

    private List<VertexCell> GetBorderVertices(IReadOnlyList<int> regionIds)
    {
        List<VertexCell> border = [];
        foreach (var cell in cloudCells.Where(cell => IsClear(cell, regionIds)))
            for (var direction = 0; direction < CornerCount; direction++)
            {
                var hex = cell.Coordinates.GetNeighbor(direction);
                // Sides on the edge of the bounds are skipped, so the rim of the map is not faded.
                // A hex inside the bounds that has no cell still makes a border.
                if (!IsInside(hex) || CellAt(hex) is { } neighbour && IsClear(neighbour, regionIds))
                    continue;
                // The side towards a direction lies between corner direction + 1 and the one after
                // it: direction 5 gives corners 6 and 1. This needs GetNeighbor to count its
                // directions in the order of CornerOffsets.
                border.Add(cell.Vertices[direction + 1]);
                border.Add(cell.Vertices[(direction + 1) % CornerCount + 1]);
            }
        return border;
    }

    private void RemoveClearClouds()
    {
        // Runs backwards because RemoveAt shifts the later entries. A cell with opacity in either
        // state stays, so that it can dissolve from one to the other.
        for (var i = cloudCells.Count - 1; i >= 0; i--)
        {
            var cell = cloudCells[i];
            if (cell.Vertices.Any(vertex => vertex.StartAlpha > 0 || vertex.EndAlpha > 0))
                continue;
            cloudCells.RemoveAt(i);
            if (IsInside(cell.Coordinates))
                cloudLookupGrid[cell.Coordinates.X - Min.X, cell.Coordinates.Y - Min.Y] = null;
        }
    }

    /// <summary>
    /// Three fine steps make one hex, so a third of the scale puts the fine axial point (3, 0)
    /// where the hex (1, 0) has its centre.
    /// </summary>
    private Vector3 FinePosition(HexCoordinates fine) => fine.ToWorld(Scale / 3);
}
