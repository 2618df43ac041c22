using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Alerts;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Skipping;

/// <summary>Asks for premium: a fixed price, or one that falls as a timer runs. Its owner does what was paid for.</summary>
public sealed class SkipButtonPresenter : FadingButton
{
    /// <summary>A skip in the last moment would reach the server after the timer's end.</summary>
    private static readonly TimeSpan LastMoment = TimeSpan.FromSeconds(1);

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly ITickProvider? tickProvider = null;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IPremiumPurchases purchases = null!;

    private DateTime? finishedAt;
    private Func<TimeSpan, ResourceVO>? skipCostCalculator;
    private PremiumFeature? premiumFeature;
    private object? thing;
    private ResourceVO costToSkip;
    private bool isConfirmationPopupEnabled = true;
    private PremiumPurchase? offered;

    public Action? OnCancelCallback { get; set; }
    public Action? OnNotEnoughPremiumCallback { get; set; }

    /// <summary>
    /// Asked at the click, before the price is read, by an owner whose price can go stale while it stands shown: it
    /// sets the price anew, and answers whether anything is left to pay for.
    /// </summary>
    public Func<bool>? OnRepricing { get; set; }

    /// <summary>
    /// Where the owner buys something else than the skip, as what a cost lacks: at the click the button offers this
    /// purchase, read then, in place of its own.
    /// </summary>
    public Func<PremiumPurchase>? Offering { get; set; }

    /// <summary>
    /// The price that the player agreed to in the skip being confirmed: an owner reads it in its skip callback and sends
    /// it as the most that the server may charge.
    /// </summary>
    public long AgreedPrice { get; private set; }

    /// <summary>The price, after the text of a key if there is one.</summary>
    public static Element Standard(string? key = null) =>
        Widget<SkipButtonPresenter>(view => view.Face(ButtonSkin.Premium, key));

    /// <summary>Follows a timer. One that has ended changes nothing.</summary>
    /// <param name="thing">
    /// The id of what is skipped (the building, the order, the slot), which names the skip while its call is on its way.
    /// </param>
    public void SetData(
        DateTime finishedAt,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        PremiumFeature premiumFeature,
        object thing
    )
    {
        if (finishedAt <= dateTimeProvider.UtcNow)
            return;

        (this.finishedAt, this.skipCostCalculator, this.premiumFeature, this.thing) = (
            finishedAt - LastMoment,
            skipCostCalculator,
            premiumFeature,
            thing
        );
        SetInteractable(true);
        UpdatePrice(0);
    }

    /// <param name="thing">The id of what is bought, which names the purchase while its call is on its way.</param>
    public void SetSkipCost(ResourceVO cost, PremiumFeature premiumFeature, object thing)
    {
        (this.premiumFeature, this.thing) = (premiumFeature, thing);
        ShowPrice(cost);
    }

    public void SetConfirmationPopupEnabled(bool enabled) => isConfirmationPopupEnabled = enabled;

    protected override void OnEnabled()
    {
        tickProvider?.Subscribe(UpdatePrice, TriggerType.OncePerSecond);
        tickProvider?.Subscribe(FollowPending, TriggerType.OncePerFrame);
    }

    protected override void OnDisabled()
    {
        tickProvider?.Unsubscribe(UpdatePrice, TriggerType.OncePerSecond);
        tickProvider?.Unsubscribe(FollowPending, TriggerType.OncePerFrame);
    }

    /// <summary>
    /// Offers the skip through the door, which reads its price and whether it is still wanted at the click, asks where
    /// need be, and leads to the shop where gems are short.
    /// </summary>
    protected override void OnClicked()
    {
        // What the player saw, before an owner sets the price anew: a price that rose since asks before it is spent.
        var shown = costToSkip.Amount;
        if (OnRepricing?.Invoke() == false)
            return;
        if ((Offering?.Invoke() ?? Skip()) is not { } purchase)
            return;

        var canPay = resources.GetResourceAmount(ResourceAmounts.Premium) >= purchase.PriceNow;
        offered = purchase;
        purchases.Offer(purchase, shown, isConfirmationPopupEnabled);
        if (!canPay)
            OnNotEnoughPremiumCallback?.Invoke();
    }

    /// <summary>The skip as it stands: its price follows the timer, and it lapses when the timer is over.</summary>
    private PremiumPurchase? Skip()
    {
        if ((premiumFeature, thing) is not ({ } feature, { } skipped))
            return null;
        var end = finishedAt;
        return new PremiumPurchase(
            feature,
            PriceNow,
            price =>
            {
                AgreedPrice = price;
                OnSkipCallback?.Invoke();
            },
            end is { } tracked ? () => dateTimeProvider.UtcNow >= tracked ? "Base.AlertPopup.SkipExpired" : null : null,
            () => OnCancelCallback?.Invoke()
        )
        {
            Key = PremiumPurchase.KeyOf(feature, skipped),
            LapseTitle = "Base.AlertPopup.CannotSkip",
        };
    }

    /// <summary>What the skip costs now: that of the time left while a timer is tracked, else its feature's price.</summary>
    private long PriceNow() =>
        finishedAt - dateTimeProvider.UtcNow is { } remaining && skipCostCalculator is not null
            ? Math.Abs(skipCostCalculator(remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero).Amount)
            : Math.Abs(premiumFeature?.GetRequiredAmount() ?? costToSkip.Amount);

    /// <summary>While the purchase it offered has its call on its way, the button is locked.</summary>
    private void FollowPending(float deltaTime)
    {
        if (offered is null)
            return;
        var pending = purchases.IsPending(offered);
        SetBlocked(pending);
        if (!pending)
            offered = null;
    }

    private void UpdatePrice(float deltaTime)
    {
        if (finishedAt - dateTimeProvider.UtcNow is not { } remaining || skipCostCalculator is null)
            return;

        ShowPrice(skipCostCalculator(remaining));
        if (remaining > TimeSpan.Zero)
            return;

        SetInteractable(false);
        finishedAt = null;
    }

    private void ShowPrice(ResourceVO cost)
    {
        costToSkip = cost with { Amount = Math.Abs(cost.Amount) };
        ShowAmount(costToSkip.DefinitionId, costToSkip.Amount);
    }
}
