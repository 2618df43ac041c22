/*
 * Shows a building's picture, its badges and a short list of facts about what it gives. SetData is
 * the entry point: it clears what the last building left, starts the preview, then picks one group
 * of facts by the kind of building and adds the puzzle pieces it costs, if any. The Show methods
 * read amounts from the data providers and pass them to Tell, which appends one pooled line each.
 * OnDisabled drops the preview again.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Lines;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Prizes;

/// <summary>A building's model, and what it would do for the city.</summary>
public sealed partial class BuildingRewardInfoView : UiBehaviour
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplay = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IPinnedAgeDataProvider pinnedAges = null!;

    [Inject]
    private readonly IHappinessProvider happiness = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly BuildingPrices prices = null!;

    /// <summary>
    /// Stays null until the first SetData, which builds it from the layout's prototype; later calls
    /// reuse it.
    /// </summary>
    private ComponentPool<GenericIconAndTextView>? facts;
    /// <summary>
    /// Handed back by the preview factory for the latest building, and run when the view is
    /// disabled.
    /// </summary>
    private Action? cancelPreview;

    public void SetData(BuildingDefinition definition)
    {
        // The reward popup switches this view off between rewards, so each call has to switch it
        // on again.
        Owner.SetActive(true);
        facts ??= new(factView);
        facts.ReturnAllPooledObjects();
        // Only ShowWorkerProductions turns the rate on, so it is hidden first; otherwise the rate
        // of the previous building would stay beside one that has none.
        averageProductionRateText.Owner.SetActive(false);
        cancelPreview = previews.FillRawImage(definition, itemImage, isPooled: false, buildingLevel: definition.Level);
        ShowBadges(definition);

        var building = buildings.GetFakeBuildingVO(definition, definition.Level);
        // A culture that reaches no one and gives nothing, as the city hall's before its relics, is left unsaid.
        if (definition.CultureComponent is not null && GivesCulture(building))
            ShowCulture(building);
        else if (definition.HasWorkerProductions)
            ShowWorkerProductions(building);
        else if (definition.Type is "barracks" or "camelFarm")
            ShowUnits(building);
        // A city hall houses workers and pays taxes as a home does.
        else if (definition.Type is "home" or "cityHall")
            ShowResidence(building);
        // Stands outside the chain above, so the pieces are listed after whichever facts were
        // chosen, or alone if no branch applied.
        ShowPuzzlePieces(definition);
    }

    protected override void OnDisabled()
    {
        // May run before any SetData, when there is no preview to cancel yet.
        cancelPreview?.Invoke();
        previews?.RemovePreview(itemImage);
    }

    private static List<ProductionComponent> Productions(BuildingVO building, ProductionType type) =>
        building.Definition.ProductionComponents.FindAll(production => production.ProductionType == type);

    /// <summary>
    /// Rounds to a whole number, with exact halves going to the even one: 100 over 8 hours is 12.5
    /// and gives 12. A yield of half a unit an hour or less therefore becomes 0, and so does a
    /// duration of zero, which is never divided by.
    /// </summary>
    private static long PerHour(long amount, double hours) =>
        hours > 0 ? (long)MathF.Round((float)(amount / hours)) : 0;

    private static string Hourly(long rate) =>
        Loca.GetText("Base.Generic.PerHour", [NumberLocalization.ToSimpleValue(rate)]);

    /// <summary>
    /// Appends one line to the pool, so facts must already exist; SetData sees to that before any
    /// Show method runs. The click action is assigned even when null, so a reused line does not
    /// keep the action of an earlier fact.
    /// </summary>
    private void Tell(Sprite? icon, string text, Action? onClick = null)
    {
        var fact = facts!.Append();
        fact.SetData(icon, text);
        fact.ClickAction = onClick;
    }

    private void ShowBadges(BuildingDefinition definition)
    {
        // Three forms of name: a building with a culture component goes by its type, one below
        // level 1 by its group alone, and any other by group and level, such as the group name
        // followed by LV3.
        contentNameBadgeText.Value =
            definition.CultureComponent is not null ? Loca.GetBuildingType(definition.Type)
            : definition.Level < 1 ? Loca.GetBuildingGroup(definition.Group)
            : $"{Loca.GetBuildingGroup(definition.Group)}  LV{definition.Level}";
        // Only a building from the capital city hands its age to the badge; others pass null.
        ageBadge.SetData(definition.IsFromCapitalCity() ? definition.GetAge(players, pinnedAges) : null);
        // The pattern needs a first city that is not the capital. An empty list fails it too, so
        // Cities[0] is read below only when it exists.
        cityBadge.Owner.SetActive(definition is { Cities: [not CityDefinition.CapitalId, ..] });
        if (cityBadge.Owner.IsActive)
            cityBadge.SetData(definition.Cities[0]);
    }

    /// <summary>
    /// Points or range alone are enough. When both are zero, SetData goes on to the later branches,
    /// so such a building can still be shown by its productions or as a residence.
    /// </summary>
    private bool GivesCulture(BuildingVO building) =>
        happiness.GetHappinessPoints(building) > 0 || happiness.GetHappinessRange(building) > 0;

    private void ShowCulture(BuildingVO building)
    {
        // A city without a culture look still gets both lines, only without icons.
        var look = cityDisplay.GetCityConfig(building.CityDefinitionId).HappinessConfig;
        var range = happiness.GetHappinessRange(building);
        Tell(
            look?.PointsIcon,
            Loca.GetText("Base.RewardInfoPopup.CulturePoints", [happiness.GetHappinessPoints(building)])
        );
        // The range is written as a square, so 3 reads 3x3.
        Tell(look?.RangeIcon, Loca.GetText("Base.RewardInfoPopup.CultureRange", [$"{range}x{range}"]));
        ShowBaseProductions(building);
    }

    private void ShowResidence(BuildingVO building)
    {
        // The first granted worker decides the icon, while the number is the total for the whole
        // building. A building that grants none skips this line and goes straight to its
        // productions.
        if (building.Definition.GrantedWorkers is [var granted, ..])
            Tell(
                icons.GetWorkerIcon(granted.WorkerType, building.CityDefinitionId),
                $"+{workers.GetTotalWorkerCount(building)}"
            );
        ShowBaseProductions(building);
    }

    private void ShowBaseProductions(BuildingVO building)
    {
        foreach (var production in Productions(building, ProductionType.Base))
        {
            // Each production is told by its first resource only, at its own hourly rate; one that
            // yields nothing adds no line.
            if (production.GetProducedResources(resources, building) is [var yield, ..])
                Tell(
                    icons.GetResourceIcon(yield.Definition),
                    Hourly(PerHour(yield.Amount, production.Duration.TotalHours))
                );
        }
    }

    private void ShowUnits(BuildingVO building)
    {
        // Takes the first unit of each production, so a building with three unit productions gets
        // at most three lines.
        foreach (
            var unit in Productions(building, ProductionType.Unit)
                .SelectMany(production => production.ProducedUnits.Take(1))
        )
            Tell(
                icons.GetUnitIcon(unit.Definition),
                $"{unit.Amount} {Loca.GetUnitName(unit.Definition.DefinitionId, (int)unit.Amount)}"
            );
    }

    private void ShowWorkerProductions(BuildingVO building)
    {
        var productions = Productions(building, ProductionType.Worker);
        // Reads the first production without a check, so there must be at least one; SetData comes
        // here only when HasWorkerProductions is set. That first production speaks for the crew of
        // all of them.
        if (productions[0].WorkerProductionBehaviour is { } crew)
        {
            Tell(
                icons.GetWorkerIcon(crew.WorkerType, building.CityDefinitionId),
                Loca.GetText(
                    "Base.RewardInfoPopup.RequiredWorkers",
                    [workers.GetAmountRequiredWorkers(crew.RequiredWorkers, building)]
                )
            );
        }

        // Adds up the amounts of all worker productions, whatever the resource, and divides by
        // their summed time. With 100 in 1 hour and 500 in 9 hours the rate is 600 over 10, or 60
        // an hour, not the mean of the two rates. Rewards that are not resources do not count, so
        // a building that yields only those has a rate of 0.
        var total = productions
            .SelectMany(production => production.GetProducedResources(resources, building))
            .Sum(yield => yield.Amount);
        var rate = PerHour(total, productions.Sum(production => production.Duration.TotalHours));
        // The rate is the building's, told once under its products; a line tells its own time only without one.
        if (rate > 0)
            averageProductionRateText.Value = Loca.GetText(
                "Base.RewardInfoPopup.AverageProductionRate",
                [Hourly(rate)]
            );
        averageProductionRateText.Owner.SetActive(rate > 0);
        // A workshop lists every production; any other building lists only its last one, though
        // the rate above still covers them all.
        foreach (var production in building.IsType("workshop") ? productions : productions.TakeLast(1))
        {
            var text = rate > 0 ? "" : Loca.GetTime(production.Duration);
            var prizes = production.GetProducedRewards(rewards, building);
            // The production's own icon stands in only when it has no rewards. With rewards, the
            // loop below adds the lines instead, so a production never gets both.
            if (prizes is [] && production.GetIconName(resources, rewards, building) is { } iconName)
                Tell(icons.GetIconByName(iconName), text);
            foreach (var prize in prizes.SelectMany(prize => prize.GetRewards(rewards, resources, building.Definition)))
            {
                // Only a mystery chest can be clicked, which asks for its contents through the
                // message hub; other prizes get no action.
                Tell(
                    icons.GetIconByPath(rewards.GetSpritePathForChestReward(prize, building.Definition)),
                    text,
                    prize is MysteryChestReward
                        ? () => hub.Publish(new RewardMessages.ShowItemRewardInfo(prize, null))
                        : null
                );
            }
        }
    }

    private void ShowPuzzlePieces(BuildingDefinition definition)
    {
        if (definition.ConstructionComponent is not { } construction)
            return;

        var costs = prices
            .GetInitialAction(construction, buildings.CreateBuildingAgeAndLevel(definition))
            .GetResourceChanges(resources);
        // Takes at most one cost, so a building that needs no pieces simply adds no line. The
        // absolute value keeps the number positive even where a cost is held as a negative change.
        foreach (var pieces in costs.Where(cost => cost.Definition.ResourceType == "building_piece").Take(1))
            Tell(
                icons.GetResourceIcon(pieces.Definition),
                Loca.GetText("Base.RewardInfoPopup.PuzzlePieceDescription", [Math.Abs(pieces.Amount)])
            );
    }
}
