using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>The events that have a pass, a ranking and a login reward, and what their passes and rankings are made of.</summary>
public static class PassEvents
{
    public const int PassSteps = 10;

    /// <summary>The progress that each step of a pass needs.</summary>
    public const int PassStep = 20;

    /// <summary>A point of progress costs this much premium, so that a step's missing progress can be bought.</summary>
    private const float PremiumPerProgress = 1;

    public static IReadOnlyList<IPassEvent> All { get; } = [.. ChestEvents.All, .. MergeEvents.All];

    public static IPassEvent? Find(string eventId) => All.FirstOrDefault(theme => theme.Id == eventId);

    extension(IPassEvent theme)
    {
        public string PassId => $"{theme.Id}_Pass";

        /// <summary>The shop offer that opens the pass's golden lane.</summary>
        public string GoldenPassOffer => $"{theme.Id}_GoldenPass";

        public string RankingId => $"{theme.Id}_Ranking";

        /// <summary>The last day's reward stands for any day beyond the design's.</summary>
        public IMessage LoginReward(int day) => theme.LoginRewards[Math.Clamp(day, 1, theme.LoginRewards.Count) - 1];

        public EventRankingDefinitionDTO Ranking() =>
            new()
            {
                Id = theme.RankingId,
                Event = theme.Id,
                ProgressResource = theme.ProgressDefinition(),
                Brackets =
                {
                    theme.Brackets.Select(
                        (bracket, place) =>
                            new EventRankingBracketComponentDTO
                            {
                                Id = $"{theme.RankingId}_{place + 1}",
                                Threshold = bracket.Threshold,
                                Rewards = { bracket.Rewards.Select(reward => reward.Packed()) },
                            }
                    ),
                },
            };

        public SeasonPassDefinitionDTO Pass() =>
            new()
            {
                Id = theme.PassId,
                Event = theme.Id,
                ResourceDefinitionId = theme.Progress,
                ShopOfferDefinitionId = theme.GoldenPassOffer,
                Checkpoints =
                {
                    theme.PassRewards.Select(
                        (reward, place) =>
                            new SeasonPassCheckpointDefinitionDTO
                            {
                                Id = $"{theme.PassId}_{place + 1}",
                                Order = place + 1,
                                RequiredProgress = PassStep,
                                Highlighted = place == theme.PassRewards.Count - 1,
                                RegularRewards = { reward.Packed() },
                                PremiumRewards = { theme.GoldenRewards[place].Packed() },
                            }
                    ),
                },
            };

        /// <summary>The progress, which can be bought with premium.</summary>
        public ResourceDefinitionDTO ProgressDefinition() =>
            new()
            {
                Id = theme.Progress,
                ResourceType = "event_progress",
                Order = theme.ProgressOrder,
                Traits = { ForPremium(_ => PremiumPerProgress) },
            };
    }

    /// <summary>The event's currency on most days, premium on the fourth and the seventh.</summary>
    public static IMessage[] Logins(string currency) =>
        [
            Gives(currency, 5),
            Gives(Coins, 800),
            Gives(currency, 8),
            Gives(Premium, 15, Rarity.Rare),
            Gives(Food, 800),
            Gives(currency, 12),
            Gives(Premium, 30, Rarity.Epic),
        ];

    /// <summary>Ten equal steps; the tenth is the grand prize.</summary>
    public static IMessage[] Steps(IMessage grandPrize) =>
        [
            Gives(Coins, 500),
            Gives(Food, 500),
            Gives(Premium, 10, Rarity.Rare),
            Gives(Coins, 1000),
            Item(Battles.Provisions.FieldMedicine, 2),
            Gives(Food, 1000),
            Gives(Premium, 20, Rarity.Rare),
            Gives(Coins, 2000),
            Item(Battles.Provisions.Reinforcements, 2),
            grandPrize,
        ];

    /// <summary>The golden lane: the event's currency, more of the free lane's goods, and a grand prize of its own.</summary>
    public static IMessage[] GoldenSteps(string currency, IMessage grandPrize) =>
        [
            Gives(currency, 10),
            Gives(Coins, 1500),
            Gives(Premium, 25, Rarity.Rare),
            Gives(currency, 15),
            Gives(Food, 2500),
            Item(Battles.Provisions.FieldMedicine, 4),
            Gives(Premium, 40, Rarity.Epic),
            Gives(currency, 20),
            Gives(Coins, 5000),
            grandPrize,
        ];

    public static (float, IMessage[])[] Brackets(string currency) =>
        [
            (0f, [Gives(Coins, 300)]),
            (0.5f, [Gives(Coins, 800), Gives(currency, 5)]),
            (0.75f, [Gives(Premium, 20, Rarity.Rare)]),
            (0.9f, [Gives(Premium, 50, Rarity.Epic)]),
        ];

    /// <summary>An epic reward of items of the inventory.</summary>
    public static InventoryItemRewardDTO Item(string item, int amount) =>
        new()
        {
            BaseData = new() { Id = item, Rarity = Rarity.Epic },
            Definition = item,
            Amount = amount,
        };
}
