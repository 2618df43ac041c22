/*
 * Sets the timer for the next turning point of a sale.
 */
namespace Korvath.Game.Features.Offerwall;

public interface IOfferwallTimerService
{
    void SetOfferwallSaleTimer(OfferwallSaleVO sale);
}
