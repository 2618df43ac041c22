/*
 * Binds one card to a building or wonder that trains units and keeps it current through hub
 * messages. SetData collects finished production, subscribes, opens the queue and draws; later
 * messages reach OnChanged, which redraws the whole card for its own entity and only the button
 * for another. The button leads to QueueProduction, which queues a training and then either starts
 * it or offers to buy what is missing. Disabling the card drops the subscriptions, so SetData has
 * to run again before it follows changes.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Overview;

/// <summary>
/// One building or wonder that trains units: its own queue and squads, the type it trains, and a button that orders
/// one more.
/// </summary>
public sealed class ArmyManagementWidget : UiBehaviour
{
    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IUnitProductionService unitProductions = null!;

    [Inject]
    private readonly ICollectProductionService collector = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly UnitTypeDisplayConfiguration unitTypes = null!;

    private UnitProductionQueuePresenter unitProductionQueuePresenter = null!;
    private Panels.Wonders.Detail.WondersReworkInformationPresenter wondersReworkInformationPresenter = null!;
    private Text nameText = null!;
    private Image unitTypeIcon = null!;
    private Image unitTypeBackground = null!;
    private ActionButtonPresenter actionButtonPresenter = null!;
    /// <summary>
    /// The entity that the card shows, null until the first SetData. The message handler and the
    /// button both read it, so it is set before the subscriptions are made.
    /// </summary>
    private IProducingEntity? building;

    /// <summary>The places that the card's row of slots takes, known once the card is drawn.</summary>
    public int ShownPlaces => unitProductionQueuePresenter.ShownPlaces;

    /// <summary>
    /// Runs again on the same card whenever the list is refilled, possibly with another kind of
    /// entity, so it resets what the former one left behind.
    /// </summary>
    public void SetData(IProducingEntity producingEntity, bool animate)
    {
        var trainer = producingEntity;
        var now = dateTime.UtcNow;
        // Collecting comes before the queue is opened below, so that finished squads are dealt
        // with before the card draws its slots.
        if (productions.CanCollectAnyProduction(trainer.Id, includeInstantCollections: true))
            collector.CollectAllProductionsWithConfirmation(trainer.Id, now);
        building = trainer;
        Owner.Name = $"Army_{trainer.DefinitionId}";
        // Without this a refilled card would subscribe a second time and handle each message once
        // for every fill.
        hub.UnsubscribeAll(this);
        hub.Subscribe<BuildingProductionMessages.ProductionQueued>(message => OnChanged(message.Building.Id), this);
        hub.Subscribe<BuildingProductionMessages.ProductionRemoved>(message => OnChanged(message.Building.Id), this);
        hub.Subscribe<BuildingProductionMessages.ProductionStarted>(message => OnChanged(message.Building.Id), this);
        hub.Subscribe<BuildingProductionMessages.ProductionFinished>(message => OnChanged(message.Building.Id), this);
        hub.Subscribe<BuildingProductionMessages.ProductionSlotBought>(message => OnChanged(message.Building.Id), this);
        hub.Subscribe<BuildingProductionMessages.UnitProductionsCollected>(
            message => OnChanged(message.Building.Id),
            this
        );
        // Buildings and wonders report their production through separate messages. The card
        // listens to both whatever it shows, and the id decides in OnChanged what a message means
        // for it.
        hub.Subscribe<WonderReworkProductionMessages.ProductionQueued>(message => OnChanged(message.Wonder.Id), this);
        hub.Subscribe<WonderReworkProductionMessages.ProductionRemoved>(message => OnChanged(message.Wonder.Id), this);
        hub.Subscribe<WonderReworkProductionMessages.ProductionStarted>(message => OnChanged(message.Wonder.Id), this);
        hub.Subscribe<WonderReworkProductionMessages.ProductionFinished>(message => OnChanged(message.Wonder.Id), this);
        hub.Subscribe<WonderReworkProductionMessages.UnitProductionsCollected>(
            message => OnChanged(message.Wonder.Id),
            this
        );
        // A changed squad names the building it belongs to, so the card of that building is
        // redrawn in full.
        hub.Subscribe<UnitMessages.UnitUpdated>(message => OnChanged(message.UnitSquad.BuildingId), this);
        // A wonder's name, level and tags come with its information, and its stationed squads below them.
        nameText.Value = trainer is BuildingVO barracks ? Loca.GetBuildingGroup(barracks.Definition.Group) : "";
        nameText.Owner.SetActive(trainer is not WonderReworkVO);
        // Only the hiding happens here, for a card that showed a wonder before; UpdateEntity fills
        // and shows the information for a wonder.
        if (trainer is not WonderReworkVO)
            wondersReworkInformationPresenter.Owner.SetActive(false);
        // Both options are set before Open, so that the queue is drawn with them from the start.
        unitProductionQueuePresenter.OffersChoices = false;
        // A card says when its squads are full only once none trains: while they train, their slots tell it.
        unitProductionQueuePresenter.HideFullyStaffedIn = true;
        unitProductionQueuePresenter.Open(animate, trainer);
        UpdateEntity();
    }

    protected override Element Layout() =>
        Column(
                Row(
                        Stack(Icon(out unitTypeIcon, IconSize.Small)).On(Surfaces.Capsule).Ref(out unitTypeBackground),
                        Title(out nameText),
                        Widget(out wondersReworkInformationPresenter).Hidden()
                    )
                    .Aligned(Align.Top),
                Widget(out unitProductionQueuePresenter),
                Buttons(
                    ActionButtonPresenter.Standard("Base.UnitManagementPanel.Recruit").Ref(out actionButtonPresenter)
                )
            )
            .Gap(Space.Small)
            .Pad(Space.Medium)
            .On(Surfaces.Card);

    /// <summary>
    /// Closes what SetData opened and cuts the card off from clicks and messages, so a hidden card
    /// does no work for an entity it no longer shows.
    /// </summary>
    protected override void OnDisabled()
    {
        unitProductionQueuePresenter.Close();
        wondersReworkInformationPresenter.Close();
        actionButtonPresenter.OnClick = null;
        hub.UnsubscribeAll(this);
    }

    /// <summary>
    /// Another entity's change matters too, since the button counts the free workers of the whole
    /// city: a training that starts elsewhere can leave too few for this one.
    /// </summary>
    private void OnChanged(Guid entityId)
    {
        if (entityId == building?.Id)
            UpdateEntity();
        else
            UpdateActionButton();
    }

    /// <summary>
    /// Looked up afresh on each read. It is null while no entity is set and for an entity without a
    /// unit production, and callers check for that.
    /// </summary>
    private ProductionComponent? UnitProduction =>
        building?.GetProductionComponents().Find(component => component.ProductionType == ProductionType.Unit);

    /// <summary>
    /// Redraws everything that depends on the entity, apart from the queue, which SetData opened.
    /// </summary>
    private void UpdateEntity()
    {
        if (building is WonderReworkVO wonder)
        {
            // The information is closed and initialized again on each change, so that it lists the
            // squads that stand in the wonder now.
            wondersReworkInformationPresenter.Close();
            wondersReworkInformationPresenter.Initialize(wonder, units.GetUnitsInEntity(wonder.Id));
            wondersReworkInformationPresenter.Owner.SetActive(true);
        }
        UpdateActionButton();
        SetUnitIconAndType();
    }

    /// <summary>The look of the unit type that the building trains first.</summary>
    private void SetUnitIconAndType()
    {
        if (UnitProduction is not { ProducedUnits: [var unit, ..] })
            return;
        var look = unitTypes.GetUnitTypeConfig(unit.Definition.UnitType);
        (unitTypeIcon.Sprite, unitTypeBackground.Color) = (look.Flavour, look.Color);
    }

    /// <summary>
    /// Decides whether the button shows, what it displays and what a click does. The old click is
    /// removed first, so an entity that trains nothing is left with a button that does nothing.
    /// </summary>
    private void UpdateActionButton()
    {
        actionButtonPresenter.OnClick = null;
        if (building is null || UnitProduction is not { ProducedUnits: [var unit, ..] } definition)
            return;

        var required = definition.WorkerProductionBehaviour.RequiredWorkers;
        var needed = workers.GetAmountRequiredWorkers(required, building);
        var available =
            cities.GetCityWithDefinitionId(building.CityDefinitionId)?.Workers.GetAvailableAmount(required.WorkerType)
            ?? 0;
        // Workers suffice when a worker production already runs here or the city has as many free
        // as are needed: needing 5 with 3 free leaves 2 missing and fails, needing 3 with 5 free
        // passes. A city that is not found counts as having 0 free.
        var enough = productions.HasActiveWorkerProduction(building.Id) || needed - available <= 0;
        // The button goes away once no further unit can be ordered here.
        actionButtonPresenter.Owner.SetActive(units.GetRemainingUnitProductionAmount(building.Id) > 0);
        // The duration shown is for the optimal amount, not for a single unit.
        var optimal = units.GetOptimalUnitProductionAmount(building, unit);
        actionButtonPresenter.SetActionData(
            enough,
            needed,
            required.WorkerType,
            enough,
            units.GetDurationForAmount(unit.Definition, building, definition, optimal, productions),
            building.CityDefinitionId
        );
        // The click keeps the entity and the production that the button was drawn for, rather than
        // reading the field when it comes.
        var trainer = building;
        actionButtonPresenter.OnClick = () => QueueProduction(trainer, definition);
    }

    /// <summary>
    /// Queues first and asks about the price afterwards, because the cost is read from the queued
    /// productions. If it is affordable the training starts at once with a price of 0; otherwise
    /// the queued entry waits while the player is asked whether to buy what is missing.
    /// </summary>
    private void QueueProduction(IProducingEntity trainer, ProductionComponent definition)
    {
        var now = dateTime.UtcNow;
        unitProductions.QueueProduction(trainer.Id, definition.DefinitionId, now);
        var queued = productions.GetRequiredResourcesForQueuedUnitProductions();
        if (costs.IsAffordable(queued, trainer))
        {
            unitProductions.StartQueuedProductions(trainer.Id, definition.DefinitionId, now, 0);
            return;
        }

        // The shortfall is given as a function, so that the price can be worked out when it is
        // read rather than fixed at the click. Each missing unit type is turned into a unit
        // unlocked in this age or an earlier one, with the missing amount; a type with no such
        // unit gives null. A wonder is no BuildingVO, so for it the building type passed is null.
        var shortCost = new ShortCost(() =>
            unitProductions.QueuedShortfall(cost =>
                units.GetCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(
                    cost.UnitType,
                    (trainer as BuildingVO)?.Definition.Type
                )
                    is { } unitDefinition
                    ? new UnitVO(unitDefinition) { Amount = (int)cost.Amount }
                    : null
            )
        );
        // The message carries both outcomes as callbacks: buying starts the queued training with
        // the price of the shortfall, declining goes to the cancel callback. Until one of them
        // runs the training stays queued.
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                new PremiumFeature(
                    cities.SelectedCityDefinitionId,
                    PremiumSpendAttemptCityFeatures.SubType.RecruitmentResourcesBuy,
                    () => shortCost.Now.Price,
                    trainer.GetProductionComponents().FirstOrDefault()?.ProducedUnits.FirstOrDefault()?.DefinitionId
                        ?? ""
                ),
                (trainer.Id, definition.DefinitionId),
                shortCost,
                TradingAvailable: false,
                // The training starts at the click that decides it, however long the offer stood.
                PurchaseCallback: shortfall =>
                    unitProductions.StartQueuedProductions(
                        trainer.Id,
                        definition.DefinitionId,
                        dateTime.UtcNow,
                        shortfall.Price
                    ),
                CancelCallback: () =>
                {
                    // What cannot be paid for is cleared before the start, so that the call below,
                    // with a price of 0, finds only affordable entries left in the queue.
                    unitProductions.ClearQueuedUnaffordableProductions();
                    // The time is read again here, as the moment of the first click may be long
                    // past by the time the offer is declined.
                    unitProductions.StartQueuedProductions(trainer.Id, definition.DefinitionId, dateTime.UtcNow, 0);
                }
            )
        );
    }
}
