/*
 * Fills the ritual queue of the selected building and carries out its clicks. UpdateUi returns all
 * pooled slots, stops the tick and rebuilds everything from the building, so it can be called at
 * any time and keeps no state between calls. The first slot shows the running ritual or offers
 * one; the further slots come from a pool. Starting, cancelling and unlocking go through the
 * production service and then call UpdateUi again. While a ritual runs, a tick moves only its
 * progress bar.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Requirements;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.RitualSite;

/// <summary>
/// The rituals of the selected culture building: the one that runs, those queued behind it, the next one to start
/// and a further slot to buy.
/// </summary>
public sealed partial class CultureBuffProductionsQueuePresenter : UiBehaviour
{
    /// <summary>
    /// Gives the slots behind the first their names, by which GetCultureBuffProductionSlotView
    /// finds them again; index 2 becomes QueueSlot-2.
    /// </summary>
    private const string SlotName = "QueueSlot-{0}";

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly ICultureProductionService cultureProductions = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    [Inject]
    private readonly IRequirementDataProvider requirements = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    /// <summary>
    /// Made by Bind from the prototype in the layout, so it is null until the first Open or
    /// UpdateUi.
    /// </summary>
    private ComponentPool<CultureBuffProductionSlotView>? cultureBuffProductionViewPool;
    private bool isBound;

    /// <summary>
    /// Fills the queue before switching it on, so that it does not come up with the slots of a
    /// building shown earlier.
    /// </summary>
    public void Open()
    {
        Bind();
        UpdateUi();
        Owner.SetActive(true);
    }

    public void UpdateUi()
    {
        Bind();
        // Clearing comes before the check for a building, so that without a selection neither old
        // slots nor the old tick remain.
        cultureBuffProductionViewPool!.ReturnAllPooledObjects();
        ticks.Unsubscribe(UpdateProductionSlotProgress, TriggerType.OncePer200Ms);
        if (selection.SelectedBuilding is not { } building || Component(building) is not { } component)
            return;

        var behaviour = component.GetProductionBehaviour<CultureProductionBehaviour>();
        var required = component.WorkerProductionBehaviour.RequiredWorkers;
        // While a worker production runs, its own behaviour tells the amount; otherwise it is the
        // number of free workers of the needed type in the city, or 0 without a city.
        var available = productions.HasRunningWorkerProduction(building.Id)
            ? component.WorkerProductionBehaviour.GetAmount(workers, building)
            : cities.GetSelectedCity()?.Workers.GetAvailableAmount(required.WorkerType) ?? 0;
        cultureProductionWorkerAmount.SetWorkers(cities.SelectedCityDefinitionId, required, available, building);
        cultureProductionWorkerAmount.Owner.SetActive(required.Amount > 0);
        cultureProductionAmount.Value = NumberLocalization.ToAddedValue(
            behaviour?.ActiveCultureProductionHappiness ?? 0
        );

        UpdatePurchaseSlot(building);
        UpdateFirstSlot(building, component);
        UpdateFurtherSlots(building, component);
        // The further slots have each been put at the end by now, so the purchase button has to
        // move behind them last.
        purchaseSlotContainer.SiblingIndex = productionSlotsList.Children.Count - 1;
    }

    /// <summary>The slot at that place in the queue, the running one first.</summary>
    public CultureBuffProductionSlotView? GetCultureBuffProductionSlotView(int index) =>
        index == 0
            ? productionSlot
            : productionSlotsList
                .Children.Select(child => child.Get<CultureBuffProductionSlotView>())
                .FirstOrDefault(slot => slot is { Owner.IsActive: true } && slot.Owner.Name == SlotNameOf(index));

    /// <summary>
    /// Called by the tick, whose argument it does not need. It looks the running ritual up anew
    /// each time and does nothing once there is none.
    /// </summary>
    public void UpdateProductionSlotProgress(float _)
    {
        if (selection.SelectedBuilding is not { } building || Running(building) is not { } running)
            return;

        var (start, end) = Span(building, running);
        productionSlot.UpdateProgress(start, end, clock.UtcNow);
    }

    /// <summary>
    /// Offers the next slot for its price. Without a next slot, or with one that has no price, the
    /// click does nothing.
    /// </summary>
    public void OnPurchaseSlotButtonClicked()
    {
        if (selection.SelectedBuilding is not { NextProductionSlot.ResourceChanges: [var premiumCost, ..] } building)
            return;

        // Reads the building anew on each call and gives null when there is no priced slot left,
        // whereas premiumCost keeps the price at the time of the click. Both go into the offer.
        long? PriceNow() => building.NextProductionSlot?.ResourceChanges is [var next, ..] ? next.Amount : null;
        var feature = new PremiumFeature(
            cities.SelectedCityDefinitionId,
            PremiumSpendAttemptCityFeatures.SubType.ProductionSlotUnlock,
            () => PriceNow() ?? 0,
            building.DefinitionId
        );
        premiumPurchases.OfferAtItsPrice(
            feature,
            building.Id,
            PriceNow,
            premiumCost.Amount,
            _ =>
            {
                // Runs only when the purchase calls back; the refresh then shows the new slot and
                // the price of the one after it.
                cultureProductions.UnlockSlot(building.Id);
                UpdateUi();
            }
        );
    }

    /// <summary>
    /// Starts a ritual with the building's first production component, whichever slot offered it.
    /// The call is the same whether the ritual can run at once or has to queue.
    /// </summary>
    public void QueueCultureBuffProduction()
    {
        if (
            selection.SelectedBuilding is not { } building
            || productions.GetProductionComponents(building.Id) is not [var component, ..]
        )
            return;

        // The running ritual has its workers already; only what the next one costs is checked.
        Type[] ignored = building.ActiveProductions.Exists(production => production.Definition.IsCultureProduction)
            ? [typeof(AvailableWorkersRequirement)]
            : [];
        // A single missing requirement is enough to stop here: the player gets the alert, and
        // nothing is started.
        var missing = requirements.Check(component.GetRequirements(resources, costs, workers, building), ignored);
        if (missing.Count > 0)
        {
            hub.Publish(new GameAlertMessages.MissingRequirementsInfo(missing));
            return;
        }

        cultureProductions.StartProduction(building.Id, component.DefinitionId, clock.UtcNow);
        UpdateUi();
    }

    /// <summary>
    /// Takes the production's own SlotIndex, not its place in the list of active productions.
    /// </summary>
    public void CancelQueuedCultureBuffProduction(int slotIndex)
    {
        if (selection.SelectedBuilding is not { } building)
            return;

        cultureProductions.CancelProduction(building, slotIndex, clock.UtcNow);
        UpdateUi();
    }

    /// <summary>
    /// The pool may not exist yet if the view is disabled before it was ever filled. The button's
    /// handler stays attached, which is why isBound is not reset.
    /// </summary>
    protected override void OnDisabled()
    {
        ticks.Unsubscribe(UpdateProductionSlotProgress, TriggerType.OncePer200Ms);
        cultureBuffProductionViewPool?.ReturnAllPooledObjects();
    }

    /// <summary>
    /// Called from both Open and UpdateUi, as either may come first. Running it twice would make a
    /// second pool and attach the purchase handler again, so that one click made two offers.
    /// </summary>
    private void Bind()
    {
        if (isBound)
            return;

        isBound = true;
        cultureBuffProductionViewPool = new(queueProductionSlotInstance, minimumItemAmount: 3);
        purchaseSlotButton.Clicked += OnPurchaseSlotButtonClicked;
    }

    private ProductionComponent? Component(BuildingVO building) =>
        building.Definition.ProductionComponents is [var first, ..] ? first : null;

    /// <summary>
    /// The first culture production that has started; those still waiting do not count, and null
    /// means that none runs.
    /// </summary>
    private static ProductionVO? Running(BuildingVO building) =>
        building.ActiveProductions.Find(production =>
            production.Definition.IsCultureProduction && production.IsStarted
        );

    /// <summary>
    /// The start is worked back from the end: an end at 14:00 and a duration of four hours give
    /// 10:00.
    /// </summary>
    private (DateTime Start, DateTime End) Span(BuildingVO building, ProductionVO running)
    {
        var end = productions.GetCompletionTime(running, building);
        return (end - productions.GetDuration(running, building), end);
    }

    private void UpdatePurchaseSlot(BuildingVO building)
    {
        var next = building.NextProductionSlot;
        // Hidden when there is no next slot or it has no price; the label is then left alone, as
        // nobody sees it.
        purchaseSlotContainer.SetActive(next is { ResourceChanges: [_, ..] });
        if (next is { ResourceChanges: [var price, ..] })
            purchaseSlotCosts.Value = string.Format(
                UiConstants.InlineIconWithAmountFormat,
                price.DefinitionId,
                NumberLocalization.ToSimpleValue(Math.Abs(price.Amount), false)
            );
    }

    private void UpdateFirstSlot(BuildingVO building, ProductionComponent component)
    {
        if (Running(building) is { } running)
        {
            var (start, end) = Span(building, running);
            productionSlot.SetProductionInProgress(start, end, clock.UtcNow);
            // UpdateUi has dropped the former subscription already, so refreshing again and again
            // leaves just one.
            ticks.Subscribe(UpdateProductionSlotProgress, TriggerType.OncePer200Ms);
            cultureProductionClockIcon.Owner.SetActive(true);
            cultureProductionCountdown.Owner.SetActive(true);
            cultureProductionCountdown.SetEndTimeAndStartCountdown(end);
            return;
        }

        cultureProductionClockIcon.Owner.SetActive(false);
        // Nothing runs, so the countdown is stopped as well as hidden, and the first slot offers a
        // ritual instead.
        cultureProductionCountdown.StopCountdown();
        cultureProductionCountdown.Owner.SetActive(false);
        OfferNext(productionSlot, building, component);
    }

    /// <summary>
    /// Fills the places from index 1 on; index 0 is the fixed first slot. With four slots and two
    /// active productions, index 1 shows the queued one, index 2 offers the next and index 3 is
    /// merely unlocked. With none active, the first slot makes the offer and all the others are
    /// merely unlocked.
    /// </summary>
    private void UpdateFurtherSlots(BuildingVO building, ProductionComponent component)
    {
        var active = building.ActiveProductions;
        for (var index = 1; index < building.NumberOfProductionSlots; index++)
        {
            var slot = cultureBuffProductionViewPool!.GetPooledObject();
            slot.Owner.Name = SlotNameOf(index);
            // Each slot goes to the end in turn, so that the shelf shows them in the order of the
            // queue.
            slot.Owner.SiblingIndex = productionSlotsList.Children.Count - 1;
            slot.Owner.SetActive(true);
            if (index < active.Count)
            {
                // Declared inside the loop, so that each cancel button keeps its own production.
                var queued = active[index];
                slot.SetProductionIsQueued(
                    productions.GetDuration(queued, building),
                    () => CancelQueuedCultureBuffProduction(queued.SlotIndex)
                );
            }
            else if (index == active.Count)
                OfferNext(slot, building, component);
            else
                slot.SetSlotUnlocked();
        }
    }

    /// <summary>
    /// Used for the first slot and the further ones alike, so that cost, duration and click are the
    /// same wherever the offer stands.
    /// </summary>
    private void OfferNext(CultureBuffProductionSlotView slot, BuildingVO building, ProductionComponent component) =>
        slot.SetProductionCanBeQueued(
            component.GetRequiredResourceChanges(resources, building),
            productions.GetDuration(component, building),
            QueueCultureBuffProduction
        );

    private static string SlotNameOf(int index) => string.Format(SlotName, index);
}
