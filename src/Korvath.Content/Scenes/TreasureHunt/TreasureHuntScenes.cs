/*
 * Registers the treasure hunt scene and builds it in code from a few formulas. Define's callback
 * resolves the hunt's data from the main container, calls Build, and hands the two presenters it
 * returns to the scene's context installer. PathAt is the shared ground plan: stones, stops, cloud
 * banks, camera points and the coast's length derive from it, so changing it moves them together.
 * Build creates the parts first, then the lighting and presenters that hold references to them.
 * The geometry counts stops from 0, while the hunt's data and the views' Position count from 1.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Space;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.TreasureHunt.Map;
using Korvath.Game.GameState;
using Korvath.Modules.Cam;
using Korvath.Modules.Spline;
using Korvath.Rules.TreasureHunt;
using static Korvath.Game.Features.TreasureHunt.Map.TreasureHuntSceneLightingController;

namespace Korvath.Content.Scenes.TreasureHunt;

/// <summary>
/// The treasure hunt's map: a lit path of 40 stops that winds along a coast, section by section under clouds, its camps,
/// traders' awnings and chests as the current difficulty places them, landmarks along the shore, and the camera that
/// travels above it.
/// </summary>
public static class TreasureHuntScenes
{
    /// <summary>
    /// Distance along X between neighbouring stops: PathAt puts stop 0 at X 6, stop 1 at 11 and
    /// stop 39 at 201. Half of it also pads each end of a cloud bank.
    /// </summary>
    private const float StopSpacing = 5;
    /// <summary>
    /// Reach of the path's slow swing in Z. PathAt adds a quicker swing of 1.5, so the path stays
    /// within 5.5 of Z 0, and the stops, 2.2 further inland, between -3.3 and 7.7.
    /// </summary>
    private const float Wave = 4;
    /// <summary>
    /// Must stay a float: BuildPath steps by 1 / StonesPerStop, here 0.2, while integer division
    /// would give 0 and its loop would not end.
    /// </summary>
    private const float StonesPerStop = 5;
    private const float CameraHeight = 15;
    private const float CameraBack = 16;

    /// <summary>How far a stop stands from its place on the path, inland.</summary>
    private const float StopBeside = 2.2f;
    /// <summary>
    /// The number of stops must be a multiple of this, because StopsOfSection uses integer division
    /// and a remainder would belong to no section. With 40 stops each section has 8.
    /// </summary>
    private const int Sections = 5;

    private static readonly Shader Clouds = new("BW/TradingClouds") { IsLit = false, Blend = Blend.Alpha };

    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Scenes.TreasureHuntScene.Key,
            scene =>
            {
                // The main container has to exist by the time the scene is built; the ! only
                // quiets the compiler and checks nothing at run time.
                var main = runtime.System<GameContainers>().Main!;
                var hunt = main.Resolve<ITreasureHuntDataProvider>();
                var (map, entities) = Build(hunt);
                Container.ForScene(scene, main, new TreasureHuntContextInstaller(map, entities));
            }
        );

    /// <summary>Where the path passes stop <paramref name="index"/> (from 0), or any point between two.</summary>
    public static Vector3 PathAt(float index) =>
        new(6 + index * StopSpacing, 0.08f, Wave * MathF.Sin(index * 0.45f) + 1.5f * MathF.Sin(index * 1.3f));

    /// <summary>
    /// X of the last stop plus 12, so 201 + 12 = 213 for 40 stops. Ground, planting, pier and
    /// lighthouse are all placed from it.
    /// </summary>
    private static float Length => PathAt(TreasureHuntRules.EntitiesPerDifficulty - 1).X + 12;

    public static (TreasureHuntMapPresenter Map, TreasureHuntMapEntityPresenter Entities) Build(
        ITreasureHuntDataProvider hunt
    )
    {
        // Build takes no runtime, so one must be current, with its ModelMaterials system
        // available, before this is called.
        var lit = Runtime.Current.System<ModelMaterials>();
        var root = new SceneObject("TreasureHuntMap");
        BuildCoast(root, lit);
        var path = BuildPath(root, lit);
        var views = BuildStops(root, hunt, lit);
        // Made before the banks and the profiles because both need it: the banks are drawn with
        // this material, and Profile clones it once for each tone.
        var cloudLook = new Material(Clouds, "TreasureHuntClouds") { Queue = Material.BlendedQueue + 100 };
        var clouds = BuildClouds(root, cloudLook);
        var sun = new SceneObject("Sun", root) { Rotation = Sunlight.Afternoon.Rotation }.Add<Sun>();
        var camera = BuildCamera(root);

        // The renderers are gathered from the banks here, once, so BuildClouds must have filled
        // Regions already; a bank added later would not be in this list.
        var lighting = root.Add(
            new TreasureHuntSceneLightingController
            {
                ManagedLights = [sun],
                CloudsMeshRenderer = [.. clouds.Regions.SelectMany(bank => bank.GetAllInChildren<Renderer>(true))],
                Profiles = [Profile(Day, cloudLook), Profile(Dusk, cloudLook), Profile(Night, cloudLook)],
            }
        );
        var presenters = new SceneObject("Presenters", root);
        var entities = presenters.Add(
            new TreasureHuntMapEntityPresenter
            {
                mapEntities = views,
                entitySpline = path,
                CameraController = camera,
                sceneLightingController = lighting,
            }
        );
        // Both presenters leave Build disabled, and nothing in this class enables them; Define
        // only passes them on to the installer.
        entities.Enabled = false;
        var map = presenters.Add(new TreasureHuntMapPresenter { EntityPresenter = entities });
        map.Enabled = false;
        return (map, entities);
    }

    // ---- land and sea --------------------------------------------------------------------------------------------

    private static void BuildCoast(SceneObject root, ModelMaterials lit)
    {
        var length = Length;
        // The strips overlap at different heights so that no gap or shared plane shows at the
        // shore: deep water reaches Z -5 at -0.4, shallows span -12 to -6 at -0.3, and the sand
        // above them starts at -7.
        Show(
            root,
            "Sea",
            new MeshBuilder()
                .Floor(new(length / 2, -0.4f, -30), length + 80, 50, Palette.DeepWater)
                .Floor(new(length / 2, -0.3f, -9), length + 80, 6, Palette.Shallows)
                .ToMesh("TreasureHuntSea"),
            lit.Water
        );
        // Ground, trees and rocks go into one builder and so become one mesh with one renderer;
        // none of them can be moved or hidden alone afterwards.
        var land = new MeshBuilder();
        land.Floor(new(length / 2, 0, -4), length + 60, 6, Palette.Sand);
        land.Floor(new(length / 2, 0.02f, 16), length + 60, 34, Palette.Grass);
        var random = RandomSource.Scrambled(66);
        // Planting runs from X -20 to 20 past the length, inside the ground, which reaches 30 past
        // either end, so the scattered trees keep ground beneath them.
        for (var x = -20f; x < length + 20; x += 3.2f)
        {
            // Place and size are drawn before the clearing test, so a palm that is left out uses
            // up as many random numbers as one that is planted, and the trees and rocks after it
            // stay where they were.
            var (palm, palmSize) = (
                new Vector3(x + random.Range(-1, 1), 0.02f, -2.2f + random.Range(-0.6f, 0.6f)),
                random.Range(0.5f, 0.8f)
            );
            if (!StandsBeforeAStop(palm))
                land.Palm(palm, palmSize);
            // Oaks need no clearing test: they start at Z 12, inland of every stop, and the camera
            // looks from the sea.
            land.Oak(new(x + random.Range(-1, 1), 0.02f, 12 + random.Range(0, 14)), random.Range(0.7f, 1.2f));
            if (random.Range(0, 1) < 0.4f)
                land.Rock(new(x, 0.02f, -5.5f + random.Range(-0.5f, 0.5f)), random.Range(0.4f, 0.9f));
        }
        Show(root, "Coast", land.ToMesh("TreasureHuntCoast"), lit.Lit);

        // Landmarks along the shore: a wreck at the start, a lighthouse at the end, a pier halfway.
        BuildingModels
            .Build(new BuildingLook(BuildingKind.Ship, BuildingStyle.For("BronzeAge"), 1, 2, 3))
            .AddTo(
                new SceneObject("Wreck", root) { Position = new(-2, -0.3f, -8), Rotation = Rotations.Euler(8, 40, 12) }
            );
        BuildingModels
            .Build(new BuildingLook(BuildingKind.Pier, BuildingStyle.For("BronzeAge"), 1, 3, 2))
            .AddTo(new SceneObject("Pier", root) { Position = new(length / 2, -0.3f, -8.5f) });
        // Each part starts where the one below ends: the tower is 6 high, the red gallery runs
        // from 6 to 7.2, the lamp from 7.2 to 8, and the roof stands on 8.
        var lighthouse = new MeshBuilder()
            .Cylinder(default, 1.3f, 6, Palette.Marble, 10, topRadius: 0.9f)
            .Cylinder(new(0, 6, 0), 1.1f, 1.2f, Palette.Red, 10)
            .Cylinder(new(0, 7.2f, 0), 0.7f, 0.8f, Palette.Gold, 10)
            .Cone(new(0, 8, 0), 1.2f, 1.4f, Palette.Roof, 10);
        Show(
            new SceneObject("Lighthouse", root) { Position = new(length - 4, 0, -5.5f) },
            "Tower",
            lighthouse.ToMesh("TreasureHuntLighthouse"),
            lit.Lit
        );
    }

    /// <summary>
    /// Whether a palm there would hide a stop from the camera, which looks down the shore from the sea: its crown
    /// covered the next chest. Each stop keeps a clearing before it, as wide as a crown's reach to either side and as
    /// deep as the crown's shadow on the stop, in world units.
    /// </summary>
    public static bool StandsBeforeAStop(Vector3 palm)
    {
        // Stop 0 stands at X 6, Z 2.2. A palm at X 7, Z -1.6 is 1 to the side and 3.8 to seaward,
        // so it is refused; at Z -2.2 it is 4.4 away and may stand.
        const float HalfWidth = 2,
            Behind = 1,
            Before = 4;
        for (var index = 0; index < TreasureHuntRules.EntitiesPerDifficulty; index++)
        {
            var stop = StopAt(index);
            if (MathF.Abs(stop.X - palm.X) < HalfWidth && stop.Z - palm.Z is > -Behind and < Before)
                return true;
        }
        return false;
    }

    /// <summary>Where a stop stands: beside its place on the path, away from the sea.</summary>
    public static Vector3 StopAt(int index) => PathAt(index) + new Vector3(0, 0, StopBeside);

    // ---- the path ------------------------------------------------------------------------------------------------

    private static TreasureHuntPathView BuildPath(SceneObject root, ModelMaterials lit)
    {
        var stonesRoot = new SceneObject("Path", root);
        var view = stonesRoot.Add<TreasureHuntPathView>();
        // One mesh serves all the stones, and only their objects and renderers are separate.
        var stone = new MeshBuilder().Cylinder(default, 0.45f, 0.08f, Palette.Street, 7).ToMesh("TreasureHuntStone");
        var last = TreasureHuntRules.EntitiesPerDifficulty - 1;
        for (var step = 0f; step <= last; step += 1 / StonesPerStop)
        {
            var at = PathAt(step);
            var renderer = new SceneObject($"Stone{step:0.0}", stonesRoot) { Position = at }.Add(
                new MeshRenderer
                {
                    Mesh = stone,
                    Material = lit.Lit,
                    CastsShadow = false,
                }
            );
            // Progress is kept with each stone in units of stops, the scale of SplineProgress on
            // the stop views: a stone at 12.4 lies two fifths of the way from stop index 12 to 13.
            view.Stones.Add((renderer, step));
        }
        return view;
    }

    // ---- the stops -----------------------------------------------------------------------------------------------

    private static List<TreasureHuntMapEntityView> BuildStops(
        SceneObject root,
        ITreasureHuntDataProvider hunt,
        ModelMaterials lit
    )
    {
        var stops = new SceneObject("Stops", root);
        var views = new List<TreasureHuntMapEntityView>();
        for (var index = 0; index < TreasureHuntRules.EntitiesPerDifficulty; index++)
        {
            // Positions in the hunt's data start at 1, hence index + 1. The stop is still built
            // when the data holds fewer entities, with null here and a model chosen by the
            // fallback below.
            var entity = hunt.GetEntityCount() > index ? FindEntity(hunt, index + 1) : null;
            // An encounter without battles is a trader. Anything that matches neither named case,
            // null included, goes by index: 6, 14, 22, 30 and 38 become traders and the rest
            // camps.
            var kind = entity?.MapEntity switch
            {
                TreasureHuntChestVO => StopKind.Chest,
                TreasureHuntEncounterVO { BattleComponents.Count: 0 } => StopKind.Trader,
                _ => index % 8 == 6 ? StopKind.Trader : StopKind.Camp,
            };
            if (entity?.MapEntity is TreasureHuntChestVO)
                kind = StopKind.Chest;
            views.Add(BuildStop(stops, index, kind, lit));
        }
        return views;
    }

    /// <summary>
    /// Takes a position counted from 1 and gives null past the end of the data, so
    /// GetEntityAtPosition is not asked for an entity beyond the count.
    /// </summary>
    private static TreasureHuntMapEntityDefinition? FindEntity(ITreasureHuntDataProvider hunt, int position) =>
        hunt.GetEntityCount() >= position ? hunt.GetEntityAtPosition(position) : null;

    /// <summary>
    /// Decides only the model and its mesh name in BuildStop; the view is not told the kind.
    /// </summary>
    private enum StopKind
    {
        Camp,
        Trader,
        Chest,
    }

    private static TreasureHuntMapEntityView BuildStop(SceneObject stops, int index, StopKind kind, ModelMaterials lit)
    {
        // The stop's object carries the collider and the view, while model, flag and glow are
        // children, so each of them can be shown or hidden without losing the stop itself.
        var stop = new SceneObject($"Stop{index + 1}", stops) { Position = StopAt(index) };
        var model = new SceneObject("Model", stop);
        var look = new MeshBuilder();
        switch (kind)
        {
            case StopKind.Chest:
                // The front of the chest is its -Z side, towards the sea and the camera, so the
                // clasp sits there. The gold bands are 0.01 taller than body and lid together (0.8
                // + 0.35) and 0.02 deeper than the lid, so they stand out from both instead of
                // sharing their faces.
                look.Box(new(0, 0, 0), 1.4f, 0.8f, 1, Palette.Plank)
                    .Box(new(0, 0.8f, 0), 1.45f, 0.35f, 1.05f, Palette.Timber)
                    .Box(new(0, 0.3f, -0.52f), 0.3f, 0.4f, 0.05f, Palette.Gold)
                    .Box(new(-0.55f, 0, 0), 0.12f, 1.16f, 1.07f, Palette.Gold)
                    .Box(new(0.55f, 0, 0), 0.12f, 1.16f, 1.07f, Palette.Gold);
                break;
            case StopKind.Trader:
                // The posts on the seaward side are 1.8 high and the inland ones 2.2, so the
                // awning opens towards the camera with the counter and goods under it.
                look.Beam(new(-0.9f, 0, -0.6f), new(-0.9f, 1.8f, -0.6f), 0.12f, Palette.Timber)
                    .Beam(new(0.9f, 0, -0.6f), new(0.9f, 1.8f, -0.6f), 0.12f, Palette.Timber)
                    .Beam(new(-0.9f, 0, 0.6f), new(-0.9f, 2.2f, 0.6f), 0.12f, Palette.Timber)
                    .Beam(new(0.9f, 0, 0.6f), new(0.9f, 2.2f, 0.6f), 0.12f, Palette.Timber)
                    .Wedge(new(0, 1.8f, 0), 2.2f, 0.6f, 1.6f, index % 2 == 0 ? Palette.Red : Palette.Teal)
                    .Box(new(0, 0, -0.3f), 1.6f, 0.7f, 0.6f, Palette.Plank)
                    .Ball(new(-0.4f, 0.85f, -0.3f), 0.2f, Palette.Gold)
                    .Ball(new(0.3f, 0.85f, -0.3f), 0.22f, Palette.Pink);
                break;
            default:
                look.Cone(new(-0.6f, 0, 0.2f), 0.9f, 1.6f, Palette.Hide, 6)
                    .Cone(new(0.8f, 0, 0.5f), 0.7f, 1.3f, Palette.Hide, 6)
                    .Disc(new(0.1f, 0.03f, -0.7f), 0.4f, Palette.Stone, 7)
                    .Cone(new(0.1f, 0.05f, -0.7f), 0.25f, 0.5f, Palette.Fire, 5)
                    .Beam(new(-1.2f, 0, -0.4f), new(-1.2f, 2.2f, -0.4f), 0.1f, Palette.Timber)
                    .Panel(new(-1.2f, 1.6f, -0.4f), 0.7f, 0.5f, Palette.Red);
                break;
        }
        Show(model, "Look", look.ToMesh($"TreasureHuntStop{kind}"), lit.Lit);
        var flag = new SceneObject("Flag", stop) { LocalPosition = new(1.3f, 0, -0.6f) };
        Show(
            flag,
            "Banner",
            new MeshBuilder()
                .Beam(default, new(0, 2.4f, 0), 0.1f, Palette.Timber)
                .Panel(new(0.4f, 1.8f, 0), 0.8f, 0.55f, Palette.Gold)
                .ToMesh("TreasureHuntFlag"),
            lit.Lit
        );
        // Flag and glow start hidden; the view receives both objects, so whatever shows them later
        // goes through it.
        flag.SetActive(false);
        var glow = new SceneObject("Glow", stop) { LocalPosition = new(0, 0.05f, 0) };
        Show(glow, "Ring", new MeshBuilder().Disc(default, 1.8f, Palette.Gold, 16).ToMesh("TreasureHuntGlow"), lit.Lit);
        glow.SetActive(false);
        // The box is 3.2 wide and stops are 5 apart along X, so neighbouring boxes leave 1.8
        // between them and a point falls within one stop at most.
        stop.Add(new BoxCollider { Center = new(0, 1, 0), Size = new(3.2f, 2.4f, 3.2f) });
        return stop.Add(
            new TreasureHuntMapEntityView
            {
                SplineProgress = index,
                Position = index + 1,
                Model = model,
                Flag = flag,
                Glow = glow,
            }
        );
    }

    // ---- clouds --------------------------------------------------------------------------------------------------

    private static TreasureHuntCloudLayer BuildClouds(SceneObject root, Material cloudLook)
    {
        var layer = new SceneObject("Clouds", root);
        var clouds = layer.Add<TreasureHuntCloudLayer>();
        for (var section = 0; section < Sections; section++)
        {
            var centre = CloudBankCentre(section);
            var bank = new SceneObject($"Section{section + 1}", layer) { Position = centre };
            var puffs = new MeshBuilder();
            // Puff positions are relative to the bank's centre, which is the bank object's own
            // position. Each puff is two discs, the upper one white, 0.35 higher and 0.7 of the
            // radius, which gives a flat shape some depth.
            foreach (var (at, radius) in CloudPuffs(section))
            {
                puffs.Disc(at, radius, Palette.Linen, 10);
                puffs.Disc(at + new Vector3(0.3f, 0.35f, 0.2f), radius * 0.7f, Color.White, 10);
            }
            bank.Add(new MeshRenderer { Mesh = puffs.ToMesh($"TreasureHuntClouds{section}"), Material = cloudLook });
            // Added in section order, so the index in Regions is the section's number: Regions[2]
            // covers stop indices 16 to 23.
            clouds.Regions.Add(bank);
        }
        return clouds;
    }

    /// <summary>The stops of one section, from the first; sections count from 0.</summary>
    public static IEnumerable<int> StopsOfSection(int section)
    {
        // With 40 stops this is 8, so section 1 yields indices 8 to 15. The section is not checked
        // against the range.
        var perSection = TreasureHuntRules.EntitiesPerDifficulty / Sections;
        return Enumerable.Range(section * perSection, perSection);
    }

    /// <summary>The middle of the bank of cloud over a section, over the ground between its first and last stop.</summary>
    public static Vector3 CloudBankCentre(int section)
    {
        var (first, last) = CloudBankSpan(section);
        return new Vector3((first + last) / 2, 3, 2);
    }

    /// <summary>
    /// Half a spacing is added at each end so that neighbouring spans meet exactly: section 0 runs
    /// from X 3.5 to 43.5, and section 1 starts at 43.5.
    /// </summary>
    private static (float First, float Last) CloudBankSpan(int section) =>
        (
            PathAt(StopsOfSection(section).First()).X - StopSpacing / 2,
            PathAt(StopsOfSection(section).Last()).X + StopSpacing / 2
        );

    /// <summary>
    /// The puffs of a section's bank, about its centre, each with its radius: scattered over the whole of the bank's
    /// ground, so that no stop of the section shows through before the bank dissolves.
    /// </summary>
    public static List<(Vector3 At, float Radius)> CloudPuffs(int section)
    {
        var (first, last) = CloudBankSpan(section);
        // The seed depends on the section alone, so each bank has its own pattern and repeated
        // calls for a section start from the same seed.
        var random = RandomSource.Scrambled(section * 17 + 3);
        // Two wider than the span, so neighbouring banks overlap instead of leaving a seam: 42 by
        // 18 for a section of 8 stops. Around the centre's Z of 2 the depth covers -7 to 11,
        // beyond the stops on both sides.
        var size = new Vector2(last - first + 2, 18);
        // The list is filled at once, which matters because the Select draws random numbers; a
        // lazy sequence would give other heights and radii each time it was walked.
        return
        [
            .. PoissonScatter
                .Scatter(size, 2.4f, random)
                .Select(point =>
                    (
                        new Vector3(point.X - size.X / 2, random.Range(-0.4f, 0.6f), point.Y - size.Y / 2),
                        random.Range(2.2f, 3f)
                    )
                ),
        ];
    }

    // ---- the camera ----------------------------------------------------------------------------------------------

    private static TreasureHuntCameraController BuildCamera(SceneObject root)
    {
        var rig = new SceneObject("TreasureHuntCamera", root);
        // Places a point every 4 stops from index -2, so the rail begins before the first stop:
        // with 40 stops there are 11 points, from X -4 to X 196.
        for (var index = -2f; index <= TreasureHuntRules.EntitiesPerDifficulty + 1; index += 4)
        {
            // The target is clamped to real stops although the camera's place is not, so the point
            // at index -2 stands at X -4 and turns towards stop 0 at X 6. The fixed Z drops the
            // path's swing, which would otherwise sway the view.
            var target = PathAt(Math.Clamp(index, 0, TreasureHuntRules.EntitiesPerDifficulty - 1)) with { Z = 1.5f };
            var place = new Vector3(PathAt(index).X, CameraHeight, -CameraBack);
            var point = new SceneObject($"Point{index}", rig) { Position = place };
            // Aims 3 beyond the target, at Z 4.5. From height 15 and Z -16 that is 14.92 down over
            // 20.5 forward, a pitch of about 36 degrees.
            point.Rotation = Rotations.Look(target + new Vector3(0, 0, 3) - place);
            point.Add<SplinePoint>();
        }
        rig.Add(new KorvathSplineController { NormalCalculation = NormalCalculationType.FromControlPoints });
        var anchor = new SceneObject("Anchor", root);
        var camera = new SceneObject("Camera", anchor).Add(
            new Camera
            {
                IsMain = true,
                NearClip = 1,
                FarClip = 200,
            }
        );
        // ZoomSplineConfig is set without new, so its values are written into the config the
        // controller already holds, which must not be null; the other two configs are replaced
        // whole.
        var spline = rig.Add(
            new CameraSplineController
            {
                Camera = camera,
                DragSplineConfig = new(20, 60, InertiaPower: 4, SmoothSpeed: 8),
                ZoomSplineConfig =
                {
                    MinZoom = new(-24, 40, 220, 120),
                    MaxZoom = new(-4, 34, 160, 60),
                    InputDampening = 8,
                },
                FocusConfig = new(16, 24, 0.05f),
            }
        );
        return rig.Add(new TreasureHuntCameraController { cameraController = spline });
    }

    // ---- light ---------------------------------------------------------------------------------------------------

    private sealed record Tone(
        Color Sky,
        Color Equator,
        Color Ground,
        Color Fog,
        Color Sun,
        float Intensity,
        Color Clouds
    );

    /// <summary>
    /// Fog and sun colour come from the shared Lighting and Sunlight settings, so a change there
    /// reaches this tone, while Dusk and Night carry their own numbers.
    /// </summary>
    private static readonly Tone Day = new(
        new(0.62f, 0.7f, 0.82f),
        new(0.76f, 0.75f, 0.81f),
        new(0.58f, 0.57f, 0.54f),
        Lighting.Haze,
        Sunlight.Afternoon.Color,
        1,
        Color.White
    );

    /// <summary>
    /// Red is the strongest channel in each of these colours, clouds included, and the sun is
    /// slightly weaker than by day.
    /// </summary>
    private static readonly Tone Dusk = new(
        new(0.7f, 0.55f, 0.6f),
        new(0.78f, 0.62f, 0.55f),
        new(0.5f, 0.42f, 0.38f),
        new(0.9f, 0.7f, 0.6f),
        new(1, 0.72f, 0.5f),
        0.9f,
        new(1, 0.85f, 0.8f)
    );

    /// <summary>
    /// Blue leads in each of these colours. The light is dimmed to 0.7 but keeps the afternoon's
    /// direction, because Profile uses one rotation for all tones.
    /// </summary>
    private static readonly Tone Night = new(
        new(0.3f, 0.36f, 0.58f),
        new(0.36f, 0.4f, 0.58f),
        new(0.26f, 0.28f, 0.36f),
        new(0.32f, 0.38f, 0.55f),
        new(0.65f, 0.72f, 1),
        0.7f,
        new(0.75f, 0.8f, 0.95f)
    );

    /// <summary>A light of the map, whose clouds are a copy of their look in its colour.</summary>
    private static SceneLightingProfile Profile(Tone tone, Material clouds) =>
        new(
            new(
                tone.Ground,
                tone.Equator,
                tone.Sky,
                tone.Fog,
                90,
                220,
                [new(true, tone.Sun, tone.Intensity, Vector3.Zero, Sunlight.Afternoon.Rotation.ToEuler())]
            ),
            CloudsIn(clouds, tone.Clouds)
        );

    /// <summary>
    /// Works on a clone so that the tones do not tint each other or the material the banks start
    /// with. The tone multiplies the look's own colour, so white, as in Day, leaves it as it was.
    /// </summary>
    private static Material CloudsIn(Material clouds, Color color)
    {
        var copy = clouds.Clone();
        copy.Color = clouds.Color * color;
        return copy;
    }

    /// <summary>
    /// Puts the mesh on a child with no offset of its own, so its coordinates are the parent's, and
    /// hiding a parent such as Flag or Glow hides the mesh too.
    /// </summary>
    private static void Show(SceneObject parent, string name, Mesh mesh, Material material) =>
        new SceneObject(name, parent).Add(new MeshRenderer { Mesh = mesh, Material = material });
}
