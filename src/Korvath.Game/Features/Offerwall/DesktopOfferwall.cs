/*
 * Answers each question about the offerwall with no or null and drops sales, segments and
 * seen-markers without storing them. Callers can thus use both interfaces without asking which
 * computer they run on.
 */
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Offerwall;

/// <summary>The offerwall is an outside service that this computer does not reach: it never shows and has no sale.</summary>
public sealed class DesktopOfferwall(IDateTimeProvider time) : IOfferwallDataProvider, IOfferwallService
{
    public bool CanShowOfferwall() => false;

    public bool IsOfferwallBadgeDisplayable() => false;

    public bool CanShowOfferwallSalePopup(OfferwallSaleVO? sale) => false;

    public OfferwallPlayerSegmentVO? GetSegment() => null;

    public OfferwallSaleVO? GetActiveOfferwallSale() => null;

    public OfferwallSaleVO? GetClosestInactiveOfferwallSale() => null;

    public bool IsOfferwallSaleActive(OfferwallSaleVO sale) => false;

    public bool IsOfferwallSaleWaitingToStart(OfferwallSaleVO sale) => false;

    /// <summary>
    /// Still a real calculation, and the reason for the clock: a sale ending at 10:00 has 30
    /// minutes left at 09:30, and a negative time after 10:00.
    /// </summary>
    public TimeSpan GetOfferwallSaleRemainingTime(OfferwallSaleVO sale) => sale.EndDate - time.UtcNow;

    /// <summary>
    /// Opening only leaves a warning in the log; no exception reaches the caller.
    /// </summary>
    public void OpenOfferwall() => CoreLogger.Warning(LoggerGame.Game_Offerwall, "This computer has no offerwall.");

    public void UpdateOfferwallSale(OfferwallSaleVO sale) { }

    public void MarkOfferwallSalePopupSeen(OfferwallSaleVO sale) { }

    public void UpdateOfferwallSegment(OfferwallPlayerSegmentVO segment) { }
}
