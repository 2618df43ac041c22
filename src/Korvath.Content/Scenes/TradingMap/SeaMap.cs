using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Content.Models.Figures;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Map;
using Korvath.Game.Graphics;
using Korvath.Modules.Cam;
using Korvath.Modules.Spline;

namespace Korvath.Content.Scenes.TradingMap;

/// <summary>
/// Builds a culture's sea map from its design: a coast that runs east, part by part, with each part's expansion
/// spots along it under their clouds, a trade post on each spot that has one, the port where the ships set out, the
/// sun and the camera.
/// </summary>
public static class SeaMap
{
    /// <summary>How far apart the parts lie along the coast, and the spots within a part.</summary>
    private const float PartWidth = 24,
        SpotWidth = 8;

    /// <summary>Where the sand meets the land, across the map; the coast swings a little about it.</summary>
    private const float CoastLine = -1.9f;

    /// <summary>The sand that the posts stand on, between the waterline's beach and the foot of the cliffs.</summary>
    private const float TerraceWidth = 1.4f;

    private const float CliffHeight = 0.9f;
    private const float LandReach = 26;
    private const float SeaReach = 40;
    private const float LaneDashSpacing = 0.9f;

    /// <summary>How far the camera looks left of a part's middle, so that its first posts stand clear of the quest buttons.</summary>
    private const float HudRoom = 3;
    private const float SpotDepth = 7;
    private const float MarkerHeight = 2.6f;

    /// <summary>How far inland of the waterline's beach a post stands, and how far out its jetty and mooring reach.</summary>
    private const float PostInland = -1.1f;
    private const float PierReach = 2.5f;
    private const float HarbourReach = 4.2f;
    private const int PostLevels = 5;
    private const int HillsPerPart = 3;

    /// <summary>Where along the coast the port lies, west of the first part.</summary>
    private const float PortX = -6;
    private const float CloudHeight = 2.2f;
    private const float CloudSpacing = 1.6f;
    private static readonly float[] CloudSizes = [0.75f, 0.9f, 1.05f];
    private const float Pitch = 50;
    private const float FarDistance = 40;
    private const float NearDistance = 14;

    /// <summary>The window's shape that the camera's box is made for: the look's.</summary>
    private const float ViewAspect = 16f / 9;

    private static readonly Color CloudShade = Color.Hex(0xDCE6EE);

    private static readonly Shader Clouds = new("BW/TradingClouds") { IsLit = false, Blend = Blend.Alpha };

    /// <summary>The look of a post by its group, grown with its level.</summary>
    private static readonly (string Group, BuildingKind Kind)[] PostKinds =
    [
        ("orchards", BuildingKind.Market),
        ("weavers", BuildingKind.Workshop),
        ("kitchens", BuildingKind.Well),
    ];

    public static (Camera Camera, CameraController Controller) Build(TradingCultureDefinition culture)
    {
        var lit = Runtime.Current.System<ModelMaterials>();
        var parts = culture.Parts.OrderBy(part => part.PartIndex).ToList();
        var length = Math.Max(1, parts.Count) * PartWidth;

        var root = new SceneObject("TradingMap") { Tag = TradingCultureSceneView.Tag };
        var view = root.Add(new TradingCultureSceneView { TradingCultureDefinitionId = culture.DefinitionId });
        view.Parts = new SceneObject("Parts", root);
        view.Expansions = new SceneObject("Expansions", root);
        view.Hubs = new SceneObject("Hubs", root);

        var coast = (From: -PartWidth, To: length + PartWidth);
        BuildCoast(root, lit, coast.From, coast.To);
        var port = BuildPort(root, lit);
        foreach (var part in parts)
            BuildPart(view, part, lit, coast);
        view.Expansions.Add(
                new TradingMapExpansionCloudManager
                {
                    globalCloudMaterial = new Material(Clouds, "TradingClouds") { Queue = Material.BlendedQueue + 100 },
                    globalCloudModels = CloudModels(),
                }
            )
            .GenerateAndSpawnAll();
        LayRoutes(port);

        new SceneObject("Sun") { Rotation = Sunlight.Afternoon.Rotation }.Add<Sun>();
        return BuildCamera(root, coast);
    }

