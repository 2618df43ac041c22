using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>
/// One chest event of the calendar: its currency, the progress that its chests pay towards the pass and the ranking,
/// its three chests, a special and a login reward for each of its days, its pass, ranking and shop.
/// </summary>
/// <param name="ChestIcon">The start of its chests' sprite names, which end in the group.</param>
public sealed record ChestEventTheme(string Id, string Currency, string Progress, string ChestIcon) : IPassEvent
{
    /// <inheritdoc cref="EventTerms.CurrencyStore"/>
    public const int CurrencyStore = EventTerms.CurrencyStore;

    public int ProgressOrder => 41;

    public string PityId => $"{Id}_Pity";

    /// <summary>Cheapest first, as the client orders them by the progress they pay.</summary>
    public required IReadOnlyList<EventChest> Chests { get; init; }

    /// <summary>One for each day of the event, from the first.</summary>
    public required IReadOnlyList<IMessage> DailySpecials { get; init; }

    /// <summary>One for each day of the event, from the first.</summary>
    public required IReadOnlyList<IMessage> LoginRewards { get; init; }

    /// <summary>The rewards of the pass's steps, the last being the grand prize.</summary>
    public required IReadOnlyList<IMessage> PassRewards { get; init; }

    /// <summary>The golden lane's reward of each step, beside the free one.</summary>
    public required IReadOnlyList<IMessage> GoldenRewards { get; init; }

    /// <summary>From the bracket that every player reaches to the best.</summary>
    public required IReadOnlyList<(float Threshold, IMessage[] Rewards)> Brackets { get; init; }

    /// <summary>Currency for premium.</summary>
    public required IReadOnlyList<(string Id, int Premium, int Currency)> Offers { get; init; }

    public EventChest Chest(string group) =>
        Chests.FirstOrDefault(chest => chest.Group == group) ?? throw new Refusal($"{Id} has no chest {group}.");

    public IEnumerable<IMessage> Definitions()
    {
        yield return EventTerms.Currency(Currency, order: 40);
        yield return this.ProgressDefinition();
        yield return new PityDefinitionDTO
        {
            Id = PityId,
            Poolsize = 100,
            MinimumRarity = Rarity.Epic,
        };
        yield return this.Ranking();
        yield return EventTerms.Shop(Id, Currency, Offers);
    }

    /// <summary>A chest's contents: the event's day's special among rewards of three rarities, with pity for the rarest.</summary>
    public MysteryChestRewardDTO Contents(EventChest chest) =>
        EventTerms.SpecialChest(
            Id,
            $"{Id}_{chest.Group}",
            amounts: (60 * chest.Price, 60 * chest.Price, 2 * chest.Price),
            weights: (45, 35, 14, 6),
            assetId: $"{ChestIcon}_{chest.Group}",
            pityId: $"{PityId}_{chest.Group}",
            fill: chest.Price
        );
}

/// <param name="Price">In the event's currency.</param>
/// <param name="Progress">Towards the pass and the ranking.</param>
public sealed record EventChest(string Group, int Price, int Progress);
