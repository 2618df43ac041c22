/*
 * Answers questions about the offerwall from the stored model, the feature unlock, the feature
 * flag and the clock. CanShowOfferwall is the gate that the badge and the popup also pass through.
 * The sale queries do not use that gate, so a caller that wants to show something has to ask both.
 */
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Modules.Device;
using Korvath.Modules.Flags;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Offerwall;

public sealed class OfferwallDataProvider(
    OfferwallModel model,
    IUnlockableFeatureDataProvider features,
    IFeatureFlagsDataProvider flags,
    IDateTimeProvider time
) : IOfferwallDataProvider
{
    public bool CanShowOfferwall()
    {
        if (ApplicationHelper.IsWebGL())
            return false;
        var unlocked = features.IsFeatureUnlocked(UnlockableFeatureConstant.Offerwall);
        var flag = flags.IsFeatureFlagActive(FeatureFlags.Offerwall);
        CoreLogger.Info(LoggerGame.Game_Offerwall, $"Feature Unlocked: {unlocked}, Feature Flag Active: {flag}");
        return unlocked && flag;
    }

    /// <summary>
    /// A running sale brings the badge back even after the model's own mark was cleared.
    /// </summary>
    public bool IsOfferwallBadgeDisplayable() =>
        CanShowOfferwall() && (model.IsOfferwallBadgeDisplayable || GetActiveOfferwallSale() is not null);

    /// <summary>
    /// A null sale skips the seen test, so the gate alone decides.
    /// </summary>
    public bool CanShowOfferwallSalePopup(OfferwallSaleVO? sale) =>
        CanShowOfferwall() && (sale is null || sale.Id != model.LastSeenOfferwallSalePopupId);

    public TimeSpan GetOfferwallSaleRemainingTime(OfferwallSaleVO sale) => sale.EndDate - time.UtcNow;

    /// <summary>
    /// The start belongs to the sale and the end does not: one from 10:00 to 12:00 runs at 10:00
    /// but no longer at 12:00.
    /// </summary>
    public bool IsOfferwallSaleActive(OfferwallSaleVO sale) =>
        sale.StartDate <= time.UtcNow && time.UtcNow < sale.EndDate;

    public bool IsOfferwallSaleWaitingToStart(OfferwallSaleVO sale) => sale.StartDate > time.UtcNow;

    /// <summary>
    /// The model sorts its sales by start, so the first that is waiting is also the nearest.
    /// </summary>
    public OfferwallSaleVO? GetClosestInactiveOfferwallSale() =>
        model.OfferwallSaleVOs.Values.FirstOrDefault(IsOfferwallSaleWaitingToStart);

    public OfferwallSaleVO? GetActiveOfferwallSale() =>
        model.OfferwallSaleVOs.Values.FirstOrDefault(IsOfferwallSaleActive);

    public OfferwallPlayerSegmentVO? GetSegment() => model.SegmentVO;
}