    private static float PartStart(int partIndex) => (partIndex - 1) * PartWidth;

    private static void BuildPart(
        TradingCultureSceneView view,
        TradingCulturePartComponent part,
        ModelMaterials lit,
        (float From, float To) coast
    )
    {
        var start = PartStart(part.PartIndex);
        var partView = new SceneObject($"Part{part.PartIndex}", view.Parts);
        var content = new SceneObject("Content", partView);
        Show(content, "Coast", Hinterland(start, part.PartIndex).ToMesh($"TradingCoast{part.PartIndex}"), lit.Lit);
        var middle = start + PartWidth / 2 - HudRoom;
        var boundary = new SceneObject("Boundary", partView) { Position = new(middle, 0, -2) }.Add(
            KeptToCoast(middle, start / 2 + PartWidth, start / 2 + PartWidth * 1.2f, coast)
        );
        partView.Add(
            new TradingMapPartView
            {
                partIndex = part.PartIndex,
                contentContainer = content,
                cameraBoundaryForPart = boundary,
            }
        );

        var spots = new SceneObject("Spots", new SceneObject($"Part{part.PartIndex}", view.Expansions));
        var posts = new SceneObject("Posts", new SceneObject($"Part{part.PartIndex}", view.Hubs));
        foreach (var expansion in part.Expansions.OrderBy(expansion => expansion.Order))
        {
            var centre = new Vector3(start + (expansion.Order - 0.5f) * SpotWidth, 0, -SpotDepth / 2);
            BuildSpot(spots, expansion, centre);
            foreach (var hub in expansion.TradingHubs.OrderBy(hub => hub.Order))
                BuildPost(posts, hub, centre, lit);
        }
    }

    private static void BuildSpot(SceneObject spots, TradingCultureExpansionDefinition expansion, Vector3 centre)
    {
        var spot = new SceneObject(expansion.DefinitionId, spots) { Position = centre };
        var half = new Vector2(SpotWidth, SpotDepth) / 2;
        var view = spot.Add(
            new TradingMapExpansionView
            {
                spot = expansion.Order,
                BadgeOffset = Vectors.Up * MarkerHeight,
                expansionBorderPoints =
                [
                    new(-half.X, -half.Y),
                    new(half.X, -half.Y),
                    new(half.X, half.Y),
                    new(-half.X, half.Y),
                ],
            }
        );

        var clouds = new SceneObject("Clouds", spot) { LocalPosition = Vectors.Up * CloudHeight };
        clouds.Add(
            new TradingMapExpansionCloudSpawner
            {
                tradingMapExpansionView = view,
                spawnRadius = CloudSpacing,
                seed = expansion.PartIndex * 31 + expansion.Order,
            }
        );
    }

    /// <summary>The looks of a cloud: a few squashed balls, shaded below and bright on top, in three sizes.</summary>
    private static List<Mesh> CloudModels() =>
        [
            .. CloudSizes.Select(size =>
                new MeshBuilder()
                    .Ball(Vector3.Zero, size, CloudShade, sides: 8, squash: 0.55f)
                    .Ball(new Vector3(0.3f, 0.3f, 0.15f) * size, size * 0.7f, Color.White, sides: 8, squash: 0.7f)
                    .ToMesh($"TradingCloud{size}")
            ),
        ];

