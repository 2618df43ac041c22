using Korvath.Engine.Injection;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>
/// Crafts wonder orbs from gears; gears that are missing are bought with premium first. Nothing is bought for more
/// premium than the player has: the shop's premium offer shows instead.
/// </summary>
public sealed partial class WonderOrbExchangePopupPresenter : AnimatedUiPresenter<WonderOrbExchangePopupUiData>
{
    private const string Orb = "wonder_orb",
        Gears = "gears",
        Premium = "premium",
        Feature = PremiumSpendAttemptWonderFeatures.MainType.Wonders;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IResourceService resourceService = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private int orbsToCraft = 1;
    private long exchangeRate;
    private long requiredGears;

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        minusButton.Clicked += Minus;
        plusButton.Clicked += Plus;
        craftButton.Clicked += Craft;
        // The premium is spent only once the player has agreed to its price; gears that came in meanwhile leave
        // nothing to buy, and the orbs are crafted from them.
        premiumButton.Offering = () =>
            new PremiumPurchase(
                GearsFeature,
                PremiumNow,
                CraftWithPremium,
                () => MissingGears() == 0 ? PremiumConfirmation.HeldAlready : null
            )
            {
                Key = PremiumPurchase.KeyOf(GearsFeature, Gears),
            };
        premiumButton.SetConfirmationPopupEnabled(true);
    }

    protected override void OnUnloaded()
    {
        closeButton.Clicked -= Close;
        minusButton.Clicked -= Minus;
        plusButton.Clicked -= Plus;
        craftButton.Clicked -= Craft;
        premiumButton.Offering = null;
    }

    protected override void OnOpening() =>
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(
            message =>
            {
                if (message.Resource.DefinitionId == Gears)
                    UpdateValues();
            },
            this
        );

    protected override void OnClosed() => hub.UnsubscribeAll(this);

    protected override void OnSetInitialData()
    {
        if (resources.CalculateResourceBuy(Orb, Gears, 1) is { } price)
            exchangeRate = Math.Abs(price.Amount);
        exchangeRateText.Value = NumberLocalization.ToSimpleValue(exchangeRate);
        orbsToCraft = Math.Max(1, UiData.WonderOrbAmountToCraft);
        UpdateValues();
    }

    private void Minus()
    {
        if (orbsToCraft <= 1)
            return;
        orbsToCraft--;
        UpdateValues();
    }

    private void Plus()
    {
        orbsToCraft++;
        UpdateValues();
    }

    private void UpdateValues()
    {
        var gears = resources.GetResourceAmount(Gears);
        orbsToCraftText.Value = NumberLocalization.ToSimpleValue(orbsToCraft);
        minusButton.Owner.SetActive(orbsToCraft > 1);
        requiredGears = exchangeRate * orbsToCraft;
        var missingGears = Math.Max(0, requiredGears - gears);
        var price = missingGears > 0 ? resources.CalculateResourceBuy(Gears, Premium, missingGears) : null;
        craftPriceText.Value = NumberLocalization.ToSimpleValue(requiredGears);
        if (price is { } cost)
            premiumButton.SetSkipCost(cost, GearsFeature, Gears);
        craftButton.Owner.SetActive(missingGears == 0);
        premiumButton.Owner.SetActive(missingGears > 0);
    }

    private void Craft()
    {
        Buy(Orb, Gears, orbsToCraft, PremiumSpendAttemptWonderFeatures.SubType.OrbsBuy, outright: true);
        Finish();
    }

    /// <param name="agreed">The price that the player agreed to, as the most that the server may charge.</param>
    private void CraftWithPremium(long agreed)
    {
        // Gears may have come in since the price was shown: buy only what is still missing.
        var stillMissing = MissingGears();
        if (stillMissing > 0)
            Buy(Gears, Premium, stillMissing, PremiumSpendAttemptWonderFeatures.SubType.GearsBuy, agreed: agreed);
        Buy(Orb, Gears, orbsToCraft, PremiumSpendAttemptWonderFeatures.SubType.OrbsBuy, outright: true);
        Finish();
    }

    /// <summary>The confirmation asks for the price of the gears missing as it stands, which is what is bought.</summary>
    private PremiumFeature GearsFeature => new(Feature, PremiumSpendAttemptWonderFeatures.SubType.GearsBuy, PremiumNow);

    private long MissingGears() => Math.Max(0, requiredGears - resources.GetResourceAmount(Gears));

    private long PremiumNow() =>
        MissingGears() is > 0 and var missing && resources.CalculateResourceBuy(Gears, Premium, missing) is { } price
            ? Math.Abs(price.Amount)
            : 0;

    private void Buy(
        string wanted,
        string paidWith,
        long amount,
        string context,
        bool outright = false,
        long? agreed = null
    ) =>
        resourceService.BuyResource(
            wanted,
            paidWith,
            amount,
            Feature,
            context,
            Guid.Empty,
            time.UtcNow,
            agreedPremium: agreed,
            outright: outright
        );

    private void Finish()
    {
        var onClose = UiData.OnClose;
        Close();
        onClose?.Invoke();
    }
}
