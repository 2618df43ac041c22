/*
 * Draws one row of the token list, which is in one of two states: a clickable token with its
 * amount, or a running conversion with its xp, countdown and buttons. SetData puts the row in the
 * first state, and SetConversion, called after it, switches to the second. The row keeps the
 * resource id, so that a click can report it together with the row's rect.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.HeritageVault;

/// <summary>One token in the list: its name and amount, or the conversion that runs on it.</summary>
public sealed class HeritageVaultTokenItemView : UiBehaviour
{
    private DefaultButton button = null!;
    private Image iconImage = null!;
    private Text nameLabel = null!,
        amountLabel = null!,
        conversionXpLabel = null!;
    private HeritageVaultConversionTimerView conversionTimer = null!;
    private string? resourceId;

    public event Action<string?, UiRect>? OnClicked;

    public string? ResourceId => resourceId;
    public HeritageVaultConversionTimerView ConversionTimer => conversionTimer;
    /// <summary>
    /// Read from the timer's own active flag, so there is no second flag to keep in step.
    /// </summary>
    public bool IsConverting => conversionTimer.Owner.IsActive;

    /// <summary>
    /// Has to run before a pooled row is bound again: it drops the old click handler and stops the
    /// old timer's tick and countdown.
    /// </summary>
    public void ResetCallbacks()
    {
        OnClicked = null;
        conversionTimer.ResetCallbacks();
    }

    public void SetData(string resourceId, string displayName, long amount, string? amountLabelOverride, Sprite? icon)
    {
        this.resourceId = resourceId;
        Owner.Name = $"Token_{resourceId}";
        // A reused row may still show a conversion, so it goes back to the plain state first.
        ClearConversion();
        nameLabel.Value = displayName;
        amountLabel.Value = string.IsNullOrEmpty(amountLabelOverride)
            ? NumberLocalization.ToSimpleValue(amount)
            : amountLabelOverride;
        if (icon is not null)
            iconImage.Sprite = icon;
    }

    public void ClearConversion()
    {
        conversionTimer.ResetCallbacks();
        conversionTimer.Owner.SetActive(false);
        conversionXpLabel.Owner.SetActive(false);
        button.SetInteractable(true);
        amountLabel.Owner.SetActive(true);
    }

    public void SetConversion(
        string buildingDefinitionId,
        DateTime startedAt,
        DateTime completeAt,
        string xpAmountText,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        PremiumFeature premiumFeature,
        Action<long>? onSkipClicked,
        Action? onCancelClicked,
        Action? onCountdownFinished
    )
    {
        // The row's button is off during a conversion, so a click does not reach OnClicked; skip
        // and cancel lie outside that button.
        button.SetInteractable(false);
        amountLabel.Owner.SetActive(false);
        conversionXpLabel.Value = xpAmountText;
        conversionXpLabel.Owner.SetActive(true);
        // Activated before SetData, because the timer drops its tick when it is disabled and
        // SetData is what subscribes it.
        conversionTimer.Owner.SetActive(true);
        conversionTimer.SetData(
            buildingDefinitionId,
            startedAt,
            completeAt,
            skipCostCalculator,
            premiumFeature,
            onSkipClicked,
            onCancelClicked,
            onCountdownFinished
        );
    }

    protected override Element Layout() =>
        Column(
                Row(
                        Icon(out iconImage, IconSize.Medium),
                        Label(out nameLabel).Grow(),
                        Value(out amountLabel),
                        Value(out conversionXpLabel).Hidden()
                    )
                    .Gap(Space.Medium)
                    .Clickable(out button),
                Widget(out conversionTimer).Hidden()
            )
            .Gap(Space.Small)
            .Pad(Space.Small)
            .On(Surfaces.Card);

    protected override void OnCreated() => button.Clicked += () => OnClicked?.Invoke(resourceId, Rect);

    /// <summary>Where the row's count stands at its far end, while it shows one.</summary>
    public UiRect? CountRect => amountLabel.Owner.IsActive ? amountLabel.Rect : null;
}