    /// <summary>
    /// A post stands on the sand under the cliffs, its jetty running out into the water where its ships moor. Each
    /// level has its own model, of which the post shows the one for its level.
    /// </summary>
    private static void BuildPost(SceneObject posts, TradingHubDefinition hub, Vector3 centre, ModelMaterials lit)
    {
        var x = centre.X + (hub.Order - 1.5f) * 3;
        var post = new SceneObject(hub.DefinitionId, posts) { Position = new(x, 0, CoastAt(x) + PostInland) };
        var kind = Array.Find(PostKinds, look => look.Group == hub.Group) is { Group: not null } found
            ? found.Kind
            : BuildingKind.Market;
        var style = BuildingStyle.For(hub.Age.DefinitionId);
        BuildingModels
            .Build(new BuildingLook(BuildingKind.Pier, style, 1, 2, 3))
            .AddTo(new SceneObject("Pier", post) { LocalPosition = new(0, -0.25f, -PierReach) });
        List<SceneObject> levels = [];
        for (var level = 1; level <= PostLevels; level++)
        {
            var model = new SceneObject($"Level{level}", post);
            BuildingModels.Build(new BuildingLook(kind, style, level, 2, 2)).AddTo(model);
            model.SetActive(level == 1);
            levels.Add(model);
        }
        var harbour = new SceneObject("Harbour", post) { LocalPosition = new(0, 0, -HarbourReach) };
        post.Add(
            new TradingMapHubView
            {
                harbourPoint = harbour,
                MarkerOffset = Vectors.Up * MarkerHeight,
                LevelModels = levels,
            }
        );
    }

    /// <summary>One route from the port to each post, hidden until the post sends its ships out.</summary>
    private static void LayRoutes(SceneObject port)
    {
        var routes = port.Add(
            new TradingMapTradeRoutesPresenter
            {
                tradingRoutesParent = new SceneObject("Routes", port.Parent),
                tradingRoutePrefab = new("TradingRoute", BuildRoute),
            }
        );
        routes.GenerateAllRoutes();
        foreach (var route in routes.tradingRoutes)
        {
            LayLane(route);
            route.Owner.SetActive(false);
        }
    }

    /// <summary>A trail of foam along the way, so that a route reads as a lane across the water while its ship sails.</summary>
    private static void LayLane(TradingRouteView route)
    {
        if (route.splineContainer?.SplineVertices is not [var first, .., var last])
            return;
        var lane = new MeshBuilder();
        var direction = Vector3.Normalize(last.Position - first.Position);
        var across = Vector3.Cross(Vectors.Up, direction) * 0.07f;
        var length = Vector3.Distance(first.Position, last.Position);
        for (var along = LaneDashSpacing; along < length - LaneDashSpacing; along += LaneDashSpacing)
        {
            var at = first.Position + direction * along + Vectors.Up * 0.03f - route.Owner.Position;
            var (from, to) = (at - direction * 0.25f, at + direction * 0.25f);
            lane.Face(Palette.Shallows.Lighter(0.35f), from - across, to - across, to + across, from + across);
        }
        if (!lane.IsEmpty)
            new SceneObject("Lane", route.Owner).Add(
                new MeshRenderer
                {
                    Mesh = lane.ToMesh("TradingLane"),
                    Material = Runtime.Current.System<ModelMaterials>().Lit,
                }
            );
    }

    private static void BuildRoute(SceneObject route)
    {
        route.Add<KorvathSplineController>();
        var ship = new SceneObject("Ship", route);
        var sprite = new SceneObject("ShipSprite", ship) { LocalScale = Vector3.One * 0.6f };
        BuildingModels
            .Build(new BuildingLook(BuildingKind.Ship, BuildingStyle.For("EarlyGothicEra"), 1, 2, 3))
            .AddTo(sprite);
        var animator = route.Add(new SplineAnimator { Target = ship });
        route.Add(new TradingRouteView { productionAnimation = animator, shipSprite = sprite });
    }

    /// <summary>The harbour that the ships sail from, at the western end of the coast, with a ship at its quay.</summary>
    private static SceneObject BuildPort(SceneObject root, ModelMaterials lit)
    {
        var port = new SceneObject("Port", root) { Position = new(PortX, 0, CoastAt(PortX) - HarbourReach) };
        BuildingModels
            .Build(new BuildingLook(BuildingKind.Pier, BuildingStyle.For("EarlyGothicEra"), 2, 4, 3))
            .AddTo(new SceneObject("Quay", port) { LocalPosition = new(0, -0.25f, HarbourReach - PierReach) });
        BuildingModels
            .Build(new BuildingLook(BuildingKind.Ship, BuildingStyle.For("EarlyGothicEra"), 1, 2, 3))
            .AddTo(new SceneObject("Ship", port) { LocalPosition = new(1.8f, -0.2f, 0) });
        return port;
    }

