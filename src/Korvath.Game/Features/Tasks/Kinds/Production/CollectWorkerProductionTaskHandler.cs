/*
 * Handles the task to collect worker productions, from city buildings or, in a trade quest, from
 * trading hubs. Both GetUpdateValue overloads return 1 for a production that passes the task's
 * filters, else 0, and share the age rule in Fits and the duration rule in TakesTheTime with the
 * help. The help splits the same way: LeadToHub works on the trading map, while Lead goes from a
 * fitting building to an upgrade, then to a new building or the research for one. Ages are
 * measured against the player's current age.
 */
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.BuildingContext;

namespace Korvath.Game.Features.Tasks.Kinds.Production;

public sealed class CollectWorkerProductionTaskHandler(
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IProductionDataProvider productions,
    IResourcesDataProvider resources,
    IPlayersDataProvider players,
    IPinnedAgeDataProvider pinnedAges,
    IGameDefinitionDataProvider definitions,
    CityStateChartModel cityState,
    TaskGuide guide,
    TradingTaskGuide trading,
    ITradingCultureHubDataProvider hubs
) : BaseTaskHandler<CollectWorkerProductionTask>
{
    private AgeDefinition PlayerAge => definitions.GetOrCreate<AgeDefinition>(players.GetOwnPlayer()?.Age ?? "");

    /// <summary>
    /// The city filter is tested against the selected city, not the building, so the result depends
    /// on which city is selected when the update arrives.
    /// </summary>
    public long GetUpdateValue(
        CollectWorkerProductionTask task,
        BuildingVO building,
        ProductionComponent productionComponent
    )
    {
        var counts =
            productionComponent.ProductionType == ProductionType.Worker
            && TaskFilter.Admits(task.CityDefinitionId, cities.SelectedCityDefinitionId)
            && task.HasTypeAndGroup(building.Definition)
            && Fits(task, building.AgeDefinition)
            && TakesTheTime(task, building, productionComponent);
        return counts ? 1 : 0;
    }

    /// <summary>
    /// For a hub, the task's CityDefinitionId is matched with the trading culture that the hub's
    /// expansion belongs to; the selected city plays no part.
    /// </summary>
    public long GetUpdateValue(
        CollectWorkerProductionTask task,
        TradingCultureHubVO hub,
        ProductionComponent productionComponent
    )
    {
        var counts =
            productionComponent.ProductionType == ProductionType.Worker
            && TaskFilter.Admits(task.CityDefinitionId, hub.Definition.ExpansionDefinition.TradingCulture.DefinitionId)
            && TaskFilter.Admits(task.BuildingGroup, hub.Definition.Group)
            && Fits(task, hub.Definition.Age)
            && TakesTheTime(task, hub, productionComponent);
        return counts ? 1 : 0;
    }

    protected override string GetDescription(CollectWorkerProductionTask task)
    {
        if (task.IsTradeQuest)
        {
            // The group carries its own leading space, so the text closes up without a gap when
            // the task names no group.
            var group = task.BuildingGroup == "" ? "" : $" {NameGroup(task.CityDefinitionId, task.BuildingGroup)}";
            return Loca.GetText(
                "Base.QuestlinesPanel.CollectTradingHubProductions",
                [task.Amount, group, Loca.GetTradingCultureName(task.CityDefinitionId)],
                task.PluralCount
            );
        }

        var key = task.ProductionTime switch
        {
            ProductionTime.Short => "Base.QuestlinesPanel.CollectWorkerProductionShort",
            ProductionTime.Medium => "Base.QuestlinesPanel.CollectWorkerProductionMedium",
            ProductionTime.Long => "Base.QuestlinesPanel.CollectWorkerProductionLong",
            _ => "Base.QuestlinesPanel.CollectWorkerProduction",
        };
        return Loca.GetText(
            key,
            [
                task.Amount,
                task.GetBuildingLoca(0),
                NameAges(task.RelativeAge),
                TaskText.City(task.CityDefinitionId) ?? "",
            ],
            task.PluralCount
        );
    }

    protected override Action GetHelpAction(CollectWorkerProductionTask task) =>
        task.IsTradeQuest ? LeadToHub(task) : guide.InCity(task.CityDefinitionId, () => Lead(task));

    /// <summary>A post of the task's group, the one already at work first.</summary>
    /// <remarks>The row asks for its help when drawn, so the culture is chosen on the tap.</remarks>
    private Action LeadToHub(CollectWorkerProductionTask task) =>
        () =>
        {
            var culture = trading.Select(task.CityDefinitionId);
            if (culture is null || !trading.IsOnTradingMap)
            {
                // The tap ends here, so from elsewhere it only enters the trading map; opening a
                // hub takes another tap made there.
                trading.EnterTradingMap();
                return;
            }

            var ofGroup = trading
                .WorkingHubs(culture)
                .FindAll(hub => TaskFilter.Admits(task.BuildingGroup, hub.Definition.Group));
            // A hub with a running worker production wins over the first of the group; if the
            // group has no working hub, Open receives null.
            trading.Open(
                ofGroup.Find(hub => productions.HasRunningWorkerProduction(hub.Id)) ?? ofGroup.FirstOrDefault()
            );
        };

    /// <summary>The group's name and, in brackets, the goods its posts trade.</summary>
    private string NameGroup(string cultureId, string group) =>
        $"{Loca.GetTradingHubGroup(group)} ({Loca.GetHubGroupResources(hubs.GetHubResourceIdsByTradingCultureIdAndGroup(cultureId, group))})";

    private string NameAges(RelativeAge relativeAge)
    {
        var playerAge = PlayerAge;
        var current = Loca.GetAgeName(playerAge.DefinitionId);
        var previous = TaskText.Age(
            definitions.GetAll<AgeDefinition>().FirstOrDefault(playerAge.IsPreviousAge)?.DefinitionId
        );
        // Without an earlier age the current one stands for it; an age the task does not name gets no text.
        return relativeAge switch
        {
            RelativeAge.Previous when previous is not null => previous,
            RelativeAge.PreviousOrCurrent when previous is not null => Loca.GetText(
                "Base.Generic.OrWithParameters",
                [previous, current]
            ),
            RelativeAge.Current or RelativeAge.Previous or RelativeAge.PreviousOrCurrent => current,
            _ => "",
        };
    }

    /// <summary>
    /// Tries the nearest way first: a building of a fitting age, then the candidate of the highest
    /// age as one to upgrade, and only with no candidate at all a new building. The age filter
    /// comes after the candidates are gathered, since the upgrade step needs those that fail it.
    /// </summary>
    private void Lead(CollectWorkerProductionTask task)
    {
        var candidates = buildings
            .FindBuildingsBySelector(cities.SelectedCityId, task.GetBuildingSelector())
            .Where(building => building.Definition.HasWorkerProductions)
            .ToList();
        if (candidates.FindAll(building => Fits(task, building.AgeDefinition)) is [_, ..] matching)
            guide.Show(FindAvailable(task, matching));
        else if (candidates.MaxBy(building => building.AgeDefinition?.Order) is { } newest)
            guide.Show(newest, BuildingContextPanelType.Upgrade);
        else if (cities.GetSelectedCity() is { } city)
            LeadToNewBuilding(task, city);
    }

    /// <summary>
    /// Picks the fitting definition of the highest age that can be built in the city now. If there
    /// is none, the first missing technology is sought among all definitions of the kind, including
    /// those of other ages; if that finds nothing either, nothing opens.
    /// </summary>
    private void LeadToNewBuilding(CollectWorkerProductionTask task, CityVO city)
    {
        var ofKind = definitions.GetAll<BuildingDefinition>().Where(task.HasTypeOrGroup).ToList();
        var best = ofKind
            .Where(definition =>
                Fits(task, AgeOf(definition)) && buildings.IsConstructionAvailable(city.Definition, definition)
            )
            .MaxBy(definition => AgeOf(definition).Order);
        if (best is not null)
            guide.OpenBuildMenuToReach(best.Type, best);
        else if (guide.FindFirstMissingTechnology(ofKind) is { } technology)
            guide.OpenResearch(technology.DefinitionId);
    }

    /// <summary>
    /// Needs a non-empty list, since matching[0] is the answer when no idle building can take the
    /// production; the list pattern in Lead ensures it.
    /// </summary>
    private BuildingVO FindAvailable(CollectWorkerProductionTask task, List<BuildingVO> matching)
    {
        // Find takes the first hit, so this order lets the building with the shortest first
        // production win. Buildings under construction or upgrade drop out and can return only
        // through matching[0].
        var idle = matching
            .Where(building => !building.IsUnderConstructionOrUpgrade)
            .OrderBy(building => building.GetProductionComponents()[0].Duration)
            .ToList();
        // A building already running a production that suits the task in time and age comes before
        // one where the player would have to start it.
        if (
            idle.Find(building =>
                building.ActiveProductions.Exists(production =>
                    TakesTheTime(task, building, production.Definition)
                    && MakesFittingAge(task, building, production.Definition)
                )
            ) is
            { } working
        )
            return working;
        if (
            idle.Find(building =>
                building.GetProductionComponents().Exists(production => TakesTheTime(task, building, production))
            )
            is not { } able
        )
            return matching[0];

        // Set only when the building returned still needs a production started, and before the
        // caller shows it, so that the wanted duration is already in the city state.
        cityState.RequestedProductionTime = task.ProductionTime;
        return able;
    }

    private bool MakesFittingAge(
        CollectWorkerProductionTask task,
        BuildingVO building,
        ProductionComponent production
    ) =>
        production.ProducedUnits.Exists(unit => Fits(task, unit.Definition.Age))
        || production
            .GetProducedResources(resources, building)
            .Exists(resource => Fits(task, definitions.GetIfSet<AgeDefinition>(resource.Definition.Age)));

    private bool TakesTheTime(
        CollectWorkerProductionTask task,
        IProducingEntity entity,
        ProductionComponent production
    ) => ResourceProductionHelpers.IsProductionTimeValid(task.ProductionTime, entity, production, productions);

    /// <summary>
    /// Subtracts the age's order from the player's. With the player at 5, a building at 4 gives 1
    /// and fits Previous and PreviousOrCurrent; one at 5 gives 0 and fits Current and
    /// PreviousOrCurrent; one at 6 gives -1 and fits none. A missing age makes the difference null,
    /// which matches no pattern.
    /// </summary>
    private bool Fits(CollectWorkerProductionTask task, AgeDefinition? age) =>
        (task.RelativeAge, PlayerAge.Order - age?.Order)
            is
                (RelativeAge.Current, 0)
                or
                (RelativeAge.Previous, 1)
                or
                (RelativeAge.PreviousOrCurrent, 0 or 1);

    private AgeDefinition AgeOf(BuildingDefinition definition) =>
        definition.GetAgeDefinition(players, definitions, pinnedAges);
}
