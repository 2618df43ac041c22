using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Engine.Assets;
using Korvath.Engine.Space;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Extensions;

namespace Korvath.Content.Scenes.City;

/// <summary>
/// The mountain beyond the capital's land, where the heritage vault is kept: bare rock while the vault is closed, and
/// with a terrace and steps once it opens, on which the vault of the player's age stands.
/// </summary>
public static class HeritageVaultMountain
{
    private const string VaultKeyPrefix = "HeritageVaultMountain_";

    /// <summary>How far beyond the land's north-eastern edge it rises, in tiles, and how large it is.</summary>
    private const float Distance = 4.5f,
        Size = 4.2f;

    private const float TerraceHeight = 1.6f;

    /// <summary>The ages, without the partner cities' styles.</summary>
    private static readonly string[] Ages = [.. CityContent.StyleIds.Where(id => !id.StartsWith("City_"))];

    /// <summary>The vault of every age, for the mountain's terrace.</summary>
    public static void Register(Catalogue catalogue)
    {
        foreach (var age in Ages)
            catalogue.Register(
                VaultKeyPrefix + age,
                () =>
                    BuildingModels
                        .Build(new BuildingLook(BuildingKind.Vault, BuildingStyle.For(age), 1, 3, 3))
                        .ToTemplate($"Vault {age}")
            );
    }

    /// <summary>Beside the land, once the land's size is known.</summary>
    public static void MoveTo(SceneObject mountain, CityLayout layout) =>
        mountain.Position = new Vector2(
            layout.Land.XMax + Distance,
            layout.Land.YMin + (layout.Land.Height * 0.3f)
        ).OnGround();

    public static SceneObject Add(SceneObject parent)
    {
        var root = new SceneObject("HeritageVaultMountain", parent);
        var bare = Part(root, "MountainWithoutVault", Rocks(withTerrace: false));
        var opened = Part(root, "MountainWithVault", Rocks(withTerrace: true));
        var slot = new SceneObject("VaultSlot", opened) { LocalPosition = new Vector3(0, TerraceHeight, 0) };
        root.Add(new BoxCollider { Center = Vectors.Up * 1.6f, Size = new Vector3(Size * 1.6f, 3.4f, Size * 1.6f) });
        root.Add(
            new HeritageVaultExtensionView
            {
                MountainWithoutVault = bare,
                MountainWithVault = opened,
                VaultSlot = slot,
                AgeVaultMappings = [.. Ages.Select(age => new AgeVaultMapping(age, VaultKeyPrefix + age))],
                FallbackVaultPrefab = VaultKeyPrefix + Ages[^1],
            }
        );
        opened.SetActive(false);
        return root;
    }

    private static SceneObject Part(SceneObject root, string name, Model model)
    {
        var part = new SceneObject(name, root);
        model.AddTo(part);
        return part;
    }

    /// <summary>A heap of crags around a peak. Opened, its front is cut into a terrace that steps lead up to.</summary>
    private static Model Rocks(bool withTerrace)
    {
        var random = new RandomSource(withTerrace ? 7 : 3);
        var b = new MeshBuilder();
        // The peak stands behind the terrace, so that the vault before it shows against the rock.
        b.Rock(new Vector3(0, 0, Size * 0.7f), Size * 1.15f, seed: 11, Palette.Stone.Darker(0.08f));
        foreach (
            var (corner, index) in MeshBuilder
                .Ring(new Vector3(0, 0, Size * 0.3f), Size * 0.6f, 7)
                .Select((corner, index) => (corner, index))
        )
        {
            if (withTerrace && corner.Z < 0.2f && MathF.Abs(corner.X) < 2f)
                continue;
            b.Rock(corner, random.Range(1.1f, 1.8f), seed: index, Palette.Stone);
        }
        b.Pine(new Vector3(-Size * 0.6f, 0, Size * 0.2f), 0.9f).Pine(new Vector3(Size * 0.55f, 0, Size * 0.3f), 0.8f);
        if (withTerrace)
        {
            b.Box(default, 3.2f, TerraceHeight, 3.2f, Palette.Stone.Lighter(0.1f))
                .Floor(Vectors.Up * (TerraceHeight + 0.005f), 3f, 3f, Palette.Street);
            for (var step = 0; step < 4; step++)
                b.Box(
                    new Vector3(0, 0, -1.6f - (0.3f * (3 - step))),
                    0.9f,
                    TerraceHeight * (step + 1) / 4,
                    0.3f,
                    Palette.Stone.Lighter(0.18f)
                );
        }
        return new Model(b.ToMesh(withTerrace ? "MountainWithVault" : "MountainWithoutVault"), null, []);
    }
}
