/*
 * Fills the standard page of a selected building with its name and level, stats, production,
 * happiness and, where there is one, a way to the map of its trading culture. The base class calls
 * Refresh when the page opens and when the building changes, and Refresh hands the building to the
 * child views. It also stores the trading culture, which the button's handler reads later when
 * clicked.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Widgets;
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
    private DefaultButton tradingCultureButton = null!;
    private SceneObject tradingCultureSwitch = null!;
    private Text tcNameText = null!;

    [Inject]
    private readonly ITradingCultureService tradingCultures = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    /// <summary>
    /// Replaced on each Refresh and read by the click handler, so a click follows the building
    /// shown last. Null means that the building has no culture to switch to.
    /// </summary>
    private TradingCultureDefinition? tradingCulture;

    /// <summary>The map of the culture that the building trades with.</summary>
    private void OnSwitchToTradingCultureClicked()
    {
        if (tradingCulture is null)
            return;
        // The culture is selected before the state change is published, so that the selection is
        // in place when the trading map is entered.
        tradingCultures.SelectCulture(tradingCulture);
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterTradingMap));
    }

    protected override void Refresh(BuildingVO building)
    {
        buildingNameAndLevelView.SetData(building);
        // The same building is passed as present and as upgraded, here and to the stats, because
        // this page previews no upgrade.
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
        tradingCulture = building.Definition.TradingCultureSwitchComponent?.TradingCultureDefinition;
        // The whole row, name and button, appears only when the building has a trading culture and
        // that culture is unlocked.
        tradingCultureSwitch.SetActive(tradingCulture is not null && tradingCultures.IsUnlocked(tradingCulture));
        tcNameText.Value = tradingCulture is null ? "" : Loca.GetTradingCultureName(tradingCulture.DefinitionId);
        // Refresh runs many times while the page is open. Clearing first keeps one handler on the
        // button; otherwise one click would select the culture and publish the message several
        // times.
        tradingCultureButton.ClearClickListeners();
        tradingCultureButton.Clicked += OnSwitchToTradingCultureClicked;
    }

    protected override Element Layout() =>
        BuildingPage(
            out _,
            Widget(out buildingNameAndLevelView),
            Scroll(
                Column(
                    Widget(out statsView),
                    Widget(out rewardProductionInfoPresenter),
                    Widget(out cultureInfoView),
                    Row(
                            Value(out tcNameText),
                            Spacer(),
                            Button(out tradingCultureButton, ButtonSkin.Secondary, "Base.TradingCulture.OpenMap")
                        )
                        .Gap(Space.Medium)
                        .Ref(out tradingCultureSwitch)
                )
            )
        );
}
