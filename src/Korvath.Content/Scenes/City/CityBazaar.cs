using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Engine.Drawing;
using Korvath.Engine.Space;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Extensions;

namespace Korvath.Content.Scenes.City;

/// <summary>
/// The bazaar beside the desert city's eastern edge: bare stalls under furled awnings while it is closed, and its
/// merchants' stalls under a dome once it opens.
/// </summary>
public static class CityBazaar
{
    public const string CityId = "City_Arabia";

    /// <summary>How far beyond the land's eastern edge it stands, in tiles, and how far along the edge.</summary>
    private const float Distance = 3.6f,
        Along = 0.55f;

    private const int Size = 4;

    public static void MoveTo(SceneObject bazaar, CityLayout layout) => bazaar.Position = PlaceFor(layout).OnGround();

    /// <summary>Where it stands, which the woods keep clear of.</summary>
    public static Vector2 PlaceFor(CityLayout layout) =>
        new(layout.Land.XMax + Distance, layout.Land.YMin + (layout.Land.Height * Along));

    public static SceneObject Add(SceneObject parent)
    {
        var root = new SceneObject("Bazaar", parent);
        var locked = new SceneObject("Closed", root);
        Stalls().AddTo(locked);
        var unlocked = new SceneObject("Open", root);
        BuildingModels
            .Build(new BuildingLook(BuildingKind.Market, BuildingStyle.Arabia, 2, Size, Size))
            .AddTo(unlocked);
        var collider = root.Add(
            new BoxCollider { Center = Vectors.Up * 1, Size = new Vector3(Size + 0.4f, 2.2f, Size + 0.4f) }
        );
        root.Add(
            new BazaarExtensionView
            {
                LockedGraphics = locked,
                UnlockedGraphics = unlocked,
                BoxCollider = collider,
            }
        );
        unlocked.SetActive(false);
        return root;
    }

    /// <summary>Four empty stalls with their awnings rolled up, and crates stacked between them.</summary>
    private static Model Stalls()
    {
        var b = new MeshBuilder();
        var style = BuildingStyle.Arabia;
        b.Floor(new Vector3(-Size / 2f, 0.01f, -Size / 2f), Size, Size, style.Yard);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var at = new Vector3(x, 0, z);
            b.Box(at, 1.2f, 0.5f, 0.7f, Palette.Timber);
            foreach (var side in new[] { -0.55f, 0.55f })
                b.Beam(at + new Vector3(side, 0, -0.3f), at + new Vector3(side, 1.3f, -0.3f), 0.06f, Palette.Timber);
            b.Beam(at + new Vector3(-0.6f, 1.3f, -0.3f), at + new Vector3(0.6f, 1.3f, -0.3f), 0.14f, style.Accent);
        }
        b.Box(new Vector3(0, 0, 0), 0.5f, 0.45f, 0.5f, Palette.Timber);
        b.Box(new Vector3(0.1f, 0.45f, 0.05f), 0.4f, 0.35f, 0.4f, Palette.Timber.Lighter(0.15f));
        return new Model(b.ToMesh("Closed bazaar"), null, []);
    }
}
