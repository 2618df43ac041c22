namespace Korvath.Game.Features.Rankings;

public static class RankingMessages
{
    /// <summary>A player ranking of this type has been stored.</summary>
    public sealed record RankingPlayerDataUpdated(RankingType RankingType) : IMessage;

    /// <summary>An alliance ranking of this type has been stored; its filtered views are gone.</summary>
    public sealed record RankingAllianceDataUpdated(AllianceRankingType AllianceRankingType) : IMessage;
}
