/*
 * Two flows meet here. Combined ranking designs come in through the converters registered in
 * ProvideConverters and are filled into objects from the definition provider. Ranking replies come
 * from the two response handlers and become new value objects, which the ranking service then
 * stores. In both reply conversions the outer Convert runs the Convert for a single entry over two
 * lists, the overload being picked by the entry's DTO type.
 */
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Alliances.Network;

namespace Korvath.Game.Features.Rankings;

/// <summary>Makes the rankings from their replies, largest rank number first, and reads the combined rankings' design.</summary>
public sealed class RankingConverterService(IGameDefinitionDataProvider definitions, AllianceConverterService alliances)
    : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        // The type argument selects which Convert overload is registered.
        converters.Register<CombinedAllianceRankingDefinitionDTO>(Convert);
        converters.Register<CombinedPlayerRankingDefinitionDTO>(Convert);
    }

    public CombinedPlayerRankingDefinition Convert(CombinedPlayerRankingDefinitionDTO dto)
    {
        // GetOrCreate may return an instance that exists already, so each property is assigned and
        // the list is replaced, not appended to.
        var definition = definitions.GetOrCreate<CombinedPlayerRankingDefinition>(dto.Id);
        definition.Type = dto.Ranking;
        definition.ShowSubRankings = dto.DisplaySubRankings;
        definition.SubRankings =
        [
            .. dto.CombinedRankings.Select(part => new CombinedPlayerRankingComponent(part.Ranking, part.Factor)),
        ];
        return definition;
    }

    public CombinedAllianceRankingDefinition Convert(CombinedAllianceRankingDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<CombinedAllianceRankingDefinition>(dto.Id);
        definition.Type = dto.Ranking;
        definition.ShowSubRankings = dto.DisplaySubRankings;
        definition.SubRankings =
        [
            .. dto.CombinedRankings.Select(part => new CombinedAllianceRankingComponent(part.Ranking, part.Factor)),
        ];
        return definition;
    }

    /// <summary>
    /// Ranks 1, 2, 3 come out as 3, 2, 1, so the best player is last; equal ranks keep the reply's
    /// order, as the sort is stable. The combined scores are copied into dictionaries of their own.
    /// </summary>
    public static RankingPlayersVO Convert(PlayerRanksDTO dto) =>
        new()
        {
            PlayerPositions = [.. dto.PlayerPosition.Select(Convert).OrderByDescending(entry => entry.Rank)],
            Top100 = [.. dto.Top100.Select(Convert).OrderByDescending(entry => entry.Rank)],
            NextPlayersUpdateAt = dto.NextCalculationAt.AsDateTime(),
            CombinedRankings =
            [
                .. dto.CombinedRankingData.Select(data => new CombinedPlayerRankingVO(
                    data.Ranking,
                    new Dictionary<int, long>(data.PlayerScore)
                )),
            ],
        };

    /// <summary>
    /// The arguments are positional, and neighbours such as Rank and Score share a type, so a
    /// swapped pair would still compile.
    /// </summary>
    public static RankingPlayerVO Convert(PlayerRankDTO dto) =>
        new(
            dto.Rank,
            dto.Score,
            dto.PlayerId,
            dto.Age,
            dto.Name,
            dto.AllianceName,
            dto.PortraitId,
            dto.PortraitFrameId
        );

    /// <summary>
    /// PlayerPosition holds alliance entries here, despite its name. This is an instance method
    /// because converting an entry needs the injected alliance converter for its leader.
    /// </summary>
    public RankingAlliancesVO Convert(AllianceRanksDTO dto) =>
        new()
        {
            AlliancePositions = [.. dto.PlayerPosition.Select(Convert).OrderByDescending(entry => entry.Rank)],
            Top100 = [.. dto.Top100.Select(Convert).OrderByDescending(entry => entry.Rank)],
            NextAlliancesUpdateAt = dto.NextCalculationAt.AsDateTime(),
            CombinedRankings =
            [
                .. dto.CombinedRankingData.Select(data => new CombinedAllianceRankingVO(
                    data.Ranking,
                    new Dictionary<long, long>(data.AllianceScore)
                )),
            ],
        };

    /// <summary>
    /// An entry without a leader keeps null. The keys of RecentMembers are cast to long and must
    /// stay distinct, since ToDictionary throws on a repeated key.
    /// </summary>
    public RankingAllianceVO Convert(AllianceRankDTO dto) =>
        new()
        {
            Leader = dto.Leader is { } leader ? alliances.Convert(leader) : null,
            AllianceId = dto.AllianceId,
            AllianceSettings = new(dto.Name, dto.Description, dto.Locale, dto.IconId, dto.CrestId, dto.Admission),
            Rank = dto.Rank,
            MemberCount = dto.MemberCount,
            MaxMemberCount = dto.MaxMembers,
            Score = dto.Score,
            RecentMembers = dto.RecentMembers.ToDictionary(entry => (long)entry.Key, entry => entry.Value.AsDateTime()),
        };
}
