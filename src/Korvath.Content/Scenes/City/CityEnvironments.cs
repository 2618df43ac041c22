/*
 * Builds the environment scene of a city in two stages. Build runs when the scene is asked for and
 * sets up whatever needs no measurements: sun, clouds, landmarks, empty containers and the look of
 * locked land. The Plan function runs later, once the city's layout is known; it places wonder
 * spots, moves the landmarks and returns the surroundings from PlanFor. The containers for
 * incidents, wonders and biomes are shared between the stages. Spot positions are computed in one
 * place each, so that the woods and the video incident can keep clear of them.
 */
using Korvath.Content.Models;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Graphics;
using Korvath.Generated.Protobuf;
using static Korvath.Game.Features.City.SurroundingsPlan;

namespace Korvath.Content.Scenes.City;

/// <summary>The environment scene of a city: its sun and sky, its land, and the look of what is still locked.</summary>
public static class CityEnvironments
{
    /// <summary>
    /// The wild patches are made before any layout is known, so their side is fixed here and not
    /// read from the layout's expansion size.
    /// </summary>
    private const int CellTiles = 4;
    private const int BlocksPerBiome = 14;

    /// <summary>Smaller than in the woods, so that it hides little of the city.</summary>
    private const float WildGrowthScale = 0.72f;
    /// <summary>
    /// How far outside the land an incident spot stands, in tiles. Both the verges and
    /// WesternIncidentSpots use it, and they must agree.
    /// </summary>
    private const float SpotDistance = 1.7f;

    /// <summary>As many as the slots of each kind that research can open there.</summary>
    private const int CapitalWonderSpots = 4,
        PartnerWonderSpots = 3;

    /// <summary>How far outside the land a wonder stands, and how far apart two stand, in tiles.</summary>
    private const float WonderSpotDistance = 2.2f,
        WonderSpotSpacing = 4.5f;

    /// <summary>
    /// Registers a function, so nothing is built until the director opens the scene at this path.
    /// </summary>
    public static void Define(SceneDirector scenes, string cityId, Countryside countryside) =>
        scenes.Define(string.Format(CityEnvironmentSceneView.ScenePathFormat, cityId), _ => Build(countryside, cityId));

    private static void Build(Countryside countryside, string cityId)
    {
        var isCapital = cityId == CityDefinition.CapitalId;
        var wonderSpots = isCapital ? CapitalWonderSpots : PartnerWonderSpots;
        var root = new SceneObject("CityEnvironment") { Tag = "SceneView" };
        var (incidents, wonders, biomes) = (
            new SceneObject("IncidentSpots", root),
            new SceneObject("WonderSpots", root),
            new SceneObject("Biomes", root)
        );
        new SceneObject("Sun", root) { Rotation = Sunlight.Afternoon.Rotation }.Add<Sun>();
        // Landmarks that belong to another city stay null, and Plan tests each before moving it.
        // They are added without a place, because that depends on the layout.
        var mountain = isCapital ? HeritageVaultMountain.Add(root) : null;
        var videoIncident = isCapital ? VideoIncidentSpot.Add(root) : null;
        var stall = isCapital ? MarketStall.Add(root) : null;
        var bazaar = cityId == CityBazaar.CityId ? CityBazaar.Add(root) : null;
        new SceneObject("Clouds", root).Add(
            new CloudShadowController
            {
                Cloudiness = 0.36f,
                Fuzziness = 0.07f,
                WindSpeed = new(0.6f, 0.25f),
                MorhpAmount = 0.2f,
            }
        );
        root.Add(
            new CityEnvironmentSceneView
            {
                IncidentSpots = incidents,
                WonderSpots = wonders,
                ExpansionBiomeView = biomes,
                ExpansionViewDefinition = LockedLand(countryside),
                CityProceduralEnvironmentController = new SceneObject("Surroundings", root).Add(
                    new CityProceduralEnvironmentController
                    {
                        Plan = layout =>
                        {
                            // From here on the layout is known.
                            PlaceWonderSpots(wonders, layout, wonderSpots, isCapital);
                            if (mountain is not null)
                                HeritageVaultMountain.MoveTo(mountain, layout);
                            if (stall is not null)
                                MarketStall.MoveTo(stall, layout);
                            if (bazaar is not null)
                                CityBazaar.MoveTo(bazaar, layout);
                            // The video incident is told which places along the western edge are
                            // taken, by wonders and by incident spots alike, so that it can avoid
                            // them.
                            if (videoIncident is not null)
                                VideoIncidentSpot.MoveTo(
                                    videoIncident,
                                    layout,
                                    [.. WonderSpotCentres(layout, wonderSpots), .. WesternIncidentSpots(layout)]
                                );
                            return PlanFor(layout, countryside, biomes, cityId);
                        },
                        IncidentSpots = incidents,
                        WonderSpots = wonders,
                        CameraLimits = new(
                            MinZoomAspectRatio: 4,
                            MaxZoomAspectRatio: 1,
                            MinZoomMargin: new(2, -4),
                            MaxZoomMargin: new(4, 2)
                        ),
                        CameraMoveLimits = new(
                            MinZoomAspectRatio: 3,
                            MaxZoomAspectRatio: 1,
                            MinZoomMargin: new(2, -2),
                            MaxZoomMargin: new(4, 2)
                        ),
                    }
                ),
            }
        );
    }

