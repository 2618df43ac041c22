/*
 * Read-only questions about the offerwall; the calls that change its state are in
 * IOfferwallService.
 */
namespace Korvath.Game.Features.Offerwall;

/// <summary>Whether the offerwall may show, its badge and its sales.</summary>
public interface IOfferwallDataProvider
{
    bool CanShowOfferwall();
    bool IsOfferwallBadgeDisplayable();
    /// <summary>
    /// A null sale is a valid argument.
    /// </summary>
    bool CanShowOfferwallSalePopup(OfferwallSaleVO? sale);
    TimeSpan GetOfferwallSaleRemainingTime(OfferwallSaleVO sale);
    bool IsOfferwallSaleActive(OfferwallSaleVO sale);
    bool IsOfferwallSaleWaitingToStart(OfferwallSaleVO sale);
    /// <summary>
    /// Null when no sale is waiting to start.
    /// </summary>
    OfferwallSaleVO? GetClosestInactiveOfferwallSale();
    OfferwallSaleVO? GetActiveOfferwallSale();
    OfferwallPlayerSegmentVO? GetSegment();
}
