using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Localization;

namespace Korvath.Game.Ui.Popups.Attempts;

/// <summary>
/// Sells attempts of a feature whose tries regenerate: one for goods, one for premium, or as many as fill the resource
/// up for premium. A variant names its resource, prices, texts and purchases; the popup keeps itself current by the
/// resource's updates and closes once the attempts are full.
/// </summary>
public abstract partial class AttemptShopPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    private AttemptShopView attemptShopView = null!;

    protected IResourcesDataProvider Resources => resources;

    /// <summary>Published as the popup closes.</summary>
    protected abstract IMessage CloseMessage { get; }

    /// <summary>Already looked up.</summary>
    protected abstract string Headline { get; }

    protected abstract string ResourceDefinitionId { get; }

    /// <summary>The price of one attempt in goods; none or empty when there is no such offer.</summary>
    protected abstract List<ResourceVO>? AttemptCost { get; }

    /// <summary>The premium price of one attempt; its sign does not matter.</summary>
    protected abstract int AttemptPremiumCost { get; }

    protected abstract string PremiumMainType { get; }

    protected abstract string PremiumSubType { get; }

    protected abstract string DefinitionId { get; }

    /// <param name="agreedPremium">The price that the player agreed to, the most that the server may charge.</param>
    protected abstract void BuyMaxAttemptWithPremium(long agreedPremium);

    /// <param name="agreedPremium">The price that the player agreed to, the most that the server may charge.</param>
    protected abstract void BuySingleAttemptWithPremium(long agreedPremium);

    protected abstract void BuyAttempt();

    /// <summary>Whether the offer of attempts for goods may be bought at all, such as within its limit.</summary>
    protected virtual bool MayBuyAttempt => true;

    protected override Element Layout() => AttemptShopView.Standard.Ref(out attemptShopView);

    public override void SetInitialData(IUiData? uiData)
    {
        attemptShopView.SetHeadline(Headline);
        SetupClickHandlers();
        UpdateBuyButtons();
    }

    protected override void OnOpening()
    {
        hub.Publish(new UiMessages.ToggleNavigationBar(false, true));
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
    }

    protected override void OnClosing()
    {
        hub.Publish(new UiMessages.ToggleNavigationBar(true));
        hub.Publish(CloseMessage);
        hub.UnsubscribeAll(this);
    }

    public void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        if (message.Resource.DefinitionId != ResourceDefinitionId)
            return;
        if (resources.GetAmountUntilMax(ResourceDefinitionId) < 1)
            Close();
        else
            UpdateBuyButtons();
    }

    /// <summary>
    /// Prices and the buttons' states for what is missing now. The premium price is shown and asked for by its size:
    /// a feature may state it as a negative change.
    /// </summary>
    public void UpdateBuyButtons()
    {
        var untilFull = resources.GetAmountUntilMax(ResourceDefinitionId);
        if (AttemptCost is not { Count: > 0 } cost)
        {
            Close();
            return;
        }

        attemptShopView.SetSoftCurrencyPrice(cost);
        attemptShopView.SetSoftCurrencyButtonInteractable(
            MayBuyAttempt && cost.All(resources.HasNeededResource) && untilFull > 0
        );

        var missing = Math.Max(untilFull, 0);
        attemptShopView.SetFullAttemptPrice(new(PremiumDefinition, PremiumPrice(fill: true)), Feature(fill: true));
        attemptShopView.SetFullAttemptCount(missing);
        attemptShopView.SetSingleAttemptPrice(new(PremiumDefinition, PremiumPrice(fill: false)), Feature(fill: false));
        attemptShopView.SetPremiumButtonsInteractable(untilFull > 0);
    }

    public void SetupClickHandlers()
    {
        attemptShopView.SetCloseButtonAction(Close);
        attemptShopView.SetFullGemPurchase(() => Offer(fill: true));
        attemptShopView.SetSingleGemPurchase(() => Offer(fill: false));
        attemptShopView.SetSoftCurrencyPurchase(BuyAttempt);
        attemptShopView.Wire();
    }

    /// <summary>
    /// One attempt, or as many as are missing, as the door offers it at the click: priced by what is missing then, and
    /// lapsing when the attempts came back to full while the question stood.
    /// </summary>
    private PremiumPurchase Offer(bool fill) =>
        new(
            Feature(fill),
            () => PremiumPrice(fill),
            agreed =>
            {
                if (fill)
                    BuyMaxAttemptWithPremium(agreed);
                else
                    BuySingleAttemptWithPremium(agreed);
            },
            () => resources.GetAmountUntilMax(ResourceDefinitionId) < 1 ? "Base.AttemptShopPopup.FullLapsed" : null
        )
        {
            Key = (PremiumMainType, PremiumSubType, DefinitionId, fill),
        };

    private PremiumFeature Feature(bool fill) =>
        new(PremiumMainType, PremiumSubType, () => PremiumPrice(fill), DefinitionId);

    /// <summary>
    /// The premium price now, by its size (a feature may state it as a negative change): the refill's is that of what
    /// is missing now, each attempt at the whole price of one.
    /// </summary>
    private long PremiumPrice(bool fill) =>
        Math.Abs((long)AttemptPremiumCost)
        * (fill ? Math.Max(resources.GetAmountUntilMax(ResourceDefinitionId), 0) : 1);

    private ResourceDefinition PremiumDefinition => definitions.GetOrCreate<ResourceDefinition>("premium");
}
