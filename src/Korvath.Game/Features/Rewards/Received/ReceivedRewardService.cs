/*
 * Decides what becomes of rewards that the server reports or the client grants: shown in the
 * common popup, left to a feature's own screen, or dropped. HandleReceivedRewards opens
 * containers, gains a mystery chest on the client path and flattens the result into one list. A
 * server report must then get past TakeOverServerReport and the FrontendOnlyRewardHandling set,
 * either of which can end it. What remains goes to HandOverToFeature, which may park it in a city,
 * campaign or event model, and is otherwise published as ShowReceivedRewards.
 */
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Rewards.Received;

public sealed class ReceivedRewardService(
    IRewardService rewardService,
    CityStateChartModel cityState,
    CampaignStateChartModel campaignState,
    Events.States.InGameEventStateChartModel eventState,
    IRewardDataProvider rewardData,
    IResourcesDataProvider resources,
    IGameDefinitionDataProvider definitions,
    IMessageHubService hub,
    Lazy<Negotiations.INegotiationGameModel> negotiations,
    Lazy<IWondersReworkDataProvider> wonders,
    Lazy<LootFeedback.ILootFeedbackService> lootFeedback
) : IReceivedRewardService
{
    /// <summary>The features whose rewards the client has predicted and shown by the time the server reports them.</summary>
    private static readonly HashSet<string> FrontendOnlyRewardHandling =
    [
        "chest_event",
        "event_daily_login",
        "event_shop",
        "incident",
        "quest",
        "questline",
        "shop",
        "technology",
        "treasure_hunt",
        "inventory",
        "city",
        "collect_production",
        "video_reward_action",
        "selection_kit",
        "season_pass",
        "task_pool",
        "merge_event",
        "bazaar",
        "negotiation",
        "event_ranking",
        "alliance_city",
        "daily_bonus",
        "player_encounters",
        "board_game_event",
    ];

    /// <summary>
    /// Matched by exact runtime type, so a subclass of one of these would still be shown.
    /// </summary>
    private static readonly HashSet<Type> IgnoredRewardsByType =
    [
        typeof(DailyEconomyBoostReward),
        typeof(HealCasualtiesReward),
        typeof(PlaceConstructedBuildingReward),
    ];

    public void HandleReceivedRewards(
        string feature,
        IEnumerable<IReward> rewards,
        bool fromBackend,
        object? originEntity = null,
        string? source = null,
        string? chestId = null,
        AudioContainer? rewardSound = null
    )
    {
        // Opening containers first lets the search below find a mystery chest packed inside a loot
        // container. The list is built once because it is read several times.
        var received = rewards.SelectMany(Expand).ToList();
        if (
            !fromBackend
            && originEntity is not null
            && received.OfType<MysteryChestReward>().FirstOrDefault() is { } chest
        )
        {
            // Replaces any id the caller passed, so that GetAnimation picks the chest opening. The
            // whole list is gained here, not just the chest.
            chestId = chest.DefinitionId;
            received = rewardService.GainRewards(received, originEntity).ReceivedRewardsExcludingContainers;
        }

        // Hidden rewards are not filtered out here. This list is also what TakeOverServerReport
        // gains and what the feature models store.
        var shown = received
            .SelectMany(reward => reward.GetFlattenedRewards(rewardData, resources, originEntity))
            .Where(reward => !IgnoredRewardsByType.Contains(reward.GetType()))
            .ToList();
        // TakeOverServerReport has to run before the set is consulted: board_game_event is in the
        // set, yet with source board_game_event_reward its rewards must still be gained and
        // announced. A shop report matches no case there, is in the set, and ends here.
        if (
            fromBackend
            && (TakeOverServerReport(feature, shown, source) || FrontendOnlyRewardHandling.Contains(feature))
        )
            return;
        if (HandOverToFeature(feature, source, new ReceivedRewardInfo(chestId, shown)))
            return;

        hub.Publish(
            new RewardMessages.ShowReceivedRewards(
                shown,
                GetAnimation(chestId, source),
                Source: source,
                Header: GetHeader(feature, source),
                RewardSound: rewardSound,
                // The server's report comes as it comes, not as the player presses.
                ComesUnasked: fromBackend
            )
        );
    }

    private List<IReward> Expand(IReward reward) =>
        reward is RewardContainerDefinition or LootContainerReward
            ? reward.GetRewards(rewardData, resources)
            : [reward];

    /// <summary>
    /// True means that the report is dealt with and no popup follows; false passes it on to the
    /// check against the feature set.
    /// </summary>
    private bool TakeOverServerReport(string feature, List<IReward> rewards, string? source)
    {
        switch (feature)
        {
            case "treasure_hunt" or "negotiation" when !string.IsNullOrEmpty(source):
            case "quest" when !string.IsNullOrEmpty(source) && !IsWonder(source):
                // Received during a negotiation: shown when its screen closes, so that they do not cover the game.
                if (negotiations.Value.ActiveGame is not null)
                    negotiations.Value.NegotiationGameRewards.Add((source!, rewards));
                // Also reached with no negotiation running; the report then ends here, neither
                // stored nor gained.
                return true;
            case "board_game_event" or "board_game_event_reward" when source == "board_game_event_reward":
                rewardService.GainRewards(rewards);
                hub.Publish(new BoardGameEventMessages.BoardFinished(rewards));
                return true;
            // Only the message goes out; unlike the cases next to it, this one gains nothing.
            case "wonder":
                hub.Publish(new WonderMessages.BuyOrbConfirmedMessage(rewards));
                return true;
            case "crm-offer":
                rewardService.GainRewards(rewards);
                hub.Publish(new Crm.CrmGameMessages.OfferGrantedMessage(rewards, source));
                return true;
            case "battle":
                // The reward screen follows at once, and the counters keep what it reveals until it closes.
                if (rewards.Exists(reward => reward.IsShownToPlayer))
                    lootFeedback.Value.HoldBackGains();
                // Must follow the hold, or the counters could move before the reward screen
                // reveals anything. False then lets the report reach the popup, as neither the set
                // nor HandOverToFeature claims battle.
                rewardService.GainRewards(rewards);
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// Storing and suppressing the popup are separate steps: wonder, conditional_bonus and
    /// task_pool suppress it without storing anything.
    /// </summary>
    private bool HandOverToFeature(string feature, string? source, ReceivedRewardInfo info)
    {
        if (feature == "questline")
            cityState.TransientQuestlineRewards = info;
        else if (feature == "region")
            campaignState.RegionRewards = info;
        else if (feature == "part" && string.IsNullOrEmpty(source))
            campaignState.PartRewards = info;
        else if (feature is "chest_event" or "merge_event")
            eventState.InGameEventRewards = info;

        // The test for part must match the one above, or its rewards would be both stored and
        // shown, or neither.
        return feature switch
        {
            "region" => true,
            "part" => string.IsNullOrEmpty(source),
            "chest_event" or "merge_event" => true,
            "questline" => true,
            "wonder" or "conditional_bonus" or "task_pool" => true,
            "player" or "in_game_event" => source is "SeasonPass" or "EventBracket",
            "quest" => IsLoneResourceOfCappedQuestBonus(info),
            _ => false,
        };
    }

    /// <summary>
    /// A quest's single resource flies to the HUD by itself while no wonder adds a bonus to quests, so it needs no popup.
    /// </summary>
    private bool IsLoneResourceOfCappedQuestBonus(ReceivedRewardInfo info) =>
        string.IsNullOrEmpty(info.ChestId)
        && info.Rewards is [ResourceReward]
        && !wonders.Value.IsConditionalBoostActive<QuestCompleteCondition>()
        && wonders.Value.IsBonusCapReached<QuestCompleteCondition>();

    /// <summary>
    /// A chest id wins over a wonder source.
    /// </summary>
    private RewardChestAnimation GetAnimation(string? chestId, string? source) =>
        !string.IsNullOrEmpty(chestId) ? RewardChestAnimation.DefaultChest
        : IsWonder(source) ? RewardChestAnimation.Wonder
        : RewardChestAnimation.None;

    private string? GetHeader(string feature, string? source) =>
        feature == "event_daily_login" ? Loca.GetText("Base.QuestlinesPanel.DailyLoginRewardHeader")
        : IsWonder(source) ? Loca.GetText("Base.WonderConditionalBoosts.RewardHeader", [Loca.GetWonderName(source)])
        : null;

    /// <summary>
    /// A source counts as a wonder when it is the id of a WonderDefinition; null and empty skip the
    /// lookup.
    /// </summary>
    private bool IsWonder(string? source) =>
        !string.IsNullOrEmpty(source) && definitions.Exists<WonderDefinition>(source);
}
