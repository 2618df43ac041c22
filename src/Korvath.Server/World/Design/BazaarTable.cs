using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design;

/// <summary>
/// The bazaar: each slot's selector draws one offer of its pool, which asks for goods of the early ages and camels and
/// gives goods of a later age. Three slots open with the bazaar's research, two more are for sale.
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
    private static readonly (string Cost, int Amount, int Camels, string Reward, int Gives)[] Offers =
    [
        ("bronze", 60, 1, "silver", 20),
        ("wool", 60, 1, "purple_cloth", 20),
        ("alabaster", 60, 1, "marble", 20),
        ("amphorae", 40, 2, "silver", 25),
        ("linen", 40, 2, "purple_cloth", 25),
        ("figurines", 40, 2, "marble", 25),
    ];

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
                                Finish = Action(Gives(offer.Reward, offer.Gives)),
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
