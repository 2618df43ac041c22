/*
 * Registers the templates of the city's workers and of what they carry, and lists the same keys in
 * Views, by which the game picks them. Register and Views both build their keys with FigureKey and
 * LoadKey and from the same styles, count and loads, so a key listed in one is registered by the
 * other. Models are drawn inside the registered functions, not while the keys are listed.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Content.Models.Figures;
using Korvath.Content.Sounds;
using Korvath.Engine.Assets;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Generated.Protobuf;

namespace Korvath.Content.Scenes.City;

/// <summary>The workers' figures, and the things that they carry.</summary>
public static class Townsfolk
{
    /// <summary>
    /// Figures are numbered 0 to 5 in each style; the number goes into both the key and the look.
    /// </summary>
    private const int FiguresPerStyle = 6;

    private static readonly (string Name, Func<MeshBuilder, MeshBuilder> Draw)[] Loads =
    [
        ("Apples", b => b.Crate(default, 0.26f, Palette.Red)),
        ("Grain", b => b.Crate(default, 0.26f, Palette.Gold)),
        ("Jar", b => b.Jar(default, 0.9f)),
    ];

    private static readonly AssetReference<Template> Torch = new("Townsfolk/Torch.prefab");
    private static readonly AssetReference<Template> Boat = new("Townsfolk/Boat.prefab");

    public static AssetReference<Template> Craftsman { get; } = new("Townsfolk/Craftsman.prefab");

    /// <summary>
    /// Static initializers run from top to bottom, so this must stay below Loads, Torch and Boat,
    /// which it reads. Every worker type of a style gets the same figures, loads, boat and torch.
    /// </summary>
    public static WorkerViews Views { get; } =
        new([
            .. CityContent.StyleIds.SelectMany(id =>
                Enum.GetValues<WorkerType>()
                    .Select(type => new WorkerViews.WorkerConfiguration(
                        id,
                        type,
                        [.. Enumerable.Range(0, FiguresPerStyle).Select(number => FigureKey(id, number))],
                        [.. Loads.Select(load => LoadKey(load.Name))],
                        [Boat],
                        [Torch]
                    ))
            ),
        ]);

    public static void Register(Catalogue catalogue)
    {
        foreach (var id in CityContent.StyleIds)
        foreach (var number in Enumerable.Range(0, FiguresPerStyle))
            catalogue.Register(
                FigureKey(id, number),
                () => Worker(FigureLook.Villager(BuildingStyle.For(id), number), number)
            );

        // A load hangs from the left hand, so it is turned and moved to rest between both raised arms.
        foreach (var (name, draw) in Loads)
            catalogue.Register(LoadKey(name), () => Prop(name, draw, new Vector3(0.1f, -0.08f, -0.08f), pitch: 80));
        // The flame's centre is 0.07 above the handle's end, less than its radius of 0.09, so the
        // two overlap.
        catalogue.Register(
            Torch,
            () =>
                Prop(
                    "Torch",
                    b =>
                        b.Beam(default, new(0, 0.35f, 0), 0.04f, Palette.Timber)
                            .Ball(new(0, 0.42f, 0), 0.09f, Palette.Gold.Lighter(0.3f), 4, 1.5f),
                    default,
                    pitch: 45
                )
        );
        catalogue.Register(
            Boat,
            () =>
                Prop(
                    "Boat",
                    b => b.Box(new(0, -0.1f, 0.1f), 0.3f, 0.24f, 0.8f, Palette.Plank, -0.1f),
                    default,
                    pitch: 0
                )
        );
        // Scaled on a child object, so that the template's root keeps its own scale.
        catalogue.Register(
            Craftsman,
            () =>
            {
                var figure = new Figure(FigureLook.Villager(BuildingStyle.Bronze, 0));
                return new Template(
                    "Craftsman",
                    root => figure.AddTo(new SceneObject("Figure", root) { LocalScale = new Vector3(0.85f) })
                );
            }
        );
    }

    private static AssetReference<Template> FigureKey(string styleId, int number) =>
        new($"Townsfolk/{styleId}_{number}.prefab");

    /// <summary>
    /// Loads share the folder with the torch, the boat and the craftsman, so a load must not take
    /// one of their names.
    /// </summary>
    private static AssetReference<Template> LoadKey(string name) => new($"Townsfolk/{name}.prefab");

    /// <summary>
    /// The figure and its clips are made once and used by the function that fills a root. The clips
    /// are named after the figure's name, which holds its number but not its style.
    /// </summary>
    private static Template Worker(FigureLook look, int number)
    {
        var name = $"Figure_Worker_Villager_{number}";
        var (figure, clips) = (new Figure(look), FigureClips.Villager(WorkerView.GetAnimationName(name, "")));
        return new Template(
            name,
            root =>
            {
                figure.AddTo(root, clips);
                // The hands are looked up under the root, so the figure must have been added to it
                // first.
                root.Add(
                    new WorkerAnimationAttachmentPoints
                    {
                        HandLeft = Figure.JointOf(root, Figure.LeftHand),
                        HandRight = Figure.JointOf(root, Figure.RightHand),
                    }
                );
                root.Add(
                    new WorkerSounds { Sent = new AssetReference(AudioAssetCatalogue.ClipKey(GameSounds.WorkerSent)) }
                );
            }
        );
    }

    /// <summary>
    /// Bakes the offset and pitch into the mesh, leaving the template's origin as the point of
    /// attachment. The placement lasts until the method returns, so it covers all that draw adds.
    /// </summary>
    private static Template Prop(string name, Func<MeshBuilder, MeshBuilder> draw, Vector3 offset, float pitch)
    {
        var builder = new MeshBuilder();
        using var _ = builder.At(offset, pitch: pitch);
        return new Model(draw(builder).ToMesh(name), null, []).ToTemplate(name);
    }
}
