/*
 * Answers catalogue requests for buildings by key, without a list of them. Register adds one
 * family for templates and one for view definitions; Recognise cuts the suffix off a key and looks
 * the rest up in the game design. What it finds goes to TemplateOf or ViewOf, which derive
 * everything from the building's look and its model.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Content.Models.Figures;
using Korvath.Engine.Assets;
using Korvath.Game.Features.City.Animation;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Definitions;
using Korvath.Modules.VisualEffects;

namespace Korvath.Content.Scenes.City;

/// <summary>A model and a view definition for every building of the game design.</summary>
public static class BuildingAssets
{
    private const string ModelSuffix = ".prefab";
    private const string ViewSuffix = ".asset";

    public static void Register(Catalogue catalogue, Func<IGameDefinitionDataProvider?> design)
    {
        // Each condition must hold in turn: suffix, loaded design, known look. If one fails the
        // family answers null. The design is asked for on each request, so Register may run before
        // there is one. For "X.prefab" the id is "X".
        catalogue.RegisterFamily<Template>(key =>
            Recognise(key, ModelSuffix) is var (id, look) ? () => TemplateOf(id, look) : null
        );
        catalogue.RegisterFamily<BuildingViewDefinition>(key =>
            Recognise(key, ViewSuffix) is var (id, look) ? () => ViewOf(id, look, BuildingModels.Build(look)) : null
        );

        (string, BuildingLook)? Recognise(string key, string suffix) =>
            key.EndsWith(suffix)
            && key[..^suffix.Length] is var id
            && design() is { } definitions
            && BuildingLooks.Find(id, definitions) is { } look
                ? (id, look)
                : null;
    }

    private static Template TemplateOf(string id, BuildingLook look)
    {
        // Model and view are made once per template and captured, so all objects built from it
        // share them.
        var model = BuildingModels.Build(look);
        var view = ViewOf(id, look, model);
        return new Template(
            id,
            root =>
            {
                model.AddTo(root);
                root.Add<VisualEffectTrigger>();
                if (view.HasAnimations)
                    root.Add(new CityEntityAnimation { Data = view });
            }
        );
    }

    private static BuildingViewDefinition ViewOf(string id, BuildingLook look, Model model)
    {
        // A pier gets no door position even if its model has a door anchor.
        var hasDoor = model.Anchors.Any(anchor => anchor.Kind == Anchor.Door) && look.Kind != BuildingKind.Pier;
        // The door column uses whole-number division: widths 4 and 5 both give 2. The preview
        // width is that of the footprint turned by 45 degrees, about 5.66 for 4 by 4; a model 3
        // high then gets a preview height of 3 + 8 / 4 = 5.
        return new BuildingViewDefinition(id)
        {
            BuildingSize = new Vector2Int(look.Width, look.Length),
            DoorPositions = hasDoor ? [new Vector2Int(look.Width / 2, 0)] : [],
            SurroundBuildingWithStreets = look.Kind == BuildingKind.CityHall,
            UpgradeInfoOffset = Vectors.Up * model.Bounds.Max.Y,
            BuildingPreviewWidthInView = (look.Width + look.Length) / MathF.Sqrt(2),
            BuildingPreviewHeightInView = model.Bounds.Max.Y + (look.Width + look.Length) / 4f,
            Layers = CraftsmanAt(look) is { } craftsman ? [craftsman] : [],
        };
    }

    /// <summary>Someone who goes from task to task in the front yard while the building produces.</summary>
    private static CityEntityAnimationLayerData? CraftsmanAt(BuildingLook look)
    {
        if (look.Kind is not (BuildingKind.CropFarm or BuildingKind.AnimalFarm or BuildingKind.Workshop))
            return null;

        // Looked up by name below, so two clips with one name, or a missing "Busy", "Work", "Idle"
        // or "Walk", would throw.
        var clips = FigureClips.Villager().ToDictionary(clip => clip.Name);
        // Places are shares of the footprint: on a building 4 wide and 5 long, -0.25 across gives
        // X -1 and Z -1.8.
        Waypoint Task(string clip, float across) =>
            new(clip, new Vector3(look.Width * across, 0, look.Length * -0.36f))
            {
                ActorAnimation = clips[clip],
                MinLoops = 3,
                MaxLoops = 5,
            };

        var (left, right) = (Task("Busy", -0.25f), Task("Work", 0.15f));
        // Added only once both tasks exist, since each refers to the other. Together they form an
        // endless loop.
        left.Transitions.Add(new(left, right));
        right.Transitions.Add(new(right, left));
        return new CityEntityAnimationLayerData(Townsfolk.Craftsman, left, right)
        {
            IdleAnimation = clips["Idle"],
            DefaultMoveAnimation = clips["Walk"],
            DefaultMoveSpeed = 0.6f,
        };
    }
}
