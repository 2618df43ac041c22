using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;

namespace Korvath.Game.Ui.Widgets.TradingCultures;

/// <summary>
/// The marker over an expansion spot of the trading map: the expedition to send, the one under way with its countdown
/// and skip, or the one come home to collect.
/// </summary>
public sealed partial class ExpeditionBadge : UiBehaviour
{
    // An expedition's skip is told as the scouting of the campaign map is.
    private const string SkipMainType = PremiumSpendAttemptCampaignMapFeatures.MainType.CampaignMap;
    private const string SkipSubType = PremiumSpendAttemptCampaignMapFeatures.SubType.ScoutingFinish;

    private SceneObject availableContainer = null!,
        scoutingContainer = null!,
        scoutedContainer = null!;

    private DefaultButton actionButton = null!;
    private TimeText durationText = null!;
    private SkipCountdownView countdown = null!;

    // Starts the countdown of the expedition under way again.
    private Action? resumeTicks;

    public void Show() => Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);

    public void SetScoutable(TimeSpan duration, Action? onClick)
    {
        ShowOnly(availableContainer);
        durationText.SetTime(duration);
        SetAction(onClick);
    }

    public void SetScouting(
        string expansionId,
        DateTime startedAt,
        DateTime finishedAt,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        Action<long>? onSkip,
        IResourcesDataProvider resources
    )
    {
        ShowOnly(scoutingContainer);
        resumeTicks = () =>
            countdown.Show(
                startedAt,
                finishedAt,
                skipCostCalculator,
                (SkipMainType, SkipSubType, expansionId),
                onSkip,
                resources
            );
        resumeTicks();
        actionButton.ClearClickListeners();
    }

    /// <summary>A badge out of sight counts nothing down, and takes up its countdown again when it is shown.</summary>
    protected override void OnDisabled() => StopTicks();

    protected override void OnEnabled() => resumeTicks?.Invoke();

    private void StopTicks() => countdown.Stop();

    public void SetScouted(Action? onClick)
    {
        ShowOnly(scoutedContainer);
        SetAction(onClick);
    }

    private void SetAction(Action? onClick)
    {
        actionButton.ClearClickListeners();
        if (onClick is not null)
            actionButton.Clicked += onClick;
    }

    private void ShowOnly(SceneObject shown)
    {
        resumeTicks = null;
        StopTicks();
        foreach (var container in new[] { availableContainer, scoutingContainer, scoutedContainer })
            container.SetActive(container == shown);
        actionButton.Owner.SetActive(shown != scoutingContainer);
    }
}
