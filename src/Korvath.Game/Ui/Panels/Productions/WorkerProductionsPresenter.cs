/*
 * Offers an entity's productions on a fixed row of draggable buttons and turns a drag into orders.
 * Layout builds the buttons and the hint, so it has to run before Open, Close or SetHint touches
 * them. Open subscribes to messages and fills the buttons through Refresh; later messages lead
 * back to Refresh, directly or through OnEntityUpdated, until Close unsubscribes. The buttons
 * report back through callbacks: a trigger queues one production, and the end of the drag starts
 * what is queued or publishes an offer to buy what is missing. The entity held in selectedEntity
 * is shared by these steps, and callbacks that carry a definition id look the production up on it
 * again.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Productions.Queries;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Dragging;
using Korvath.Modules.Input.Keyboard;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>
/// The productions an entity offers, to be dragged into its queue. Each slot entered orders one; letting go pays for
/// them all and starts them, or offers to pay what is missing in premium.
/// </summary>
public sealed class WorkerProductionsPresenter : UiBehaviour
{
    /// <summary>
    /// Fixes both the length of the button array and how many offered productions are shown; a
    /// sixth one gets no button.
    /// </summary>
    private const int Choices = 5;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    /// <summary>
    /// Serves entities that have unit productions, while workerProductions serves the others;
    /// QueueServiceFor makes the choice.
    /// </summary>
    [Inject]
    private readonly IUnitProductionService unitProductions = null!;

    [Inject]
    private readonly IWorkerProductionService workerProductions = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IRequirementDataProvider requirements = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    /// <summary>
    /// Carries the building, wonder and worker messages, while resource and trading culture
    /// messages come over the hub. Both hold subscriptions of this presenter, so both have to be
    /// cleared together.
    /// </summary>
    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly IBoostResourceDataProvider boostedResources = null!;

    [Inject]
    private readonly IBoostDataProvider boosts = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly ILuaDefinitionHandler<double> formulas = null!;

    /// <summary>
    /// Empty until Layout fills it. The index is the position in the order that Offered yields, so
    /// a button's index and the slot given to QueueProduction name the same production.
    /// </summary>
    private readonly WorkerProductionButtonView[] workerProductionButtonViews = new WorkerProductionButtonView[Choices];
    /// <summary>
    /// The newest object known for the entity on show: set by Open, then replaced by updates with
    /// the same id. It is null before the first Open, when Entity falls back on the selected
    /// building.
    /// </summary>
    private IProducingEntity? selectedEntity;
    private Text hint = null!;

    /// <summary>Which choice is pressed or dragged (none when null), and whether the host should redraw at once.</summary>
    public delegate void UpdateDraggedProduction(ProductionComponent? productionComponent, bool shouldUpdate);

    /// <summary>Where the costs of the pressed choice are told; the host puts it above its queue.</summary>
    public WorkerProductionInfoPopoverView? ProductionCostsInfoPopover { get; set; }

    /// <summary>
    /// Invoked at the end of a drop, after the queued productions were started or the offer for
    /// missing resources was published. It does not wait for the player's answer to that offer.
    /// </summary>
    public Action? ProductionDragEndedDelegate { get; set; }
    public UpdateDraggedProduction? UpdateDraggedProductionDelegate { get; set; }

    /// <summary>The line that tells what to do with the choices.</summary>
    public void SetHint(string key) => hint.Value = Loca.GetText(key);

    /// <summary>
    /// The held entity wins over the city's selection, so a change of selection alone does not
    /// change what the callbacks act on.
    /// </summary>
    private IProducingEntity? Entity => selectedEntity ?? selection.SelectedBuilding;

    /// <summary>
    /// Shows the panel for this entity. A requested time other than All highlights the choices that
    /// match it; the refreshes that messages cause pass All and so take the highlight away again.
    /// </summary>
    public void Open(IProducingEntity producingEntity, ProductionTime requestedProductionTime)
    {
        // Drops what an earlier Open subscribed. Without this, opening twice with no Close between
        // would handle each message twice.
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        channel.Subscribe<BuildingMessages.BuildingUpdated>(message => OnEntityUpdated(message.Building), this);
        // Passes through the id check in OnEntityUpdated, so selecting another building leaves the
        // panel as it is; the same building is taken over as a fresh object.
        channel.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(
            _ => OnEntityUpdated(selection.SelectedBuilding),
            this
        );
        channel.Subscribe<BuildingProductionMessages.ProductionCanBeEarlyCollected>(
            message => OnEntityUpdated(message.Building),
            this
        );
        channel.Subscribe<BuildingProductionMessages.ProductionFinished>(
            message => OnEntityUpdated(message.Building),
            this
        );
        // A queued production can change the figures in the popover, so they are filled in anew.
        // With show false, a popover that is hidden stays hidden.
        channel.Subscribe<BuildingProductionMessages.ProductionQueued>(
            message => OnShowWorkerProductionInfoTriggered(message.Production.DefinitionId, show: false),
            this
        );
        // A wonder's productions speak in messages of their own.
        channel.Subscribe<WonderReworkProductionMessages.ProductionCanBeEarlyCollected>(
            message => OnEntityUpdated(message.Wonder),
            this
        );
        channel.Subscribe<WonderReworkProductionMessages.ProductionFinished>(
            message => OnEntityUpdated(message.Wonder),
            this
        );
        channel.Subscribe<WonderReworkProductionMessages.ProductionQueued>(
            message => OnShowWorkerProductionInfoTriggered(message.Production.DefinitionId, show: false),
            this
        );
        // This message and the resource ones hand over no entity that is used here, so the held
        // one is drawn again with its new costs and worker needs.
        channel.Subscribe<CityMessages.WorkersChanged>(_ => Refresh(Entity, ProductionTime.All), this);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => Refresh(Entity, ProductionTime.All), this);
        hub.Subscribe<TradingCultureMessages.ProductionFinished>(_ => Refresh(Entity, ProductionTime.All), this);
        hub.Subscribe<TradingCultureMessages.TradingHubUpdated>(
            message => OnEntityUpdated(message.TradingCultureHubVO),
            this
        );
        hub.Subscribe<TradingCultureMessages.HubEnhancementUpdated>(_ => Refresh(Entity, ProductionTime.All), this);
        hub.Subscribe<TradingCultureMessages.HubEnhancementRemoved>(_ => Refresh(Entity, ProductionTime.All), this);

        // The popover may still tell the costs of the entity that was open before.
        ProductionCostsInfoPopover?.Hide();
        selectedEntity = producingEntity;
        Refresh(producingEntity, requestedProductionTime);
        Owner.SetActive(true);
    }

    /// <summary>
    /// Ends drags and highlights, then unsubscribes, so that messages no longer redraw the hidden
    /// panel.
    /// </summary>
    public void Close()
    {
        foreach (var button in workerProductionButtonViews)
        {
            button.EndDrag();
            button.StopHighlight();
        }
        // FillButtons publishes values from 0 upwards, so -1 lies outside the range used while the
        // panel is open.
        hub.Publish(new CityMessages.RequiredWorkersChanged(WorkerType.City, -1));
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        Owner.SetActive(false);
    }

    /// <summary>Orders and starts the choice at this position at once, as if it had been dragged into the queue.</summary>
    [ShortcutFunction]
    public void QueueProduction(int productionSlot)
    {
        // Positions count from 0. One beyond the offered productions, or a negative one, yields
        // null and nothing is ordered.
        if (Entity is not { } entity || Offered(entity).ElementAtOrDefault(productionSlot) is not { } choice)
            return;

        // The two halves of a drag, in their order: the first puts the production in the queue,
        // the second pays for the queue and starts it.
        OnWorkerProductionTriggered(choice.DefinitionId);
        OnWorkerProductionDragEnded(choice.DefinitionId);
    }

    /// <summary>
    /// The buttons are made once, hidden, and used again for each entity. FillButtons later swaps
    /// their data and shows as many as there are choices.
    /// </summary>
    protected override Element Layout()
    {
        var buttons = new Element[Choices];
        for (var index = 0; index < Choices; index++)
            buttons[index] = Widget(out workerProductionButtonViews[index], $"WorkerProductionButton{index}")
                .With<WorkerProductionButtonView>(button =>
                    (button.DragTrigger, button.DragScaleFactor) = (DragTrigger.Hover, 0.8f)
                )
                .ForTutorial($"WorkerProductionButton{index}")
                .Hidden();
        return Column(Body(out hint).Toned(Tone.Muted).Named("ProductionHint"), Row(buttons).Gap(Space.Medium))
            .Gap(Space.Small);
    }

    private void OnEntityUpdated(IProducingEntity? entity)
    {
        // The messages may concern any entity, so the id decides. A null, as after a deselection,
        // is ignored and the panel keeps its entity.
        if (entity is null || entity.Id != Entity?.Id)
            return;

        // The id is the same but the object may be newer, so it is stored before drawing; later
        // callbacks then read the same state as the buttons.
        selectedEntity = entity;
        Refresh(entity, ProductionTime.All);
    }

    /// <summary>
    /// Redraws the choices and decides whether the panel is visible. A null entity falls back on
    /// the selected building, and with neither nothing changes.
    /// </summary>
    private void Refresh(IProducingEntity? entity, ProductionTime requestedProductionTime)
    {
        entity ??= selection.SelectedBuilding;
        if (entity is null)
            return;

        if (!entity.IsUnderConstructionOrUpgrade)
            FillButtons(entity, requestedProductionTime);
        // Hidden during construction or an upgrade, and for a unit building with no units left to
        // produce: a remaining amount of 0 hides it, 1 shows it. Other entities skip the unit
        // count.
        Owner.SetActive(
            !entity.IsUnderConstructionOrUpgrade
                && (!entity.IsUnitBuilding() || units.GetRemainingUnitProductionAmount(entity.Id) > 0)
        );
    }

    /// <summary>
    /// Gives each offered production a button in order, and publishes how many workers the choices
    /// call for.
    /// </summary>
    private void FillButtons(IProducingEntity entity, ProductionTime requestedProductionTime)
    {
        // A button that stays is not switched off, as that would end a drag that is under way.
        var offered = Offered(entity).Take(Choices).ToList();
        // Switches off the surplus alone: with three productions offered, buttons 3 and 4 go dark
        // and 0 to 2 are left untouched.
        for (var index = offered.Count; index < Choices; index++)
            workerProductionButtonViews[index].Owner.SetActive(false);

        // Read once before the loop, so that the products on all buttons are worked out with the
        // same happiness.
        var happiness = entity.GetActiveHappinessEffectValue(dateTime.UtcNow, formulas);
        var (largestNeed, workerType) = (0, WorkerType.City);
        foreach (var (choice, index) in offered.Select((choice, index) => (choice, index)))
        {
            var button = workerProductionButtonViews[index];
            FillButton(button, entity, choice, happiness);
            // The callbacks are assigned, not added, so filling a button again replaces them and
            // one drag does not report several times.
            button.OnShowInfoCallback = id => OnShowWorkerProductionInfoTriggered(id, show: true);
            button.OnMoveInfoCallback = MoveInfo;
            button.OnHideInfoCallback = HideInfo;
            button.OnTriggerCallback = OnWorkerProductionTriggered;
            button.OnDragStartedCallback = () => hub.Publish(new ProductionUiMessages.ProductionIconDragStarted());
            button.OnDragEndedCallback = OnWorkerProductionDragEnded;
            button.Owner.SetActive(true);
            // Clears the highlight of an earlier fill first, as the button may now stand for a
            // production that does not match the requested time.
            button.StopHighlight();
            if (
                requestedProductionTime != ProductionTime.All
                && ResourceProductionHelpers.IsProductionTimeValid(requestedProductionTime, entity, choice, productions)
            )
                button.StartHighlight();

            // Keeps the highest need, not the sum: choices that need 2, 5 and 3 workers give 5.
            largestNeed = Math.Max(largestNeed, choice.WorkerProductionBehaviour.GetAmount(workers, entity));
            workerType = choice.WorkerProductionBehaviour.WorkerType;
        }
        // While a worker production runs, 0 is published whatever the choices need. With no
        // choices the values are 0 and City.
        hub.Publish(
            new CityMessages.RequiredWorkersChanged(
                workerType,
                productions.HasRunningWorkerProduction(entity.Id) ? 0 : largestNeed
            )
        );
    }

    /// <summary>
    /// Picks one of three displays in a fixed order: units, then rewards, then plain resources. The
    /// first that fits returns, so the resource display is what remains for the rest.
    /// </summary>
    private void FillButton(
        WorkerProductionButtonView button,
        IProducingEntity entity,
        ProductionComponent choice,
        float happiness
    )
    {
        // The first produced unit stands for the production. A unit production with an empty list
        // falls through to the displays below.
        if (choice.ProductionType == ProductionType.Unit && choice.ProducedUnits is [var unit, ..])
        {
            // The duration depends on the amount, so the amount comes first and is used for both;
            // the popover follows the same steps.
            var amount = units.GetOptimalUnitProductionAmount(entity, unit);
            button.SetDataForUnitProduction(
                choice,
                amount,
                units.GetDurationForAmount(unit.Definition, entity, choice, amount, productions),
                entity is BuildingVO building && building.Definition.IsShipyardBuilding()
            );
            return;
        }

        var duration = BoostedDuration(choice, entity);
        // The icon is chosen from the whole list of rewards, while the amount shown is that of the
        // first.
        if (choice.GetProducedRewards(rewards, entity) is [var reward, ..] produced)
        {
            button.SetDataForRewardProduction(
                choice.DefinitionId,
                rewards.GetRewardIconPath(produced, entity),
                duration,
                reward,
                rewards.GetAmount(reward, entity),
                entity
            );
            return;
        }

        button.SetDataForResourceProduction(
            choice.DefinitionId,
            choice.GetIconName(resources, rewards, entity),
            BoostedProduct(entity, choice, happiness),
            duration
        );
    }

    private ResourceVO BoostedProduct(IProducingEntity entity, ProductionComponent choice, float happiness)
    {
        // Two stages: the total with happiness, then the entity's production boosts on top. If the
        // second stage returns an empty list, the total from the first is used.
        var total = boostedResources.CalculateTotalBoostedResource(entity, choice, happiness, productions);
        return boosts.ApplyProductionResourcesBoost(entity, [total]) is [var boosted, ..] ? boosted : total;
    }

    /// <summary>The popover and the button tell the same duration: the one the production will take.</summary>
    private TimeSpan BoostedDuration(ProductionComponent choice, IProducingEntity entity) =>
        boosts.ApplyProductionDurationBoost(entity, productions.GetDuration(choice, entity));

    /// <summary>What can be ordered: every production but the base ones, once it yields something.</summary>
    private IEnumerable<ProductionComponent> Offered(IProducingEntity entity) =>
        entity
            .GetProductionComponents()
            .Where(choice =>
                choice.ProductionType != ProductionType.Base
                && (
                    choice
                        .GetProducedRewards(rewards, entity)
                        .Exists(reward => reward.GetRewards(rewards, resources, entity).Count > 0)
                    || choice.GetProducedResources(resources, entity).Count > 0
                    || choice.ProducedUnits.Count > 0
                )
            );

    /// <summary>
    /// Resolves the id that buttons and messages carry to the entity's current component, or null
    /// when the entity has no such production, in which case the callers do nothing.
    /// </summary>
    private ProductionComponent? Find(IProducingEntity entity, string productionId) =>
        productions.GetProductionComponents(entity.Id).Find(choice => choice.DefinitionId == productionId);

    /// <summary>
    /// Fills the popover with the costs, workers and duration of one production. With show false it
    /// stops after the data and neither opens the popover nor tells the host about a dragged
    /// choice.
    /// </summary>
    private void OnShowWorkerProductionInfoTriggered(string productionId, bool show)
    {
        if (
            Entity is not { } entity
            || Find(entity, productionId) is not { } choice
            || ProductionCostsInfoPopover is not { } popover
        )
            return;

        var required = choice.WorkerProductionBehaviour.RequiredWorkers;
        var cityId = cities.SelectedCityDefinitionId;
        // While a worker production runs, the choice's own worker amount is passed as available: a
        // choice with an amount of 4 gets 4 even if the city has 1 free. Otherwise the city's free
        // workers of that type count, or 0 without a selected city.
        var available = productions.HasRunningWorkerProduction(entity.Id)
            ? choice.WorkerProductionBehaviour.GetAmount(workers, entity)
            : cities.GetSelectedCity()?.Workers.GetAvailableAmount(required.WorkerType) ?? 0;
        var workerAmount = workers.GetAmountRequiredWorkers(required, entity);
        if (choice.ProductionType == ProductionType.Unit && choice.ProducedUnits is [var unit, ..])
        {
            var amount = units.GetOptimalUnitProductionAmount(entity, unit);
            // With no unit to produce there are no costs to tell, so the popover is hidden rather
            // than left with the figures of another choice.
            if (amount < 1)
            {
                popover.Hide();
                return;
            }
            popover.SetDataForUnitProduction(
                cityId,
                choice,
                units.GetDurationForAmount(unit.Definition, entity, choice, amount, productions),
                amount,
                units.GetRequiredResourcesForAmount(unit.Definition, choice, amount, entity),
                available,
                resources,
                workerAmount,
                required.WorkerType
            );
        }
        else if (choice.GetProducedRewards(rewards, entity) is [_, ..] produced)
            popover.SetDataForRewardProduction(
                cityId,
                rewards.GetRewardIconPath(produced, entity),
                CostsWithAvailability(choice, entity),
                available,
                BoostedDuration(choice, entity),
                workerAmount,
                required.WorkerType
            );
        else
            popover.SetDataForResourceProduction(
                cityId,
                BoostedProduct(entity, choice, entity.GetActiveHappinessEffectValue(dateTime.UtcNow, formulas)),
                choice.GetIconName(resources, rewards, entity),
                CostsWithAvailability(choice, entity),
                available,
                BoostedDuration(choice, entity),
                workerAmount,
                required.WorkerType
            );

        if (!show)
            return;

        popover.Show();
        // The true asks the host to redraw at once, so the pressed choice appears there while its
        // costs are shown.
        UpdateDraggedProductionDelegate?.Invoke(choice, true);
    }

    /// <summary>
    /// Costs and required resource changes are joined before the boosts, so both are boosted alike.
    /// Each result is then paired with whether that cost, taken by itself, can be paid.
    /// </summary>
    private List<Tuple<ICostVO, bool>> CostsWithAvailability(ProductionComponent choice, IProducingEntity entity) =>
        [
            .. boosts
                .ApplyCostBoosts(
                    entity,
                    [.. choice.GetCosts(costs, entity), .. choice.GetRequiredResourceChanges(resources, entity)]
                )
                .Select(cost => Tuple.Create(cost, costs.IsAffordable(cost, entity, choice.DefinitionId))),
        ];

    private void MoveInfo(Vector3 position)
    {
        if (ProductionCostsInfoPopover is not { } popover)
            return;

        // Moving also shows the popover, so it reappears if something hid it while the pointer was
        // still on a button. Without a root canvas the scale counts as 1.
        popover.Show();
        popover.Move(position, Rect.RootCanvas?.ScaleFactor ?? 1, CardUnder(new Vector2(position.X, position.Y)));
    }

    /// <summary>The card that the pointer rests on, whose costs hang clear of it; none while a card is dragged.</summary>
    private Rect? CardUnder(Vector2 pointer)
    {
        // A loop of its own, ahead of the hit test: the dragged card may come later in the row
        // than the one under the pointer, and it still has to win.
        foreach (var button in workerProductionButtonViews)
        {
            if (button.IsDragged)
                return null;
        }
        foreach (var button in workerProductionButtonViews)
        {
            // Switched off buttons are passed over, so an unused place in the row does not count
            // as a card.
            if (button.Owner.IsActiveInHierarchy && button.Rect.ScreenRect is var card && card.Contains(pointer))
                return card;
        }
        return null;
    }

    private void HideInfo()
    {
        ProductionCostsInfoPopover?.Hide();
        // Null tells the host that no choice is pressed any more, and true has it redraw at once.
        UpdateDraggedProductionDelegate?.Invoke(null, true);
    }

    /// <summary>
    /// Puts one production in the queue without starting or paying for it; that waits for the end
    /// of the drag. Missing resources do not stop it here, but missing workers can.
    /// </summary>
    private void OnWorkerProductionTriggered(string productionId)
    {
        if (Entity is not { } entity || Find(entity, productionId) is not { } choice)
            return;
        // With a full queue the trigger is passed over without a message, so dragging on orders
        // nothing more.
        if (!productions.HasEmptyProductionSlot(entity.Id))
            return;

        // Unit costs grow with the amount produced at once, so they are worked out for that
        // amount; other productions state their resource changes directly.
        var changes =
            choice.ProductionType == ProductionType.Unit && choice.ProducedUnits is [var unit, ..]
                ? units.GetRequiredResourcesForAmount(
                    unit.Definition,
                    choice,
                    units.GetOptimalUnitProductionAmount(entity, unit),
                    entity
                )
                : choice.GetRequiredResourceChanges(resources, entity);
        // Workers are checked when the entity has no active worker production. If it has one, a
        // further production is queued without asking for free workers.
        if (!productions.HasActiveWorkerProduction(entity.Id))
        {
            // Other unmet requirements are filtered out, so a lack of resources raises no alert at
            // this point; it is dealt with when the drag ends.
            var missingWorkers = requirements
                .Check(choice.GetRequirements(changes, costs, workers, entity))
                .OfType<AvailableWorkersRequirement>()
                .ToList<Requirement>();
            if (missingWorkers.Count > 0)
            {
                hub.Publish(new GameAlertMessages.MissingRequirementsInfo(missingWorkers));
                return;
            }
        }

        // The dragged preview is cleared before the real production enters the queue. The false
        // means that this clearing by itself asks for no immediate redraw.
        UpdateDraggedProductionDelegate?.Invoke(null, false);
        QueueServiceFor(entity).QueueProduction(entity.Id, productionId, dateTime.UtcNow);
    }

    /// <summary>
    /// Settles the whole queue after a drop. If the costs can be paid the productions start at
    /// once; otherwise an offer is published, and the queue waits for its purchase or cancel
    /// callback.
    /// </summary>
    private void OnWorkerProductionDragEnded(string productionId)
    {
        Refresh(Entity, ProductionTime.All);
        hub.Publish(new ProductionUiMessages.ProductionIconDragEnded());
        if (Entity is not { } entity)
            return;

        var isUnitEntity = productions.HasUnitProductions(entity.Id);
        var service = QueueServiceFor(entity);
        // These are the costs of all that is queued, not of the last production alone: three
        // queued at 100 each are weighed as 300, even though one id is passed on.
        var queuedCosts = isUnitEntity
            ? productions.GetRequiredResourcesForQueuedUnitProductions()
            : productions.GetRequiredResourcesForQueuedWorkerProductions();
        var now = dateTime.UtcNow;
        if (costs.IsAffordable(queuedCosts, entity))
        {
            // The last argument is the premium price, which the purchase callback below fills from
            // the shortfall. Here nothing is missing, so it is 0.
            service.StartQueuedProductions(entity.Id, productionId, now, 0);
            ProductionDragEndedDelegate?.Invoke();
            return;
        }

        // Takes a function instead of a result, so the shortfall can be worked out again as
        // resources change while the offer stands. A cost given by unit type is turned into a unit
        // of an unlocked definition, its amount cut to a whole number (2.9 becomes 2), or into
        // null when there is no such definition.
        var shortCost = new ShortCost(() =>
            service.QueuedShortfall(cost =>
                units.GetCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(cost.UnitType, BuildingTypeOf(entity))
                    is { } definition
                    ? new UnitVO(definition) { Amount = (int)cost.Amount }
                    : null
            )
        );
        // Describes the attempted spend for tracking: wonders have a main type of their own, unit
        // entities take theirs from the building, and others use their city. The price is a
        // function too, so it is read when asked for.
        var feature = new PremiumFeature(
            entity is WonderReworkVO ? PremiumSpendAttemptWonderFeatures.MainType.Wonders
                : isUnitEntity ? MainTypeOf(entity)
                : entity.CityDefinitionId,
            isUnitEntity
                ? PremiumSpendAttemptCityFeatures.SubType.RecruitmentResourcesBuy
                : PremiumSpendAttemptCityFeatures.SubType.ProductionResourcesBuy,
            () => shortCost.Now.Price,
            isUnitEntity
                ? entity.GetProductionComponents().FirstOrDefault()?.ProducedUnits.FirstOrDefault()?.DefinitionId ?? ""
                : entity.DefinitionId
        );
        // Read once, so the callback, title and description of the offer all follow from the same
        // shortfall.
        var missingResources = shortCost.Now.Resources;
        // One missing storage resource is enough to withhold the purchase for the whole queue,
        // even if the other missing resources could be bought.
        var isStorage = missingResources.Any(resource => resource.Definition.IsTradingHubStorageResource());
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                feature,
                (entity.Id, productionId),
                shortCost,
                TradingAvailable: false,
                // A post's stock comes only with time: gems cannot make up for it.
                PurchaseCallback: isStorage
                    ? null
                    // The order starts at the click that decides it, however long the offer stood.
                    : shortfall =>
                        service.StartQueuedProductions(entity.Id, productionId, dateTime.UtcNow, shortfall.Price),
                CancelCallback: () =>
                {
                    // The order matters: what cannot be paid leaves the queue first, then the rest
                    // starts with a premium price of 0. Cancelling therefore drops part of the
                    // queue, not necessarily all of it.
                    service.ClearQueuedUnaffordableProductions();
                    service.StartQueuedProductions(entity.Id, productionId, dateTime.UtcNow, 0);
                },
                TitleOverride: isStorage ? Loca.GetText("Base.BuildingContextPanel.StorageGoodsExceeded") : null,
                DescriptionOverride: isStorage
                    ? Loca.GetText("Base.BuildingContextPanel.StorageGoodsExceeded_Desc")
                    : null
            )
        );
        ProductionDragEndedDelegate?.Invoke();
    }

    /// <summary>
    /// Uses the same test as isUnitEntity in OnWorkerProductionDragEnded, so a production is queued
    /// and started by the same service and its costs are read from the matching queue.
    /// </summary>
    private IProductionQueueService QueueServiceFor(IProducingEntity entity) =>
        productions.HasUnitProductions(entity.Id) ? unitProductions : workerProductions;

    /// <summary>
    /// A building's type comes from its definition together with the city; an entity that is not a
    /// building is tracked under the selected city's id.
    /// </summary>
    private string MainTypeOf(IProducingEntity entity) =>
        entity is BuildingVO building
            ? BuildingTrackingHelper.GetMainTypeForBuilding(building.Definition, cities.SelectedCityDefinitionId)
            : cities.SelectedCityDefinitionId;

    /// <summary>
    /// Null for entities that are not buildings, such as wonders; the unit lookup for the shortfall
    /// receives that null as it is.
    /// </summary>
    private static string? BuildingTypeOf(IProducingEntity entity) => (entity as BuildingVO)?.Definition.Type;
}
