/*
 * Drives the header above a building: name and level, type, origin badge, bonuses of evolving
 * buildings, and squads or a trading ship. Both SetData overloads end in Show, which redraws the
 * plate and hides the squad and ship displays that do not suit the definition. SetUnitDisplay and
 * SetTradingShipHealthDisplay then switch on one of these and hide the other, so they belong after
 * SetData. Bonus rows come from pools that are refilled on each Show of an evolving building.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.BuildingHeader;

/// <summary>The name plate above a building's model, with its soldiers or an evolving building's bonuses.</summary>
public sealed partial class BuildingNameAndLevelPresenter : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IPinnedAgeDataProvider pinnedAges = null!;

    [Inject]
    private readonly IHappinessProvider happiness = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IBoostService boosts = null!;

    [Inject]
    private readonly IDynamicUnitChangeService unitChanges = null!;

    /// <summary>
    /// The pools are created at first read, because their templates are null until Layout has
    /// assigned them.
    /// </summary>
    private ComponentPool<WorkerInfoView> WorkerRows => field ??= new(workerInfoInstance);
    private ComponentPool<ProductionTimeBoostPresenter> TimeRows => field ??= new(timerBoostInstance);
    private ComponentPool<RegeneratingTraitBoostPresenter> RegenerationRows =>
        field ??= new(regeneratingTraitBoostInstance);
    private ComponentPool<UnitStatBoostPresenter> UnitRows => field ??= new(unitStatBoostInstance);

    /// <summary>
    /// The age of the building itself wins; the definition's age serves only when it has none.
    /// </summary>
    public void SetData(BuildingVO building) =>
        Show(building.Definition, building.Level, building.Age ?? building.Definition.Age);

    /// <summary>
    /// With no placed building to ask, the level comes from the definition and the age is worked
    /// out from the players and pinned ages.
    /// </summary>
    public void SetData(BuildingDefinition definition) =>
        Show(definition, definition.Level, definition.GetAge(players, pinnedAges));

    public void SetUnitDisplay(
        IProducingEntity entity,
        int numOfAvailableSlots,
        List<StationedUnitSquadVO> stationedUnits
    )
    {
        stationedUnitsView.Show(numOfAvailableSlots, stationedUnits, MaximumSquadSizeOf(entity));
        tradingShipHealth.Hide();
    }

    public void SetTradingShipHealthDisplay(IProducingEntity entity, List<StationedUnitSquadVO> stationedUnits)
    {
        tradingShipHealth.Show(stationedUnits, MaximumSquadSizeOf(entity));
        stationedUnitsView.Hide();
    }

    public void ShowStationedUnitsWithoutHeader(
        IProducingEntity entity,
        int numOfAvailableSlots,
        List<StationedUnitSquadVO> stationedUnits
    )
    {
        // Only the plate and the bonus strip go; the squads stay visible. Show activates the plate
        // again.
        HideHeader();
        SetUnitDisplay(entity, numOfAvailableSlots, stationedUnits);
    }

    /// <summary>Until the next building is shown.</summary>
    public void HideHeader()
    {
        plate.SetActive(false);
        evolvingBuildingBonusWidget.SetActive(false);
    }

    public void RebuildBonusWidgetLayoutImmediate() => evolvingBuildingBonusWidget.Rect().RebuildLayoutNow();

    /// <summary>
    /// Hides the squads along with the header, so enabling it again does not bring back old ones
    /// before SetUnitDisplay is called.
    /// </summary>
    protected override void OnDisabled() => stationedUnitsView.Hide();

    private void Show(BuildingDefinition definition, int level, string age)
    {
        var name = Loca.GetBuildingGroup(definition.Group);
        plate.SetActive(true);
        // A level below 1 shows the bare name; from 1 on, the abbreviated level is formatted in
        // beside it.
        buildingNameText.Value =
            level < 1
                ? name
                : string.Format(
                    UiConstants.NameAndLevelFormat,
                    name,
                    Loca.GetText("Base.Generic.LevelAbbreviatedWithParam", [level])
                );
        buildingFlavorText.Value = Loca.GetBuildingType(definition.Type);
        // These three types show no type line; its text is still set, only its visibility changes.
        buildingFlavorText.Owner.SetActive(
            definition.Type is not (BuildingTypes.CityHall or BuildingTypes.CultureSite or BuildingTypes.RitualSite)
        );
        originBadge.SetData(definition, age);
        // The type test comes first, so bonuses are computed for evolving buildings only. They are
        // worked out on a building made up for the shown level, as Show may have only a
        // definition.
        evolvingBuildingBonusWidget.SetActive(
            definition.Type == BuildingTypes.Evolving
                && ShowBonuses(
                    EvolvingBuildingHelpers.CreateFakeBuildingVOForLevel(players, pinnedAges, definition, level)
                )
        );
        // Show only ever hides these two displays; for a suitable building they keep their state
        // until their own method is called.
        if (!definition.IsShipyardBuilding())
            tradingShipHealth.Hide();
        if (!definition.IsUnitBuilding())
            stationedUnitsView.Hide();
    }

    /// <returns>Whether there are any.</returns>
    private bool ShowBonuses(BuildingVO building)
    {
        // Figures are loaded only when there is a culture component; otherwise the view is
        // switched off and not touched.
        cultureStatsView.Owner.SetActive(building.Definition.CultureComponent is not null);
        if (building.Definition.CultureComponent is not null)
            cultureStatsView.SetData(happiness.GetHappinessPoints(building), happiness.GetHappinessRange(building));

        WorkerRows.Fill(
            workers.GetGrantedWorkers(building),
            (row, grant) =>
                row.SetData(
                    icons.GetWorkerIcon(grant.Type, CityDefinition.CapitalId),
                    NumberLocalization.ToAddedValue(grant.Amount)
                )
        );
        ShowBuildingBoosts(building);
        // Boosts whose modifier is zero or negative for this building get no row.
        UnitRows.Fill(
            building
                .GetBoostComponents()
                .OfType<BoostUnitStatComponent>()
                .Where(boost => boost.GetModifier(unitChanges, building) > 0),
            (row, boost) => row.SetDataForUnitBoost(boost, building)
        );
        // Must follow the filling above, since it reads the active state which those steps leave
        // on the rows.
        return evolvingBuildingBonusWidget.Children.Any(row => row.IsActive);
    }

    private void ShowBuildingBoosts(BuildingVO building)
    {
        // Both pools are emptied before the loop, so a building without such boosts ends with no
        // rows from the last one.
        TimeRows.ReturnAllPooledObjects();
        RegenerationRows.ReturnAllPooledObjects();
        foreach (
            var boost in building
                .GetBoostComponents()
                .OfType<BuildingBoostComponent>()
                .Select(component => component.BoostDefinition)
        )
        {
            // A boost that resolves to no modifier is skipped; a modifier of 0 is a value and
            // still gets its row. Boost types other than the two below are passed over.
            if (boosts.ResolveBoostModifier(boost, building) is not { } modifier)
                continue;
            if (boost.BoostType is BoostProductionTimeComponent time)
                TimeRows.Append().SetData(time, NumberLocalization.ToPercentage(modifier, 1));
            else if (boost.BoostType is RegeneratingTraitBoost regeneration)
                RegenerationRows.Append().SetData(regeneration, modifier);
        }
    }

    /// <summary>
    /// Takes the first unit found among the production components as the measure for all squads.
    /// First throws when there is none, so callers must pass an entity that produces at least one
    /// unit.
    /// </summary>
    private int MaximumSquadSizeOf(IProducingEntity entity) =>
        entity
            .GetProductionComponents()
            .SelectMany(production => production.ProducedUnits)
            .First()
            .Definition.GetMaxSquadSize(unitChanges, entity);
}
