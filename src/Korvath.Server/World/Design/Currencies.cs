using Korvath.Rules.Economy;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design;

public sealed class Currencies : IDesignTable
{
    public const string Coins = "coins";
    public const string Food = "food";
    public const string Premium = ResourceAmounts.Premium;
    public const string ResearchPoints = "research_points";

    /// <summary>
    /// Research points refill up to this many; rewards may bring more. A new player's five and what refills during the
    /// guided start, which asks only two, would otherwise stand full as the first quests begin.
    /// </summary>
    public const int ResearchPointStore = 20;

    private const int SecondsPerResearchPoint = 60;
    private const float PremiumPerResearchPoint = 5;

    /// <summary>In the Stone Age; it follows the wealth of later ones.</summary>
    private const float SoftCurrencyPerPremium = 25;

    /// <summary>A new game has no coins or food: the tutorial tells by them how far the player has come.</summary>
    public static IEnumerable<(string Resource, long Amount)> StartingStock(Preset preset)
    {
        var stock = Curves.Tidy(5000 * Curves.Wealth(preset.Age));
        return preset.IsNewGame
            ? [(Coins, 0), (Food, 0), (Premium, 50), (ResearchPoints, 5)]
            : [(Coins, stock), (Food, stock), (Premium, 1000), (ResearchPoints, ResearchPointStore)];
    }

    public static ResourceDefinitionDTO SoftCurrency(string id, string city, int order) =>
        new()
        {
            Id = id,
            ResourceType = "soft_currency",
            Order = order,
            Cities = { city },
            Traits = { ForPremium(age => (float)(1 / (SoftCurrencyPerPremium * Curves.Wealth(age)))) },
        };

    public IEnumerable<IMessage> Define() =>
        [
            SoftCurrency(Coins, CityPlan.CapitalId, order: 1),
            SoftCurrency(Food, CityPlan.CapitalId, order: 2),
            new ResourceDefinitionDTO
            {
                Id = Premium,
                ResourceType = Premium,
                Order = 3,
                Traits = { new PremiumTraitDTO().Packed() },
            },
            new ResourceDefinitionDTO
            {
                Id = ResearchPoints,
                ResourceType = ResearchPoints,
                Order = 4,
                Traits =
                {
                    ForPremium(_ => PremiumPerResearchPoint),
                    new GameRegeneratingTraitDTO
                    {
                        Max = ResearchPointStore,
                        AmountPerUnit = 1,
                        Duration = TimeSpan.FromSeconds(SecondsPerResearchPoint).AsDuration(),
                        IsReset = true,
                    }.Packed(),
                },
            },
        ];
}
