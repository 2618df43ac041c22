/*
 * Works out where the main tutorial resumes from the state of the city, the research and the
 * productions alone. ChooseSaveKey walks through the opening stages in order and returns the first
 * that is not done; ChooseOnceHoused takes over once a home stands. The base class then looks up
 * the marker with that key. The order of the checks matters, as later ones rely on earlier ones
 * having passed.
 */
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Tutorials.Steps.MainTutorialSaveKeys;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

public sealed class MainTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    ISelectedCityDataProvider city,
    IResearchTreeDataProvider research,
    IResourcesDataProvider resources,
    IProductionDataProvider productions,
    IActionDataProvider actions
)
    : ResumingTutorialKeyHandler<MainTutorialSaveKeys>(
        TutorialKeys.MainTutorial,
        assets.Tutorials.MainTutorialConfigurationScene
    )
{
    private const string FirstAge = "StoneAge";

    public override bool IsTriggerEnabled() => true;

    public override MainTutorialSaveKeys ChooseSaveKey()
    {
        if (First("farm") is not { } farm)
            return BuildFoodBuilding;
        if (farm.IsUnderConstruction)
            return FinishFoodBuildingConstruction;

        // Food counts only while the technology has no active entry. With 0 food, a working farm
        // gives CollectFood and an idle one ProduceFood; with 5 food the next check gives
        // ResearchFirstTechnology.
        var first = StateOf(TechnologyIn(column: 0));
        if (first is null && resources.GetResourceAmount("food") <= 0)
            return productions.HasActiveWorkerProduction(farm.Id) ? CollectFood : ProduceFood;
        if (first != TechnologyState.Unlocked)
            return ResearchFirstTechnology;
        if (First("cityHall") is { IsUnderConstructionOrUpgrade: true })
            return UpgradeTownHall;
        if (First("home") is not { } home)
            return BuildResidenceBuilding;
        if (home.IsUnderConstruction)
            return FinishResidenceBuildingConstruction;

        return ChooseOnceHoused(farm);
    }

    /// <summary>A player who was let go by an alert may have spent the coins or set the farm to work since.</summary>
    private MainTutorialSaveKeys ChooseOnceHoused(BuildingVO farm)
    {
        // A farm above level 0 counts as upgraded, so neither coins nor the second technology are
        // looked at.
        if (farm.Definition.Level > 0)
            return PointToQuests;
        if (farm.IsUpgrading)
            return FinishFoodBuildingUpgrade;

        var second = TechnologyIn(column: 1);
        // Coins are checked against the cost of the step ahead: first the research, then the
        // farm's upgrade.
        if (StateOf(second) != TechnologyState.Unlocked)
            return LacksCoins(second.ResearchComponent!.Start, farm) ? CollectCoins : ResearchSecondTechnology;
        if (LacksCoins(farm.Definition.UpgradeComponent!.Start, farm))
            return CollectCoins;

        return productions.HasActiveWorkerProduction(farm.Id) ? PointToQuests : UpgradeFoodBuilding;
    }

    /// <summary>
    /// Only missing coins count; any other unmet requirement is ignored here.
    /// </summary>
    private bool LacksCoins(ActionComponent action, BuildingVO farm) =>
        actions.CheckRequirements(action, farm).Exists(missing => missing is ResourceRequirement { Id: "coins" });

    /// <summary>
    /// Only the first building of the type is looked at, so the state of a second farm goes
    /// unnoticed.
    /// </summary>
    private BuildingVO? First(string type) => city.GetAllBuildings().FirstOrDefault(building => building.IsType(type));

    private TechnologyDefinition TechnologyIn(int column) =>
        research.GetTechnologyDefinitionColumnsForAge(FirstAge)![column][0];

    /// <summary>
    /// Null when the technology is not among the active ones, which callers must tell apart from a
    /// locked state.
    /// </summary>
    private TechnologyState? StateOf(TechnologyDefinition technology) =>
        research.GetActiveTechnologyById(technology.DefinitionId)?.State;
}
