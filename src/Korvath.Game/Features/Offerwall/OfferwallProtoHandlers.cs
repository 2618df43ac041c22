using Korvath.Modules.Network;

namespace Korvath.Game.Features.Offerwall;

public sealed class OfferwallConverterService
{
    public OfferwallSaleVO Convert(OfferwallSaleDTO dto) =>
        new(dto.Start.ToDateTime(), dto.End.ToDateTime(), dto.Factor);

    public OfferwallPlayerSegmentVO Convert(OfferwallPlayerSegmentDTO dto) => new(dto.Segment);
}

public sealed class OfferwallSaleProtoHandler(OfferwallConverterService converter, IOfferwallService offerwall)
    : BaseProtoHandler<OfferwallSaleDTO>
{
    public override void Handle(OfferwallSaleDTO any, bool isSocketPush) =>
        offerwall.UpdateOfferwallSale(converter.Convert(any));
}

public sealed class OfferwallSegmentProtoHandler(OfferwallConverterService converter, IOfferwallService offerwall)
    : BaseProtoHandler<OfferwallPlayerSegmentDTO>
{
    public override void Handle(OfferwallPlayerSegmentDTO any, bool isSocketPush) =>
        offerwall.UpdateOfferwallSegment(converter.Convert(any));
}
