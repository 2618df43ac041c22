using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>What a building gives, and how happiness raises it.</summary>
public sealed class RegularBuildingInfoPresenter : SelectedBuildingPresenter
{
    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly CityDisplayConfiguration displays = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;
    private BuildingStatsView statsView = null!;
    private BuildingRewardProductionInfoPresenter rewardProductionInfoPresenter = null!;
    private CultureInfoView cultureInfoView = null!;

    protected override void Refresh(BuildingVO building)
    {
        buildingNameAndLevelView.SetData(building);
        rewardProductionInfoPresenter.SetData(building, building);
        statsView.SetData(
            building,
            building,
            buildings.FindBuildingDefinitionWithUpgradeToDefinition(building.DefinitionId),
            building.Definition
        );
        cultureInfoView.SetData(
            building,
            building.GetHappinessAt(dateTime.UtcNow),
            displays.GetCityConfig(cities.SelectedCityDefinitionId).HappinessConfig
        );
        // TODO(trading): with a TradingCultureSwitchComponent, show a button that selects its culture and enters the trading map.
    }

    protected override Element Layout() =>
        BuildingPage(
            out _,
            Widget(out buildingNameAndLevelView),
            Scroll(
                Column(Widget(out statsView), Widget(out rewardProductionInfoPresenter), Widget(out cultureInfoView))
            )
        );
}
