/*
 * Works out what a build card shows and what its button does, for the city selected at the time of
 * the call. Describe reads limits, workers and research into a BuildOffer and changes nothing.
 * TryPlace checks again at the click: research and limits first, then the requirements of the
 * initial construction action. It then offers a purchase, refuses, or places a temporary building
 * and asks for build mode. A confirmed purchase starts TryPlace over, so nothing found by the
 * first run is reused.
 */
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Workers;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.BuildMenu;

/// <summary>What a card tells about a building in the selected city.</summary>
/// <param name="GroupMaximum">Null for a group without a limit.</param>
/// <param name="RequiredTechnology">What must be researched before it, or more of it, can be built.</param>
public sealed record BuildOffer(
    BuildingDefinition Definition,
    int GroupCount,
    int? GroupMaximum,
    bool IsTypeLimitReached,
    bool AreWorkersMissing,
    TechnologyDefinition? RequiredTechnology,
    HappinessConfiguration? HappinessConfig
)
{
    /// <summary>
    /// A comparison with null is false, so a group without a maximum does not count as full. With a
    /// maximum of 3, a count of 3 is already at the limit.
    /// </summary>
    public bool IsGroupLimitReached => GroupCount >= GroupMaximum;
}

/// <summary>Tells whether a building can be built, and starts placing it.</summary>
public sealed class BuildOffers(
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    ISelectedCityDataProvider city,
    IWorkerDataProvider workers,
    IResearchTreeDataProvider research,
    IResourcesDataProvider resources,
    IResourceService resourceService,
    IDynamicGoodDataProvider dynamicGoods,
    ICostDataProvider costs,
    IActionDataProvider actions,
    IRequirementDataProvider requirements,
    IConstructionService construction,
    CityDisplayConfiguration displays,
    IDateTimeProvider dateTime,
    IMessageHubService hub
)
{
    private const string Premium = "premium";
    private const string ResearchPoints = "research_points";

    /// <summary>
    /// Needs a selected city, because its workers are read without a null check.
    /// </summary>
    public BuildOffer Describe(BuildingDefinition definition)
    {
        // int.MaxValue is how the city reports a group without a limit. It becomes null in the
        // offer, which IsGroupLimitReached depends on.
        var maximum = city.GetBuildingLimitMaxForGroup(definition.Group);
        var hasGroupLimit = maximum != int.MaxValue;
        // A building without a construction component is described with an empty requirement, so
        // that its card can still be filled.
        var needed = definition.ConstructionComponent?.RequiredWorkers ?? new();
        return new(
            definition,
            city.GetBuildingLimitCountForGroup(definition.Group),
            hasGroupLimit ? maximum : null,
            city.GetBuildingLimitCountForType(definition.Type) >= city.GetBuildingLimitMaxForType(definition.Type),
            !cities
                .GetSelectedCity()!
                .Workers.HasAvailable(needed.WorkerType, workers.GetAmountRequiredWorkers(needed, definition)),
            FindMissingTechnology(definition, hasGroupLimit),
            displays.GetCityConfig(cities.SelectedCityDefinitionId).HappinessConfig
        );
    }

    /// <summary>
    /// Priced for the age and level made from the definition. Missing costs become an empty list,
    /// so callers can go through the result without a null test.
    /// </summary>
    public List<ResourceVO> GetCosts(BuildingDefinition definition) =>
        definition.GetConstructionCosts(resources, dynamicGoods, costs, buildings.CreateBuildingAgeAndLevel(definition))
        ?? [];

    /// <summary>Goes to build mode, or offers to buy what is missing and then tries again.</summary>
    public void TryPlace(BuildingDefinition definition, Action onPlaced, Action onRefused)
    {
        // Neither callback runs for a building that has no construction component.
        if (definition.ConstructionComponent is not { } component)
            return;
        // A card that waits for its first research says so on its face; its button only shakes.
        if (
            buildings.FindRequiredTechnologyForBuilding(definition) is { } technology
                && !research.IsUnlocked(technology.DefinitionId)
            || city.IsBuildingLimitReached(definition)
        )
        {
            // && binds tighter than ||, so a reached limit refuses even a building that needs no
            // technology. Refusing here keeps the player from being offered goods for something
            // that cannot be placed anyway.
            onRefused();
            return;
        }

        var start = component.GetInitialAction(
            resources,
            dynamicGoods,
            costs,
            buildings.CreateBuildingAgeAndLevel(definition)
        );
        // Both branches below judge this one list. A premium building skips the purchase offer, so
        // at this point only missing workers hold it back.
        var unmet = actions.CheckRequirements(start);
        if (
            !buildings.IsPremiumBuilding(definition)
            && requirements.Check(unmet, typeof(AvailableWorkersRequirement)).Count > 0
        )
        {
            // Confirming runs the whole method again with the same callbacks. If the player
            // cancels, neither of them is called.
            ShowResourceSubstitutionPopup(definition, () => TryPlace(definition, onPlaced, onRefused));
        }
        else if (unmet.OfType<AvailableWorkersRequirement>().Any())
        {
            // The alert receives the whole list of unmet requirements, not just the workers.
            hub.Publish(new GameAlertMessages.MissingRequirementsInfo(unmet));
            onRefused();
        }
        else
        {
            // The temporary building is placed before build mode is asked for, and onPlaced comes
            // last because the panel passes its own Close there.
            construction.PlaceTemporaryBuilding(
                cities.SelectedCityId,
                BuildMenuCatalogue.OriginalOf(definition),
                BuildingEditState.Placed,
                definition.Level
            );
            hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToBuildModeEvent));
            onPlaced();
        }
    }

    /// <summary>
    /// A required technology that is still locked comes first. Otherwise, a building at its limit
    /// names the research that raises it, but only if its group has a maximum; a full type in an
    /// unlimited group gives null.
    /// </summary>
    private TechnologyDefinition? FindMissingTechnology(BuildingDefinition definition, bool hasGroupLimit)
    {
        if (
            buildings.FindRequiredTechnologyForBuilding(definition) is { } technology
            && !research.IsUnlocked(technology.DefinitionId)
        )
            return technology;
        return hasGroupLimit && city.IsBuildingLimitReached(definition)
            ? research.FindResearchableTechnologyIncreasingBuildingLimit(definition, cities.GetSelectedCity()!)
            : null;
    }

    /// <summary>Offers to buy what the construction still lacks at the confirming click.</summary>
    private void ShowResourceSubstitutionPopup(BuildingDefinition definition, Action onBought)
    {
        var mainType = BuildingTrackingHelper.GetMainTypeForBuilding(definition, cities.SelectedCityDefinitionId);
        // The delegate reads stock and price each time it runs, so goods that arrive while the
        // popup is open lower both. Without a quote the price counts as 0.
        var shortCost = new ShortCost(() =>
            Missing() is { Count: > 0 } missing
                ? Shortfall.Of(missing, resources.CalculateResourceBuy(missing, Premium)?.Amount ?? 0)
                : Shortfall.None
        );
        var feature = new PremiumFeature(
            mainType,
            PremiumSpendAttemptCityFeatures.SubType.ConstructionResourcesBuy,
            () => shortCost.Now.Price,
            definition.DefinitionId
        );
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                feature,
                definition.DefinitionId,
                shortCost,
                TradingAvailable: false,
                Buy,
                CancelCallback: null
            )
        );

        // Research points are dropped from the purchase. If they are all that is missing, the
        // shortfall is None and Buy goes straight to onBought.
        List<ResourceVO> Missing() =>
            resources
                .GetMissingResources(GetCosts(definition))
                .FindAll(resource => resource.DefinitionId != ResearchPoints);

        void Buy(Shortfall shortfall)
        {
            // Amounts change sign on the way to the purchase: an entry of -40 is bought as 40.
            // With nothing left to buy, the purchase is skipped and placing is still tried again.
            if (!shortfall.IsNone)
                resourceService.BuyResources(
                    [.. shortfall.Resources.Select(resource => resource with { Amount = -resource.Amount })],
                    Premium,
                    mainType,
                    definition.DefinitionId,
                    Guid.Empty,
                    dateTime.UtcNow,
                    agreedPremium: shortfall.Price
                );
            onBought();
        }
    }
}
