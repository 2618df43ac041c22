/*
 * Assembles the town's scene in code and hands back the camera, its controller and the two
 * presenters. Build creates the root and its view first, then the land, plaza, gardens and walls,
 * then the spots for quarters and camps, and the camera rig last. Plans are laid out in two
 * dimensions, where a Vector2's Y is the world's z; lower z is nearer the river. The Walls
 * rectangle and the Quarters and Camps tables are shared by the steps, so that woods and gardens
 * keep clear of what stands there. Scatter comes from fixed seeds.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Content.Scenes.City;
using Korvath.Engine.Drawing;
using Korvath.Engine.Space;
using Korvath.Game.Features.AllianceCities.Blimps;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.Graphics;
using Korvath.Modules.Cam;

namespace Korvath.Content.Scenes.AllianceCity;

/// <summary>
/// The alliance's town: a paved plaza amid four quarters inside a stone wall, a river along its near side, and six
/// clearings in the woods around it where bandits pitch camp. The camera looks at it from the river.
/// </summary>
internal static class Town
{
    /// <summary>
    /// These ids name the spot objects and are handed to each spot's view as its
    /// quarterDefinitionId, so a changed id changes which quarter the spot stands for.
    /// </summary>
    public const string Main = "alliance_quarter.mainQuarter";
    public const string Residential = "alliance_quarter.residentialQuarter";
    public const string Production = "alliance_quarter.productionQuarter";
    public const string Explorers = "alliance_quarter.explorersQuarter";

    /// <summary>Where each quarter stands, and how large its ground is.</summary>
    public static readonly (string Id, Vector3 At, float Size)[] Quarters =
    [
        (Main, new(0, 0, 8.5f), 8),
        (Residential, new(-10.5f, 0, 1.5f), 8),
        (Production, new(10.5f, 0, 1.5f), 8),
        (Explorers, new(7, 0, -7.5f), 7),
    ];

    /// <summary>
    /// The camp clearings in the woods beside the side walls, by spot number: a camp's bubble floats well above its
    /// tents, and beyond the far wall it would stand under the top bar.
    /// </summary>
    private static readonly Vector3[] Camps =
    [
        new(-21, 0, 9),
        new(-22, 0, -4),
        new(21.5f, 0, 10),
        new(22, 0, -5),
        new(-24, 0, 2.5f),
        new(24, 0, 2.5f),
    ];

    /// <summary>
    /// The rectangle's y is the world's z: the town is 33 wide and 27 deep, centred on x 0 and z
    /// 1.5. Lawn, woods, gardens and walls are measured from it, but the plaza's roads and the
    /// gate's gap have numbers of their own.
    /// </summary>
    private static readonly Rect Walls = Rect.FromMinMax(new(-16.5f, -12), new(16.5f, 15));
    private const float WallHeight = 1.4f;
    /// <summary>
    /// Mean line of the bank. Its two waves add at most 0.9 + 0.5 = 1.4, so the bank stays below z
    /// -12.8 and clear of the near wall's line at -12.
    /// </summary>
    private const float RiverZ = -14.2f;
    private const float BlimpHeight = 4.2f;
    private const float CampBlimpHeight = 2.6f;
    private const float QuarterColliderHeight = 3;

    private const float Pitch = 50;
    private const float FarDistance = 64;
    private const float NearDistance = 20;

    /// <summary>
    /// Needs a current runtime that holds ModelMaterials, since the materials for land and water
    /// are fetched from it before anything is built.
    /// </summary>
    public static (
        Camera Camera,
        CameraController Controller,
        AllianceCityBlimpsPresenter Blimps,
        AllianceCityBannerPresenter Banners
    ) Build()
    {
        var lit = Runtime.Current.System<ModelMaterials>();
        var root = new SceneObject("AllianceCity") { Tag = AllianceCitySceneDataProvider.SceneViewTag };
        var view = root.Add(new AllianceCitySceneView { QuarterSpots = new SceneObject("QuarterSpots", root) });

        new SceneObject("Sun", root) { Rotation = Sunlight.Afternoon.Rotation }.Add<Sun>();
        new SceneObject("Clouds", root).Add(
            new CloudShadowController
            {
                Cloudiness = 0.34f,
                Fuzziness = 0.07f,
                WindSpeed = new(0.5f, 0.2f),
                MorhpAmount = 0.2f,
            }
        );
        BuildLand(root, lit);
        BuildPlaza(root);
        BuildGardens(root);
        BuildWalls(root);
        // The parent of these spots is set in the view's initialiser above, so the view must exist
        // before this loop.
        foreach (var (id, at, size) in Quarters)
            BuildQuarterSpot(view.QuarterSpots!, id, at, size);
        var camps = new SceneObject("IncidentSpots", root);
        // The index in Camps becomes the spot's id, its object's name and part of its random seed.
        // Reordering the table therefore moves camps between ids.
        foreach (var (spot, at) in Camps.Index())
            BuildCamp(camps, spot, at);
        // Stands inside the near wall, to the left of the road to the gate, and is kept on the
        // view as well as in the scene.
        view.ForegroundBannerView = Banners.Add(root, "ForegroundBanner", new(-4.5f, 0, -10.2f), 3.4f, yaw: 15);

        var blimps = new SceneObject("QuarterBlimps", root).Add<AllianceCityBlimpsPresenter>();
        var banners = root.Add(new AllianceCityBannerPresenter { CrestColorMapping = CrestColours });
        var (camera, controller, _) = MapCameraRig.Build(
            "AllianceCityCamera",
            new Vector3(0, 0, -1.5f),
            new CameraBoundary
            {
                BoundaryMinZoom = new(12, 0, 10),
                BoundaryMaxZoom = new(22, 0, 16),
                OffsetMinZoom = new(0, 0, -5),
                OffsetMaxZoom = new(0, 0, -5),
            },
            FarDistance,
            NearDistance,
            Pitch,
            zoomFactor: 0.2f
        );
        return (camera, controller, blimps, banners);
    }

    /// <summary>The crests' colours, as the alliance panels show them.</summary>
    private static readonly CrestColorMappingData[] CrestColours =
    [
        new(0, Color.Hex(0x2F97A3)),
        new(1, Color.Hex(0xC9583A)),
        new(2, Color.Hex(0x3F7CC4)),
        new(3, Color.Hex(0x6FAE2F)),
        new(4, Color.Hex(0x8E5BD8)),
        new(5, Color.Hex(0xD9A52E)),
        new(6, Color.Hex(0x4A3420)),
        new(7, Color.Hex(0xA83245)),
    ];

    /// <summary>Meadow and woods all round, the river in front, and the far bank beyond it.</summary>
    private static void BuildLand(SceneObject root, ModelMaterials lit)
    {
        // The meadow spans x -75 to 75 and z -16 to 60, so it reaches under the river's edge. The
        // lawn inside the walls is raised by 0.01 to keep the two floors from sharing a plane.
        var ground = new MeshBuilder().Floor(new(0, 0, 22), 150, 76, Palette.Grass);
        ground.Floor(Walls.Center.OnGround(0.01f), Walls.Width, Walls.Height, Palette.Buildable);
        Show(root, "Meadow", ground.ToMesh("TownMeadow"), lit.Ground).CastsShadow = false;

        // Samples the bank every 2.5 units over the meadow's full width. Two sines of unrelated
        // frequency keep the curve from visibly repeating.
        List<Vector2> bank = [];
        for (var x = -75f; x <= 75; x += 2.5f)
            bank.Add(new(x, RiverZ + 0.9f * MathF.Sin(x * 0.17f) + 0.5f * MathF.Sin(x * 0.41f)));
        // The direction points to lower z, away from the town, which is the side the water lies
        // on.
        var shore = new Shore(bank, -Vector2.UnitY);
        Show(root, "Bank", shore.Beach(Palette.Grass), lit.Lit).CastsShadow = false;
        var water = Show(root, "River", shore.Sea(40), lit.Water);
        water.CastsShadow = false;
        water.Owner.Add<WaterController>();

        // One sequence feeds places, choices and shapes alike, so one more or one fewer draw in
        // the loop below rearranges all the woods after it.
        var random = new RandomSource(23);
        var woods = new MeshBuilder();
        for (var x = -60f; x < 60; x += 2.2f)
        for (var z = RiverZ + 3; z < 56; z += 2.2f)
        {
            // The shift of up to 0.9 hides the 2.2 grid. It comes before the tests below, so they
            // judge the place where the plant will really stand.
            var at = new Vector2(x, z) + random.InsideUnitCircle() * 0.9f;
            // Keeps 2.5 free round the walls and 4.2 round each camp's centre, which is 1 more
            // than the radius of the camp's clearing.
            if (Walls.Inflate(2.5f).Contains(at) || Camps.Any(camp => Vector2.Distance(at, camp.Flat()) < 4.2f))
                continue;
            if (Math.Abs(at.X) < 3 && at.Y < Walls.YMin)
                continue;
            // A smooth value from 0 to 1 that varies slowly over the land. Below 0.62 a place is
            // wooded, with a tree three times in four; above it, only rocks and undergrowth can
            // grow, which leaves open glades. A place that misses its tree still falls through to
            // the later chances: about 1 in 100 wooded places gets a rock and 7 in 100 get
            // undergrowth.
            var glade =
                0.5f + 0.3f * MathF.Sin(at.X * 0.23f + at.Y * 0.13f) + 0.2f * MathF.Sin(at.Y * 0.31f - at.X * 0.09f);
            if (glade < 0.62f && random.Chance(0.75f))
                Countryside.Meadows.Tree(woods, at.OnGround(), random);
            else if (random.Chance(0.04f))
                woods.Rock(at.OnGround(), random.Range(1f, 2.2f), random.Range(0, 1000), Palette.Stone);
            else if (random.Chance(0.3f))
                Countryside.Meadows.Undergrowth(woods, at.OnGround(), random);
        }
        Show(root, "Woods", woods.ToMesh("TownWoods"), lit.Lit);
    }

    /// <summary>The paved square in the middle, with its fountain and the roads to the gates.</summary>
    private static void BuildPlaza(SceneObject root)
    {
        // Heights are layered so that overlapping surfaces don't share a plane: lawn 0.01, roads
        // 0.015, the round plaza 0.02. IsFreeGround repeats these extents with a margin in its own
        // numbers, so a moved road must be changed there too.
        var paving = new MeshBuilder()
            .Disc(Vectors.Up * 0.02f, 4.6f, Palette.Street, 16)
            .Floor(new(0, 0.015f, -6.5f), 2.4f, 10, Palette.Street)
            .Floor(new(-8, 0.015f, 1), 9, 2.2f, Palette.Street)
            .Floor(new(8, 0.015f, 1), 9, 2.2f, Palette.Street)
            .Floor(new(0, 0.015f, 4.6f), 2.2f, 2.6f, Palette.Street);
        // The upper parts stack: the shaft starts at 0.35 and is 0.9 tall, so the bowl sits at
        // 1.25, and the bowl's 0.15 puts the statue at 1.4.
        var fountain = new MeshBuilder()
            .Cylinder(default, 1.5f, 0.4f, Palette.Stone, sides: 12)
            .Disc(Vectors.Up * 0.35f, 1.3f, Palette.Water, 12)
            .Cylinder(Vectors.Up * 0.35f, 0.25f, 0.9f, Palette.Marble, sides: 8)
            .Cylinder(Vectors.Up * 1.25f, 0.6f, 0.15f, Palette.Marble, sides: 10)
            .Statue(Vectors.Up * 1.4f, 0.55f, Palette.Marble, Palette.Stone);
        var benches = new MeshBuilder()
            .Bench(new(-3.3f, 0, 2.2f), 30)
            .Bench(new(3.3f, 0, 2.2f), -30)
            .Bench(new(-3.3f, 0, -2.2f), 150)
            .Bench(new(3.3f, 0, -2.2f), -150)
            .Cart(new(2.6f, 0, -3.6f), 20, Palette.Thatch)
            .Crate(new(-2.8f, 0, -3.4f), 0.35f)
            .Barrel(new(-2.4f, 0, -3.9f));
        new Model(paving.ToMesh("Plaza"), null, []).AddTo(new SceneObject("Plaza", root));
        new Model(fountain.ToMesh("Fountain"), null, []).AddTo(new SceneObject("Fountain", root));
        new Model(benches.ToMesh("PlazaProps"), null, []).AddTo(new SceneObject("PlazaProps", root));
    }

    /// <summary>Trees, hedges and flower beds in the town's free ground, clear of its quarters, plaza and roads.</summary>
    private static void BuildGardens(SceneObject root)
    {
        var random = new RandomSource(41);
        var gardens = new MeshBuilder();
        // Shrinks the ground by 1.6 on each side. Even after a shift of 0.6 a plant's centre stays
        // at least 1 from the wall's middle line.
        var inside = Walls.Inflate(-1.6f);
        Color[] petals = [Palette.Pink, Palette.Gold, Palette.Linen, Palette.Red];
        for (var x = inside.XMin; x < inside.XMax; x += 1.7f)
        for (var z = inside.YMin; z < inside.YMax; z += 1.7f)
        {
            var at = new Vector2(x, z) + random.InsideUnitCircle() * 0.6f;
            if (!IsFreeGround(at))
                continue;
            // One roll decides the plant, so the thresholds are cumulative: 22% oaks, 18% bushes,
            // 22% flowers, 18% tufts, and the last 20% stay bare.
            var roll = random.Range(0f, 1f);
            if (roll < 0.22f)
                gardens.Oak(at.OnGround(), random.Range(0.6f, 0.9f), Palette.Leaf.Darker(random.Range(0, 0.1f)));
            else if (roll < 0.4f)
                gardens.Bush(at.OnGround(), random.Range(0.5f, 0.8f));
            else if (roll < 0.62f)
                gardens.Flowers(at.OnGround(), petals[random.Range(0, petals.Length)], random.Range(0.8f, 1.2f));
            else if (roll < 0.8f)
                gardens.Tuft(at.OnGround(), Palette.Grass.Darker(0.12f), random.Range(0.8f, 1.3f));
        }
        new Model(gardens.ToMesh("TownGardens"), null, []).AddTo(new SceneObject("Gardens", root));
    }

    /// <summary>Ground that no quarter, the plaza or a road takes.</summary>
    private static bool IsFreeGround(Vector2 at)
    {
        // Plaza, gate road with the street behind it, and side roads, each with some room to
        // spare: the plaza's radius of 4.6 becomes 5.6, and the gate road's half width of 1.2
        // becomes 1.8.
        if (
            at.Length() < 5.6f
            || (Math.Abs(at.X) < 1.8f && at.Y < 6)
            || (Math.Abs(at.Y - 1) < 1.8f && Math.Abs(at.X) < 13)
        )
            return false;
        // Each quarter takes a square of its size plus 0.8 on each side. The main quarter, at z
        // 8.5 with size 8, blocks x -4.8 to 4.8 and z 3.7 to 13.3.
        return !Array.Exists(
            Quarters,
            quarter =>
                Math.Abs(at.X - quarter.At.X) < quarter.Size / 2 + 0.8f
                && Math.Abs(at.Y - quarter.At.Z) < quarter.Size / 2 + 0.8f
        );
    }

    /// <summary>A stone wall with a tower at each corner and a gate to the river.</summary>
    private static void BuildWalls(SceneObject root)
    {
        var walls = new MeshBuilder();
        // The order matters: it goes round the rectangle, and the first edge must be the near
        // wall, because the loop cuts the gate into edge 0. The modulo below joins the last corner
        // to the first.
        Vector2[] corners = [Walls.Min, new(Walls.XMax, Walls.YMin), Walls.Max, new(Walls.XMin, Walls.YMax)];
        for (var i = 0; i < corners.Length; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % corners.Length]);
            if (i == 0)
            {
                // The gate: a gap in the near wall, flanked by two small towers.
                Wall(walls, from, new(-1.8f, from.Y));
                // The gap is 3.6 wide. The gate towers, of radius 0.8 at 2.2 from the middle,
                // cover the wall's cut ends and leave 2.8 open between them.
                Wall(walls, new(1.8f, from.Y), to);
                Tower(walls, new(-2.2f, from.Y), 0.8f, 2.4f);
                Tower(walls, new(2.2f, from.Y), 0.8f, 2.4f);
            }
            else
                Wall(walls, from, to);
            // Each edge sets a tower at its start alone, so no corner gets two.
            Tower(walls, from, 1.2f, 3.2f);
        }
        new Model(walls.ToMesh("TownWalls"), null, []).AddTo(new SceneObject("Walls", root));
    }

    private static void Wall(MeshBuilder walls, Vector2 from, Vector2 to)
    {
        var (middle, length) = ((from + to) / 2, Vector2.Distance(from, to));
        // The arctangent measures the heading from the z axis, whereas the boxes below run along
        // x, hence the 90 degrees taken off. The near wall heads along x: 90 - 90 gives a yaw of
        // 0.
        var yaw = MathF.Atan2(to.X - from.X, to.Y - from.Y) * 180 / MathF.PI - 90;
        // Within this block positions are relative to the wall's middle and turned with it, so the
        // boxes can be laid along x for any edge.
        using (walls.At(middle.OnGround(), yaw))
        {
            walls.Box(default, length, WallHeight, 0.6f, Palette.Stone, covered: true);
            walls.Box(Vectors.Up * WallHeight, length, 0.08f, 0.75f, Palette.Stone.Darker(0.08f));
            // Merlons start 0.3 from one end and repeat every 0.9 while their centre is within the
            // wall: a run of 9 gets ten, from -4.2 to 3.9.
            for (var merlon = -length / 2 + 0.3f; merlon < length / 2; merlon += 0.9f)
                walls.Box(new(merlon, WallHeight + 0.08f, 0.22f), 0.4f, 0.3f, 0.25f, Palette.Stone.Lighter(0.05f));
        }
    }

    /// <summary>
    /// The roof starts at the shaft's top and adds 45% of its height, so a corner tower of 3.2 ends
    /// at 4.64.
    /// </summary>
    private static void Tower(MeshBuilder walls, Vector2 at, float radius, float height) =>
        walls
            .Cylinder(at.OnGround(), radius, height, Palette.Stone, sides: 8, topRadius: radius * 0.92f)
            .Cone(at.OnGround(height), radius * 1.15f, height * 0.45f, Palette.Roof, sides: 8);

    /// <summary>A quarter's ground: the building site until it is built, then the quarter's own model in its place.</summary>
    private static void BuildQuarterSpot(SceneObject spots, string id, Vector3 at, float size)
    {
        var spot = new SceneObject(id, spots) { Position = at };
        var site = new SceneObject("BuildingSite", spot);
        BuildingModels.ConstructionSite(BuildingStyle.Bronze, 4, 4).AddTo(new SceneObject("Works", site));
        new Model(
            new MeshBuilder().Floor(Vectors.Up * 0.01f, size, size, Palette.Earth).ToMesh("QuarterSiteGround"),
            null,
            []
        ).AddTo(new SceneObject("Ground", site));
        // The centre is lifted by half the height so that the box stands on the ground instead of
        // reaching below it. It covers the quarter's whole square.
        spot.Add(
            new BoxCollider
            {
                Center = Vectors.Up * (QuarterColliderHeight / 2),
                Size = new(size, QuarterColliderHeight, size),
            }
        );
        // The view receives the site and an empty "Quarter" object as separate roots, so the
        // building site can be hidden without touching the quarter's model.
        spot.Add(
            new AllianceCityQuarterSpotView
            {
                quarterDefinitionId = id,
                inactiveQuarterEnvironmentRoot = site,
                quarterAssetRoot = new SceneObject("Quarter", spot),
                // Over the front of the quarter's ground: the far hall's bubble, with the bar of its work, would
                // otherwise reach into the top bar's band and fade away.
                blimpRoot = new SceneObject("Blimp", spot)
                {
                    LocalPosition = Vectors.Up * BlimpHeight - Vectors.Forward * (size / 4),
                },
            }
        );
    }

    /// <summary>A clearing in the woods: tents round a fire while bandits camp there, a few stumps otherwise.</summary>
    private static void BuildCamp(SceneObject camps, int spotId, Vector3 at)
    {
        var spot = new SceneObject($"IncidentSpot{spotId}", camps) { Position = at };
        // A seed for each spot gives every camp its own arrangement of stumps, the same at each
        // build.
        var random = new RandomSource(100 + spotId);
        var clearing = new MeshBuilder().Disc(Vectors.Up * 0.01f, 3.2f, Palette.Soil.Lighter(0.1f), 10);
        new Model(clearing.ToMesh("CampClearing"), null, []).AddTo(new SceneObject("Clearing", spot));

        var idle = new SceneObject("Idle", spot);
        var stumps = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            var place = (random.InsideUnitCircle() * 2).OnGround();
            stumps.Cylinder(place, 0.22f, 0.25f, Palette.Timber, sides: 6);
        }
        stumps.Rock(new(1.2f, 0, -0.8f), 0.7f, spotId, Palette.Stone);
        new Model(stumps.ToMesh("CampIdle"), null, []).AddTo(idle);

        var active = new SceneObject("Active", spot);
        var tents = new MeshBuilder();
        foreach (
            var (angle, colour) in (ReadOnlySpan<(float, Color)>)
                [(30f, Palette.Hide), (150f, Palette.Red), (270f, Palette.Hide)]
        )
        {
            // Three tents stand 120 degrees apart, 1.8 from the fire. Their ring is turned by 17
            // degrees for each spot number, so that the camps differ.
            var place = Rotations.Yaw(angle + spotId * 17).Rotate(new Vector3(1.8f, 0, 0));
            using (tents.At(place, angle))
            {
                tents.Wedge(default, 1.4f, 1.1f, 1.3f, colour);
                tents.Panel(new(0, 0, -0.66f), 0.4f, 0.6f, Palette.Opening);
            }
        }
        tents
            .Cylinder(default, 0.45f, 0.12f, Palette.Stone, sides: 7)
            .Cone(Vectors.Up * 0.12f, 0.3f, 0.45f, Palette.Fire, sides: 5)
            .Crate(new(-0.9f, 0, 0.9f), 0.35f)
            .Barrel(new(0.9f, 0, 1.1f))
            .Palisade(new(-2.6f, 0, -2), new(-1.2f, 0, -2.9f), 0.7f);
        new Model(tents.ToMesh("BanditCamp"), null, [(Anchor.Smoke, new Vector3(0, 0.5f, 0))]).AddTo(active);
        // The camp starts out idle, with stumps showing and tents hidden. Both roots go to the
        // view below, and the active one also serves as the incident's asset root, so whatever is
        // put there shares the tents' visibility.
        active.SetActive(false);

        spot.Add(new BoxCollider { Center = Vectors.Up, Size = new(6, 2, 6) });
        spot.Add(
            new AllianceCityIncidentSpotView
            {
                IncidentSpotId = spotId,
                activeIncidentEnvironmentRoot = active,
                inactiveIncidentEnvironmentRoot = idle,
                incidentAssetRoot = active,
                blimpRoot = new SceneObject("Blimp", spot) { LocalPosition = Vectors.Up * CampBlimpHeight },
            }
        );
    }

    /// <summary>
    /// Returns the renderer so that the caller can still switch off its shadow or reach its owner,
    /// as the river does to add its controller.
    /// </summary>
    private static MeshRenderer Show(SceneObject parent, string name, Mesh mesh, Material material) =>
        new SceneObject(name, parent).Add(new MeshRenderer { Mesh = mesh, Material = material });

    /// <summary>
    /// Drops the height and puts z into Y, the plan form in which the woods' distances are
    /// measured.
    /// </summary>
    private static Vector2 Flat(this Vector3 point) => new(point.X, point.Z);
}
