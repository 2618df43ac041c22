using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>
/// One merge event of the calendar: a board of cells, chains of items that merge up level by level, the buckets
/// that spawn a chain's first level for the event's currency, the joker, the orders that take items for rewards and
/// pay progress towards the event's pass and ranking, and a login reward for each of its days.
/// </summary>
public sealed record MergeEventTheme(string Id, string Currency, string Joker, int Width, int Height) : IPassEvent
{
    /// <inheritdoc cref="EventTerms.CurrencyStore"/>
    public const int CurrencyStore = EventTerms.CurrencyStore;

    /// <summary>The jokers that a player finds on the event's first day.</summary>
    public const int JokersAtStart = 2;

    public int ProgressOrder => 44;

    public string PityId => $"{Id}_Pity";
    public string JokerActionId => $"{Id}_Joker";

    /// <summary>In display order; each chain's items are its levels from 1.</summary>
    public required IReadOnlyList<MergeChain> Chains { get; init; }

    /// <summary>Each bucket spawns one item a pack, of the first level of its chain, for one of the currency.</summary>
    public required IReadOnlyList<MergeBucket> Buckets { get; init; }

    /// <summary>What the joker brings: items of the chains, for one joker.</summary>
    public required IReadOnlyList<string> JokerItems { get; init; }

    /// <summary>One slot each, in display order; a slot's orders come in turn.</summary>
    public required IReadOnlyList<MergeOrderGroup> OrderGroups { get; init; }

    /// <summary>Premium for each minute of an order's cooldown that is skipped.</summary>
    public required double SkipCostPerMinute { get; init; }

    /// <summary>One for each day of the event, from the first; they lie in the pity chest of the hardest order.</summary>
    public required IReadOnlyList<IMessage> DailySpecials { get; init; }

    /// <summary>Currency for premium.</summary>
    public required IReadOnlyList<(string Id, int Premium, int Currency)> Offers { get; init; }

    /// <summary>What each order handed in pays towards the pass and the ranking, besides its rewards.</summary>
    public required string Progress { get; init; }

    public required IReadOnlyList<IMessage> LoginRewards { get; init; }

    public required IReadOnlyList<IMessage> PassRewards { get; init; }

    public required IReadOnlyList<IMessage> GoldenRewards { get; init; }

    public required IReadOnlyList<(float Threshold, IMessage[] Rewards)> Brackets { get; init; }

    public IEnumerable<MergeItem> Items => Chains.SelectMany(chain => chain.Items);

    public MergeItem? Item(string id) => Items.FirstOrDefault(item => item.Id == id);

    public MergeBucket Bucket(string id) =>
        Buckets.FirstOrDefault(bucket => bucket.Id == id) ?? throw new Refusal($"{Id} has no bucket {id}.");

    public MergeOrderGroup Group(string id) =>
        OrderGroups.FirstOrDefault(group => group.Id == id) ?? throw new Refusal($"{Id} has no order group {id}.");

    public ActionComponentDTO Spawn(MergeBucket bucket) =>
        new()
        {
            Costs = { new ResourceDTO { DefinitionId = Currency, Amount = 1 }.Packed() },
            Rewards = { ItemReward(Chain(bucket.Chain).Items[0].Id).Packed() },
        };

    public ActionComponentDTO JokerAction() =>
        new()
        {
            Costs = { new ResourceDTO { DefinitionId = Joker, Amount = 1 }.Packed() },
            Rewards = { JokerItems.Select(item => ItemReward(item).Packed()) },
        };

    /// <summary>The nth order of a group, counted from 0 over the run: the group's orders in turn.</summary>
    public ActionComponentDTO Complete(MergeOrderGroup group, int nth) =>
        group.Orders[nth % group.Orders.Count].Action(this);

    public MergeChain Chain(string id) =>
        Chains.FirstOrDefault(chain => chain.Id == id) ?? throw new InvalidDataException($"{Id} has no chain {id}.");

    public MergeEventDefinitionDTO Definition() =>
        new()
        {
            Id = Id,
            GridWidth = Width,
            GridHeight = Height,
            MergeItems = { Items.Select(item => item.Id) },
            Buckets =
            {
                Buckets.Select(bucket => new MergeEventBucketComponentDTO { Id = bucket.Id, Spawn = Spawn(bucket) }),
            },
            Joker = JokerAction(),
            OrderSkipCostPerMinute = SkipCostPerMinute,
            SkipCooldownDuration = Seconds(OrderGroups.Max(group => group.Cooldown.TotalSeconds)),
            WalletLogMainType = "merge_event",
        };

