using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Campaign;

/// <summary>The gifts that negotiators may ask for, and the wildcard that satisfies any of them.</summary>
public sealed class Negotiations : IDesignTable
{
    public const string Wildcard = "negotiation_wildcard";

    /// <summary>The envoys of the Hearthfolk, who come to the city to be won over with gifts in a quest.</summary>
    public const string HearthfolkEnvoys = "Negotiation_StoneAge_HearthfolkEnvoys";

    /// <summary>
    /// A newcomer holds about a thousand coins and food when the first regions open, so the Stone Age's gifts are a
    /// sixth of what its wealth would ask, and the regions before its last ask less again (<see
    /// cref="Continents.GiftScale"/>): a part's whole negotiation still leaves some stock.
    /// </summary>
    private const double NewcomerDiscount = 1 / 6.0;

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
            Game(HearthfolkEnvoys, Ages.Stone, Continents.GiftScale(Ages.Stone, 1)),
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

    public static IEnumerable<NegotiationGameGiftsDefinitionDTO> DefinitionsOf(string age)
    {
        var wealth = Curves.Wealth(age) * (age == Ages.Stone ? NewcomerDiscount : 1);
        yield return Resource(age, "Coins", Currencies.Coins, Curves.Tidy(300 * wealth));
        yield return Resource(age, "Food", Currencies.Food, Curves.Tidy(300 * wealth));
        yield return Resource(age, "CoinPurse", Currencies.Coins, Curves.Tidy(800 * wealth));
        yield return Resource(age, "Grain", Currencies.Food, Curves.Tidy(800 * wealth));
        if (Ages.OrderOf(age) < Ages.OrderOf(Ages.Bronze))
        {
            yield return Resource(age, "Feast", Currencies.Food, Curves.Tidy(1500 * wealth));
            yield return Resource(age, "Treasure", Currencies.Coins, Curves.Tidy(1500 * wealth));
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
