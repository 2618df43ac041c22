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

    private readonly TabButtonView[] filterButtons = new TabButtonView[Filters.Length];
    private Text noneBusyText = null!;
    private BuildingUpgradeManagementView rowTemplate = null!;
    private ComponentPool<BuildingUpgradeManagementView>? rows;
    private int selectedFilter;

    private ComponentPool<BuildingUpgradeManagementView> Rows => rows ??= new(rowTemplate);

    public void Open(bool resetState)
    {
        Owner.SetActive(true);
        channel.UnsubscribeAll(this);
        channel.Subscribe<BuildingMessages.UpgradeStarted>(_ => Rebuild(), this);
        channel.Subscribe<BuildingMessages.UpgradeFinished>(_ => Rebuild(), this);
        channel.Subscribe<BuildingMessages.UpgradeCompleted>(_ => Rebuild(), this);
        channel.Subscribe<BuildingMessages.UpgradeSkipped>(_ => Rebuild(), this);
        for (var index = 0; index < filterButtons.Length; index++)
        {
            var filter = index;
            filterButtons[index].ClearOnClickCallback();
            filterButtons[index].OnClick += _ => Select(filter);
        }
        Select(resetState ? 0 : selectedFilter);
    }

    public void Close()
    {
        Owner.SetActive(false);
        channel.UnsubscribeAll(this);
        Rows.ReturnAllPooledObjects();
    }

    protected override Element Layout()
    {
        var tabs = new Element[Filters.Length];
        for (var index = 0; index < Filters.Length; index++)
            tabs[index] = Tab(out filterButtons[index], Filters[index].Key, $"UpgradeFilter{index}");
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

    private void Select(int filter)
    {
        selectedFilter = filter;
        for (var index = 0; index < filterButtons.Length; index++)
            filterButtons[index].SetSelected(index == filter);
        Rebuild();
    }

    private void Rebuild()
    {
        Rows.ReturnAllPooledObjects();
        if (cities.GetSelectedCity() is not { } city)
            return;

        var types = Filters[selectedFilter].Types;
        var excluded = types.Length == 0 ? Filters.SelectMany(filter => filter.Types).ToHashSet() : [];
        // An upgrade that is done waits in its row for the player to finish it: left out, the building went from the
        // list at the very moment its finish was to be pressed there, and its boosts waited unseen.
        var shown = upgradable
            .FindUpgradableOrUpgrading(city.CityId)
            .Concat(
                buildings.GetAllByCityId(city.CityId).Where(building => building.ActiveUpgrade is { Completed: true })
            )
            .Distinct()
            .Where(building =>
                (types.Length == 0 || types.Contains(building.Definition.Type))
                && !excluded.Contains(building.Definition.Type)
            )
            .OrderBy(building => building.Definition.Group, StringComparer.Ordinal)
            .ThenBy(building => building.Age is { } age ? definitions.GetOrCreate<AgeDefinition>(age).Order : 0)
            .ThenBy(building => building.IsUpgrading)
            .ThenBy(building => building.Level)
            .ThenBy(building => building.Position.X)
            .ThenBy(building => building.Position.Y)
            .ToList();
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
        row.SetQuicklinkAction(() =>
        {
            hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
            chart.GoToBuildingContextMenuPanel = BuildingContextPanelType.Upgrade;
            chart.SelectedOverviewTab = OverviewContextPanelTab.Upgrade;
            chart.RequestedStateAfterBuildingContextMenu = CityStateEvents.SwitchToOverviewContextStateEvent;
            selection.SelectBuilding(building);
        });
        if (building.ActiveUpgrade is not { } upgrade)
            return;

        if (upgrade.Completed)
        {
            row.SetFinishUpgrade(() => upgradeService.FinishUpgrade(building.Id));
            return;
        }

        var end = upgrades.GetUpgradeCompletionTime(upgrade, building);
        var cost = buildings.GetSkipCostCalculator(isUpgrading: true);
        row.SetSkipAction(
            () => upgradeService.SkipUpgradePremium(building.Id, dateTime.UtcNow),
            end,
            cost,
            new PremiumFeature(
                BuildingTrackingHelper.GetMainTypeForBuilding(building.Definition, city.DefinitionId),
                PremiumSpendAttemptCityFeatures.SubType.UpgradeFinish,
                () => building.ActiveUpgrade is null ? 0 : resources.CalculateSkipCostFromCompletionTime(end, cost),
                building.DefinitionId
            ),
            () => upgradeService.UseSkipUpgradeRewardItem(building.Id, dateTime.UtcNow),
            buildings.GetSkipConstructionUpgradeRewardItem()
        );
    }
}