    /// <summary>The chest of the hardest orders, drawn on a seed counter of its own.</summary>
    public string ChestId => $"{Id}_Chest";

    /// <summary>What a chest of the hardest orders adds to the pity pool.</summary>
    public const int ChestFill = 10;

    /// <summary>
    /// The same board, orders and prizes under another event's name: its own order givers, in the order of the
    /// slots, its own chest, pity, specials and shop.
    /// </summary>
    public MergeEventTheme Rethemed(string id, IReadOnlyList<string> givers) =>
        this with
        {
            Id = id,
            OrderGroups =
            [
                .. OrderGroups.Select(
                    (group, slot) =>
                        group with
                        {
                            Id = givers[slot],
                            Orders =
                            [
                                .. group.Orders.Select(order =>
                                    order with
                                    {
                                        Rewards =
                                        [
                                            .. order.Rewards.Select(reward =>
                                                reward is MysteryChestRewardDTO
                                                    ? PityChest(id, $"{id}_Chest", ChestFill)
                                                    : reward
                                            ),
                                        ],
                                    }
                                ),
                            ],
                        }
                ),
            ],
            Offers = [.. Offers.Select(offer => (offer.Id.Replace(Id, id), offer.Premium, offer.Currency))],
        };

    /// <summary>The hardest order's chest: the day's special among the event's own prizes, with pity for the rarest.</summary>
    public static MysteryChestRewardDTO PityChest(string eventId, string id, int fill) =>
        EventTerms.SpecialChest(
            eventId,
            id,
            amounts: (1500, 1500, 15),
            weights: (40, 30, 20, 10),
            assetId: "icon_market_chest",
            pityId: $"{eventId}_Pity_{id}",
            fill
        );

    public IEnumerable<IMessage> Definitions()
    {
        yield return EventTerms.Currency(Currency, order: 42);
        yield return new ResourceDefinitionDTO
        {
            Id = Joker,
            ResourceType = "event_currency",
            Order = 43,
        };
        yield return new PityDefinitionDTO
        {
            Id = PityId,
            Poolsize = 60,
            MinimumRarity = Rarity.Epic,
        };
        yield return this.ProgressDefinition();
        yield return this.Ranking();
        foreach (var chain in Chains)
        {
            foreach (var item in chain.Items)
                yield return new MergeEventItemDefinitionDTO
                {
                    Id = item.Id,
                    Group = chain.Id,
                    Level = item.Level,
                    GroupOrder = chain.Order,
                };
        }
        foreach (var group in OrderGroups)
            yield return new MergeEventOrderGroupDefinitionDTO { Id = group.Id, GroupOrder = group.Order };
        yield return EventTerms.Shop(Id, Currency, Offers);
    }

    public static MergeEventItemRewardDTO ItemReward(string item) =>
        new()
        {
            BaseRewardData = new() { Id = item },
            MergeItemDefinitionId = item,
        };
}

/// <summary>A chain of items, each merging into the next; the last is its top.</summary>
public sealed record MergeChain(string Id, int Order, IReadOnlyList<MergeItem> Items)
{
    public int MaxLevel => Items.Max(item => item.Level);

    /// <summary>Items named by the chain and their level: "MergeItem_Pottery_1" for the first of "Pottery".</summary>
    public static MergeChain Of(string name, int order, int levels) =>
        new(
            $"MergeChain_{name}",
            order,
            [.. Enumerable.Range(1, levels).Select(level => new MergeItem($"MergeItem_{name}_{level}", level))]
        );
}

public sealed record MergeItem(string Id, int Level);

public sealed record MergeBucket(string Id, string Chain);

/// <summary>One slot of orders. A new order waits out the cooldown after the last was handed in or sent away.</summary>
public sealed record MergeOrderGroup(string Id, int Order, TimeSpan Cooldown, IReadOnlyList<MergeOrder> Orders);

/// <summary>Items to hand in, and what they pay.</summary>
public sealed record MergeOrder(IReadOnlyList<(string Item, int Amount)> Items, IReadOnlyList<IMessage> Rewards)
{
    public ActionComponentDTO Action(MergeEventTheme theme) =>
        new()
        {
            Costs =
            {
                Items.Select(item =>
                    new MergeItemCostDTO { MergeItemDefinitionId = item.Item, Amount = item.Amount }.Packed()
                ),
            },
            Rewards = { Rewards.Select(reward => reward.Packed()) },
        };
}
