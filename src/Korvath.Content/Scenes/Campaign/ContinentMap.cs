/*
 * Turns a list of region definitions into a finished map scene. Build lays the regions out as
 * hexes, records them in a CampaignMap, merges land, plants and sea into three meshes, then gives
 * each region an object with overlays, part views, a landmark and a leader. A region is known by
 * its index in the list, and the layout, the cells and the views rely on that one order. Tops and
 * Edges make the flat overlays that float just above the land, with hex outlines from Corners.
 * Clouds, sun and camera stand outside the map's root object.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Figures;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Campaign.Clouds;
using Korvath.Game.Features.Campaign.Map;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Cam;
using Korvath.Modules.Hex;

namespace Korvath.Content.Scenes.Campaign;

/// <summary>
/// Builds the scene of one continent's map from its regions: the island with its terrain, woods, landmarks and leaders,
/// a view for every region and part, the clouds over it, the sun and the camera.
/// </summary>
public static class ContinentMap
{
    /// <summary>
    /// Lower than BorderHeight, so that border and part lines lie 0.02 above the tint and don't
    /// share its plane; the lift also keeps the tint off the land's own surface.
    /// </summary>
    private const float OverlayLift = 0.03f;
    private const float BorderHeight = 0.05f;
    /// <summary>
    /// A share of the hex's size, not a world length: 0.14 puts the inner edge of the band at 0.86
    /// of the way from the centre to each corner.
    /// </summary>
    private const float BorderWidth = 0.14f;
    private const float PartOutlineWidth = 0.09f;
    private const float CloudHeight = 1.9f;
    private const float BadgeHeight = 1.6f;
    private const float NameOffset = 1.7f;
    private const float PointerHeight = 0.9f;
    /// <summary>
    /// How far down the island's outer walls go. The sea is placed relative to it, 0.1 and 0.12
    /// higher, so the foot of a coastal wall stays under water.
    /// </summary>
    private const float SideDepth = -0.35f;
    private const int CloudMargin = 3;
    private const float Pitch = 52;
    private const float FarDistance = 42;
    private const float NearDistance = 13;
    private const float NorthReach = 4;

    /// <summary>
    /// The incoming colour only carries opacities; the visible colour is computed here. With
    /// _DISSOLVE, alpha moves from the a channel to the b channel as _Dissolve goes from 0 to 1,
    /// and at 0.5 it is the mean of the two. Without it, b alone counts. The puff pattern stays
    /// between 0 and 1, is sampled by world position and drifts with time, and thins the alpha to
    /// 0.86 at the least.
    /// </summary>
    private static readonly Shader Clouds = new Shader("BW/CampaignClouds")
    {
        IsLit = false,
        Blend = Blend.Alpha,
        Surface = """
            uniform float _Dissolve;
            void surface(inout vec4 color, inout vec3 emission) {
            #ifdef _DISSOLVE
                float alpha = mix(color.a, color.b, smoothstep(0.0, 1.0, _Dissolve));
            #else
                float alpha = color.b;
            #endif
                vec2 drift = vWorld.xz * 0.45 + vec2(uTime * 0.05, uTime * 0.02);
                float puff = 0.5 + 0.25 * sin(drift.x * 2.1 + sin(drift.y * 1.7)) + 0.25 * cos(drift.y * 2.6 - drift.x);
                color = vec4(mix(vec3(0.80, 0.85, 0.93), vec3(1.0, 0.99, 0.97), puff), alpha * (0.86 + 0.14 * puff));
            }
            """,
    };

    public static void Build(string continentId, int order, IReadOnlyList<RegionDefinition> regions)
    {
        // The layout gets only the number of parts per region. Its hexes come back with Region and
        // Part as indices, which BuildRegion matches to regions[index] and region.Parts[part].
        var layout = new ContinentLayout(continentId, [.. regions.Select(region => region.Parts.Count)]);
        // The looks repeat after three: orders 1, 2 and 3 give the stone circle, the tower and the
        // temple, and order 4 starts again with the stone circle.
        var look = MapLook.ForOrder(order);
        var lit = Runtime.Current.System<ModelMaterials>();

        var root = new SceneObject("CampaignMap");
        // A region without a ScoutStart gets an empty requirement list, because the null runs
        // through the whole chain to the last ?? []. regionIds keeps the order of regions, so the
        // Region index of a cell finds its id there.
        var map = root.Add(
            new CampaignMap
            {
                Scale = ContinentLayout.Scale,
                MapData = new()
                {
                    Regions =
                    [
                        .. regions.Select(region => new RegionData
                        {
                            Id = region.DefinitionId,
                            Name = region.DefinitionId,
                            Parts = [.. region.Parts.Select(part => part.Id)],
                            RegionRequirements =
                            [
                                .. region
                                    .ScoutStart?.GetRequirementsByType<RegionAcquiredRequirement>()
                                    .SelectMany(requirement => requirement.Regions)
                                    .Select(needed => needed.DefinitionId)
                                    ?? [],
                            ],
                        }),
                    ],
                },
                Cells = [.. layout.Land.Select(hex => new RegionCell(hex.Coordinates, hex.Region, hex.Part))],
                regionIds = [.. regions.Select(region => region.DefinitionId)],
            }
        );

        BuildLand(root, layout, look, lit);
        for (var index = 0; index < regions.Count; index++)
            BuildRegion(root, layout, look, lit, regions[index], index);

        var clouds = new SceneObject("Clouds") { Position = Vectors.Up * CloudHeight };
        // Needs the map component made above. The area runs from -3 to three beyond the last
        // column and row, so the clouds reach past the grid on all sides. The queue is 100 above
        // that of the region overlays, which sorts the clouds after them.
        clouds.Add(
            new CloudMeshGenerator
            {
                CampaignMap = map,
                material = new Material(Clouds, "Clouds") { Queue = Material.BlendedQueue + 100 },
                Min = new(-CloudMargin, -CloudMargin),
                Max = new(ContinentLayout.Columns + CloudMargin, ContinentLayout.Rows + CloudMargin),
            }
        );
        clouds.Add<CloudLayerController>();

        new SceneObject("Sun") { Rotation = Sunlight.Afternoon.Rotation }.Add<Sun>();
        BuildCamera(layout);
    }

    private static void BuildLand(SceneObject root, ContinentLayout layout, MapLook look, ModelMaterials lit)
    {
        // Ground and plants are gathered into one mesh each for the whole island, not one per hex.
        // They stay apart because only the plants cast shadows.
        var ground = new MeshBuilder();
        var nature = new MeshBuilder();
        foreach (var hex in layout.Land)
        {
            // A slight change of shade from hex to hex keeps large areas from looking flat. A
            // noise value of 0.5 leaves the colour as it is, and 1 lightens it by 0.03.
            var color = ColorOf(hex.Terrain, look)
                .Lighter(0.06f * (ContinentLayout.Noise(hex.Position * 1.7f, 5) - 0.5f));
            Prism(ground, layout, hex, color);
            Decorate(nature, hex, look);
        }
        Show(root, "Land", ground.ToMesh("CampaignLand"), lit.Lit, castsShadow: false);
        Show(root, "Nature", nature.ToMesh("CampaignNature"), lit.Lit, castsShadow: true);
        Show(root, "Sea", Sea(layout), lit.Water, castsShadow: false);
    }

    /// <summary>
    /// Forest ground is lighter than look.Forest, the colour handed to the oaks and pines, so that
    /// those trees stand out from it. Meadow takes the last arm, as would a terrain added later.
    /// </summary>
    private static Color ColorOf(Terrain terrain, MapLook look) =>
        terrain switch
        {
            Terrain.Shore => Palette.Sand,
            Terrain.Field => look.Field,
            Terrain.Forest => look.Forest.Lighter(0.15f),
            Terrain.Hills => look.Hills,
            _ => look.Meadow,
        };

    /// <summary>A hex's top, and its sides wherever its neighbour lies lower.</summary>
    private static void Prism(MeshBuilder builder, ContinentLayout layout, ContinentLayout.Hex hex, Color color)
    {
        var corners = Corners(hex.Position, hex.Height, 1);
        // The top needs the corners in the opposite order to face upwards. Reversing yields a new
        // sequence, so the sides below still read the corners in their first order.
        builder.Face(color, [.. corners.Reverse()]);
        for (var side = 0; side < HexCoordinates.NeighborCount; side++)
        {
            // No neighbour means sea, and the wall goes down to SideDepth. A hex 0.5 high beside
            // one 0.2 high gets a wall from 0.5 to 0.2. Equal heights need none, and the lower hex
            // leaves the wall to the higher, so it isn't built twice.
            var below = layout.At(hex.Coordinates.GetNeighbor(side))?.Height ?? SideDepth;
            if (below >= hex.Height)
                continue;
            // Side n runs from corner n to corner n + 1, so the order of Metrics.Corners has to
            // agree with the numbering of neighbours. The remainder closes the ring: side 5 joins
            // corners 5 and 0.
            var (a, b) = (corners[side], corners[(side + 1) % HexCoordinates.NeighborCount]);
            builder.Face(color.Darker(0.22f), a, b, b with { Y = below }, a with { Y = below });
        }
    }

    private static void Decorate(MeshBuilder builder, ContinentLayout.Hex hex, MapLook look)
    {
        var at = hex.Top;
        // One noise value per hex decides whether it is decorated. At 0.5 a field gets its three
        // rows, while a meadow, which needs more than 0.62, stays bare. Forests and hills are
        // always decorated; hills only pass the value on to the rock, 0.5 becoming 50.
        var chance = ContinentLayout.Noise(hex.Position * 2.3f, 91);
        switch (hex.Terrain)
        {
            case Terrain.Forest:
                foreach (
                    var offset in new[] { new Vector3(-0.35f, 0, -0.2f), new(0.3f, 0, 0.25f), new(0.1f, 0, -0.45f) }
                )
                    if (look.Landmark == Landmark.Temple)
                        builder.Cypress(at + offset, 0.55f);
                    else if (look.Landmark == Landmark.Tower)
                        builder.Oak(at + offset, 0.45f, look.Forest);
                    else
                        builder.Pine(at + offset, 0.42f, look.Forest);
                break;
            case Terrain.Hills:
                builder.Rock(at + new Vector3(0.2f, 0, 0.1f), 0.55f, (int)(chance * 100), look.Hills.Darker(0.1f));
                break;
            case Terrain.Field when chance > 0.4f:
                for (var row = -1; row <= 1; row++)
                    builder.Box(at + new Vector3(row * 0.35f, 0, 0), 0.16f, 0.08f, 1.0f, look.Field.Darker(0.12f));
                break;
            case Terrain.Meadow when chance > 0.62f:
                builder.Bush(at + new Vector3(0.25f, 0, -0.2f), 0.7f);
                break;
            // Palms belong to the temple look alone; shores of the other looks match no case and
            // stay empty.
            case Terrain.Shore when chance > 0.75f && look.Landmark == Landmark.Temple:
                builder.Palm(at, 0.4f);
                break;
        }
    }

    /// <summary>Deep water all round, and shallows that foam along the coast.</summary>
    private static Mesh Sea(ContinentLayout layout)
    {
        var builder = new MeshBuilder();
        var (min, max) = (layout.Centre - new Vector3(45, 0, 40), layout.Centre + new Vector3(45, 0, 40));
        // The deep water is one floor of 90 by 80 around the centre of the layout. Its vertices
        // and indices are then copied into lists, so that the shallows can join the same mesh and
        // share its material.
        var deep = new MeshBuilder().Floor(
            new Vector3(layout.Centre.X, SideDepth + 0.1f, layout.Centre.Z),
            max.X - min.X,
            max.Z - min.Z,
            Palette.DeepWater
        );
        var mesh = deep.ToMesh("CampaignSea");
        List<MeshVertex> vertices = [.. mesh.Vertices];
        List<int> indices = [.. mesh.Indices];
        foreach (var hex in layout.Land.Where(hex => hex.Terrain == Terrain.Shore))
            for (var side = 0; side < HexCoordinates.NeighborCount; side++)
            {
                // A shallow hex is laid on the empty cell next to a shore hex, not on the shore
                // itself. Sides that face land are skipped.
                var neighbour = hex.Coordinates.GetNeighbor(side);
                if (layout.At(neighbour) is not null)
                    continue;
                // 0.02 above the deep water, so that the two surfaces don't fight for the same
                // depth. ToWorld must use the same scale as the land, or the shallows would not
                // meet the coast.
                var centre = neighbour.ToWorld(ContinentLayout.Scale) + Vectors.Up * (SideDepth + 0.12f);
                var start = vertices.Count;
                // The centre has Palette.Water and 0.6 in the first texture coordinate, the rim
                // Palette.Shallows and 1. Both blend across the triangles, so halfway out the
                // coordinate is 0.8.
                vertices.Add(new MeshVertex(centre, Vectors.Up, Palette.Water, new Vector2(0.6f, 0)));
                foreach (var corner in Metrics.Corners)
                    vertices.Add(
                        new MeshVertex(
                            centre + corner * ContinentLayout.Scale,
                            Vectors.Up,
                            Palette.Shallows,
                            new Vector2(1, 0)
                        )
                    );
                // A fan around the centre vertex at start, with the corners at start + 1 to start
                // + 6. The last triangle, i = 5, is start, start + 1, start + 6, which closes the
                // hex.
                for (var i = 0; i < 6; i++)
                    indices.AddRange([start, start + 1 + (i + 1) % 6, start + 1 + i]);
            }
        _ = builder;
        return new Mesh("CampaignSea", [.. vertices], [.. indices]);
    }

    private static void BuildRegion(
        SceneObject root,
        ContinentLayout layout,
        MapLook look,
        ModelMaterials lit,
        RegionDefinition region,
        int index
    )
    {
        var cells = layout.OfRegion(index).ToList();
        // The hex nearest the region's seed carries the badge, the name, the landmark and the
        // leader, so all of them move together if the layout changes.
        var capital = layout.NearestHex(layout.RegionSeeds[index]);
        var holder = new SceneObject(region.DefinitionId, root);
        var icon = new SceneObject("IconAnchor", holder) { Position = capital.Top + Vectors.Up * BadgeHeight };
        var text = new SceneObject("TextAnchor", holder) { Position = capital.Top + new Vector3(0, 0.4f, -NameOffset) };

        // Grouping by region alone draws a line only where the neighbour is another region or the
        // sea; borders between parts of this region are left out.
        var border = Show(
            holder,
            "Border",
            Edges(layout, cells, hex => hex.Region, BorderWidth, BorderHeight),
            Overlay(),
            false
        );
        var fill = Show(holder, "Fill", Tops(cells), Overlay(), false);
        // Region and part are packed into one number so that equal part numbers in two regions
        // still differ: part 3 of region 1 is 103, of region 2 it is 203. This holds while part
        // indices stay below 100.
        var outline = Show(
            holder,
            "PartsOutline",
            Edges(layout, cells, hex => hex.Region * 100 + hex.Part, PartOutlineWidth, BorderHeight),
            Overlay(),
            false
        );
        // Starts hidden, unlike the border and the fill; RegionView gets the renderer in that
        // state.
        outline.Enabled = false;
        holder.Add(
            new RegionView
            {
                Id = region.DefinitionId,
                IconAnchor = icon,
                TextAnchor = text,
                Renderer = border,
                RegionFill = fill,
                PartsOutline = outline,
            }
        );

        for (var part = 0; part < region.Parts.Count; part++)
        {
            var partCells = cells.Where(hex => hex.Part == part).ToList();
            // A part without cells gets no object and no view. Its average position would be a
            // division by zero, and there would be no cell to anchor an icon to.
            if (partCells.Count == 0)
                continue;
            // The average of a bent part can fall outside its cells, so the anchor is the cell
            // closest to it. With cells at 0, 1 and 5 along a line the average is 2, and the cell
            // at 1 is taken.
            var centre = partCells.Aggregate(Vector3.Zero, (sum, hex) => sum + hex.Top) / partCells.Count;
            var anchorHex = partCells.MinBy(hex => Vector3.DistanceSquared(hex.Top, centre))!;
            var partObject = new SceneObject(region.Parts[part].Id, holder);
            var renderer = Show(partObject, "Surface", Tops(partCells), Overlay(), false);
            renderer.Enabled = false;
            partObject.Add(
                new PartView
                {
                    RegionId = region.DefinitionId,
                    PartId = region.Parts[part].Id,
                    IconAnchor = new SceneObject("IconAnchor", partObject)
                    {
                        Position = anchorHex.Top + Vectors.Up * PointerHeight,
                    },
                    Renderer = renderer,
                }
            );
        }

        BuildLandmark(holder, capital, look, lit, region, index);
    }

    /// <summary>
    /// Makes a new material on each call, so that no two overlays share one and a change to one
    /// leaves the others alone.
    /// </summary>
    private static Material Overlay() => new(Shaders.Unlit) { Queue = Material.BlendedQueue };

    private static void BuildLandmark(
        SceneObject holder,
        ContinentLayout.Hex capital,
        MapLook look,
        ModelMaterials lit,
        RegionDefinition region,
        int index
    )
    {
        var builder = new MeshBuilder();
        var at = capital.Top;
        switch (look.Landmark)
        {
            case Landmark.StoneCircle:
                // Stone height follows the region's index, so neighbours in the list differ: 0.5,
                // 0.6, 0.7, then 0.5 again.
                foreach (var stone in MeshBuilder.Ring(at, 0.55f, 7))
                    builder.Box(stone, 0.16f, 0.5f + 0.1f * (index % 3), 0.12f, Palette.Stone);
                builder
                    .Cylinder(at + new Vector3(0.75f, 0, 0.55f), 0.28f, 0.25f, Palette.Hide, 6)
                    .Cone(at + new Vector3(0.75f, 0.25f, 0.55f), 0.34f, 0.35f, Palette.Thatch, 6);
                break;
            case Landmark.Tower:
                builder
                    .Box(at, 0.5f, 0.9f, 0.5f, Palette.MudBrick)
                    .Pyramid(at + Vectors.Up * 0.9f, 0.62f, 0.4f, Palette.Roof);
                builder
                    .Box(at + new Vector3(0.7f, 0, 0.4f), 0.55f, 0.3f, 0.4f, Palette.Plaster)
                    .Wedge(at + new Vector3(0.7f, 0.3f, 0.4f), 0.6f, 0.22f, 0.45f, Palette.Thatch);
                break;
            default:
                // The temple is stacked by height: the base ends at 0.12, where the columns begin,
                // and these are 0.5 tall, so the roof sits at 0.62. Changing one of these means
                // changing the ones above it.
                builder.Box(at, 1.1f, 0.12f, 0.8f, Palette.Marble);
                foreach (var x in new[] { -0.42f, -0.14f, 0.14f, 0.42f })
                foreach (var z in new[] { -0.28f, 0.28f })
                    builder.Cylinder(at + new Vector3(x, 0.12f, z), 0.06f, 0.5f, Palette.Red, 6);
                builder.Wedge(at + Vectors.Up * 0.62f, 1.15f, 0.28f, 0.85f, Palette.Roof);
                break;
        }
        var pole = at + new Vector3(-0.6f, 0, 0.3f);
        builder
            .Beam(pole, pole + Vectors.Up * 1.1f, 0.05f, Palette.Timber)
            .Sheet(
                look.Banner,
                pole + Vectors.Up * 1.05f,
                pole + new Vector3(0.45f, 0.95f, 0),
                pole + Vectors.Up * 0.8f
            );
        Show(holder, "Landmark", builder.ToMesh($"{region.DefinitionId}_Landmark"), lit.Lit, castsShadow: true);

        var leader = new SceneObject("Leader", holder)
        {
            Position = at + new Vector3(-0.25f, 0, -0.55f),
            LocalScale = new Vector3(0.75f),
            Rotation = Rotations.Euler(0, 180, 0),
        };
        // Regions with an odd index dress their leader in the banner's colour, the others in the
        // look's own tunic. The with expression copies the look, so the shared one is untouched.
        new Figure(look.Leader with { Tunic = index % 2 == 0 ? look.Leader.Tunic : look.Banner }).AddTo(leader);
    }

    /// <summary>The tops of the cells, just above the land, for a tint.</summary>
    private static Mesh Tops(IEnumerable<ContinentLayout.Hex> cells)
    {
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        foreach (var hex in cells)
        {
            var start = vertices.Count;
            vertices.Add(new MeshVertex(hex.Top + Vectors.Up * OverlayLift));
            // The same lift as the centre vertex, which keeps the tint flat. Corners fill start +
            // 1 to start + 6, as the fan below expects.
            foreach (var corner in Corners(hex.Position, hex.Height + OverlayLift, 1))
                vertices.Add(new MeshVertex(corner));
            for (var i = 0; i < 6; i++)
                indices.AddRange([start, start + 1 + (i + 1) % 6, start + 1 + i]);
        }
        return new Mesh("CampaignTint", [.. vertices], [.. indices]);
    }

    /// <summary>A band inside every edge of the cells that faces a cell of another group, or the sea.</summary>
    private static Mesh Edges(
        ContinentLayout layout,
        IEnumerable<ContinentLayout.Hex> cells,
        Func<ContinentLayout.Hex, int> group,
        float width,
        float lift
    )
    {
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        foreach (var hex in cells)
        {
            var outer = Corners(hex.Position, hex.Height + lift, 1);
            // The inner ring is a smaller hex with the same centre. The band thus stays within its
            // own cell, and the lines of two adjoining regions lie side by side instead of over
            // each other.
            var inner = Corners(hex.Position, hex.Height + lift, 1 - width);
            for (var side = 0; side < HexCoordinates.NeighborCount; side++)
            {
                if (layout.At(hex.Coordinates.GetNeighbor(side)) is { } other && group(other) == group(hex))
                    continue;
                var next = (side + 1) % HexCoordinates.NeighborCount;
                var start = vertices.Count;
                // Four vertices per side, outer pair first and then the inner pair in reverse,
                // split into two triangles along the line from outer[side] to inner[next].
                vertices.AddRange([new(outer[side]), new(outer[next]), new(inner[next]), new(inner[side])]);
                indices.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
            }
        }
        return new Mesh("CampaignEdges", [.. vertices], [.. indices]);
    }

    /// <summary>
    /// A share of 1 gives the full hex and 0.86 a smaller one inside it. The height is added to the
    /// centre's own Y, so it counts from there.
    /// </summary>
    private static Vector3[] Corners(Vector3 centre, float height, float share) =>
        [.. Metrics.Corners.Select(corner => centre + corner * (ContinentLayout.Scale * share) + Vectors.Up * height)];

    private static MeshRenderer Show(SceneObject parent, string name, Mesh mesh, Material material, bool castsShadow) =>
        new SceneObject(name, parent).Add(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = material,
                CastsShadow = castsShadow,
            }
        );

    private static void BuildCamera(ContinentLayout layout)
    {
        // The box reaches further north than south, so that the badges of the northernmost regions come down clear
        // of the resource bar.
        var northReach = new Vector3(0, 0, NorthReach / 2);
        // NorthReach is split evenly: 2 goes to the Z of both boundaries and 2 to the Z of both
        // offsets, which become -4. With a centre at Z 10 the boundaries have 6 and 10. Change the
        // constant rather than one of the four sums, so that size and offset stay in step.
        MapCameraRig.Build(
            "CampaignCamera",
            layout.Centre,
            new CameraBoundary
            {
                BoundaryMinZoom = new Vector3(layout.Centre.X * 0.5f, 0, layout.Centre.Z * 0.4f) + northReach,
                BoundaryMaxZoom = new Vector3(layout.Centre.X * 0.85f, 0, layout.Centre.Z * 0.8f) + northReach,
                OffsetMinZoom = new Vector3(0, 0, -6) + northReach,
                OffsetMaxZoom = new Vector3(0, 0, -6) + northReach,
            },
            FarDistance,
            NearDistance,
            Pitch,
            zoomFactor: 0.15f
        );
    }
}
