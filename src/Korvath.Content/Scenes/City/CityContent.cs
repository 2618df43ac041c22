/*
 * Fills the catalogue with a city's prefabs, models, effects and streets, and defines the
 * environment scenes of the capital and two partner cities. Register is the entry point: it
 * registers the shared templates itself, lets each content class add its own, and then hands the
 * scenes to CityEnvironments. Most registrations pass a function, so the work of building waits
 * until a key is asked for. StyleIds is shared with BuildingLooks and BuildingSites, which search
 * ids for these names and make keys from them.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Definitions;
using Korvath.Game.GameState;
using Korvath.Game.Graphics;

namespace Korvath.Content.Scenes.City;

/// <summary>Everything that is seen in a city, under the keys by which the game asks for it.</summary>
public static class CityContent
{
    /// <summary>The ages and partner cities that have streets, figures and building sites of their own.</summary>
    internal static readonly string[] StyleIds =
    [
        "DawnAge",
        "StoneAge",
        "BronzeAge",
        "MinoanEra",
        "ClassicGreece",
        "EarlyRome",
        "RomanEmpire",
        "ByzantineEra",
        "AgeOfTheFranks",
        "FeudalAge",
        "IberianEra",
        "KingdomOfSicily",
        "HighMiddleAges",
        "EarlyGothicEra",
        "LateGothicEra",
        "City_Egypt",
        "City_Arabia",
    ];

    /// <param name="design">Gives the game design, which says how large each building is.</param>
    public static void Register(Runtime runtime, Func<IGameDefinitionDataProvider?> design)
    {
        var catalogue = runtime.System<Catalogue>();
        var templates = new AssetCatalogueReferencer().CityAssets;
        catalogue.Register(templates.BuildingPrefab, () => new Template("Building", BuildBuildingView));
        catalogue.Register(templates.ExpansionPrefab, Template.Of<ExpansionView>);
        // The ghost effect goes on the owner of the worker's view, so both sit on the same object.
        catalogue.Register(
            templates.WorkerPrefab,
            () => new Template("Worker", root => root.Add<WorkerView>().Owner.Add<GhostEffect>())
        );

        // The function itself is passed on and not called here, because it may still give null
        // while the content is being registered.
        BuildingAssets.Register(catalogue, design);
        WonderAssets.Register(catalogue);
        BuildingSites.Register(catalogue);
        Townsfolk.Register(catalogue);
        BuildingEffects.Register(catalogue);
        IncidentModels.Register(catalogue);
        HeritageVaultMountain.Register(catalogue);
        MarketStall.Register(catalogue);
        Snowfall.Register(catalogue);
        catalogue.Register(templates.CultureOutlinePrefab, () => CultureOutline.Template);
        catalogue.Register(new AssetCatalogueReferencer().StreetAssets.StreetViewPrefab, Template.Of<StreetView>);
        // Each style has its streets under a path of its own. The loop's variable is fresh in each
        // round, so every function keeps its own id.
        foreach (var id in StyleIds)
            catalogue.Register(
                string.Format(StreetMeshes.StreetMeshesPath, id),
                () => Streets.For(BuildingStyle.For(id))
            );

        // The ids must be those by which the game names the cities, since each becomes part of its
        // scene's path. The bazaar's city takes its id from CityBazaar, which CityEnvironments
        // compares again to decide whether to add the bazaar.
        CityEnvironments.Define(runtime.Scenes, CityDefinition.CapitalId, Countryside.Meadows);
        CityEnvironments.Define(runtime.Scenes, "City_Egypt", Countryside.Desert);
        CityEnvironments.Define(runtime.Scenes, CityBazaar.CityId, Countryside.Oasis);
    }

    /// <summary>
    /// Gives a building's view a plain cube on a child object as its placeholder, along with the
    /// effects for dropping and finishing. The material comes from the runtime of the object being
    /// built, so this can run only once there is a root.
    /// </summary>
    private static void BuildBuildingView(SceneObject root)
    {
        var placeholder = new MeshRenderer
        {
            Mesh = new MeshBuilder().Box(default, 1, 1, 1, Palette.Stone).ToMesh("Placeholder"),
            Material = root.Runtime.System<ModelMaterials>().Lit,
        };
        root.Add(
            new BuildingView
            {
                GraphicPlaceholderRenderer = new SceneObject("Placeholder", root).Add(placeholder),
                ConstructionFinishedEffect = BuildingEffects.Finished,
                BuildingDropEffect = BuildingEffects.Drop,
            }
        );
    }
}
