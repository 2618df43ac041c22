using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Campaign;

/// <summary>The gifts that negotiators may ask for, and the wildcard that satisfies any of them.</summary>
public sealed class Negotiations : IDesignTable
{
    public const string Wildcard = "negotiation_wildcard";

    /// <summary>An item that gives one more turn in the negotiation under way.</summary>
    public const string Turn = "InventoryItem_NegotiationTurn";

    /// <summary>The envoys of the Hearthfolk, who come to the city to be won over with gifts in a quest.</summary>
    public const string HearthfolkEnvoys = "Negotiation_StoneAge_HearthfolkEnvoys";

    /// <summary>The coins or food of the cheapest gifts in the Stone Age's wealth, before a game's factor.</summary>
    public const int GiftUnit = 100;

    /// <summary>
    /// What a whole game pays on average, in <see cref="GiftUnit"/>s, when the player reads the negotiators' answers:
    /// some fourteen offers over its turns, the cheapest gifts counting one, the dearest two.
    /// </summary>
    public const double TypicalGameGifts = 20;

    /// <summary>
    /// What a whole game pays at worst in one resource, in <see cref="GiftUnit"/>s: the wishes that the answers find
    /// last, and a player who tries the dearest gifts first.
    /// </summary>
    public const double WorstGameGifts = 22;

    public IEnumerable<IMessage> Define() =>
        [
            new ResourceDefinitionDTO
            {
                Id = Wildcard,
                ResourceType = Wildcard,
                Order = 40,
                Traits = { new WildcardTraitDTO { Feature = Wildcard }.Packed() },
            },
            new InventoryItemDefinitionDTO
            {
                DefinitionId = Turn,
                Rewards = { new NegotiationTurnRewardDTO { BaseData = new() { Id = Turn } }.Packed() },
                PossibleTargets = { new PossibleNegotiationGameTargetDTO().Packed() },
            },
            .. Continents.Ages.SelectMany(DefinitionsOf),
            // The envoys come while the story leads to the second region, and ask what its negotiators do.
            Game(HearthfolkEnvoys, Ages.Stone, Continents.GiftFactor(Ages.Stone, 1, 1)),
        ];

    /// <summary>A negotiation that a quest offers, with the gifts of its age.</summary>
    private static NegotiationGameDefinitionDTO Game(string id, string age, float factor) =>
        new()
        {
            Id = id,
            GameComponent = new PlayerAgeDynamicChangeDTO
            {
                Values =
                {
                    When(
                        Ages.Dawn,
                        new NegotiationGameComponentDTO
                        {
                            Id = $"{id}_Game",
                            Turns = Continents.Turns,
                            PossibleGifts =
                            {
                                DefinitionsOf(age)
                                    .Select(gift => new NegotiationGiftDTO { Gift = gift, Factor = factor }),
                            },
                        }
                    ),
                },
            }.Packed(),
        };

    /// <summary>
    /// The gifts of an age: a handful and a purse of coins, a basket and a sack of food, and a feast and a treasure, and
    /// from the Bronze Age on its three goods. The dearest ask only twice the cheapest, so that a player who tries them
    /// in any order pays much the same.
    /// </summary>
    public static IEnumerable<NegotiationGameGiftsDefinitionDTO> DefinitionsOf(string age)
    {
        var unit = GiftUnit * Curves.Wealth(age);
        yield return Resource(age, "Coins", Currencies.Coins, Curves.Tidy(unit));
        yield return Resource(age, "Food", Currencies.Food, Curves.Tidy(unit));
        yield return Resource(age, "CoinPurse", Currencies.Coins, Curves.Tidy(1.5 * unit));
        yield return Resource(age, "Grain", Currencies.Food, Curves.Tidy(1.5 * unit));
        yield return Resource(age, "Feast", Currencies.Food, Curves.Tidy(2 * unit));
        yield return Resource(age, "Treasure", Currencies.Coins, Curves.Tidy(2 * unit));
        if (Ages.OrderOf(age) < Ages.OrderOf(Ages.Bronze))
            yield break;
        for (var number = 1; number <= GoodsPerAge; number++)
            yield return GoodGift(age, number, unit);
    }

    private const int GoodsPerAge = 3;

    /// <summary>How many gifts a negotiation of a later age offers: as many as the Stone Age's, and a good more.</summary>
    private const int GiftsOfALaterAge = 7;

    /// <summary>
    /// The gifts that the negotiators of an age's region may ask for: in the Stone Age all of its own; from the Bronze
    /// Age on, only the goods that the player holds by the time the region opens. A player comes to a continent's first
    /// region as its age begins, or before, with none of its goods and no workshop; each region taken gives one good of
    /// its age more, in their order. So the first region asks only coins and food, the second the first good, and from
    /// the fourth on all three, in place of the feast and the treasure.
    /// </summary>
    public static IEnumerable<NegotiationGameGiftsDefinitionDTO> OfRegion(string age, int index)
    {
        var all = DefinitionsOf(age).ToList();
        if (Ages.OrderOf(age) < Ages.OrderOf(Ages.Bronze))
            return all;
        var goods = Math.Min(index, GoodsPerAge);
        var resources = all.Take(all.Count - GoodsPerAge).ToList();
        return [.. resources.Take(GiftsOfALaterAge - goods), .. all.Skip(resources.Count).Take(goods)];
    }

    /// <summary>
    /// One of the age's goods, as the player's age names it. A player who is still in an age without goods, as one
    /// who won the Stone Age's continent by gifts and comes to the next continent before the Bronze Age, is asked for
    /// coins or food in its stead, as dear as the dearest gifts: any good resolves to one of the Bronze Age's for him,
    /// which nothing he can build makes.
    /// </summary>
    private static NegotiationGameGiftsDefinitionDTO GoodGift(string age, int number, double unit) =>
        new()
        {
            Id = $"Gift_{age}_Good{number}",
            Mapping = new PlayerAgeDynamicChangeDTO
            {
                Values =
                {
                    When(
                        Ages.Dawn,
                        new GiftDefinitionDTO
                        {
                            Gift = new ResourceGiftDTO
                            {
                                ResourceId = number % 2 == 0 ? Currencies.Food : Currencies.Coins,
                                Amount = Curves.Tidy(2 * unit),
                            }.Packed(),
                        }
                    ),
                    When(
                        Ages.Bronze,
                        new GiftDefinitionDTO
                        {
                            Gift = new GoodGiftDTO
                            {
                                Offset = 0,
                                Number = number,
                                Amount = 20,
                            }.Packed(),
                        }
                    ),
                },
            }.Packed(),
        };

    private static NegotiationGameGiftsDefinitionDTO Resource(string age, string name, string resource, long amount) =>
        Gift(age, name, new ResourceGiftDTO { ResourceId = resource, Amount = amount });

    private static NegotiationGameGiftsDefinitionDTO Gift(string age, string name, IMessage gift) =>
        new()
        {
            Id = $"Gift_{age}_{name}",
            Mapping = new PlayerAgeDynamicChangeDTO
            {
                Values = { When(Ages.Dawn, new GiftDefinitionDTO { Gift = gift.Packed() }) },
            }.Packed(),
        };
}
