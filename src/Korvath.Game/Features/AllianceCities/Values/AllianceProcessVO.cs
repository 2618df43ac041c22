namespace Korvath.Game.Features.AllianceCities;

/// <summary>Work that members share in slots, each slot banking what it made into its member's account.</summary>
public sealed class AllianceProcessVO(AllianceProcessDefinition definition) : IVersioned
{
    public long Id { get; init; }
    public AllianceProcessDefinition Definition { get; } = definition;

    /// <summary>By player id, what his finished or reset slot segments have banked.</summary>
    public Dictionary<long, double> ProducedSoFarByPlayerId { get; set; } = [];

    /// <summary>The slots from 0 that are open to workers now.</summary>
    public int AvailableSlots { get; set; }

    /// <summary>By slot index.</summary>
    public Dictionary<int, AllianceProcessSlotVO> ActiveSlots { get; set; } = [];
    public bool Finished { get; set; }
    public DateTime Version { get; init; }

    public bool HasExtraProductionRatesPerActivePlayer =>
        Definition.ExtraProductionRatePerSecondByActiveSlots.Count > 0;

    public double GetProducedSoFarByPlayer(long playerId) => ProducedSoFarByPlayerId.GetValueOrDefault(playerId);
}

/// <summary>One occupied slot, producing at its rate since its last reset until its end.</summary>
public sealed class AllianceProcessSlotVO
{
    public long PlayerId { get; set; }
    public double ProducedPerSecond { get; set; }
    public DateTime Start { get; set; }
    public DateTime End { get; set; }
    public DateTime LastReset { get; set; }
    public bool Skipped { get; set; }

    public double SegmentDurationInSeconds => (LastReset - Start).TotalSeconds;
}