    private static SurroundingsPlan PlanFor(
        CityLayout layout,
        Countryside countryside,
        SceneObject biomes,
        string cityId
    )
    {
        var cell = layout.ExpansionSize;
        // Forest spreads from the two corners at the land's far Y edge and mountain from the
        // corner at XMax and YMin. On land 40 tiles wide the radii are 36, 20 and 16.
        AddBiome(biomes, CityEnvironmentBiome.Forest, layout.Land.Max, layout.Land.Width * 0.9f);
        AddBiome(
            biomes,
            CityEnvironmentBiome.Forest,
            new Vector2(layout.Land.XMin, layout.Land.YMax),
            layout.Land.Width * 0.5f
        );
        AddBiome(
            biomes,
            CityEnvironmentBiome.Mountain,
            new Vector2(layout.Land.XMax, layout.Land.YMin),
            layout.Land.Width * 0.4f
        );

        // Starts half a cell back on both axes, so the square is centred on its object: a cell of
        // 4 runs from -2 to 2.
        var floor = new MeshBuilder()
            .Floor(new Vector3(-cell, 0, -cell) / 2, cell, cell, countryside.Own)
            .ToMesh("Floor");
        // The landscape is laid out in the city's coordinates but hangs on a corner element.
        // Shifting it by minus Land.Max brings that corner of the land to the element's origin.
        // The cleared places do not depend on what the city has: a partner city also keeps the
        // fourth wonder spot free, and any city without the bazaar keeps the market stall's place
        // free.
        var landscape = new Template(
            "Landscape",
            root =>
                new Landscape(
                    layout,
                    countryside,
                    [
                        .. WonderSpotCentres(layout, CapitalWonderSpots),
                        cityId == CityBazaar.CityId ? CityBazaar.PlaceFor(layout) : MarketStall.PlaceFor(layout),
                    ]
                ).AddTo(new SceneObject("World", root) { LocalPosition = -layout.Land.Max.OnGround() })
        );
        // Each offset is given in its side's own axes: one part is a cell along the edge, the
        // other the distance from it. For the west that is -cell and 1.7, matching
        // WesternIncidentSpots; the east stands a little closer, at 1.36.
        return new SurroundingsPlan
        {
            ElementSize = cell,
            FloorElements =
            [
                new(
                    new Template(
                        "Floor",
                        root =>
                            root.Add(
                                new MeshRenderer
                                {
                                    Mesh = floor,
                                    Material = root.Runtime.System<ModelMaterials>().Ground,
                                }
                            )
                    ),
                    Vector2Int.One
                ),
            ],
            NorthWestCorner = new(landscape, Vector2Int.Zero),
            NorthSide = Spots(new(SpotDistance, 0, -cell)),
            SouthSide = Spots(new(-SpotDistance, 0, -cell)),
            WestSide = Spots(new(-cell, 0, SpotDistance)),
            EastSide = Spots(new(-cell, 0, -SpotDistance * 0.8f)),
        };
    }

