namespace Korvath.Game.Features.Offerwall;

/// <summary>A sale of the offerwall: from its start until its end, offers pay <see cref="Factor"/> times as much.</summary>
public sealed record OfferwallSaleVO(DateTime StartDate, DateTime EndDate, float Factor)
{
    /// <summary>Two sales with the same start are the same sale.</summary>
    public long Id => StartDate.Ticks;
}

/// <summary>The player's segment, which is also the name of the offerwall's placement.</summary>
public sealed record OfferwallPlayerSegmentVO(string Segment);
