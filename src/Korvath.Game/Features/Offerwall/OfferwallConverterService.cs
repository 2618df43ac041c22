namespace Korvath.Game.Features.Offerwall;

public sealed class OfferwallConverterService
{
    public OfferwallSaleVO Convert(OfferwallSaleDTO dto) =>
        new(dto.Start.ToDateTime(), dto.End.ToDateTime(), dto.Factor);

    public OfferwallPlayerSegmentVO Convert(OfferwallPlayerSegmentDTO dto) => new(dto.Segment);
}

// Both messages are small and only stored, so they take no frame of their own.
