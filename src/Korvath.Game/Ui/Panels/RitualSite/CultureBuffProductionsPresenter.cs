/*
 * Shows the state of the selected building's culture buff and opens the queue below it. While
 * enabled it listens to the city's production and building messages, and RefreshFor lets through
 * only those about the selected building. UpdateUi then rebuilds the page from the building's
 * data, so the messages carry no state of their own into it.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.RitualSite;

/// <summary>Whether a ritual is cheering the neighbourhood now, by how much, and until when; the queue below it.</summary>
public sealed partial class CultureBuffProductionsPresenter : UiBehaviour
{
    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IHappinessDataProvider happiness = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    /// <summary>Where the panel frames the building beside this page.</summary>
    public UiRect? NormalTargetLayoutRect { get; set; }

    /// <summary>
    /// Tells what the last UpdateUi showed, not the building's state at this moment.
    /// </summary>
    public bool IsBuffActive => buffActive.IsActive;

    public void UpdateUi()
    {
        if (selection.SelectedBuilding is not { } building)
            return;

        cultureBuffProductionsQueuePresenter.Open();
        // At least one whole point of happiness is needed to count as active.
        var isActive = building.ActiveCultureProductionHappiness >= 1;
        cultureBuffActive.SetActive(isActive);
        buffActive.SetActive(isActive);
        countdownContainer.SetActive(isActive);
        noBuffActive.SetActive(!isActive);

        // The latest end among the started productions: with ends at 10:00 and 12:00 it is 12:00.
        // Without any, DefaultIfEmpty supplies the default date, so that Max does not throw; the
        // check below takes that date for no end.
        var ends = building
            .ActiveProductions.Where(production => production.IsStarted)
            .Select(production => productions.GetCompletionTime(production, building))
            .DefaultIfEmpty()
            .Max();
        if (isActive && ends != default)
            cultureBuffActiveCountdown.SetEndTimeAndStartCountdown(ends);
        else
            cultureBuffActiveCountdown.StopCountdown();
        cultureBuffAmount.Value = NumberLocalization.ToSimpleValue(happiness.GetProvidingHappinessPoints(building));
    }

    protected override void OnEnabled()
    {
        // Clears earlier subscriptions first, so that enabling twice does not refresh twice for
        // one message.
        channel.UnsubscribeAll(this);
        channel.Subscribe<BuildingProductionMessages.ProductionStarted>(message => RefreshFor(message.Building), this);
        channel.Subscribe<BuildingProductionMessages.ProductionFinished>(message => RefreshFor(message.Building), this);
        // A ritual that ends leaves nothing to collect, and goes without a finishing message.
        channel.Subscribe<BuildingProductionMessages.ProductionRemoved>(message => RefreshFor(message.Building), this);
        channel.Subscribe<BuildingMessages.BuildingUpdated>(message => RefreshFor(message.Building), this);
        // The panel sets the rectangle when it loads; without one the tab is not announced, but
        // the page still fills.
        if (NormalTargetLayoutRect is { } target)
            hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.ProductionTab, target));
        UpdateUi();
    }

    protected override void OnDisabled()
    {
        channel.UnsubscribeAll(this);
        cultureBuffActiveCountdown.StopCountdown();
    }

    /// <summary>
    /// Messages arrive for the whole city; those without a building or about another one are
    /// dropped.
    /// </summary>
    private void RefreshFor(BuildingVO? building)
    {
        if (building is not null && building.Id == selection.SelectedBuildingId)
            UpdateUi();
    }
}
