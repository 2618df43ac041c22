/*
 * Holds one player's treasure hunt as a single mutable object: progress, phase times, ranks and
 * the seeds that its random draws start from. Checkpoints and battles share one stored seed, and a
 * battle shifts it by the position of its entity. The records below carry rankings and donations
 * as plain values, with the two ranking lists wrapped in records of their own.
 */
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>The player's state in the running hunt.</summary>
public sealed class TreasureHuntVO : ISeedProvider
{
    /// <summary>None when the player does not take part.</summary>
    public AgeDefinition? Age { get; set; }

    /// <summary>How many entities of the current difficulty are done.</summary>
    public int Position { get; set; }
    public int Difficulty { get; set; }
    public long CheckpointAndEncounterSeed { get; set; }
    public long GroupRankingSeed { get; set; }
    public TreasureHuntPhase CurrentPhase { get; set; }
    public DateTime NextHuntPhaseAt { get; set; }
    public DateTime NextRestPhaseAt { get; set; }
    public long BoughtAttempts { get; set; }
    public int LastCollectedCheckpointChest { get; set; }
    public int EncountersSolvedByAlliance { get; set; }
    public int SolvedEncounters { get; set; }
    public int CurrentGroupRankingRank { get; set; }
    public int LastGroupRankingRank { get; set; }
    public bool HasCollectedGroupRankingChest { get; set; }

    /// <summary>
    /// Any phase other than Hunt counts as rest here: during Hunt the next change is the rest,
    /// otherwise it is the next hunt.
    /// </summary>
    public DateTime NextPhaseAt => CurrentPhase == TreasureHuntPhase.Hunt ? NextRestPhaseAt : NextHuntPhaseAt;

    public long GetRandomSeed() => CheckpointAndEncounterSeed;

    /// <summary>
    /// With a seed of 1000, the entity at position 3 fights with 1003. The same entity gets the
    /// same seed again until the stored seed changes.
    /// </summary>
    public long GetBattleSeed(TreasureHuntMapEntityDefinition entity) => CheckpointAndEncounterSeed + entity.Position;
}

public sealed record TreasureHuntRankingVO(List<TreasureHuntPlayerRankVO> Ranks);

public sealed record TreasureHuntPlayerRankVO(
    long PlayerId,
    string PlayerName,
    int PortraitId,
    int PortraitFrameId,
    AgeDefinition Age,
    int Rank,
    int SolvedEncounters
);

public sealed record TreasureHuntGroupRankingsVO(List<TreasureHuntGroupRankingVO> Ranks);

public sealed record TreasureHuntGroupRankingVO(
    long AllianceId,
    int Rank,
    long SolvedEncounters,
    long TotalSolvedEncounters,
    long MaxSolvableEncounters,
    int MemberCount,
    string Name,
    int IconId,
    int CrestId
);

public sealed record TreasureHuntDonationVO(
    long PlayerId,
    string PlayerName,
    int PortraitId,
    int PortraitFrameId,
    AgeDefinition Age,
    int DonatedAmount,
    int Rank
);
