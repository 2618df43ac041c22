/*
 * Converts a sale message from the server and hands it to the offerwall service, finishing before
 * the completed task is returned.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Offerwall;

public sealed class OfferwallSaleProtoHandler(OfferwallConverterService converter, IOfferwallService offerwall)
    : AsyncProtoHandler<OfferwallSaleDTO>
{
    public override Task Handle(OfferwallSaleDTO any, bool isSocketPush)
    {
        offerwall.UpdateOfferwallSale(converter.Convert(any));
        return Task.CompletedTask;
    }
}