    /// <summary>The waterline's distance from the map's axis at a point along the coast: gentle bays and headlands.</summary>
    private static float CoastAt(float x) => CoastLine + 0.35f * MathF.Sin(x * 0.45f) + 0.2f * MathF.Sin(x * 1.1f + 1);

    /// <summary>
    /// The coast, which runs whole under the clouds: sand sloping into pale shallows and the deep sea, a terrace of sand
    /// for the posts, low cliffs, and the grassy land above them that fades off inland.
    /// </summary>
    private static void BuildCoast(SceneObject root, ModelMaterials lit, float from, float to)
    {
        List<Vector2> line = [];
        for (var x = from; x <= to; x += 1)
            line.Add(new(x, CoastAt(x) - TerraceWidth));
        var shore = new Shore(line, -Vector2.UnitY);
        Show(root, "Beach", shore.Beach(Palette.Sand), lit.Lit);
        var sea = new SceneObject("Sea", root);
        sea.Add(new MeshRenderer { Mesh = shore.Sea(SeaReach), Material = lit.Water });
        sea.Add<WaterController>().SetUseRefractions(true);

        var land = new MeshBuilder();
        var random = RandomSource.Scrambled(7);
        (float Inland, float Height, Color Color)[] profile =
        [
            (0, 0.01f, Palette.Sand),
            (TerraceWidth, 0.02f, Palette.Sand.Darker(0.04f)),
            (TerraceWidth + 0.15f, 0.06f, Palette.Stone.Darker(0.1f)),
            (TerraceWidth + 0.55f, CliffHeight * 0.6f, Color.Lerp(Palette.Stone, Palette.MudBrick, 0.5f)),
            (TerraceWidth + 0.8f, CliffHeight, Color.Lerp(Palette.Stone, Palette.MudBrick, 0.3f)),
            (TerraceWidth + 1.1f, CliffHeight, Palette.Grass),
            (LandReach, CliffHeight, Palette.Grass.Darker(0.08f)),
        ];
        for (var x = from; x < to; x += 1)
        {
            var (here, next) = (
                new Vector2(x, CoastAt(x) - TerraceWidth),
                new Vector2(x + 1, CoastAt(x + 1) - TerraceWidth)
            );
            var (lift, nextLift) = (Lift(x), Lift(x + 1));
            for (var band = 0; band < profile.Length - 1; band++)
            {
                var (near, far) = (profile[band], profile[band + 1]);
                var color = band is 2 or 3 ? near.Color.Darker(random.Range(0, 0.08f)) : near.Color;
                land.Face(
                    color,
                    Point(here, near, lift),
                    Point(here, far, lift),
                    Point(next, far, nextLift),
                    Point(next, near, nextLift)
                );
            }
        }
        Show(root, "Land", land.ToMesh("TradingLand"), lit.Lit);

        // The cliffs rise and fall a little along the coast.
        static float Lift(float x) => 0.25f * MathF.Sin(x * 0.3f) + 0.1f * MathF.Sin(x * 0.9f);

        static Vector3 Point(Vector2 at, (float Inland, float Height, Color Color) edge, float lift) =>
            new(at.X, edge.Height + (edge.Height >= CliffHeight * 0.6f ? lift : 0), at.Y + edge.Inland);
    }

