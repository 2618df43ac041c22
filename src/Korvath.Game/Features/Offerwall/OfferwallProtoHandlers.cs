/*
 * Takes the sale and segment messages from the server into the offerwall. Each handler converts
 * its message to a value object and passes it to the offerwall service, which stores it. The work
 * is done before Handle returns, so the task handed back is already complete.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Offerwall;

public sealed class OfferwallConverterService
{
    /// <summary>
    /// The start also decides the identity of the sale: a later message with the same start
    /// replaces the stored sale, even if its end or factor differs.
    /// </summary>
    public OfferwallSaleVO Convert(OfferwallSaleDTO dto) =>
        new(dto.Start.ToDateTime(), dto.End.ToDateTime(), dto.Factor);

    public OfferwallPlayerSegmentVO Convert(OfferwallPlayerSegmentDTO dto) => new(dto.Segment);
}

// Both messages are small and only stored, so they take no frame of their own.

public sealed class OfferwallSaleProtoHandler(OfferwallConverterService converter, IOfferwallService offerwall)
    : AsyncProtoHandler<OfferwallSaleDTO>
{
    public override Task Handle(OfferwallSaleDTO any, bool isSocketPush)
    {
        offerwall.UpdateOfferwallSale(converter.Convert(any));
        return Task.CompletedTask;
    }
}

public sealed class OfferwallSegmentProtoHandler(OfferwallConverterService converter, IOfferwallService offerwall)
    : AsyncProtoHandler<OfferwallPlayerSegmentDTO>
{
    /// <summary>
    /// A pushed message and a reply are treated alike; isSocketPush is not read.
    /// </summary>
    public override Task Handle(OfferwallPlayerSegmentDTO any, bool isSocketPush)
    {
        offerwall.UpdateOfferwallSegment(converter.Convert(any));
        return Task.CompletedTask;
    }
}
