/*
 * Shows how long a slot stays locked and closes itself when the lock ends. OnSetInitialData binds
 * the icons and the skip button, draws the bar and starts two things: a once-per-second tick that
 * redraws bar and label, and a delayed call that closes the popup at FinishedAt. OnClosed ends
 * both. A skip hands the agreed price to ConfirmSkip and then closes the popup.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.HeritageVault;

/// <summary>The time a slot of the vault stays locked after a switch, with a premium skip; it closes when the lock ends.</summary>
public sealed partial class HeritageVaultCooldownPopupPresenter : AnimatedUiPresenter<HeritageVaultCooldownPopupUiData>
{
    [Inject]
    private readonly IClock clock = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly ITickProvider tickProvider = null!;

    private DelayedCall? delayedCloseCall;

    protected override void OnLoaded() => cancelButton.Clicked += Close;

    protected override void OnSetInitialData()
    {
        if (UiData is not { } data)
            return;

        effectIcon.Owner.SetActive(data.EffectIcon is not null);
        if (data.EffectIcon is not null)
            effectIcon.SetIcon(data.EffectIcon);
        if (data.EffectSubIcon is not null)
            effectIcon.SetSubIcon(data.EffectSubIcon);
        else
            effectIcon.HideSubIcon();

        skipButton.OnSkipCallback = OnSkip;
        skipButton.OnCancelCallback = null;
        skipButton.SetConfirmationPopupEnabled(true);
        skipButton.SetData(data.FinishedAt, data.SkipCostCalculator, data.PremiumFeature, data.Slot);

        UpdateCooldown();
        // The tick and the delayed call are each removed before they are added, so setting data
        // twice leaves one of each.
        tickProvider.Unsubscribe(OnTick, TriggerType.OncePerSecond);
        tickProvider.Subscribe(OnTick, TriggerType.OncePerSecond);
        clock.RemoveDelayedCall(delayedCloseCall);
        delayedCloseCall = clock.DelaySingleCall(Close, data.FinishedAt);
    }

    protected override void OnClosed()
    {
        tickProvider.Unsubscribe(OnTick, TriggerType.OncePerSecond);
        if (delayedCloseCall is null)
            return;
        clock.RemoveDelayedCall(delayedCloseCall);
        delayedCloseCall = null;
    }

    /// <summary>The bar fills as the lock runs out.</summary>
    public static float Fill(TimeSpan remaining, TimeSpan lockDuration)
    {
        // With a lock of 60 minutes and 15 left, the bar is at (3600 - 900) / 3600 = 0.75. A lock
        // without length gives 0 and avoids the division by zero.
        var total = lockDuration.TotalSeconds;
        return total <= 0 ? 0 : Math.Clamp((float)((total - remaining.TotalSeconds) / total), 0, 1);
    }

    public void UpdateCooldown()
    {
        if (UiData is not { } data)
            return;

        var remaining = data.FinishedAt - dateTimeProvider.UtcNow;
        // A tick may come after the end; the label then shows zero rather than a negative time.
        if (remaining < TimeSpan.Zero)
            remaining = TimeSpan.Zero;
        cooldownSlider.Value = Fill(remaining, data.LockDuration);
        cooldownLabel.Value = Loca.GetTime(remaining, false);
    }

    private void OnTick(float _) => UpdateCooldown();

    private void OnSkip()
    {
        UiData?.ConfirmSkip?.Invoke(skipButton.AgreedPrice);
        Close();
    }
}
