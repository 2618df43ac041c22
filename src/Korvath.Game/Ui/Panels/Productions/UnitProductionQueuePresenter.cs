using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Scenes;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>
/// The squads a unit building trains, one per slot, with the unit choices above them. When the building holds all
/// the units it can, a note says so instead.
/// </summary>
public sealed class UnitProductionQueuePresenter : UiBehaviour
{
    public const string UnitProductionViewFormat = "UnitProductionView_{0}";

    /// <summary>Between a slot's index and its view's place among its siblings: the choices come first.</summary>
    private const int SlotSiblingIndexOffset = 1;
    private const float OpeningSeconds = 0.2f;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly IUnitProductionService unitProductions = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IDynamicUnitChangeService unitChanges = null!;

    private readonly Dictionary<int, UnitProductionView> unitProductionViews = [];
    private WorkerProductionsPresenter workerProductionsPresenter = null!;
    private WorkerProductionInfoPopoverView popover = null!;
    private UnitProductionView unitProductionViewInstance = null!;
    private SceneObject productionSlotsList = null!;
    private SceneObject fullyStaffedContainer = null!;
    private SceneObject fullyStaffedLabel = null!;
    private CountdownText fullyStaffedCountdownText = null!;
    private SceneObject purchaseSlotContainer = null!;
    private DefaultButton purchaseSlotButton = null!;
    private Text purchaseSlotCosts = null!;
    private ComponentPool<UnitProductionView>? unitProductionViewPool;
    private bool isBound;

    private ProductionComponent? productionBeingDragged;
    private IProducingEntity? buildingVO;

    /// <summary>
    /// The slot places the row keeps while the pointer is over the queue. As a squad joins the army, the squads after
    /// it move up a slot and the row has a slot fewer; standing centred, the row would shift the running squad half a
    /// slot under the pointer. So the places stay, the last of them blank, until the pointer leaves the queue.
    /// </summary>
    private int heldPlaces;

    private int shownSlots;

    private readonly DoubleSkipGuard doubleSkips = new();
    private SceneObject heldPlacesSpacer = null!;

    /// <summary>Off on the overview's cards, which order through a button of their own.</summary>
    public bool OffersChoices { get; set; } = true;

    /// <summary>Leaves out the fully staffed note while squads are in training; the overview's cards show their own.</summary>
    public bool HideFullyStaffedIn { get; set; }

    /// <summary>
    /// The places that the row of slots takes as last drawn: the slots shown or held, and the slot for sale. Fewer slots
    /// show than the entity holds while its squads leave room for fewer.
    /// </summary>
    public int ShownPlaces => Math.Max(heldPlaces, shownSlots) + (purchaseSlotContainer.IsActive ? 1 : 0);

    /// <summary>The choices above the slots, which a wonder's screen refreshes on its own messages.</summary>
    public WorkerProductionsPresenter Choices => workerProductionsPresenter;

    private ComponentPool<UnitProductionView> Pool =>
        unitProductionViewPool ??= new(unitProductionViewInstance, minimumItemAmount: 2);

    private IProducingEntity? Building => buildingVO ?? selection.SelectedBuilding;

    public void Open(bool animate, IProducingEntity building)
    {
        Bind();
        Reset();
        // A squad under the pointer when the last panel closed never saw the pointer leave: it is not this one's.
        productionBeingDragged = null;
        buildingVO = building;
        // A shipyard builds trading ships, not squads.
        workerProductionsPresenter.SetHint(
            IsShipyard(building)
                ? "Base.BuildingProductionPanel.DragShipHint"
                : "Base.BuildingProductionPanel.DragUnitHint"
        );
        Subscribe();
        Refresh();
        Owner.SetActive(true);
        if (animate)
            Owner.DOPopInScale(OpeningSeconds);
    }

    public void Close()
    {
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        workerProductionsPresenter.Close();
        Reset();
        Owner.SetActive(false);
    }

    private BarracksRefillItemPresenter barracksRefillItemPresenter = null!;
    private SceneObject choicesDivider = null!;

