/*
 * Converts both the encounters' game design and the messages the server sends during play. The
 * four design DTOs are registered in ProvideConverters; the other overloads are called directly,
 * mainly by the proto handlers. Definitions are fetched by id with GetOrCreate and filled in
 * place, so a league can point at its shop or battlefield whichever of them is converted first.
 * Runtime messages become new value objects instead, with defaults where an optional message is
 * absent. The reward converter is lazy and is resolved only when a season's end is converted.
 */
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Resources;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>Turns the encounters' game design, its leagues, arsenal shops, battlefields and settings, into definitions.</summary>
public sealed class PlayerEncountersConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    ResourcesConverterService resources,
    BattleConverterService battles,
    Lazy<Rewards.RewardConverterService> rewards
) : IDefinitionConverterProvider
{
    /// <summary>
    /// The type argument selects the Convert overload, so a further design DTO needs both an
    /// overload of its own and a line here.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<ArsenalShopDefinitionDTO>(Convert);
        converters.Register<LeagueDefinitionDTO>(Convert);
        converters.Register<PlayerEncountersDefinitionDTO>(Convert);
        converters.Register<PlayerEncountersBattlefieldDefinitionDTO>(Convert);
    }

    /// <summary>Only the offers among its components, in order; other kinds are skipped.</summary>
    public ArsenalShopDefinition Convert(ArsenalShopDefinitionDTO dto)
    {
        var shop = definitions.GetOrCreate<ArsenalShopDefinition>(dto.Id);
        // The list is replaced as a whole, so converting the same shop again does not pile up
        // offers. The type check must come before Unpack, which throws on a component of another
        // type. An offer without a purchase action gets an empty one, so readers of Buy need no
        // null check.
        shop.ShopComponents =
        [
            .. dto
                .Components.Where(component => component.Is(ArsenalShopOfferComponentDTO.Descriptor))
                .Select(component => component.Unpack<ArsenalShopOfferComponentDTO>())
                .Select(offer => new ArsenalShopComponent(offer.Id)
                {
                    Order = offer.Order,
                    BuyLimit = offer.BuyLimit,
                    Role = offer.Role,
                    Buy = actions.Convert(offer.Buy) ?? new(),
                }),
        ];
        return shop;
    }

    /// <summary>Its cut-offs are the server's alone and are not kept.</summary>
    public LeagueDefinition Convert(LeagueDefinitionDTO dto)
    {
        var league = definitions.GetOrCreate<LeagueDefinition>(dto.Id);
        // Only the reference is set here; the shop's offers are filled in when its own DTO is
        // converted. The battlefield below is linked the same way.
        league.ArsenalShopDefinition = definitions.GetOrCreate<ArsenalShopDefinition>(dto.ArsenalShopDefinitionId);
        league.PlayerEncountersBattlefieldDefinition = definitions.GetOrCreate<PlayerEncountersBattlefieldDefinition>(
            dto.BattlefieldDefinitionId
        );
        league.Order = dto.Order;
        // Keyed by threshold, so two entries with the same threshold make ToDictionary throw and
        // the league's conversion fail. A threshold without an action keeps its key and gets an
        // empty action.
        league.EndOfSeasonThresholds = dto.EndOfSeasonThresholds.ToDictionary(
            threshold => threshold.Threshold,
            threshold => actions.Convert(threshold.Action) ?? new()
        );
        return league;
    }

    /// <summary>
    /// An absent price stays null, which GetReshuffleCost passes on as no cost, while an absent
    /// timer becomes zero.
    /// </summary>
    public PlayerEncountersDefinition Convert(PlayerEncountersDefinitionDTO dto)
    {
        var settings = definitions.GetOrCreate<PlayerEncountersDefinition>(dto.Id);
        settings.ReshuffleCosts = dto.ReshuffleCosts is null ? null : resources.Convert(dto.ReshuffleCosts);
        settings.ReshuffleTimer = dto.ReshuffleTimer?.ToTimeSpan() ?? TimeSpan.Zero;
        return settings;
    }

    /// <summary>
    /// Fills the battlefield with its scene, obstacles, spawn areas, base defence and actions.
    /// Lists are replaced rather than added to, so a repeated conversion leaves no old entries
    /// behind.
    /// </summary>
    public PlayerEncountersBattlefieldDefinition Convert(PlayerEncountersBattlefieldDefinitionDTO dto)
    {
        var field = definitions.GetOrCreate<PlayerEncountersBattlefieldDefinition>(dto.Id);
        field.SceneId = dto.SceneId;
        field.Size = (dto.Width, dto.Height);
        field.Obstacles = [.. dto.Obstacles.Select(battles.ConvertObstacle)];
        // SpawnGrids is an optional message: without it both sides get an empty list rather than
        // null.
        field.SpawnGrids = new(
            [.. (dto.SpawnGrids?.Attacker ?? []).Select(Grid)],
            [.. (dto.SpawnGrids?.Defender ?? []).Select(Grid)]
        );
        // Units keep their type name here and are not resolved to a definition, because the right
        // one depends on the player's age; CreateDefaultDefenseVO looks it up when the defence is
        // built.
        field.BaseDefense =
        [
            .. dto.DefaultDefense.Select(unit => new PlayerEncountersDefenseUnitVO(
                unit.UnitType,
                unit.X,
                unit.Y,
                unit.SquadSize
            )),
        ];
        // Missing actions become empty ones, since GetAttackCost and the win grant use them
        // without a null check.
        field.StartAction = actions.Convert(dto.Start) ?? new();
        field.WinAction = actions.Convert(dto.Win) ?? new();
        // The technology is set only when an id is given; with an empty id the field keeps
        // whatever value it had.
        if (dto.TechnologyDefinitionId is { Length: > 0 } technology)
            field.Technology = definitions.GetOrCreate<Research.TechnologyDefinition>(technology);
        field.Boosts =
        [
            .. dto.BoostsDefinitionIds.Select(definitions.GetOrCreate<Battles.BattlefieldBoostsDefinition>),
        ];
        return field;
    }

    /// <summary>
    /// Every nested message may be absent. Missing players are converted from an empty DTO, missing
    /// casualties go to the overload below as null, and a missing time becomes DateTime.MinValue,
    /// so the log entry is still built.
    /// </summary>
    public PlayerEncountersBattleVO Convert(PlayerEncountersBattleDTO dto) =>
        new(
            dto.BattleId,
            dto.BattleState,
            new(Convert(dto.BattleCasualties?.AttackerCasualties), Convert(dto.BattleCasualties?.DefenderCasualties)),
            Players.PlayerConverterService.Convert(dto.Attacker ?? new()),
            Players.PlayerConverterService.Convert(dto.Defender ?? new()),
            dto.PointsBeforeAttacker,
            dto.PointsBeforeDefender,
            dto.PointsGainedAttacker,
            dto.PointsGainedDefender,
            dto.BattleAt?.ToDateTime() ?? DateTime.MinValue
        );

    /// <summary>
    /// Accepts null, for a battle without casualties on that side: the result then has player id 0
    /// and no damaged squads. Each squad's unit definition is fetched by id alongside its type name
    /// and its current and initial amounts.
    /// </summary>
    public PlayerEncountersSquadDataVO Convert(PlayerEncountersSquadDataDTO? dto) =>
        new(
            dto?.PlayerId ?? 0,
            [
                .. (dto?.DamagedSquadData ?? []).Select(squad => new Units.DamagedSquadDataVO(
                    squad.UnitType,
                    squad.Amount,
                    squad.InitialAmount,
                    definitions.GetOrCreate<Units.UnitDefinition>(squad.UnitDefinitionId)
                )),
            ]
        );

    /// <summary>A threshold given twice fails: each must be a bracket of its own.</summary>
    public PlayerEncountersRankingThresholdsVO Convert(PlayerEncountersRankingThresholdsDTO dto) =>
        new(dto.OwnScore, dto.Thresholds.ToDictionary(entry => entry.Threshold, entry => entry.ScoreNeeded));

    /// <summary>
    /// A missing start or end becomes DateTime.MinValue, which compares as earlier than any real
    /// date; code that checks whether a season is running must allow for that.
    /// </summary>
    public PlayerEncountersSeasonVO Convert(PlayerEncountersSeasonDTO dto) =>
        new(
            dto.SeasonId,
            definitions.GetOrCreate<Commanders.CommanderDefinition>(dto.CommanderDefinitionId),
            dto.StartAt?.ToDateTime() ?? DateTime.MinValue,
            dto.EndAt?.ToDateTime() ?? DateTime.MinValue
        );

    /// <summary>Chests and containers among the rewards are left out: the season's popup shows what they held.</summary>
    public PlayerEncountersSeasonEndedVO Convert(PlayerEncountersSeasonEndedDTO dto) =>
        new(
            dto.SeasonId,
            definitions.GetOrCreate<LeagueDefinition>(dto.LeagueDefinitionId),
            definitions.GetOrCreate<LeagueDefinition>(dto.NextLeagueDefinitionId),
            [
                .. rewards
                    .Value.GetConvertedRewards(dto.Rewards)
                    .Where(reward => reward is not (Rewards.Kinds.MysteryChestReward or Rewards.IRewardContainer)),
            ],
            dto.PlacementRank
        );

    /// <summary>
    /// The top list keeps the order in which the server sent it. The player's own entry is separate
    /// and stays null when the server gives none.
    /// </summary>
    public LeagueRankingPlayersVO Convert(LeagueRankingDTO dto) =>
        new(
            [.. dto.Top100.Select(Rankings.RankingConverterService.Convert)],
            dto.Player is null ? null : Rankings.RankingConverterService.Convert(dto.Player)
        );

    /// <summary>
    /// The purchases are copied into a new dictionary, so later changes to the league's counts do
    /// not reach the received message.
    /// </summary>
    public LeagueVO Convert(LeagueDTO dto) =>
        new(definitions.GetOrCreate<LeagueDefinition>(dto.DefinitionId), dto.SeasonId, dto.PlayerId, dto.Score)
        {
            BoughtOffers = dto.BoughtOffers.ToDictionary(),
        };

    /// <summary>By difficulty, the easiest first, then by score, then by player id.</summary>
    public List<PlayerEncounterMatchmakingResultVO> Convert(PlayerEncountersMatchmakingResultsDTO dto) =>
        [
            .. dto
                .Results.Select(battles.Convert)
                .OrderBy(result => result.Difficulty)
                .ThenBy(result => result.StrategyPoints)
                .ThenBy(result => result.DefenseVO.PlayerId),
        ];

    /// <summary>
    /// Shared by the attacker's and the defender's areas; position and size are taken over
    /// unchanged.
    /// </summary>
    private static SpawnGridVO Grid(SpawnGridDTO grid) => new(grid.X, grid.Y, grid.Width, grid.Height);
}
