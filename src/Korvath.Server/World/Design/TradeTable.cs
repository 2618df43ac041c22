using Korvath.Rules.Trading;

namespace Korvath.Server.World.Design;

/// <summary>
/// Trade between players: the tokens that offers are paid in, the relations that trades build and the premium slots.
/// The Minoan Era's Trading opens it with two traders, two slots and some tokens; the next age's guilds add a slot and
/// two premium slots.
/// </summary>
public sealed class TradeTable : IDesignTable
{
    /// <summary>What the Trading technology brings to start with.</summary>
    public const int FirstTokens = 100,
        FirstTraders = 2,
        FirstSlots = 2;

    /// <summary>The trades with one partner that each relation level needs, and what it takes off his prices.</summary>
    private static readonly (int MinTrades, int Discount)[] Levels = [(0, 0), (1, 5), (3, 10), (6, 15), (10, 20)];

    private static readonly int[] PremiumSlotPrices = [50, 100];

    /// <summary>Goods are worth more tokens the later their age: a tenth of a token a good in the Bronze Age.</summary>
    public static float ExchangeRate(string age) =>
        MathF.Round(0.1f * (1 + 0.5f * (Ages.OrderOf(age) - Ages.OrderOf(Ages.Bronze))), 2);

    public IEnumerable<IMessage> Define() =>
        [
            new ResourceDefinitionDTO
            {
                Id = TradeRules.Tokens,
                ResourceType = TradeRules.Tokens,
                Order = 5,
                Cities = { CityPlan.CapitalId },
            },
            .. Levels.Select(
                (level, index) =>
                    new TradeRelationshipLevelDefinitionDTO
                    {
                        Id = $"TradeRelationshipLevel_{index}",
                        Level = index,
                        MinTrades = level.MinTrades,
                        DiscountPercent = level.Discount,
                    }
            ),
            .. PremiumSlotPrices.Select(
                (price, index) =>
                    new TradePremiumSlotDefinitionDTO
                    {
                        Id = $"TradePremiumSlot_{index + 1}",
                        Order = index + 1,
                        ResourceChanges =
                        {
                            new ResourceDTO { DefinitionId = Currencies.Premium, Amount = -price },
                        },
                    }
            ),
        ];
}