    /// <summary>Numbered spots in a row along the land's western edge, the first nearest the middle.</summary>
    private static void PlaceWonderSpots(SceneObject root, CityLayout layout, int count, bool isCapital)
    {
        var sprites = root.Runtime.System<SpriteLibrary>();
        // Numbers start at 0 and follow the order of the centres, so a spot keeps its number and
        // place whichever count is asked for.
        foreach (var (number, centre) in WonderSpotCentres(layout, count).Index())
            new SceneObject($"WonderSpot{number}", root) { Position = centre.OnGround() }.Add(
                new WonderSpotView
                {
                    SpotNumber = number,
                    IsInCapital = isCapital,
                    UpgradeFinishedEffect = BuildingEffects.Finished,
                    Icon = sprites.Find("icon_hud_wonders"),
                    Pointer = sprites.Find("icon_pointer"),
                }
            );
    }

    /// <summary>Where the numbered wonder spots stand; the woods keep clear of all that a capital has.</summary>
    private static IEnumerable<Vector2> WonderSpotCentres(CityLayout layout, int count)
    {
        var land = layout.Land;
        var middle = land.YMin + land.Height / 2;
        for (var number = 0; number < count; number++)
        {
            // Whole-number division makes the steps 0, -1, 1, -2, so the spots lie 0, -4.5, 4.5
            // and -9 tiles from the middle. The first three are the same for a capital and a
            // partner city.
            var step = (number + 1) / 2 * (number % 2 == 0 ? 1 : -1);
            yield return new Vector2(land.XMin - WonderSpotDistance, middle + step * WonderSpotSpacing);
        }
    }

    /// <summary>
    /// Where the incident spots along the land's western edge stand: the side's verges, two cells long, run from
    /// its northern end, each with its spot a cell along.
    /// </summary>
    private static IEnumerable<Vector2> WesternIncidentSpots(CityLayout layout)
    {
        // Without this guard a cell of 0 would never move the loop on. With a cell of 4 and a
        // height of 20, spots come 4, 12 and 20 tiles from the northern end, the last one
        // included.
        var (land, cell) = (layout.Land, layout.ExpansionSize);
        if (cell <= 0)
            yield break;
        for (var along = cell; along <= land.Height; along += 2 * cell)
            yield return new Vector2(land.XMin - SpotDistance, land.YMax - along);
    }

    /// <summary>A side with an incident spot every two cells.</summary>
    private static SideSection[] Spots(Vector3 offset)
    {
        // The view must list the spot in IncidentSpots as well as hold it as a child.
        var strip = new Template(
            "Verge",
            root =>
                root.Add<CityProceduralElementView>()
                    .IncidentSpots.Add(
                        new SceneObject("Spot", root) { LocalPosition = offset }
                            .Add<IncidentSpotView>()
                            .Owner
                    )
        );
        // The length of 2 cells is the step that WesternIncidentSpots counts by, so a change here
        // must be made there too.
        return [new SideSection(null, [new SideElement(strip, 2)], Relation: 1)];
    }

    /// <summary>
    /// The radius serves as both sides of the biome's size, and all biomes press with the same
    /// influence.
    /// </summary>
    private static void AddBiome(SceneObject parent, CityEnvironmentBiome biome, Vector2 centre, float radius) =>
        new SceneObject($"{biome}", parent) { Position = centre.OnGround() }.Add(
            new ExpansionBiomeView
            {
                Biome = biome,
                Size = new Vector2(radius),
                Influence = 2,
            }
        );

