using Korvath.Engine.Injection;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Pools;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Popups.Purchases;

/// <summary>Lists what an action lacks, and offers to pay for it in premium, where it has a price, or to trade for it.</summary>
public sealed partial class SubstitutionPopupPresenter : AnimatedUiPresenter<SubstitutionPopupUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly SupplyNavigator supplies = null!;

    [Inject]
    private readonly States.ContextStateChartModel requests = null!;

    private ComponentPool<ResourceView> costViews = null!;
    private string? tradeableId;
    private bool success;

    protected override void OnLoaded()
    {
        costViews = new(costViewInstance, 1);
        closeButton.Clicked += Close;
        tradeButton.Clicked += Trade;
        skipButton.OnSkipCallback = AskToPay;
        skipButton.OnCancelCallback = skipButton.OnNotEnoughPremiumCallback = Close;
        skipButton.SetConfirmationPopupEnabled(false);
    }

    protected override void OnSetInitialData()
    {
        var premium = resources.GetResource(ResourceAmounts.Premium).Definition;
        var price = UiData.PremiumFeature.GetRequiredAmount();
        skipButton.SetSkipCost(new(premium, price), UiData.PremiumFeature);
        // What has no price in gems is not for sale: the popup then only tells what is missing.
        var forSale = UiData.PurchaseCallback is not null && price != 0;
        skipButton.Owner.SetActive(forSale);
        titleText.Value = UiData.TitleOverride ?? Loca.GetText("Base.NotEnoughResourcesPopup.Headline");
        // Gems are offered for the rest only where the rest has a price.
        descriptionText.Value =
            UiData.DescriptionOverride
            ?? Loca.GetText(
                forSale ? "Base.NotEnoughResourcesPopup.Message" : "Base.NotEnoughResourcesPopup.MessageNotForSale"
            );

        costViews.ReturnAllPooledObjects();
        foreach (var resource in UiData.MissingResources)
            costViews
                .Append()
                .SetResourceCost(resource with { Amount = Math.Abs(resource.Amount) }, hasSufficientAmount: true);
        foreach (var unit in UiData.MissingUnits ?? [])
            costViews.Append().SetResource(unit, (int)unit.Amount);

        tradeableId = UiData.MissingResources.LastOrDefault(resources.IsTradeable).DefinitionId;
        tradeButton.Owner.SetActive(tradeableId is not null && UiData.TradingAvailable);
    }

    protected override void OnClosed()
    {
        var cancel = success ? null : UiData?.CancelCallback;
        success = false;
        cancel?.Invoke();
    }

    private void AskToPay()
    {
        success = true;
        hub.Publish(
            new ShopUiMessages.ShowPremiumConfirmationMessage(
                UiData.PremiumFeature,
                UiData.PurchaseCallback,
                UiData.CancelCallback
            )
        );
        Close();
    }

    private void Trade()
    {
        Close();
        var back = UiData.CloseTradingCallback;
        supplies.OpenTradingScreenWithDelay(
            tradeableId,
            onLeaving: back is null ? null : () => requests.RequestedActionAfterTrading = back
        );
    }
}