    /// <summary>What grows on a part's stretch of the coast: palms along the cliffs' edge, woods and hills inland, rocks on the sand.</summary>
    private static MeshBuilder Hinterland(float start, int partIndex)
    {
        var builder = new MeshBuilder();
        var random = RandomSource.Scrambled(partIndex * 53 + 5);
        for (var x = start + 0.5f; x < start + PartWidth; x += 1.3f)
        {
            var edge = CoastAt(x) + 1.6f;
            var height = CliffHeight + 0.25f * MathF.Sin(x * 0.3f);
            if (random.Chance(0.55f))
                builder.Palm(
                    new(x + random.Range(-0.3f, 0.3f), height, edge + random.Range(0, 0.6f)),
                    random.Range(0.45f, 0.6f)
                );
            for (var row = 0; row < 3; row++)
            {
                var at = new Vector3(
                    x + random.Range(-0.5f, 0.5f),
                    height,
                    edge + 2.2f + row * 1.6f + random.Range(0, 0.8f)
                );
                _ = random.Range(0, 6) switch
                {
                    0 => builder.Oak(at, random.Range(0.5f, 0.75f), Palette.Leaf.Darker(random.Range(0, 0.12f))),
                    1 or 2 => builder.Pine(at, random.Range(0.5f, 0.8f)),
                    3 => builder.Bush(at, random.Range(0.5f, 0.8f)),
                    _ => builder.Tuft(at, Palette.Leaf, random.Range(0.6f, 1)),
                };
            }
            if (random.Chance(0.12f))
                builder.Rock(
                    new(x, 0, CoastAt(x) - random.Range(0.3f, 1.2f)),
                    random.Range(0.25f, 0.45f),
                    random.Range(0, 1000),
                    Palette.Stone
                );
        }
        foreach (var hill in Enumerable.Range(0, HillsPerPart))
        {
            var x = start + (hill + 0.5f) * PartWidth / HillsPerPart + random.Range(-2f, 2f);
            var at = new Vector3(x, CliffHeight - 0.05f, CoastAt(x) + random.Range(9f, 13f));
            builder.Dome(
                at,
                random.Range(2.5f, 4f),
                random.Range(1.2f, 2.2f),
                Palette.Grass.Darker(random.Range(0.05f, 0.15f)),
                sides: 9
            );
        }
        return builder;
    }

    private static void Show(SceneObject parent, string name, Mesh mesh, Material material) =>
        new SceneObject(name, parent).Add(new MeshRenderer { Mesh = mesh, Material = material });

    /// <summary>
    /// The box of a camera over the coast: its anchor goes as far as <paramref name="farHalf"/> either side of
    /// <paramref name="middle"/> when zoomed out and <paramref name="nearHalf"/> when zoomed in, but never so far that
    /// its view, held and giving a little, would pass either end of the drawn coast onto the bare ground beyond.
    /// </summary>
    private static CameraBoundary KeptToCoast(float middle, float farHalf, float nearHalf, (float From, float To) coast)
    {
        // A little spare, for a zoom that swings a touch past its end before it settles.
        const float Spare = 1;
        var farReach =
            MapCameraRig.SideReach(FarDistance, Pitch, MapCameraRig.FarFov, ViewAspect) + MapCameraRig.FarGive + Spare;
        var nearReach =
            MapCameraRig.SideReach(NearDistance, Pitch - MapCameraRig.NearPitchDrop, MapCameraRig.NearFov, ViewAspect)
            + MapCameraRig.NearGive
            + Spare;
        var far = Span(
            Math.Max(middle - farHalf, coast.From + farReach),
            Math.Min(middle + farHalf, coast.To - farReach)
        );
        var near = Span(
            Math.Max(middle - nearHalf, coast.From + nearReach),
            Math.Min(middle + nearHalf, coast.To - nearReach)
        );
        return new CameraBoundary
        {
            BoundaryMinZoom = new(far.Half, 0, 6),
            BoundaryMaxZoom = new(near.Half, 0, 10),
            OffsetMinZoom = new(far.Centre - middle, 0, -4),
            OffsetMaxZoom = new(near.Centre - middle, 0, -4),
        };

        // A coast too short for the view holds the camera at its middle.
        static (float Centre, float Half) Span(float west, float east) =>
            west <= east ? ((west + east) / 2, (east - west) / 2) : ((west + east) / 2, 0);
    }

    private static (Camera, CameraController) BuildCamera(SceneObject root, (float From, float To) coast)
    {
        var middle = PartWidth / 2 - HudRoom;
        var (camera, controller, boundary) = MapCameraRig.Build(
            "TradingMapCamera",
            new Vector3(middle, 0, -2),
            KeptToCoast(middle, PartWidth / 2, PartWidth * 0.7f, coast),
            FarDistance,
            NearDistance,
            Pitch,
            zoomFactor: 0.3f
        );
        root.Add(new TradingCultureCameraBoundaryController { targetBoundary = boundary });
        return (camera, controller);
    }
}
