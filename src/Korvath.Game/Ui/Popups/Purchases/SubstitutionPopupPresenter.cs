using Korvath.Engine.Injection;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Popups.Purchases;

/// <summary>
/// Lists what an action lacks, and offers to pay for it in premium, where it has a price, or to trade for it. What is
/// missing is read again while the popup stands and once more at the confirming click, which buys what is missing
/// then, at its price then (see <see cref="ShortCost"/>). The purchase goes through the door of gems: this popup hands
/// it over and closes, and the door asks, leads to the shop where gems are short, and gives the purchase up only when the
/// player does.
/// </summary>
public sealed partial class SubstitutionPopupPresenter : AnimatedUiPresenter<SubstitutionPopupUiData>
{
    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly SupplyNavigator supplies = null!;

    [Inject]
    private readonly States.ContextStateChartModel requests = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    private ComponentPool<ResourceView> costViews = null!;
    private Shortfall? shown;
    private string? tradeableId;
    private bool success;

    protected override void OnLoaded()
    {
        costViews = new(costViewInstance, 1);
        closeButton.Clicked += Close;
        tradeButton.Clicked += Trade;
        skipButton.Offering = HandOver;
        skipButton.OnRepricing = Reprice;
    }

    protected override void OnOpening() => ticks.Subscribe(Refresh, TriggerType.OncePerSecond);

    protected override void OnSetInitialData()
    {
        titleText.Value = UiData.TitleOverride ?? Loca.GetText("Base.NotEnoughResourcesPopup.Headline");
        shown = null;
        Refresh();
    }

    protected override void OnClosing() => ticks.Unsubscribe(Refresh, TriggerType.OncePerSecond);

    protected override void OnClosed()
    {
        ticks.Unsubscribe(Refresh, TriggerType.OncePerSecond);
        var cancel = success ? null : UiData?.CancelCallback;
        success = false;
        cancel?.Invoke();
    }

    private void Refresh(float deltaTime = 0)
    {
        if (UiData is null)
            return;

        var now = UiData.ShortCost.Now;
        var premium = resources.GetResource(ResourceAmounts.Premium).Definition;
        skipButton.SetSkipCost(new(premium, now.Price), UiData.PremiumFeature, UiData.Thing);
        // What has no price in gems is not for sale: the popup then only tells what is missing. Once nothing is
        // missing any more, the purchase costs nothing and goes ahead from stock.
        var forSale = UiData.PurchaseCallback is not null && (now.Price != 0 || now.IsNone);
        skipButton.Owner.SetActive(forSale);
        descriptionText.Value =
            UiData.DescriptionOverride
            ?? Loca.GetText(
                forSale ? "Base.NotEnoughResourcesPopup.Message" : "Base.NotEnoughResourcesPopup.MessageNotForSale"
            );
        if (shown is not null && SameShortfall(shown, now))
            return;

        shown = now;
        costViews.ReturnAllPooledObjects();
        foreach (var resource in now.Resources)
            costViews.Append().SetResourceCost(resource, hasSufficientAmount: true);
        foreach (var unit in now.Units)
            costViews.Append().SetResource(unit, (int)unit.Amount);

        tradeableId = now.Resources.LastOrDefault(resources.IsTradeable).DefinitionId;
        tradeButton.Owner.SetActive(tradeableId is not null && UiData.TradingAvailable);
    }

    private static bool SameShortfall(Shortfall shown, Shortfall now) =>
        shown
            .Resources.Select(resource => (resource.DefinitionId, resource.Amount))
            .SequenceEqual(now.Resources.Select(resource => (resource.DefinitionId, resource.Amount)))
        && shown
            .Units.Select(unit => (unit.DefinitionId, unit.Amount))
            .SequenceEqual(now.Units.Select(unit => (unit.DefinitionId, unit.Amount)));

    /// <summary>Reads what is missing at the click; once nothing is, the purchase goes ahead from stock.</summary>
    private bool Reprice()
    {
        Refresh();
        if (UiData.ShortCost.Now is not { IsNone: true } nothingMissing)
            return true;

        success = true;
        var purchase = UiData.PurchaseCallback;
        Close();
        purchase?.Invoke(nothingMissing);
        return false;
    }

    /// <summary>What is missing, as a purchase that the door reads anew at every confirming click.</summary>
    private PremiumPurchase HandOver()
    {
        success = true;
        var (shortCost, purchase) = (UiData.ShortCost, UiData.PurchaseCallback);
        Close();
        return new(
            UiData.PremiumFeature,
            () => shortCost.Now.Price,
            _ => purchase?.Invoke(shortCost.Now),
            GiveUp: UiData.CancelCallback
        )
        {
            Key = PremiumPurchase.KeyOf(UiData.PremiumFeature, UiData.Thing),
        };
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
