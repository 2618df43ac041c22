/*
 * Switches a map badge between the states of a region: scoutable, being scouted, scouted,
 * discovered, acquirable and acquired. Each Set method first calls ShowOnly, which stops the
 * running clip and countdown and shows the right containers, and then sets the click action and
 * the follow-up to the entrance. Show and Hide change just the fade group, while the clips scale
 * the content. The follow-up is only stored here; the caller runs it after PlayBadgeInClip.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Localization;

namespace Korvath.Game.Ui.Widgets.Campaign;

/// <summary>
/// The badge over a region of the campaign map: what can be done with the region now, and the button that does it.
/// Each look shows its own containers; the shadow stands under all of them.
/// </summary>
public sealed partial class ScoutRegionBadge : UiBehaviour
{
    /// <summary>
    /// Together with the region's id, these two label the skip in the countdown.
    /// </summary>
    private const string SkipMainType = PremiumSpendAttemptCampaignMapFeatures.MainType.CampaignMap;
    private const string SkipSubType = PremiumSpendAttemptCampaignMapFeatures.SubType.ScoutingFinish;
    private const float BadgeInSeconds = 0.35f;
    private const float PulseSeconds = 0.6f;
    /// <summary>
    /// The pulse swells the badge from full size to 8 percent more.
    /// </summary>
    private const float PulseScale = 1.08f;

    private SceneObject shadowContainer = null!,
        availableContainer = null!,
        radarContainer = null!,
        scoutingContainer = null!,
        scoutedContainer = null!,
        regionMarkerContainer = null!,
        acquirableContainer = null!,
        content = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    private DefaultButton actionButton = null!;
    private SkipCountdownView countdown = null!;
    private TimeText durationText = null!;
    private Image factionLeaderImage = null!;
    private Text markerLabel = null!;
    private FadeGroup fadeGroup = null!;
    /// <summary>
    /// The one scale tween in progress. Each new clip goes through StopClip first, so two tweens
    /// don't compete for the content's scale.
    /// </summary>
    private Tween? clip;

    /// <summary>The object of the acquirable look, which a tutorial may point at.</summary>
    public SceneObject AcquirableContainer => acquirableContainer;

    /// <summary>What runs once the badge has come in: the scouted and acquirable looks pulse.</summary>
    public Action? postBadgeInAnimationAction { get; private set; }

    public void SetScoutable(TimeSpan scoutDuration, Action? onClick)
    {
        ShowOnly(availableContainer);
        durationText.SetTime(scoutDuration);
        SetAction(onClick, postBadgeIn: null);
    }

    public void SetScouting(
        string regionDefinitionId,
        DateTime startedAt,
        DateTime finishedAt,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        Action<long>? onClick
    )
    {
        // ShowOnly stops the countdown, so it must come before countdown.Show. The radar is listed
        // although it lies inside the scouting container, because ShowOnly switches off every
        // container it isn't given.
        ShowOnly(radarContainer, scoutingContainer);
        countdown.Show(
            startedAt,
            finishedAt,
            skipCostCalculator,
            (SkipMainType, SkipSubType, regionDefinitionId),
            onClick,
            resources
        );
        // The button is hidden in this look and the click action goes to the countdown, so
        // listeners from an earlier look are dropped.
        actionButton.ClearClickListeners();
        postBadgeInAnimationAction = null;
    }

    public void SetScouted(Action? onClick)
    {
        ShowOnly(scoutedContainer);
        // The lambda discards the returned length; the method itself returns a float and can't be
        // used as an Action.
        SetAction(onClick, postBadgeIn: () => PlayAcquirableClip());
    }

    public void SetDiscovered(Sprite? factionLeaderSprite, int acquiredPartCount, int partCount, Action? onClick)
    {
        ShowOnly(regionMarkerContainer);
        factionLeaderImage.Sprite = factionLeaderSprite;
        // With 2 of 5 parts acquired, the label shows the progress 2 out of 5.
        markerLabel.Value = NumberLocalization.ToProgress(acquiredPartCount, partCount);
        SetAction(onClick, postBadgeIn: null);
    }

    public void SetAcquirable(Action? onClick)
    {
        ShowOnly(acquirableContainer);
        SetAction(onClick, postBadgeIn: () => PlayAcquirableClip());
    }

    public void SetAcquired()
    {
        // With no arguments this hides all the looks but switches the shadow and the button on, so
        // both have to be switched off after it.
        ShowOnly();
        shadowContainer.SetActive(false);
        actionButton.Owner.SetActive(false);
        actionButton.ClearClickListeners();
        postBadgeInAnimationAction = null;
    }

    /// <summary>
    /// Restores visibility and input without touching the current look or starting a clip.
    /// </summary>
    public void Show() => (fadeGroup.Alpha, fadeGroup.Interactable, fadeGroup.BlocksRaycasts) = (1, true, true);

    public void Hide()
    {
        // Ends a pulse that would otherwise go on unseen and brings the content back to full size.
        // Show doesn't start it again.
        StopClip();
        (fadeGroup.Alpha, fadeGroup.Interactable, fadeGroup.BlocksRaycasts) = (0, false, false);
    }

    /// <returns>Its length in seconds.</returns>
    public float PlayBadgeInClip() => PlayScale(0, 1);

    /// <returns>Its length in seconds.</returns>
    public float PlayBadgeOutClip() => PlayScale(1, 0);

    /// <summary>
    /// Starts a scale clip and returns at once with its length, so that the caller can time what
    /// follows. The start scale is set after StopClip, which would reset it to 1. Growing from 0 to
    /// 1 overshoots at the end, and shrinking from 1 to 0 pulls back at the start. After shrinking,
    /// the content stays at 0 until something calls StopClip.
    /// </summary>
    private float PlayScale(float from, float to)
    {
        StopClip();
        content.LocalScale = new Vector3(from);
        clip = content.TweenScale(to, BadgeInSeconds).Eased(to > from ? Ease.OutBack : Ease.InBack).BoundTo(content);
        return BadgeInSeconds;
    }

    /// <summary>Pulses the badge in a loop, to say that the region may be taken.</summary>
    /// <returns>The length of one pulse in seconds.</returns>
    public float PlayAcquirableClip()
    {
        // Resets the scale to 1, so the pulse starts from full size. It also cuts short an
        // entrance still in progress, so this should run after that has ended.
        StopClip();
        clip = content.TweenScale(PulseScale, PulseSeconds).Looped(mode: LoopMode.PingPong).BoundTo(content);
        return PulseSeconds;
    }

    /// <summary>
    /// Resets the scale even when no clip is running, which also undoes the 0 left by
    /// PlayBadgeOutClip.
    /// </summary>
    private void StopClip()
    {
        clip?.Kill();
        clip = null;
        content.LocalScale = Vector3.One;
    }

    private void SetAction(Action? onClick, Action? postBadgeIn)
    {
        // Clearing first keeps repeated calls from stacking handlers, so one click runs one
        // action. A null action leaves the button visible but without effect.
        actionButton.ClearClickListeners();
        if (onClick is not null)
            actionButton.Clicked += onClick;
        postBadgeInAnimationAction = postBadgeIn;
    }

    /// <summary>
    /// Makes the given containers the visible ones and hides the rest, whatever the look before
    /// was. Callers start their countdown or clip after it, since it stops both.
    /// </summary>
    private void ShowOnly(params ReadOnlySpan<SceneObject> shown)
    {
        StopClip();
        countdown.Stop();
        List<SceneObject> visible = [.. shown];
        foreach (
            var container in new[]
            {
                availableContainer,
                radarContainer,
                scoutingContainer,
                scoutedContainer,
                regionMarkerContainer,
                acquirableContainer,
            }
        )
            container.SetActive(visible.Contains(container));
        shadowContainer.SetActive(true);
        // The button shows in every look but scouting, even when no container is given.
        // SetAcquired therefore hides it itself.
        actionButton.Owner.SetActive(!visible.Contains(scoutingContainer));
    }
}