    protected override Element Layout() =>
        Stack(
            Column(
                    Row(Widget(out workerProductionsPresenter), Widget(out barracksRefillItemPresenter))
                        .Gap(Space.Medium),
                    Divider().Ref(out choicesDivider),
                    Row(
                            Prototype(out unitProductionViewInstance),
                            Stack().Named("HeldSlotPlaces").Ref(out heldPlacesSpacer).Hidden(),
                            Column(
                                    Button(
                                        out purchaseSlotButton,
                                        ButtonSkin.Premium,
                                        Glyph(Glyphs.Plus),
                                        Value(out purchaseSlotCosts)
                                    )
                                )
                                .Ref(out purchaseSlotContainer)
                        )
                        .Gap(Space.Medium)
                        .Ref(out productionSlotsList),
                    Stack(
                            Body("Base.BuildingProductionPanel.FullyStaffed").Ref(out fullyStaffedLabel),
                            CountdownText.WithClock.Ref(out fullyStaffedCountdownText)
                        )
                        .Pad(Space.Medium)
                        .On(Surfaces.Well)
                        .Ref(out fullyStaffedContainer)
                        .Hidden()
                )
                .Gap(Space.Medium),
            Widget(out popover).Hidden()
        );

    protected override void OnEnabled()
    {
        if (buildingVO is not null)
            Refresh();
    }

    // Once the pointer has left, the row closes up the places it kept.
    protected override void OnUpdate()
    {
        if (heldPlaces > shownSlots && !IsPointerOver())
            Refresh();
    }

    private bool IsPointerOver() =>
        InputState.Current is { IsMouseInWindow: true } input && Rect.ScreenRect.Contains(input.MousePosition);

    private void Bind()
    {
        if (isBound)
            return;

        isBound = true;
        workerProductionsPresenter.ProductionCostsInfoPopover = popover;
        workerProductionsPresenter.UpdateDraggedProductionDelegate = UpdateDraggedProduction;
        purchaseSlotButton.Clicked += BuySlot;
    }

    private void Subscribe()
    {
        channel.Subscribe<BuildingMessages.BuildingUpdated>(message => BuildingUpdate(message.Building), this);
        ProductionChanges.Subscribe(channel, hub, this, BuildingUpdate);
        hub.Subscribe<BuildingProductionMessages.UnitProductionsCollected>(
            message => BuildingUpdate(message.Building),
            this
        );
        hub.Subscribe<UnitMessages.UnitUpdated>(message => IdUpdate(message.UnitSquad.BuildingId), this);
    }

    /// <summary>Takes the newer object of the shown entity, and redraws.</summary>
    public void BuildingUpdate(IProducingEntity building)
    {
        if (buildingVO is not null && buildingVO.Id == building.Id)
            buildingVO = building;
        IdUpdate(building.Id);
    }

    private void IdUpdate(Guid id)
    {
        if (id == selection.SelectedBuildingId || id == buildingVO?.Id)
            Refresh();
    }

    private void UpdateDraggedProduction(ProductionComponent? component, bool shouldUpdate)
    {
        productionBeingDragged = component;
        if (shouldUpdate)
            Refresh();
    }

    private void Refresh()
    {
        if (Building is not { } building || !building.IsUnitBuilding())
            return;

        if (building.IsUnderConstructionOrUpgrade || !OffersChoices)
            workerProductionsPresenter.Close();
        else
            workerProductionsPresenter.Open(building, ProductionTime.All);

        if (
            building.GetProductionComponents().Find(component => component.ProducedUnits.Count > 0)
            is not { ProducedUnits: [var unit, ..] }
        )
            return;

        var squadSize = unit.Definition.GetMaxSquadSize(unitChanges, building);
        var active = building
            .GetActiveProductions()
            .OfType<UnitProductionVO>()
            .Where(production => !production.IsComplete)
            .ToList<ProductionVO>();
        var room = units.GetRemainingUnitProductionAmount(building.Id);
        var optimal = units.GetOptimalUnitProductionAmount(building, unit);
        UpdateUnavailableProductionDisplay(building, active, room);
        DrawSlots(building, active, room, squadSize, optimal);
        choicesDivider.SetActive(workerProductionsPresenter.Owner.IsActive);

        purchaseSlotContainer.SetActive(
            !building.IsUnderConstructionOrUpgrade && building.NextProductionSlot is not null
        );
        purchaseSlotContainer.SetAsLastSibling();
        if (building.NextProductionSlot is { ResourceChanges: [var price, ..] })
            purchaseSlotCosts.Value = string.Format(
                UiConstants.InlineIconWithAmountFormat,
                "premium",
                Math.Abs((float)price.Amount).ToString(CultureInfo.InvariantCulture)
            );
    }

