using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Ui.Popups.Expansions;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Payments;

/// <summary>
/// Pays what an action costs in parts before it starts: one row per resource of the cost, each showing how much of
/// it is paid; a tap opens the amount picker beside the row, and a premium row is paid at once after a confirmation.
/// A popup of this kind names what is paid for and sends each payment on.
/// </summary>
public abstract partial class PartialPaymentPopupPresenter<T> : AnimatedUiPresenter<T>
    where T : IUiData
{
    public const string PremiumId = "premium";

    protected IMessageHubService MessageHubService { get; private set; } = null!;

    protected IResourcesDataProvider ResourcesDataProvider { get; private set; } = null!;

    protected ISelectedCityChannel SelectedCityChannel { get; private set; } = null!;

    protected IPremiumPurchases PremiumPurchases { get; private set; } = null!;

    private readonly Dictionary<string, ResourceVO> paidResources = new(3);
    private readonly Dictionary<string, ResourceVO> totalResources = new(3);
    private ComponentPool<PayItemView> payItemPool = null!;

    /// <summary>The rows, in the order of the cost.</summary>
    public IEnumerable<PayItemView> PayItems => payItemPool.GetActiveObjects().OrderBy(item => item.Owner.SiblingIndex);

    protected abstract string TitleKey { get; }

    protected abstract void SetupUI();

    protected abstract void OnUnlock();

    protected abstract IPartialPayableEntity GetEntity();

    protected abstract string GetMainType();

    protected abstract string GetSubType();

    /// <summary>How long the action takes once it is paid, in seconds.</summary>
    protected abstract long GetDuration();

    protected abstract void OnInvestButtonClicked(ResourceVO investAmount);

    protected abstract void OnPremiumButtonClicked(
        ResourceVO resourceToBuy,
        long investedAmount,
        PremiumFeature feature
    );

    /// <summary>The services that every such popup pays through; a subclass takes its own beside them.</summary>
    [Inject]
    public void InjectBase(
        IMessageHubService messageHubService,
        IResourcesDataProvider resourcesDataProvider,
        ISelectedCityChannel selectedCityChannel,
        IPremiumPurchases premiumPurchases
    ) =>
        (MessageHubService, ResourcesDataProvider, SelectedCityChannel, PremiumPurchases) = (
            messageHubService,
            resourcesDataProvider,
            selectedCityChannel,
            premiumPurchases
        );

    protected override void OnLoaded()
    {
        payItemPool = new(payItemView, 3);
        closeButton.Clicked += Close;
        unlockButton.Clicked += OnUnlock;
    }

    protected override void OnSetInitialData()
    {
        itemPickerView.DisableSelf();
        paidResources.Clear();
        totalResources.Clear();
        payItemPool.ReturnAllPooledObjects();
        foreach (var cost in Cost(GetEntity()))
            UpdatePayItemView(GetAlreadyPaidResources(cost.Definition), GetTotalRequiredResources(cost.Definition));
        timeLabel.Value = Loca.GetTime(TimeSpan.FromSeconds(GetDuration()));
        SetupUI();
        contentRoot.Rect().RebuildLayoutNow();
        MessageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
    }

    protected override void OnClosed()
    {
        payItemPool.ReturnAllPooledObjects();
        MessageHubService.UnsubscribeAll(this);
        SelectedCityChannel.UnsubscribeAll(this);
        itemPickerView.DisableSelf();
    }

    private List<ResourceVO> Cost(IPartialPayableEntity? entity) =>
        GetEntity().GetPartiallyPayableActionComponent()?.GetResourceChanges(ResourcesDataProvider, entity) ?? [];

    /// <summary>What the whole action asks of a resource, fixed while the popup is open.</summary>
    public ResourceVO GetTotalRequiredResources(ResourceDefinition resourceDefinition)
    {
        if (!totalResources.TryGetValue(resourceDefinition.DefinitionId, out var total))
            totalResources[resourceDefinition.DefinitionId] = total = Cost(null)
                .FirstOrDefault(cost => cost.DefinitionId == resourceDefinition.DefinitionId, new(resourceDefinition));
        return total;
    }

    /// <summary>What is paid of a resource so far; a resource that has no payment yet has 0 paid.</summary>
    public ResourceVO GetAlreadyPaidResources(ResourceDefinition resourceDefinition)
    {
        var id = resourceDefinition.DefinitionId;
        if (paidResources.TryGetValue(id, out var paid))
            return paid;

        var entity = GetEntity();
        paid = entity.GetPaidResources().Find(part => part.DefinitionId == id) is { Definition: not null } record
            ? record
            : Cost(entity).FirstOrDefault(cost => cost.DefinitionId == id, new(resourceDefinition)) with
            {
                Amount = 0,
            };
        paidResources[id] = paid;
        return paid;
    }

    /// <summary>The first row, in the order of the cost, of which something is still to pay; null when all is paid.</summary>
    protected PayItemView? FirstUnpaid() =>
        PayItems.FirstOrDefault(item =>
            Math.Abs(GetAlreadyPaidResources(item.ResourceDefinition).Amount)
            < Math.Abs(GetTotalRequiredResources(item.ResourceDefinition).Amount)
        );

    /// <summary>What is left to pay of a resource, as far as the player holds it.</summary>
    public ResourceVO GetMaxAffordableResource(ResourceVO paid, ResourceVO total)
    {
        var held = ResourcesDataProvider.GetResourceAmount(paid.DefinitionId);
        var left = Math.Abs(total.Amount) - Math.Abs(paid.Amount);
        return new(paid.Definition, Math.Max(0, Math.Min(left, held)));
    }

    private void UpdatePayItemView(ResourceVO paid, ResourceVO total)
    {
        var item = payItemPool.Append();
        item.OnPayItemClicked = OnPayItemClicked;
        item.SetData(
            paid,
            total,
            withInsufficientAmountColor: false,
            isPartialPayable: total.DefinitionId != PremiumId
        );
        item.Owner.SetAsLastSibling();
    }

    /// <summary>A premium row is paid whole after a confirmation; any other opens the picker beside it.</summary>
    public void OnPayItemClicked(ResourceDefinition resourceDefinition, UiRect transform)
    {
        var (total, paid) = (
            GetTotalRequiredResources(resourceDefinition),
            GetAlreadyPaidResources(resourceDefinition)
        );
        if (resourceDefinition.DefinitionId == PremiumId)
        {
            // What is left may be paid meanwhile, as on another device: the click pays what is left then.
            long? Left() =>
                Math.Abs(GetTotalRequiredResources(resourceDefinition).Amount)
                - Math.Abs(GetAlreadyPaidResources(resourceDefinition).Amount);
            var feature = new PremiumFeature(
                GetMainType(),
                GetSubType(),
                () => Left() ?? 0,
                GetEntity().GetDefinitionId()
            );
            PremiumPurchases.OfferAtItsPrice(
                feature,
                GetEntity().GetDefinitionId(),
                Left,
                Math.Abs(total.Amount) - Math.Abs(paid.Amount),
                price => OnInvestButtonClicked(new ResourceVO(resourceDefinition, price)),
                () => Left() <= 0 ? PremiumConfirmation.DoneAlready : null
            );
            return;
        }

        itemPickerView.UpdateResourceAndPosition(
            new(GetMaxAffordableResource(paid, total), paid, total),
            transform,
            OnInvestButtonClicked,
            (toBuy, invested, feature) => OnPremiumButtonClicked(toBuy, invested, feature),
            onTradeButtonClicked: null
        );
        itemPickerView.SetTrackingData(GetMainType(), GetSubType(), GetEntity().GetDefinitionId());
    }

    /// <summary>
    /// After any resource changes, the rows move to what is paid now, and an open picker follows: its bounds move, and
    /// an amount the player chose stays.
    /// </summary>
    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message) => ShowPaid();

    /// <summary>Moves the rows, and an open picker, to what the entity holds as paid now.</summary>
    protected void ShowPaid()
    {
        paidResources.Clear();
        foreach (var item in payItemPool.GetActiveObjects())
            item.UpdateProgress(
                GetAlreadyPaidResources(item.ResourceDefinition),
                GetTotalRequiredResources(item.ResourceDefinition),
                animate: true,
                withInsufficientAmountColor: false
            );
        if (!itemPickerView.Owner.IsActive)
            return;

        var definition = itemPickerView.ResourceDefinition;
        var (paid, total) = (GetAlreadyPaidResources(definition), GetTotalRequiredResources(definition));
        itemPickerView.FollowResourceAmounts(GetMaxAffordableResource(paid, total), paid, total);
    }
}
