/*
 * Keeps at most one pending call for each sale and publishes a message when it comes due. The
 * provider decides whether the sale is running or waiting, and the model holds the calls.
 */
using Korvath.Modules.Device;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Offerwall;

/// <summary>Tells when a sale starts, or, for one that runs, when it ends.</summary>
public sealed class OfferwallTimerService(
    OfferwallTimerModel model,
    IClock clock,
    IMessageHubService hub,
    IOfferwallDataProvider offerwall
) : IOfferwallTimerService
{
    public void SetOfferwallSaleTimer(OfferwallSaleVO sale)
    {
        // An updated sale has the same id if its start is unchanged; its old call must go, or the
        // message would come twice.
        if (model.SaleTimers.Remove(sale.Id, out var old))
            clock.RemoveDelayedCall(old);

        // For a sale from 10:00 to 12:00, a call at 09:00 gives 10:00, one at 11:00 gives 12:00,
        // and one at 12:00 gives null, so no timer is set.
        DateTime? due =
            offerwall.IsOfferwallSaleActive(sale) ? sale.EndDate
            : offerwall.IsOfferwallSaleWaitingToStart(sale) ? sale.StartDate
            : null;
        if (due is { } at)
            model.SaleTimers[sale.Id] = clock.DelaySingleCall(
                () => hub.Publish(new OfferwallMessages.OfferwallSaleTimerFinished(sale)),
                at
            );
    }
}