    private void DrawSlots(IProducingEntity building, List<ProductionVO> active, int room, int squadSize, int optimal)
    {
        var slots = building.NumberOfProductionSlots;
        if (slots < 1)
            return;

        var visible = Math.Min(slots, active.Count + (int)MathF.Ceiling(room / (float)Math.Max(squadSize, 1)));
        var isShipyard = IsShipyard(building);
        var skipItem = productions.GetSkipProductionRewardItem(building);
        var previewDrawn = false;
        for (var index = 0; index < slots; index++)
        {
            if (!unitProductionViews.TryGetValue(index, out var view))
                unitProductionViews[index] = view = Pool.GetPooledObject();
            view.Owner.SetActive(true);
            view.Owner.Name = string.Format(CultureInfo.InvariantCulture, UnitProductionViewFormat, index);
            if (index >= visible)
            {
                view.Owner.SetActive(false);
                continue;
            }

            view.OnCancelCallback = Cancel;
            view.OnSkipCallbackPremium = slot => SkipPremium(slot, view.AgreedPrice);
            view.OnSkipCallbackReward = SkipReward;
            view.Owner.SiblingIndex = index + SlotSiblingIndexOffset;
            if (active.Find(squad => squad.SlotIndex == index) is UnitProductionVO squad)
            {
                view.SetUnit(
                    squad.Definition.ProducedUnits[0].Definition,
                    squad.Amount,
                    squad.SlotIndex,
                    skipItem.Amount,
                    isShipyard,
                    unitChanges,
                    building
                );
                view.SetProduction(building, dateTime, resources, productions, workers, squad, skipItem);
            }
            else if (productionBeingDragged is { ProducedUnits: [var dragged, ..] } && optimal >= 1 && !previewDrawn)
            {
                view.SetPreview(dragged.Definition, optimal, index, isShipyard, building);
                previewDrawn = true;
            }
            else if (building.IsUnderConstructionOrUpgrade)
                view.Owner.SetActive(false);
            else
                view.SetEmpty(index);
        }
        HoldPlaces();
    }

    private void HoldPlaces()
    {
        shownSlots = unitProductionViews.Values.Count(view => view.Owner.IsActive);
        heldPlaces = IsPointerOver() ? Math.Max(heldPlaces, shownSlots) : shownSlots;
        var slotWidth = FitSlots();
        var blank = heldPlaces - shownSlots;
        heldPlacesSpacer.SetActive(blank > 0);
        heldPlacesSpacer.SetAsLastSibling();
        var size = heldPlacesSpacer.GetOrAdd<LayoutElement>();
        var width = Math.Max(0, blank * slotWidth + (blank - 1) * (float)Space.Medium);
        (size.MinWidth, size.PreferredWidth, size.FlexibleWidth, size.FlexibleHeight) = (width, width, 0, 0);
    }

    /// <summary>
    /// Narrows the slots so that their row keeps within the window that it stands in: a shipyard's three berths ran
    /// past both its edges. Gives the width of a slot.
    /// </summary>
    private float FitSlots()
    {
        var places = Math.Max(heldPlaces, shownSlots);
        var width = (float)Extent.Large;
        if (places > 0 && Owner.Parent?.Get<UiRect>() is { Rect.Width: > 0 } frame)
        {
            var padding = Owner.Parent.Get<LayoutGroup>()?.Padding.Total(Axis.Horizontal) ?? 0;
            var purchase = purchaseSlotContainer.IsActive
                ? purchaseSlotContainer.Rect().Rect.Width + (float)Space.Medium
                : 0;
            var room = frame.Rect.Width - padding - purchase - (places - 1) * (float)Space.Medium;
            width = Math.Clamp(room / places, (float)Extent.Medium, (float)Extent.Large);
        }
        foreach (var view in unitProductionViews.Values)
            view.SetWidth(width);
        return width;
    }

    private static bool IsShipyard(IProducingEntity entity) =>
        entity is BuildingVO building && building.Definition.IsShipyardBuilding();

