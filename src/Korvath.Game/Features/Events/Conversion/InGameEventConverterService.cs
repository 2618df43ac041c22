/*
 * Maps event messages to value objects and stored definitions through overloads of Convert, which
 * call one another from the event down to its ranking, brackets, chests and rewards. The event
 * overloads make a new object on each call. Definitions are instead fetched by id with GetOrCreate
 * and overwritten, so a later message also changes what an earlier event holds. ProvideConverters
 * registers the definition overloads, so definitions that arrive by themselves fill the same
 * stored objects as those nested in an event.
 */
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.PlayerEncounters;

namespace Korvath.Game.Features.Events.Conversion;

/// <summary>
/// Turns the server's event messages into their value objects. Definitions named inside them are the stored ones,
/// filled in place, so that every holder sees the newest values.
/// </summary>
public sealed partial class InGameEventConverterService(
    RewardConverterService rewards,
    ResourcesConverterService resources,
    IGameDefinitionDataProvider definitions,
    BoardGameEventConverterService boardGames,
    Merge.MergeEventConverterService merges,
    ActionConverterService actions
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<EventShopDefinitionDTO>(Convert);
        converters.Register<EventShopOfferDefinitionDTO>(Convert);
        // This overload can return null, but only for a null message.
        converters.Register<EventRankingDefinitionDTO>(dto => Convert(dto));
        converters.Register<MergeEventOrderGroupDefinitionDTO>(Convert);
    }

    /// <summary>
    /// Costs and rewards are replaced as a whole and not merged, and any shop that lists this offer
    /// sees the change, because the offer is one stored object.
    /// </summary>
    public EventShopOfferDefinition Convert(EventShopOfferDefinitionDTO dto)
    {
        var offer = definitions.GetOrCreate<EventShopOfferDefinition>(dto.Id);
        offer.Costs = resources.Convert(dto.Costs);
        offer.Rewards = rewards.GetConvertedRewards(dto.Rewards);
        return offer;
    }

    /// <summary>
    /// The shop is stored under its event's id, its offers under their own. An offer that the new
    /// message leaves out drops from the list, but nothing here removes its stored definition.
    /// </summary>
    public EventShopDefinition Convert(EventShopDefinitionDTO dto)
    {
        var shop = definitions.GetOrCreate<EventShopDefinition>(dto.EventDefinitionId);
        shop.PremiumTrackingMainType = dto.PremiumTrackingMainType;
        shop.Offers = [.. dto.Offers.Select(Convert)];
        return shop;
    }

    /// <summary>
    /// The season id is a fixed 0 here, so it cannot tell one season from another.
    /// </summary>
    public PlayerEncountersEvent Convert(PlayerEncountersEventDTO dto) =>
        new(dto.EventDefinitionId, Time(dto.StartAt), Time(dto.EndAt), SeasonId: 0);

    /// <summary>
    /// Null in gives null out, which leaves the choice to the caller: a board game event puts a
    /// blank ranking in its place, while a chest event refuses the message earlier.
    /// </summary>
    public EventRankingDefinition? Convert(EventRankingDefinitionDTO? dto)
    {
        if (dto is null)
            return null;

        var ranking = definitions.GetOrCreate<EventRankingDefinition>(dto.Id);
        ranking.EventName = dto.Event;
        // An absent resource clears the stored one, so no value from an earlier message stays
        // behind.
        ranking.ProgressResource = dto.ProgressResource is null ? null : resources.Convert(dto.ProgressResource);
        // Brackets keep the message's order; nothing here sorts them by threshold.
        ranking.Brackets = [.. dto.Brackets.Select(Convert)];
        return ranking;
    }

    /// <summary>A login without its reward is refused.</summary>
    public EventDailyLoginVO Convert(EventDailyLoginDTO dto) =>
        new(
            Time(dto.DailyEndAt),
            new() { ActionChange = new() { Rewards = Rewards(dto.Reward ?? throw NoLoginReward()) } }
        )
        {
            // Comes from the server, so fresh data keeps a claimed reward claimed, and
            // ClaimDailyLogin returns early for it.
            AlreadyClaimed = dto.DailyClaimed,
        };

    public QuestlineEventVO Convert(QuestlineEventDTO dto) =>
        new(dto.EventDefinitionId, Time(dto.StartAt), Time(dto.EndAt), dto.EventDay);

    public EventStartedVO Convert(EventStartedDTO dto) => new(dto.EventDefinitionId);

    /// <summary>
    /// Progress is null when no resource id is given; with an id and a ReachedProgress of 120 it is
    /// 120 of that resource. Chests and reward containers are filtered out of the received rewards,
    /// so a list of one currency and one chest keeps only the currency.
    /// </summary>
    public EventEndedVO Convert(EventEndedDTO dto) =>
        new(
            dto.DefinitionId,
            dto.BracketRank,
            dto.PlayerId,
            string.IsNullOrEmpty(dto.GrandPrizeProgressResourceId)
                ? null
                : new ResourceVO(
                    definitions.GetOrCreate<ResourceDefinition>(dto.GrandPrizeProgressResourceId),
                    dto.ReachedProgress
                ),
            dto.ReachedThreshold,
            rewards
                .GetConvertedRewards(dto.ReceivedRewards)
                .FindAll(reward => !RewardHelpers.IsChestReward(reward) && !RewardHelpers.IsRewardContainer(reward)),
            dto.HasRanking
        )
        {
            // Converted directly and not through Time, whose result cannot be null: an absent
            // start must stay null to mean unknown. A time stamp that is present but zero gives
            // the start of 1970.
            RunStartAt = dto.RunStartAt?.ToDateTime(),
        };

    /// <summary>
    /// A chest event without its ranking, whose progress is the chests' grand prize, or with a login without its
    /// reward, is refused before any stored definition is filled from it.
    /// </summary>
    public ChestEventVO Convert(ChestEventDTO dto)
    {
        var ranking =
            dto.EventRankingDefinition
            ?? throw new InvalidDataException($"The chest event {dto.EventDefinitionId} has no ranking.");
        // Convert for the login refuses this too, but it runs last in the initialiser below, when
        // the ranking has already been overwritten. The check has to come first to keep the stored
        // definitions untouched.
        if (dto.DailyLogin is { Reward: null })
            throw NoLoginReward();
        return new(dto.EventDefinitionId, Time(dto.StartAt), Time(dto.EndAt), dto.EventDay)
        {
            EventRankingDefinition = Convert(ranking)!,
            HasSeenTutorial = dto.HasSeenTutorial,
            Chests = [.. dto.Chests.Select(Convert)],
            DailySpecial = dto.DailySpecial is null ? null : rewards.ConvertReward(dto.DailySpecial.Unpacked()),
            DailyLogin = dto.DailyLogin is null ? null : Convert(dto.DailyLogin),
        };
    }

    /// <summary>
    /// A missing design is converted as an empty message and not refused. Milestones are only
    /// looked up by id, so their content has to come from their own definitions.
    /// </summary>
    public BoardGameEventVO Convert(BoardGameEventDTO dto) =>
        new(boardGames.Convert(dto.EventDefinition ?? new()), Time(dto.StartAt), Time(dto.EndAt), dto.EventDay)
        {
            // The blank ranking is made directly and not through the definition store, so events
            // without a ranking do not share one.
            EventRankingDefinition = Convert(dto.EventRankingDefinition) ?? new(""),
            HasSeenTutorial = dto.HasSeenTutorial,
            DailySpecial = dto.DailySpecial is null ? null : rewards.ConvertReward(dto.DailySpecial.Unpacked()),
            DailyLogin = dto.DailyLogin is null ? null : Convert(dto.DailyLogin),
            Position = dto.Position,
            Milestones =
            [
                .. dto.Milestones.Select(milestone =>
                    definitions.GetOrCreate<BoardGameMilestoneDefinition>(milestone.MilestoneDefinitionId)
                ),
            ],
            BoardGameFields = [.. dto.Fields.Select(boardGames.Convert)],
            RandomSeed = dto.RandomSeed,
        };

    /// <summary>The chest that is shown and the one that the claim grants are separate objects.</summary>
    public ChestEventChestVO Convert(ChestEventChestDTO dto) =>
        new()
        {
            Group = dto.Group,
            Chest = dto.Chest is null ? null : rewards.Convert(dto.Chest),
            Claim = new()
            {
                ActionChange = new()
                {
                    ResourceChanges = resources.Convert(dto.ResourceChanges),
                    Rewards = dto.Chest is null ? [] : [rewards.Convert(dto.Chest)],
                },
            },
            RandomSeed = dto.Seed,
        };

    /// <summary>
    /// Stored under its own id, so a bracket named by two rankings is one object, and the last
    /// message converted sets its threshold and rewards.
    /// </summary>
    public EventRankingBracketComponent Convert(EventRankingBracketComponentDTO dto)
    {
        var bracket = definitions.GetOrCreate<EventRankingBracketComponent>(dto.Id);
        bracket.Threshold = dto.Threshold;
        bracket.Rewards = rewards.GetConvertedRewards(dto.Rewards);
        return bracket;
    }

    /// <summary>
    /// The thresholds are copied into a new list, so the record does not depend on the message
    /// afterwards.
    /// </summary>
    public EventRankingThresholds Convert(EventRankingThresholdsDTO dto) => new(dto.Id, [.. dto.Thresholds]);

    /// <summary>
    /// The message's DefinitionId is the ranking's id, not the event's.
    /// </summary>
    public PlayerEventRankingVO Convert(PlayerEventRankingDTO dto) => new(dto.PlayerId, dto.DefinitionId, dto.Progress);

    /// <summary>
    /// Wraps the one packed reward in a list, because the rewards service converts lists. Null
    /// gives an empty list, though the login overload throws before it could pass null.
    /// </summary>
    private List<IReward> Rewards(Google.Protobuf.WellKnownTypes.Any? packed) =>
        packed is null ? [] : rewards.GetConvertedRewards([packed]);

    /// <summary>
    /// Returns the exception and leaves the throwing to the caller, so that it also fits a throw
    /// expression after ??.
    /// </summary>
    private static InvalidDataException NoLoginReward() => new("An event's login reward is missing.");

    /// <summary>No time for an absent or zero time stamp.</summary>
    private static DateTime Time(Google.Protobuf.WellKnownTypes.Timestamp? timestamp) => timestamp.AsDateTime();
}
