using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design;

/// <summary>
/// The bazaar of the desert city: each slot's selector draws one offer of its pool, which asks for the city's coffee or
/// oil and camels and gives goods of the bazaar's age. Three slots open with the bazaar's research, two more are for sale.
/// </summary>
public sealed class BazaarTable : IDesignTable
{
    public const string Id = "Bazaar";

    /// <summary>The bazaar's pack animal, which every offer asks for.</summary>
    public const string Camel = "Unit_KingdomOfSicily_Friendly_Camel";

    /// <summary>How long the offers stand before they are renewed for free.</summary>
    public static readonly TimeSpan Cycle = TimeSpan.FromHours(4);

    /// <summary>Premium for each minute left of the cycle, to renew the offers at once.</summary>
    public const float RefreshPerMinute = 0.5f;

    public const int RegularSlots = 3;

    /// <summary>The age whose guilds open the bazaar.</summary>
    public const string Age = "KingdomOfSicily";

    private static readonly int[] PremiumSlotPrices = [80, 160];

    public static IReadOnlyList<string> Selectors { get; } =
    [.. Enumerable.Range(1, RegularSlots + PremiumSlotPrices.Length).Select(slot => $"Bazaar_Slot{slot}_SelectorPool")];

    /// <summary>What an offer asks, in goods and camels, and what it gives.</summary>
    private static readonly (string Cost, int Amount, int Camels, int Good, int Gives)[] Offers =
    [
        (Arabia.Coffee, 30, 1, 1, 15),
        (Arabia.Oil, 30, 1, 2, 15),
        (Arabia.Coffee, 30, 1, 3, 15),
        (Arabia.Oil, 60, 2, 1, 35),
        (Arabia.Coffee, 60, 2, 2, 35),
        (Arabia.Oil, 60, 2, 3, 35),
    ];

    /// <summary>What the offers ask for, besides camels.</summary>
    public static IReadOnlyList<string> Costs { get; } = [.. Offers.Select(offer => offer.Cost).Distinct()];

    /// <summary>The bazaar's age's goods by their number, from 1.</summary>
    private static string RewardOf(int good) => Goods.Of(Age).Single(each => each.Number == good).Id;

    private static DynamicUnitCostDefinitionDTO CamelCost(int amount) =>
        new()
        {
            Id = $"UnitCost_{Camel}_{amount}",
            Mapping = new PlayerAgeDynamicChangeDTO
            {
                Values =
                {
                    When(
                        Ages.Dawn,
                        new UnitCostDTO
                        {
                            UnitType = "camel",
                            UnitDefinitionId = Camel,
                            Amount = amount,
                        }
                    ),
                },
            }.Packed(),
        };

    public IEnumerable<IMessage> Define()
    {
        yield return new BazaarDefinitionDTO
        {
            Id = Id,
            SkipOfferCooldownPremiumCostPerMinute = RefreshPerMinute,
            InitialOfferAmount = RegularSlots,
            MaximumAvailablePremiumSlots = PremiumSlotPrices.Length,
            TaskPoolSelectors = { Selectors },
        };
        for (var order = 1; order <= PremiumSlotPrices.Length; order++)
            yield return new BazaarPremiumSlotDefinitionDTO
            {
                Id = $"BazaarPremiumSlot_{order}",
                Order = order,
                ResourceChanges =
                {
                    new ResourceDTO { DefinitionId = Currencies.Premium, Amount = -PremiumSlotPrices[order - 1] },
                },
            };
        yield return new UnitDefinitionDTO
        {
            Id = Camel,
            AssetId = Camel,
            Age = Age,
            UnitType = "camel",
            Width = 1,
            Height = 1,
            Components =
            {
                new UnitStatComponentDTO
                {
                    Id = $"{Camel}_{Units.SquadSizeStat}",
                    StatDefinitionId = Units.SquadSizeStat,
                    Value = 1,
                }.Packed(),
            },
        };
        foreach (var camels in Offers.Select(offer => offer.Camels).Distinct())
            yield return CamelCost(camels);

        // A pool for each slot, so that no two slots hold the same entry.
        foreach (var selector in Selectors)
        {
            var pool = selector.Replace("SelectorPool", "Pool", StringComparison.Ordinal);
            yield return new TaskPoolDefinitionDTO
            {
                Id = pool,
                TaskEntries =
                {
                    Offers.Select(
                        (offer, index) =>
                        {
                            var id = $"{pool}_Offer_{index + 1}";
                            return new TaskPoolEntryComponentDTO
                            {
                                Id = id,
                                Tasks =
                                {
                                    Quests.Goals.Named(
                                        id,
                                        [
                                            Quests.Goals.Pay(offer.Amount, offer.Cost),
                                            Quests.Goals.Send(CamelCost(offer.Camels)),
                                        ]
                                    ),
                                },
                                Finish = Action(Gives(RewardOf(offer.Good), offer.Gives)),
                            };
                        }
                    ),
                },
            };
            yield return new TaskPoolSelectorDefinitionDTO
            {
                Id = selector,
                PoolDefinitionId = pool,
                Amount = 1,
                FeatureMainType = "bazaar",
                Cooldown = Cycle.AsDuration(),
            };
        }
    }
}