    private void UpdateUnavailableProductionDisplay(IProducingEntity building, List<ProductionVO> active, int room)
    {
        if (room > 0 || building.IsUnderConstructionOrUpgrade || (active.Count > 0 && HideFullyStaffedIn))
        {
            fullyStaffedContainer.SetActive(false);
            return;
        }

        workerProductionsPresenter.Close();
        fullyStaffedContainer.SetActive(!IsShipyard(building));
        fullyStaffedCountdownText.StopCountdown();
        if (active.Count == 0 || !units.CanRecruitUnits(building))
        {
            fullyStaffedCountdownText.Owner.SetActive(false);
            fullyStaffedLabel.SetActive(true);
            return;
        }

        fullyStaffedLabel.SetActive(false);
        fullyStaffedCountdownText.Owner.SetActive(true);
        var end = QueueEnd(
            dateTime.UtcNow,
            active,
            squad => squad.IsStarted,
            squad => productions.GetCompletionTime(squad, building),
            (squad, at) => productions.GetDuration(squad, building, at)
        );
        fullyStaffedCountdownText.SetLocaKey("Base.BuildingProductionPanel.FullyStaffedIn");
        fullyStaffedCountdownText.SetEndTimeAndStartCountdown(end);
    }

    /// <summary>
    /// When the last queued squad is done: a started one ends at its completion, counted from where the queue stands by
    /// then, and a waiting one takes its whole time after that. Each started squad's time counted from now instead
    /// added the time already run again for every squad behind the first.
    /// </summary>
    internal static DateTime QueueEnd<T>(
        DateTime now,
        IEnumerable<T> squads,
        Func<T, bool> isStarted,
        Func<T, DateTime> completion,
        Func<T, DateTime, TimeSpan> duration
    )
    {
        var end = now;
        foreach (var squad in squads)
            end += isStarted(squad)
                ? TimeSpan.FromTicks(Math.Max(0, (completion(squad) - end).Ticks))
                : duration(squad, end);
        return end;
    }

    private void Cancel(int slotIndex)
    {
        if (Building is { } building)
            unitProductions.CancelProduction(building, slotIndex, dateTime.UtcNow);
    }

    /// <param name="agreed">The price that the skip's button showed the player, the most that the server may charge.</param>
    private void SkipPremium(int slotIndex, long agreed)
    {
        if (
            Building is { } building
            && !productions.IsProductionFinished(building.Id, slotIndex)
            && !IsTheRestOfADoubleSkip(building, slotIndex)
        )
            unitProductions.SkipProductionWithPremium(
                building,
                slotIndex,
                dateTime.UtcNow,
                cancelQueued: false,
                agreed
            );
    }

    private void SkipReward(int slotIndex)
    {
        if (
            Building is { } building
            && !productions.IsProductionFinished(building.Id, slotIndex)
            && !IsTheRestOfADoubleSkip(building, slotIndex)
        )
            unitProductions.UseSkipProductionRewardItem(
                building,
                slotIndex,
                dateTime.UtcNow,
                cancelQueued: false,
                isWorkerProduction: false
            );
    }

    private bool IsTheRestOfADoubleSkip(IProducingEntity building, int slotIndex) =>
        doubleSkips.IsTheRestOfADoubleSkip(
            slotIndex,
            building.GetActiveProductions().Find(production => production.SlotIndex == slotIndex)?.Id,
            "squad"
        );

    private void BuySlot()
    {
        if (Building is not { NextProductionSlot.ResourceChanges: [var price, ..] } building)
            return;

        // A slot bought meanwhile on another device makes the next one the offer, at its own price.
        long? PriceNow() => building.NextProductionSlot?.ResourceChanges is [var next, ..] ? next.Amount : null;
        var feature = new PremiumFeature(
            cities.SelectedCityDefinitionId,
            PremiumSpendAttemptCityFeatures.SubType.RecruitmentSlotUnlock,
            () => PriceNow() ?? 0,
            building.GetProductionComponents().FirstOrDefault()?.ProducedUnits.FirstOrDefault()?.DefinitionId ?? ""
        );
        premiumPurchases.OfferAtItsPrice(
            feature,
            building.Id,
            PriceNow,
            price.Amount,
            _ => unitProductions.UnlockSlot(building.Id)
        );
    }

    private void Reset()
    {
        (heldPlaces, shownSlots) = (0, 0);
        unitProductionViews.Clear();
        unitProductionViewPool?.ReturnAllPooledObjects();
    }
}