    private static ExpansionViewDefinition LockedLand(Countryside countryside)
    {
        // The cap starts at 0.3, just below the post's top at 0.34, so no gap shows between them.
        var peg = new MeshBuilder()
            .Beam(default, Vectors.Up * 0.34f, 0.07f, Palette.Timber, sides: 3)
            .Pyramid(Vectors.Up * 0.3f, 0.12f, 0.1f, Palette.Teal);
        var grounds = Enum.GetValues<ExpansionSubType>();
        // The countryside sets the base chance of a tree and each biome scales it. A woodedness of
        // 0.5 gives 0.275 on the plain, 0.6 in the forest and 0.175 on the mountain, where
        // boulders come in as well.
        var trees = countryside.Woodedness;
        return new ExpansionViewDefinition
        {
            BorderConfigs =
            [
                .. grounds.Select(ground => new ExpansionSubTypeBorderConfig(
                    ground,
                    [Solid("Peg", peg)],
                    // A stake every other tile marks the border without fencing the land in.
                    PegsPerGridUnit: 0.5f,
                    PegRandomness: 8,
                    PegScale: 1,
                    EdgeOffset: 0.12f
                )),
            ],
            UnlockEffects =
            [
                .. grounds.Select(ground => new ExpansionSubTypeVisualEffectDefinition(
                    ground,
                    BuildingEffects.LandUnlocked
                )),
            ],
            Biomes =
            [
                new(CityEnvironmentBiome.Plain, Blocks(countryside, trees * 0.55f, rocks: 0)),
                new(CityEnvironmentBiome.Forest, Blocks(countryside, trees * 1.2f, rocks: 0)),
                new(CityEnvironmentBiome.Mountain, Blocks(countryside, trees * 0.35f, rocks: 0.35f)),
            ],
            EnableEnvironment = true,
            ShowEnvironmentOnUnlockableExpansions = true,
        };
    }

    /// <summary>Patches of wild ground. On each of five places grows a tree or lies a boulder by the given chances, or else something low.</summary>
    private static Template[] Blocks(Countryside countryside, float trees, float rocks)
    {
        // The seed comes from the chances, so a biome's patches look the same each time. All its
        // blocks draw from this one source in order, and one more draw anywhere changes everything
        // after it.
        var random = new RandomSource((int)(1000 * (trees + rocks)));
        // One mesh serves all the blocks. It lies slightly above zero so that it does not flicker
        // against the floor beneath.
        var patch = new MeshBuilder()
            .Floor(Vectors.Up * 0.006f, CellTiles, CellTiles, countryside.Wild)
            .ToMesh("Patch");
        // The spread runs through the blocks at once, so all their scenery exists before the first
        // template is used.
        return [.. Enumerable.Range(0, BlocksPerBiome).Select(_ => Block())];

        Template Block()
        {
            var builder = new MeshBuilder();
            // Four places on a ring look alike after a quarter turn, so 90 degrees cover every
            // direction.
            var turn = Rotations.Yaw(random.Range(0f, 90f));
            foreach (var place in MeshBuilder.Ring(default, 1.35f, 4).Append(default))
            {
                // Dividing by the scale cancels the shrinking of the growth object: 1.35 becomes
                // 1.875 here and 1.35 again in the scene. Plants get smaller but keep their
                // spacing, and with a shift of up to 0.5 they stand at most 1.85 from the centre,
                // inside the patch's half side of 2.
                var at = (turn.Rotate(place) + (random.InsideUnitCircle() * 0.5f).OnGround()) / WildGrowthScale;
                // Each chance is drawn only if the one before failed. With 0.175 for trees and
                // 0.35 for rocks, a boulder comes in about 0.29 of cases; a place that fails all
                // three stays bare.
                if (random.Chance(trees))
                    countryside.Tree(builder, at, random);
                else if (random.Chance(rocks))
                    builder.Rock(at, random.Range(0.9f, 1.7f), random.Range(0, 1000), countryside.Rock);
                else if (random.Chance(0.6f))
                    countryside.Undergrowth(builder, at, random);
            }

            // Made outside the template's function, so every copy of this block shares one model.
            var scenery = new Model(builder.ToMesh("Scenery"), null, []);
            return new Template(
                "Wild",
                root =>
                {
                    scenery.AddTo(new SceneObject("Growth", root) { LocalScale = new Vector3(WildGrowthScale) });
                    new SceneObject("Patch", root).Add(
                        new MeshRenderer
                        {
                            Mesh = patch,
                            Material = root.Runtime.System<ModelMaterials>().Ground,
                            CastsShadow = false,
                        }
                    );
                }
            );
        }
    }

    /// <summary>
    /// Turns the builder into a mesh at once, so later changes to the builder do not reach the
    /// template.
    /// </summary>
    private static Template Solid(string name, MeshBuilder builder) =>
        new Model(builder.ToMesh(name), null, []).ToTemplate(name);
}
