/*
 * Shows relic, collection and culture figures for the selected building and player, and sends the
 * player on to the museum. Layout hands the created elements to the fields, so it must run before
 * Open, UpdateUi or the string properties touch them. Open shows the tab, announces it and then
 * calls UpdateUi, which reads the providers afresh and writes the texts. The figures are as old as
 * the last UpdateUi, so call it again when the data or the selection changes.
 */
using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Relics;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>The relics tab of the city hall: the power of the relics found, the collections completed, the culture that they make, and the way into the museum.</summary>
public sealed class MuseumTabPresenter : UiBehaviour
{
    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IInventoryDataProvider inventoryDataProvider = null!;

    [Inject]
    private readonly IRelicDataProvider relicDataProvider = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IHappinessProvider happinessProvider = null!;

    private CultureStatsView cultureStatsView = null!;
    private Text culturePowerText = null!,
        cultureRangeText = null!,
        cumulativeRelicPowerText = null!,
        completedCollectionText = null!;
    private DefaultButton openMuseumButton = null!;
    private UiRect buildingTarget = null!;

    /// <summary>
    /// Reads back the text on display, not the provider, so it changes only when UpdateUi writes a
    /// new value.
    /// </summary>
    public string RelicPower => cumulativeRelicPowerText.Value;
    public string CompletedCollections => completedCollectionText.Value;
    public string CulturePower => culturePowerText.Value;

    protected override void OnCreated()
    {
        // Clearing first keeps handlers from piling up on the button, so one click publishes one
        // state change.
        openMuseumButton.ClearClickListeners();
        openMuseumButton.Clicked += () =>
            messageHubService.Publish(
                new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToMuseumStateEvent)
            );
    }

    public void Open()
    {
        Owner.SetActive(true);
        // The message carries the target element that Layout produced, so that receivers can place
        // the building against this tab.
        messageHubService.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.RelicTab, buildingTarget));
        UpdateUi();
    }

    public void UpdateUi()
    {
        var completed = relicDataProvider.GetCompletedCollections().Count;
        // Each relic found counts its power once, however many of it there are.
        var power = inventoryDataProvider
            .GetEntriesByDefinition<RelicDefinition>(1)
            .Sum(entry => entry.Definition is RelicDefinition relic ? relic.Power : 0);
        // With no building selected both figures fall back to 0, while relic power and
        // collections, which don't depend on the selection, still show their values.
        var (points, range) = selection.SelectedBuilding is { } building
            ? (happinessProvider.GetHappinessPoints(building), happinessProvider.GetHappinessRange(building))
            : (0, 0);
        cumulativeRelicPowerText.Value = power.ToString(CultureInfo.InvariantCulture);
        completedCollectionText.Value = completed.ToString(CultureInfo.InvariantCulture);
        culturePowerText.Value = points.ToString(CultureInfo.InvariantCulture);
        cultureRangeText.Value = range.ToString(CultureInfo.InvariantCulture);
        cultureStatsView.SetData(points, range);
    }

    /// <summary>
    /// Undoes the activation made by Open and drops this object's hub subscriptions. The button's
    /// click handler stays, since only OnCreated adds it, and works again after the next Open.
    /// </summary>
    public void Close()
    {
        messageHubService.UnsubscribeAll(this);
        Owner.SetActive(false);
    }

    protected override Element Layout() =>
        BuildingPage(
            out buildingTarget,
            null,
            Section(
                "Base.Museum.TabHeader",
                Stat(Icon("culture"), Label("Base.Museum.RelicPower"), Value(out cumulativeRelicPowerText)),
                Stat(
                    Icon("feature_museum"),
                    Label("Base.Museum.CompletedCollections"),
                    Value(out completedCollectionText)
                ),
                Stat(Icon("culture"), Label("Base.Museum.CulturePoints"), Value(out culturePowerText)),
                Stat(Icon("range"), Label("Base.Museum.CultureRange"), Value(out cultureRangeText)),
                Widget(out cultureStatsView)
            ),
            Buttons(Button(out openMuseumButton, ButtonSkin.Primary, "Base.Museum.Open"))
        );
}
