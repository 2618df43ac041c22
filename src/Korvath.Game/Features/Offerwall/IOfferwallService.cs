/*
 * The calls that open the offerwall or change its stored sales, segment and seen-marker.
 */
namespace Korvath.Game.Features.Offerwall;

public interface IOfferwallService
{
    void OpenOfferwall();
    void UpdateOfferwallSale(OfferwallSaleVO sale);
    void MarkOfferwallSalePopupSeen(OfferwallSaleVO sale);
    void UpdateOfferwallSegment(OfferwallPlayerSegmentVO segment);
}
