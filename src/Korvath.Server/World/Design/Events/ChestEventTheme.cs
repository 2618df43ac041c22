using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>
/// One chest event of the calendar: its currency, the progress that its chests pay towards the pass and the ranking,
/// its three chests, a special and a login reward for each of its days, its pass, ranking and shop.
/// </summary>
/// <param name="ChestIcon">The start of its chests' sprite names, which end in the group.</param>
public sealed record ChestEventTheme(string Id, string Currency, string Progress, string ChestIcon)
{
    /// <summary>The currency that a player finds on the event's first day, and that the refill tops up to.</summary>
    public const int CurrencyStore = 30;

    /// <summary>What each refill brings, on the schedule below.</summary>
    public const int CurrencyRefill = 10;

    /// <summary>Every four hours, on the hour.</summary>
    public const string RefillSchedule = "0 */4 * * *";

    public const int PassSteps = 10;

    /// <summary>The progress that each step of the pass needs.</summary>
    public const int PassStep = 20;

    public string PassId => $"{Id}_Pass";
    public string RankingId => $"{Id}_Ranking";
    public string PityId => $"{Id}_Pity";

    /// <summary>Cheapest first, as the client orders them by the progress they pay.</summary>
    public required IReadOnlyList<EventChest> Chests { get; init; }

    /// <summary>One for each day of the event, from the first.</summary>
    public required IReadOnlyList<IMessage> DailySpecials { get; init; }

    /// <summary>One for each day of the event, from the first.</summary>
    public required IReadOnlyList<IMessage> LoginRewards { get; init; }

    /// <summary>The rewards of the pass's steps, the last being the grand prize.</summary>
    public required IReadOnlyList<IMessage> PassRewards { get; init; }

    /// <summary>From the bracket that every player reaches to the best.</summary>
    public required IReadOnlyList<(float Threshold, IMessage[] Rewards)> Brackets { get; init; }

    /// <summary>Currency for premium.</summary>
    public required IReadOnlyList<(string Id, int Premium, int Currency)> Offers { get; init; }

    public EventChest Chest(string group) =>
        Chests.FirstOrDefault(chest => chest.Group == group) ?? throw new Refusal($"{Id} has no chest {group}.");

    public IEnumerable<IMessage> Definitions()
    {
        yield return new ResourceDefinitionDTO
        {
            Id = Currency,
            ResourceType = "event_currency",
            Order = 40,
            Traits =
            {
                new CronRegeneratingTraitDTO
                {
                    Max = CurrencyStore,
                    AmountPerUnit = CurrencyRefill,
                    Cron = RefillSchedule,
                }.Packed(),
            },
        };
        yield return new ResourceDefinitionDTO
        {
            Id = Progress,
            ResourceType = "event_progress",
            Order = 41,
        };
        yield return new PityDefinitionDTO
        {
            Id = PityId,
            Poolsize = 100,
            MinimumRarity = Rarity.Epic,
        };
        yield return Ranking();
        yield return new EventShopDefinitionDTO
        {
            EventDefinitionId = Id,
            PremiumTrackingMainType = "event_shop",
            Offers =
            {
                Offers.Select(offer => new EventShopOfferDefinitionDTO
                {
                    Id = offer.Id,
                    Costs =
                    {
                        new ResourceDTO { DefinitionId = Currencies.Premium, Amount = offer.Premium },
                    },
                    Rewards = { Gives(Currency, offer.Currency).Packed() },
                }),
            },
        };
    }

    public EventRankingDefinitionDTO Ranking() =>
        new()
        {
            Id = RankingId,
            Event = Id,
            ProgressResource = new()
            {
                Id = Progress,
                ResourceType = "event_progress",
                Order = 41,
            },
            Brackets =
            {
                Brackets.Select(
                    (bracket, place) =>
                        new EventRankingBracketComponentDTO
                        {
                            Id = $"{RankingId}_{place + 1}",
                            Threshold = bracket.Threshold,
                            Rewards = { bracket.Rewards.Select(reward => reward.Packed()) },
                        }
                ),
            },
        };

    public SeasonPassDefinitionDTO Pass() =>
        new()
        {
            Id = PassId,
            Event = Id,
            ResourceDefinitionId = Progress,
            Checkpoints =
            {
                PassRewards.Select(
                    (reward, place) =>
                        new SeasonPassCheckpointDefinitionDTO
                        {
                            Id = $"{PassId}_{place + 1}",
                            Order = place + 1,
                            RequiredProgress = PassStep,
                            Highlighted = place == PassRewards.Count - 1,
                            RegularRewards = { reward.Packed() },
                        }
                ),
            },
        };

    /// <summary>A chest's contents: the event's day's special among rewards of three rarities, with pity for the rarest.</summary>
    public MysteryChestRewardDTO Contents(EventChest chest)
    {
        var contents = Terms.Chest(
            $"{Id}_{chest.Group}",
            (Gives(Currencies.Coins, 60 * chest.Price), 45),
            (Gives(Currencies.Food, 60 * chest.Price), 35),
            (Gives(Currencies.Premium, 2 * chest.Price, Rarity.Rare), 14),
            (
                new EventDailySpecialRewardDTO
                {
                    BaseData = new() { Id = $"{Id}_Special", Rarity = Rarity.Epic },
                    EventDefinitionId = Id,
                },
                6
            )
        );
        contents.AssetId = $"{ChestIcon}_{chest.Group}";
        contents.Components.Add(
            new PityComponentDTO
            {
                Id = $"{PityId}_{chest.Group}",
                PityDefinitionId = PityId,
                FillValue = chest.Price,
            }.Packed()
        );
        return contents;
    }
}

/// <param name="Price">In the event's currency.</param>
/// <param name="Progress">Towards the pass and the ranking.</param>
public sealed record EventChest(string Group, int Price, int Progress);
