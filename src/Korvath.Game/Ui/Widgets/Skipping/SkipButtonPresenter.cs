using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Alerts;
using Korvath.Modules.Timing;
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
    private readonly IMessageHubService messageHub = null!;

    private DateTime? finishedAt;
    private Func<TimeSpan, ResourceVO>? skipCostCalculator;
    private PremiumFeature? premiumFeature;
    private ResourceVO costToSkip;
    private bool isConfirmationPopupEnabled = true;

    public Action? OnCancelCallback { get; set; }
    public Action? OnNotEnoughPremiumCallback { get; set; }

    /// <summary>
    /// Asked at the click, before the price is read, by an owner whose price can go stale while it stands shown: it
    /// sets the price anew, and answers whether anything is left to pay for.
    /// </summary>
    public Func<bool>? OnRepricing { get; set; }

    /// <summary>The price, after the text of a key if there is one.</summary>
    public static Element Standard(string? key = null) =>
        Widget<SkipButtonPresenter>(view => view.Face(ButtonSkin.Premium, key));

    /// <summary>Follows a timer. One that has ended changes nothing.</summary>
    public void SetData(
        DateTime finishedAt,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        PremiumFeature premiumFeature
    )
    {
        if (finishedAt <= dateTimeProvider.UtcNow)
            return;

        (this.finishedAt, this.skipCostCalculator, this.premiumFeature) = (
            finishedAt - LastMoment,
            skipCostCalculator,
            premiumFeature
        );
        SetInteractable(true);
        UpdatePrice(0);
    }

    public void SetSkipCost(ResourceVO cost, PremiumFeature premiumFeature)
    {
        this.premiumFeature = premiumFeature;
        ShowPrice(cost);
    }

    public void SetConfirmationPopupEnabled(bool enabled) => isConfirmationPopupEnabled = enabled;

    protected override void OnEnabled() => tickProvider?.Subscribe(UpdatePrice, TriggerType.OncePerSecond);

    protected override void OnDisabled() => tickProvider?.Unsubscribe(UpdatePrice, TriggerType.OncePerSecond);

    protected override void OnClicked()
    {
        if (OnRepricing?.Invoke() == false || premiumFeature is null)
            return;

        var canPay = resources.HasNeededResource(costToSkip);
        if (canPay && !isConfirmationPopupEnabled)
        {
            OnSkipCallback?.Invoke();
            return;
        }

        messageHub.Publish(new ShopUiMessages.AskedForPremiumConfirmMessage(premiumFeature, costToSkip.Amount));
        messageHub.Publish(
            new ShopUiMessages.ShowPremiumConfirmationMessage(
                premiumFeature,
                () => OnSkipCallback?.Invoke(),
                () => OnCancelCallback?.Invoke(),
                finishedAt,
                OnExpired
            )
        );
        if (!canPay)
            OnNotEnoughPremiumCallback?.Invoke();
    }

    private void OnExpired() =>
        messageHub.Publish(
            new AlertMessages.Info(
                Loca.GetText("Base.AlertPopup.CannotSkip"),
                Loca.GetText("Base.AlertPopup.SkipExpired")
            )
        );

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
