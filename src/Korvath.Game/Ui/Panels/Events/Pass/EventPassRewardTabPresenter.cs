using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.SeasonPass;
using Korvath.Modules.Localization;

namespace Korvath.Game.Ui.Panels.Events.Pass;

/// <summary>The track of an event's pass, each checkpoint captioned by the progress it needs, with its collect-all.</summary>
public sealed class EventPassRewardTabPresenter : PassRewardTabPresenter
{
    protected override string GetCheckpointText(SeasonPassCheckpointVO checkpoint) =>
        NumberLocalization.ToSimpleValue(checkpoint.TotalRequiredProgress);

    /// <summary>Claims every reached checkpoint on both lanes; nothing happens while none can be claimed.</summary>
    public void ClaimAllRewards()
    {
        if (
            !seasonPassDataProvider.TryGetLastUnlockedCheckpoint(seasonPass, out var last, includePreviousCycles: false)
            || !seasonPassDataProvider.IsClaimable(seasonPass, last, SeasonPassClaimType.All)
        )
            return;

        seasonPassService.ClaimProgress(seasonPass, SeasonPassClaimType.All);
        statusIndicatorService.MarkAsSeen(IndicatorContext.Eventpass);
    }
}
