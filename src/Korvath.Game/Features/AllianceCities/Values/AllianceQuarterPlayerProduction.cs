namespace Korvath.Game.Features.AllianceCities;

/// <summary>The member's own productions in one quarter.</summary>
public sealed class AllianceQuarterPlayerProduction
{
    public long AllianceId { get; init; }

    /// <summary>The quarter's <see cref="AllianceQuarterVO.AllianceQuarterId"/>.</summary>
    public long QuarterEntityId { get; init; }
    public List<ProductionVO> Productions { get; init; } = [];
}
