using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Content.Models.Figures;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Map;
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

    private const float CoastDepth = 6;

    /// <summary>How far the camera looks left of a part's middle, so that its first posts stand clear of the quest buttons.</summary>
    private const float HudRoom = 3;
    private const float SpotDepth = 7;
    private const float MarkerHeight = 2.6f;
    private const float CloudHeight = 2.2f;
    private const float CloudSpacing = 1.6f;
    private const int CloudsPerSpot = 18;
    private const float Pitch = 50;
    private const float FarDistance = 40;
    private const float NearDistance = 14;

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
        var cloudLook = new Material(Clouds, "TradingClouds") { Queue = Material.BlendedQueue + 100 };
        var parts = culture.Parts.OrderBy(part => part.PartIndex).ToList();
        var length = Math.Max(1, parts.Count) * PartWidth;

        var root = new SceneObject("TradingMap") { Tag = TradingCultureSceneView.Tag };
        var view = root.Add(new TradingCultureSceneView { TradingCultureDefinitionId = culture.DefinitionId });
        view.Parts = new SceneObject("Parts", root);
        view.Expansions = new SceneObject("Expansions", root);
        view.Hubs = new SceneObject("Hubs", root);

        Show(
            root,
            "Sea",
            new MeshBuilder().Floor(new(length / 2, -0.3f, 0), length + 60, 60, Palette.DeepWater).ToMesh("TradingSea"),
            lit.Water
        );
        var port = BuildPort(root, lit);
        foreach (var part in parts)
            BuildPart(view, part, lit, cloudLook);
        LayRoutes(port, view);

        new SceneObject("Sun") { Rotation = Sunlight.Afternoon.Rotation }.Add<Sun>();
        return BuildCamera(root);
    }

    private static float PartStart(int partIndex) => (partIndex - 1) * PartWidth;

    private static void BuildPart(
        TradingCultureSceneView view,
        TradingCulturePartComponent part,
        ModelMaterials lit,
        Material cloudLook
    )
    {
        var start = PartStart(part.PartIndex);
        var partView = new SceneObject($"Part{part.PartIndex}", view.Parts);
        var content = new SceneObject("Content", partView);
        var land = new MeshBuilder();
        land.Floor(new(start + PartWidth / 2, 0, CoastDepth / 2 + 1), PartWidth, CoastDepth, Palette.Sand);
        land.Floor(new(start + PartWidth / 2, 0.05f, CoastDepth / 2 + 2.5f), PartWidth, CoastDepth - 2, Palette.Grass);
        for (var tree = 0; tree < 6; tree++)
            land.Palm(new(start + 2 + tree * PartWidth / 6, 0.05f, CoastDepth + 1), 0.5f);
        Show(content, "Coast", land.ToMesh($"TradingCoast{part.PartIndex}"), lit.Lit);
        var boundary = new SceneObject("Boundary", partView)
        {
            Position = new(start + PartWidth / 2 - HudRoom, 0, -2),
        }.Add(
            new CameraBoundary
            {
                BoundaryMinZoom = new(start / 2 + PartWidth, 0, 6),
                BoundaryMaxZoom = new(start / 2 + PartWidth * 1.2f, 0, 10),
                OffsetMinZoom = new(0, 0, -4),
                OffsetMaxZoom = new(0, 0, -4),
            }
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
            BuildSpot(spots, expansion, centre, cloudLook);
            foreach (var hub in expansion.TradingHubs.OrderBy(hub => hub.Order))
                BuildPost(posts, hub, centre, lit);
        }
    }

    private static void BuildSpot(
        SceneObject spots,
        TradingCultureExpansionDefinition expansion,
        Vector3 centre,
        Material cloudLook
    )
    {
        var spot = new SceneObject(expansion.DefinitionId, spots) { Position = centre };
        var half = new Vector2(SpotWidth, SpotDepth) / 2;
        spot.Add(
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

        // One batch of clouds over the spot: a draw call, however many puffs.
        var random = RandomSource.Scrambled(expansion.PartIndex * 31 + expansion.Order);
        var puffs = new MeshBuilder();
        foreach (var point in PoissonScatter.Scatter(new(SpotWidth, SpotDepth), CloudSpacing, random, CloudsPerSpot))
        {
            var at = new Vector3(point.X - half.X, 0, point.Y - half.Y);
            var size = random.Range(0.9f, 1.4f);
            puffs.Disc(at, size, Palette.Linen, 10);
            puffs.Disc(at + new Vector3(0.2f, 0.25f, 0.1f), size * 0.7f, Color.White, 10);
        }
        var cloud = new SceneObject("Clouds", spot) { LocalPosition = Vectors.Up * CloudHeight };
        cloud.Add(
            new MeshRenderer { Mesh = puffs.ToMesh($"TradingClouds{expansion.DefinitionId}"), Material = cloudLook }
        );
        cloud.Add<TradingMapCloud>();
    }

    private static void BuildPost(SceneObject posts, TradingHubDefinition hub, Vector3 centre, ModelMaterials lit)
    {
        var post = new SceneObject(hub.DefinitionId, posts)
        {
            Position = centre + new Vector3((hub.Order - 1.5f) * 3, 0, 1),
        };
        var kind = Array.Find(PostKinds, look => look.Group == hub.Group) is { Group: not null } found
            ? found.Kind
            : BuildingKind.Market;
        var style = BuildingStyle.For(hub.Age.DefinitionId);
        BuildingModels
            .Build(new BuildingLook(BuildingKind.Pier, style, 1, 3, 2))
            .AddTo(new SceneObject("Pier", post) { LocalPosition = new(0, -0.3f, -1.8f) });
        BuildingModels.Build(new BuildingLook(kind, style, 1, 2, 2)).AddTo(new SceneObject("Post", post));
        var harbour = new SceneObject("Harbour", post) { LocalPosition = new(0, 0, -3.2f) };
        post.Add(new TradingMapHubView { harbourPoint = harbour, MarkerOffset = Vectors.Up * MarkerHeight });
    }

    /// <summary>One route from the port to each post, hidden until the post sends its ships out.</summary>
    private static void LayRoutes(SceneObject port, TradingCultureSceneView view)
    {
        var routes = port.Add(
            new TradingMapTradeRoutesPresenter
            {
                tradingHubs = [.. view.Hubs!.GetAllInChildren<TradingMapHubView>(includeInactive: true)],
                tradingRoutesParent = new SceneObject("Routes", port.Parent),
                tradingRoutePrefab = new("TradingRoute", BuildRoute),
            }
        );
        routes.GenerateRoutes(keepExisting: false);
        routes.tradingRoutes.ForEach(route => route.Owner.SetActive(false));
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

    private static SceneObject BuildPort(SceneObject root, ModelMaterials lit)
    {
        var port = new SceneObject("Port", root) { Position = new(-6, 0, 2) };
        BuildingModels
            .Build(new BuildingLook(BuildingKind.Pier, BuildingStyle.For("EarlyGothicEra"), 2, 4, 3))
            .AddTo(port);
        BuildingModels
            .Build(new BuildingLook(BuildingKind.Ship, BuildingStyle.For("EarlyGothicEra"), 1, 2, 3))
            .AddTo(new SceneObject("Ship", port) { LocalPosition = new(1.5f, -0.2f, -3) });
        Show(
            root,
            "PortLand",
            new MeshBuilder().Floor(new(-8, 0, 4), 8, 8, Palette.Sand).ToMesh("TradingPortLand"),
            lit.Lit
        );
        return port;
    }

    private static void Show(SceneObject parent, string name, Mesh mesh, Material material) =>
        new SceneObject(name, parent).Add(new MeshRenderer { Mesh = mesh, Material = material });

    private static (Camera, CameraController) BuildCamera(SceneObject root)
    {
        var (camera, controller, boundary) = MapCameraRig.Build(
            "TradingMapCamera",
            new Vector3(PartWidth / 2 - HudRoom, 0, -2),
            new CameraBoundary
            {
                BoundaryMinZoom = new(PartWidth / 2, 0, 6),
                BoundaryMaxZoom = new(PartWidth * 0.7f, 0, 10),
                OffsetMinZoom = new(0, 0, -4),
                OffsetMaxZoom = new(0, 0, -4),
            },
            FarDistance,
            NearDistance,
            Pitch,
            zoomFactor: 0.3f
        );
        root.Add(new TradingCultureCameraBoundaryController { targetBoundary = boundary });
        return (camera, controller);
    }
}
