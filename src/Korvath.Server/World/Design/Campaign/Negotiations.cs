using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Campaign;

/// <summary>The gifts that negotiators may ask for, and the wildcard that satisfies any of them.</summary>
public sealed class Negotiations : IDesignTable
{
    public const string Wildcard = "negotiation_wildcard";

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
    /// The gifts of an age: a handful and a purse of coins, a basket and a sack of food, and a feast and a treasure in
    /// the Stone Age, its goods from the Bronze Age on. The dearest ask only twice the cheapest, so that a player who
    /// tries them in any order pays much the same.
    /// </summary>
    public static IEnumerable<NegotiationGameGiftsDefinitionDTO> DefinitionsOf(string age)
    {
        var unit = GiftUnit * Curves.Wealth(age);
        yield return Resource(age, "Coins", Currencies.Coins, Curves.Tidy(unit));
        yield return Resource(age, "Food", Currencies.Food, Curves.Tidy(unit));
        yield return Resource(age, "CoinPurse", Currencies.Coins, Curves.Tidy(1.5 * unit));
        yield return Resource(age, "Grain", Currencies.Food, Curves.Tidy(1.5 * unit));
        if (Ages.OrderOf(age) < Ages.OrderOf(Ages.Bronze))
        {
            yield return Resource(age, "Feast", Currencies.Food, Curves.Tidy(2 * unit));
            yield return Resource(age, "Treasure", Currencies.Coins, Curves.Tidy(2 * unit));
            yield break;
        }
        for (var number = 1; number <= 3; number++)
            yield return Gift(
                age,
                $"Good{number}",
                new GoodGiftDTO
                {
                    Offset = 0,
                    Number = number,
                    Amount = 20,
                }
            );
    }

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
