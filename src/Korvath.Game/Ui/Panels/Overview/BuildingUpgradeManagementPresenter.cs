/*
 * Lists the selected city's buildings that can be upgraded, are being upgraded or wait to be
 * finished, one pooled row each, under tabs by building type. Layout makes the tabs and the row
 * template, OnEnabled hooks up the tabs and the upgrade messages, and OnDisabled unhooks both. A
 * chosen tab and an upgrade message both end in Rebuild, which returns the rows and has CreateRow
 * fill them anew. The chosen tab stays in selectedFilterButton, so a message redraws the list
 * under the same tab.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingContext;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Overview;

/// <summary>The overview's upgrades: every building that can be upgraded or is being upgraded, by type.</summary>
public sealed class BuildingUpgradeManagementPresenter : SubPresenter
{
    /// <summary>The building types of each filter, in order; the last, without types, takes all the others.</summary>
    private static readonly (string Key, string[] Types)[] Filters =
    [
        ("Base.BuildingUpgradeManagement.Homes", ["home"]),
        ("Base.BuildingUpgradeManagement.Farms", ["farm"]),
        ("Base.BuildingUpgradeManagement.Workshops", ["workshop"]),
        ("Base.BuildingUpgradeManagement.Others", []),
    ];

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IBuildingsUpgradeDataProvider upgradable = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IUpgradeService upgradeService = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgrades = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ISelectedCityEntityService selection = null!;

    [Inject]
    private readonly CityStateChartModel chart = null!;

    /// <summary>
    /// Filled by Layout in the order of Filters; Open falls back on the first entry, and the tab
    /// without types learns from the others what to leave out.
    /// </summary>
    private readonly List<BuildingUpgradeManagementFilterButton> filterButtons = [];
    private Text noneBusyText = null!;
    private BuildingUpgradeManagementView rowTemplate = null!;
    private ComponentPool<BuildingUpgradeManagementView>? rows;
    /// <summary>
    /// Null until the first Select, and until then Rebuild makes no rows. Close leaves it set.
    /// </summary>
    private BuildingUpgradeManagementFilterButton? selectedFilterButton;

    /// <summary>
    /// Made at first use, because the pool needs the template that Layout assigns; a field
    /// initializer would run too early and pass null.
    /// </summary>
    private ComponentPool<BuildingUpgradeManagementView> Rows => rows ??= new(rowTemplate);

    /// <summary>Shows the first tab, or with <paramref name="resetState"/> false the one that was shown before.</summary>
    public void Open(bool resetState)
    {
        Owner.SetActive(true);
        // Without a tab that shows itself chosen, the first is.
        if (
            (filterButtons.Find(button => resetState || button.IsActive()) ?? filterButtons.FirstOrDefault()) is
            { } shown
        )
            Select(shown);
    }

    /// <summary>
    /// Leaves the tabs' selected look alone: Open with resetState false finds the earlier tab by
    /// it.
    /// </summary>
    public void Close() => Owner.SetActive(false);

    protected override void OnEnabled()
    {
        // Dropping the old subscriptions first keeps a single one per message, so that one upgrade
        // event does not rebuild the list several times.
        channel.UnsubscribeAll(this);
        channel.Subscribe<BuildingMessages.UpgradeStarted>(_ => Rebuild(), this);
        channel.Subscribe<BuildingMessages.UpgradeFinished>(_ => Rebuild(), this);
        channel.Subscribe<BuildingMessages.UpgradeCompleted>(_ => Rebuild(), this);
        channel.Subscribe<BuildingMessages.UpgradeSkipped>(_ => Rebuild(), this);
        foreach (var button in filterButtons)
        {
            button.Button.ClearOnClickCallback();
            button.Button.OnClick += _ => Select(button);
        }
    }

    protected override void OnDisabled()
    {
        channel.UnsubscribeAll(this);
        foreach (var button in filterButtons)
            button.Button.ClearOnClickCallback();
        Rows.ReturnAllPooledObjects();
    }

    protected override Element Layout()
    {
        // Emptied first, so that a further layout does not leave buttons of the earlier one in the
        // list.
        filterButtons.Clear();
        var tabs = new Element[Filters.Length];
        for (var index = 0; index < Filters.Length; index++)
        {
            var types = Filters[index].Types;
            tabs[index] = Tab(out _, Filters[index].Key, $"UpgradeFilter{index}")
                .With<BuildingUpgradeManagementFilterButton>(button =>
                {
                    // A copy, so that a change to the tab's list cannot reach the static table.
                    button.BuildingTypes = [.. types];
                    filterButtons.Add(button);
                });
        }
        return Column(
                Tabs(tabs),
                Stack(
                        Scroll(Column(Prototype(out rowTemplate)).Gap(Space.Small)),
                        Body(out noneBusyText).Toned(Tone.Muted).Hidden()
                    )
                    .Grow()
            )
            .Gap(Space.Medium);
    }

    private void Select(BuildingUpgradeManagementFilterButton chosen)
    {
        // Clearing all tabs before marking the chosen one keeps exactly one active. The field must
        // be set before Rebuild, which takes its types from there.
        foreach (var button in filterButtons)
            button.SetState(false);
        chosen.SetState(true);
        selectedFilterButton = chosen;
        Rebuild();
    }

    /// <summary>
    /// Rows go back to the pool before the checks, so that without a chosen tab or a selected city
    /// no stale row remains. The list joins two sources, and Distinct is there for a building that
    /// both of them yield.
    /// </summary>
    private void Rebuild()
    {
        Rows.ReturnAllPooledObjects();
        if (selectedFilterButton is null || cities.GetSelectedCity() is not { } city)
            return;

        // The Farms tab has the types "farm" and an empty excluded set, so only farms pass. The
        // last tab has no types, so excluded becomes home, farm and workshop, and any other type
        // passes. A type added to Filters thus leaves the last tab by itself.
        var types = selectedFilterButton.BuildingTypes;
        var excluded = types.Count == 0 ? filterButtons.SelectMany(button => button.BuildingTypes).ToHashSet() : [];
        // An upgrade that is done waits in its row for the player to finish it: left out, the building went from the
        // list at the very moment its finish was to be pressed there, and its boosts waited unseen.
        var shown = upgradable
            .FindUpgradableOrUpgrading(city.CityId)
            .Concat(
                buildings.GetAllByCityId(city.CityId).Where(building => building.ActiveUpgrade is { Completed: true })
            )
            .Distinct()
            .Where(building =>
                (types.Count == 0 || types.Contains(building.Definition.Type))
                && !excluded.Contains(building.Definition.Type)
            )
            .OrderBy(building => building.Definition.Group, StringComparer.Ordinal)
            .ThenBy(building => building.Age is { } age ? definitions.GetOrCreate<AgeDefinition>(age).Order : 0)
            .ThenBy(building => building.IsUpgrading)
            .ThenBy(building => building.Level)
            .ThenBy(building => building.Position.X)
            .ThenBy(building => building.Position.Y)
            .ToList();
        // Rows are appended in sorted order: by group, then by age, where a building without one
        // counts as 0. Within an age, false sorts before true, so buildings not being upgraded
        // precede those that are; level and position settle the rest.
        foreach (var building in shown)
            CreateRow(building, city);
        noneBusyText.Owner.SetActive(shown.Count == 0);
        noneBusyText.Value = Loca.GetText("Base.BuildingUpgradeManagement.NoneUpgradeable");
    }

    private void CreateRow(BuildingVO building, CityVO city)
    {
        var row = Rows.Append();
        row.SetData(building);
        row.Owner.Name = $"wt_{building.Id}";
        // The chart receives the panel to open and the overview tab to come back to before the
        // building is selected, so that whatever answers the selection finds both in place.
        row.SetQuicklinkAction(() =>
        {
            hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
            chart.GoToBuildingContextMenuPanel = BuildingContextPanelType.Upgrade;
            chart.SelectedOverviewTab = OverviewContextPanelTab.Upgrade;
            chart.RequestedStateAfterBuildingContextMenu = CityStateEvents.SwitchToOverviewContextStateEvent;
            selection.SelectBuilding(building);
        });
        // Without an upgrade under way the row needs only its link; everything below is about
        // finishing or skipping.
        if (building.ActiveUpgrade is not { } upgrade)
            return;

        if (upgrade.Completed)
        {
            // SetFinishUpgrade replaces the row's click listeners, so a press now finishes the
            // upgrade instead of leading to the building. It must therefore come after
            // SetQuicklinkAction, which would otherwise replace it in turn.
            row.SetFinishUpgrade(() => upgradeService.FinishUpgrade(building.Id));
            return;
        }

        var end = upgrades.GetUpgradeCompletionTime(upgrade, building);
        var cost = buildings.GetSkipCostCalculator(isUpgrading: true);
        // The end time is fixed when the row is made, but the lambdas read the clock at the moment
        // of the skip. The tracked price is likewise worked out when asked for, and is 0 once the
        // building has no active upgrade.
        row.SetSkipAction(
            agreed => upgradeService.SkipUpgradePremium(building.Id, dateTime.UtcNow, agreed),
            end,
            cost,
            new PremiumFeature(
                BuildingTrackingHelper.GetMainTypeForBuilding(building.Definition, city.DefinitionId),
                PremiumSpendAttemptCityFeatures.SubType.UpgradeFinish,
                () => building.ActiveUpgrade is null ? 0 : resources.CalculateSkipCostFromCompletionTime(end, cost),
                building.DefinitionId
            ),
            building.Id,
            () => upgradeService.UseSkipUpgradeRewardItem(building.Id, dateTime.UtcNow),
            buildings.GetSkipConstructionUpgradeRewardItem()
        );
    }
}
