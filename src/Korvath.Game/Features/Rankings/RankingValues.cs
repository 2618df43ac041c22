using Korvath.Game.Features.Alliances;

namespace Korvath.Game.Features.Rankings;

/// <summary>The scores that one sub-ranking of a combined player ranking gives the listed players.</summary>
public sealed record CombinedPlayerRankingVO(RankingType Rank, Dictionary<int, long> ScoreByPlayerId);

/// <summary>One player ranking: the first places, the places around the own player's, and when it is counted next.</summary>
public sealed class RankingPlayersVO
{
    /// <summary>Largest rank number first.</summary>
    public List<RankingPlayerVO> PlayerPositions { get; set; } = [];

    /// <inheritdoc cref="PlayerPositions"/>
    public List<RankingPlayerVO> Top100 { get; set; } = [];

    public DateTime NextPlayersUpdateAt { get; set; } = DateTime.MinValue;

    public List<CombinedPlayerRankingVO> CombinedRankings { get; set; } = [];
}

/// <summary>One alliance's entry in an alliance ranking.</summary>
public sealed class RankingAllianceVO : AllianceWithLeaderVO
{
    public long Score { get; set; }

    public int CrestId => AllianceSettings.CrestId;

    public int IconId => AllianceSettings.IconId;

    public string Name => AllianceSettings.Name;

    public AllianceAdmissionType AdmissionType => AllianceSettings.AdmissionType;

    public string Locale => AllianceSettings.Locale;
}

/// <summary>The scores that one sub-ranking of a combined alliance ranking gives the listed alliances.</summary>
public sealed record CombinedAllianceRankingVO(AllianceRankingType Rank, Dictionary<long, long> ScoreByAllianceId);

/// <summary>One alliance ranking, or a view of it filtered on the device.</summary>
public sealed class RankingAlliancesVO
{
    /// <summary>Largest rank number first.</summary>
    public List<RankingAllianceVO> AlliancePositions { get; set; } = [];

    /// <inheritdoc cref="AlliancePositions"/>
    public List<RankingAllianceVO> Top100 { get; set; } = [];

    public DateTime NextAlliancesUpdateAt { get; set; } = DateTime.MinValue;

    public List<CombinedAllianceRankingVO> CombinedRankings { get; set; } = [];
}

/// <summary>Which alliances a view of an alliance ranking keeps. <see cref="Default"/> is the unfiltered ranking.</summary>
public readonly record struct AllianceRankingFilterData(
    AllianceRankingType RankingType,
    AllianceAdmissionType AdmissionType,
    bool HasAdmissionFilter,
    int MinimumFreeSlots
)
{
    public static AllianceRankingFilterData Default => default;

    public bool Passes(RankingAllianceVO alliance) =>
        alliance.MaxMemberCount - alliance.MemberCount >= MinimumFreeSlots
        && (!HasAdmissionFilter || alliance.AdmissionType == AdmissionType);
}
