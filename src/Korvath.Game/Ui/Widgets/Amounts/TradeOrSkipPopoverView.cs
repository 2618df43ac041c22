using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Amounts;

/// <summary>The bubble over a cost that the player cannot pay.</summary>
public sealed class TradeOrSkipPopoverView : TradeOrSkipWidget, IBackStep
{
    // In screen pixels.
    private static readonly Vector2 Margin = new(40, 24);

    [Inject]
    private readonly IResourceService resourceService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly Lazy<SupplyNavigator> navigator = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private UiRect tail = null!;

    // Goods may come in, or be spent, while the bubble and then its confirmation stand open: the confirmation asks the
    // price of what is missing as it stands, and its confirming click buys what is missing then, once, even where the
    // cost is shown anew before the player answers.
    private bool asked;

    public static Element Standard => Widget<TradeOrSkipPopoverView>(view => Popover(out view.tail, view.Offers()));

    public bool IsOpen => Owner.IsActiveInHierarchy;

    public void GoBack() => Owner.SetActive(false);

    /// <summary>Over the top of a cost, or under it where the room above is too short.</summary>
    public void PointAt(Rect cost, Rect room)
    {
        Rect.RebuildLayoutNow();
        TooltipPlacement.Hang(Rect, tail, new Vector2(cost.Center.X, cost.YMax), gap: 0, Margin, room);
    }

    public void Setup(
        ResourceVO resourceChange,
        ResourceVO availableResource,
        string featureMainType,
        string featureSubType,
        string contextDefinitionId,
        Guid contextId
    )
    {
        var required = Math.Abs(resourceChange.Amount);
        if (availableResource.Amount >= required)
        {
            DisableExtras();
            return;
        }

        HideOffers();
        OnSkipButtonClicked = (_, missing, _, feature) =>
        {
            if (!asked || missing.Amount <= 0)
                return;

            asked = false;
            resourceService.BuyResource(
                missing.DefinitionId,
                "premium",
                missing.Amount,
                feature.FeatureMainType,
                feature.AdditionalInformation,
                contextId,
                dateTimeProvider.UtcNow
            );
        };
        OnTradeButtonClicked = () => navigator.Value.RememberWayBack();
        RepriceBuyAtTheClick(null);
        if (Resources.IsConvertible(resourceChange))
        {
            void OfferToBuy(long available) =>
                UpdateBuyButtonForResource(
                    resourceChange.DefinitionId,
                    required,
                    available,
                    featureMainType,
                    featureSubType,
                    contextDefinitionId,
                    atTheConfirmation: true
                );

            OfferToBuy(availableResource.Amount);
            RepriceBuyAtTheClick(() =>
            {
                var held = Resources.GetResourceAmount(resourceChange.DefinitionId);
                asked = required > held;
                if (!asked)
                {
                    DisableExtras();
                    return false;
                }

                OfferToBuy(held);
                return OffersBuying;
            });
        }
        UpdateTradeButton(resourceChange.DefinitionId, disableBuy: false);
        UpdateGoToPartnerCityButton(resourceChange.Definition);
    }

    public void UpdateTradeButtonForResource(string? resourceDefinitionId, bool disableBuy)
    {
        HideOffers();
        UpdateTradeButton(resourceDefinitionId, disableBuy);
    }

    public void DisableExtras()
    {
        HideOffers();
        Owner.SetActive(false);
    }

    protected override void OnEnabled() => hub?.Publish(new UiMessages.BackStepShown(this, Shown: true));

    protected override void OnDisabled() => hub?.Publish(new UiMessages.BackStepShown(this, Shown: false));
}
