namespace Korvath.Game.Features.Rankings;

/// <summary>One player's entry in a ranking.</summary>
public sealed record RankingPlayerVO(
    long Rank,
    long Score,
    int PlayerId,
    string AgeDefinitionId,
    string PlayerName,
    string AllianceName,
    int PortraitId,
    int PortraitFrameId
);
