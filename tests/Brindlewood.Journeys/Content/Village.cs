/*
 * Builds a small seaside town as scene objects, ready to be drawn in a test. Build lays the land
 * and sea, scatters woods, places buildings and sets villagers walking. These steps meet only
 * through world coordinates: the coast curve, paved square, streets, clearing in the woods and
 * building plots are separate numbers that must agree, so moving one means checking the others.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Content.Models.Figures;
using Korvath.Engine;
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;

namespace Brindlewood.Journeys.Content;

/// <summary>A small town made of nothing but the model kit, around the origin.</summary>
internal static class Village
{
    public static void Build(Runtime runtime)
    {
        var materials = runtime.System<ModelMaterials>();
        AddLand(materials);
        AddWoods(materials, runtime.Random);
        AddBuildings();
        AddVillagers();
    }

    /// <summary>
    /// The two sines together swing at most 1.7 either way, so the shore's z stays between -14.7
    /// and -11.3. The woods' lower edge and the ship's place both depend on that range.
    /// </summary>
    private static float ShoreAt(float x) => -13 + MathF.Sin(x * 0.23f) * 1.3f + MathF.Sin(x * 0.61f) * 0.4f;

    private static void AddLand(ModelMaterials materials)
    {
        List<Vector2> coast = [.. Enumerable.Range(-60, 121).Select(x => new Vector2(x, ShoreAt(x)))];
        var land = new MeshBuilder();
        // Neighbouring points pair up, so 121 points give 120 strips, each reaching from the shore
        // to z = 60. The corner order sets which way a face winds.
        foreach (var (from, to) in coast.Zip(coast.Skip(1)))
            land.Face(Palette.Grass, from.OnGround(), new(from.X, 0, 60), new(to.X, 0, 60), to.OnGround());
        // Paving lies at 0.004 and streets at 0.012 above the ground, since surfaces at one height
        // would flicker through each other.
        land.Floor(new(0, 0.004f, 0), 22, 20, Palette.Buildable);
        foreach (var z in (ReadOnlySpan<float>)[-3.5f, 3.5f])
            land.Floor(new(0, 0.012f, z), 20, 0.9f, Palette.Street);
        foreach (var x in (ReadOnlySpan<float>)[-3f, 3f])
            land.Floor(new(x, 0.012f, 0), 0.9f, 18, Palette.Street);

        // Land extends towards positive z, so the direction passed here points the other way, out
        // to sea.
        var shore = new Shore(coast, -Vector2.UnitY);
        Show(land.ToMesh(), materials.Ground).CastsShadow = false;
        Show(shore.Beach(Palette.Grass), materials.Lit).CastsShadow = false;
        Show(shore.Sea(reach: 60), materials.Water).CastsShadow = false;
    }

    private static void AddWoods(ModelMaterials materials, RandomSource random)
    {
        var woods = new MeshBuilder();
        for (var i = 0; i < 620; i++)
        {
            // Position is drawn before the clearing test and size after it, so resizing the
            // clearing changes the random sequence for later plants. The lowest z, -10.5, stays
            // inland of the shore's -11.3.
            var at = new Vector3(random.Range(-28f, 34), 0, random.Range(-10.5f, 32));
            // Overlapping waves make glades in patches: at (30, 10) the sum is about -1.45, a
            // glade.
            var isGlade = MathF.Sin(at.X * 0.4f) + MathF.Sin(at.Z * 0.33f + 1) < -0.3f;
            if (MathF.Abs(at.X) < 12.5f && at.Z < 11.5f)
                continue;

            var size = random.Range(0.75f, 1.2f);
            // The index fixes the mix: i = 7 leaves remainder 2, a bush in a glade but a pine
            // elsewhere.
            _ = (isGlade, i % 5) switch
            {
                (true, 0) => woods.Rock(at, size, i),
                (true, 1) => woods.Flowers(at, Palette.Linen, size),
                (true, 2) => woods.Bush(at, size),
                (true, _) => woods.Tuft(at, Palette.Leaf, size),
                (_, < 2) => woods.Oak(at, size),
                _ => woods.Pine(at, size),
            };
        }
        Show(woods.ToMesh(), materials.Lit);
    }

    private static void AddBuildings()
    {
        var (stone, bronze, minoan) = (BuildingStyle.Stone, BuildingStyle.Bronze, BuildingStyle.Minoan);
        (BuildingLook Look, float X, float Z)[] plots =
        [
            (new(BuildingKind.CityHall, minoan, 3, 5, 5), 0, 0),
            (new(BuildingKind.SmallHome, minoan, 2, 2, 2), -4.6f, -1.9f),
            (new(BuildingKind.SmallHome, minoan, 3, 2, 2, 1), -6.8f, -1.9f),
            (new(BuildingKind.SmallHome, bronze, 2, 2, 2), -9, -1.9f),
            (new(BuildingKind.Workshop, bronze, 2, 3, 3), -5.2f, 1.4f),
            (new(BuildingKind.MediumCulture, minoan, 2, 2, 2), -8.3f, 1.6f),
            (new(BuildingKind.LargeHome, minoan, 3, 3, 3), 5.2f, -1.4f),
            (new(BuildingKind.Market, minoan, 2, 3, 3), 8.5f, -1.4f),
            (new(BuildingKind.SmallHome, stone, 2, 2, 2), -4.6f, 5.2f),
            (new(BuildingKind.SmallHome, stone, 4, 2, 2), -6.9f, 5.2f),
            (new(BuildingKind.SmallHome, BuildingStyle.Dawn, 2, 2, 2), -9.2f, 5.2f),
            (new(BuildingKind.LargeCulture, stone, 2, 3, 3), -6, 8.2f),
            (new(BuildingKind.RangedBarracks, bronze, 3, 4, 4), 5.8f, 6.2f),
            (new(BuildingKind.Evolving, minoan, 6, 3, 3), 0, 6.5f),
            (new(BuildingKind.CropFarm, bronze, 3, 4, 4), -5.8f, -6.3f),
            (new(BuildingKind.CropFarm, stone, 2, 4, 4, 1), 0, -6.3f),
            (new(BuildingKind.AnimalFarm, minoan, 4, 4, 4), 5.8f, -6.3f),
            (new(BuildingKind.Ship, minoan, 1, 3, 2), 4, -17.5f),
        ];
        // The ship's z of -17.5 lies beyond the shore's furthest reach, and only it is sunk below
        // ground level.
        foreach (var (look, x, z) in plots)
            BuildingModels.Build(look).ToTemplate($"{look.Kind}").Instantiate().Position = new Vector3(
                x,
                look.Kind == BuildingKind.Ship ? -0.25f : 0,
                z
            );
        BuildingModels.ConstructionSite(bronze, 2, 2).ToTemplate("Site").Instantiate().Position = new Vector3(
            -9.4f,
            0,
            -5.3f
        );
    }

    private static void AddVillagers()
    {
        var clips = FigureClips.Villager();
        string[] gaits = ["Walk", "Run", "Walk_Carry"];
        for (var i = 0; i < 12; i++)
        {
            var villager = new SceneObject("Villager");
            // The first seven share the street at z = -3.5, odd and even ones heading opposite
            // ways; the other five follow the street at x = -3, from z = -4 to 8.
            var heading = i < 7 ? Vectors.Right * (i % 2 * 2 - 1) : -Vectors.Forward;
            (villager.Position, villager.Forward) = (
                i < 7 ? new Vector3(i * 2.3f - 7, 0, -3.5f) : new Vector3(-3, 0, i * 3 - 25),
                heading
            );
            var player = new Figure(FigureLook.Villager(BuildingStyle.Minoan, i)).AddTo(villager, clips);
            player.Play(gaits[i % gaits.Length]);
            // Play comes first because Current is read here as non-null. The offset keeps
            // villagers with the same gait out of step.
            player.Current!.NormalizedTime = i * 0.3f;
            villager.TweenPosition(heading * 5, 10).Relative().Eased(Ease.Linear);
        }
    }

    /// <summary>
    /// Returns the renderer so that callers can still switch off its shadow.
    /// </summary>
    private static MeshRenderer Show(Mesh mesh, Material material) =>
        new SceneObject(mesh.Name).Add(new MeshRenderer { Mesh = mesh, Material = material });
}
