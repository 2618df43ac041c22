using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design;

/// <summary>Little chores at the edge of town. They pay by the player's age, and the rarer ones in premium too.</summary>
public sealed class IncidentTable : IDesignTable
{
    private const int MinutesAvailable = 30;
    private const double SkipPricePerMinute = 2;

    private static readonly Chore[] Chores =
    [
        new(CityPlan.CapitalId, "FallenTree", Chance: 35, Seconds: 15, Currencies.Coins, 120) { Teller = "Woodcutter" },
        new(CityPlan.CapitalId, "LostSheep", Chance: 30, Seconds: 20, Currencies.Food, 80) { Teller = "Shepherd" },
        new(CityPlan.CapitalId, "BrokenCart", Chance: 20, Seconds: 30, Currencies.Coins, 150, Premium: 2)
        {
            Teller = "Pedlar",
            InACrate = true,
        },
        new(CityPlan.CapitalId, "Boulder", Chance: 15, Seconds: 45, Currencies.Coins, 80, Premium: 5)
        {
            Relic = Vault.Relics.FromBoulder,
            Teller = "Prospector",
        },
        new(CityPlan.EgyptId, "BrokenCart", Chance: 70, Seconds: 30, Egypt.Deben, 60) { Teller = "Trader" },
        new(CityPlan.EgyptId, "Boulder", Chance: 30, Seconds: 45, Egypt.Deben, 30, Premium: 5)
        {
            Teller = "Stonecutter",
        },
    ];

    public IEnumerable<IMessage> Define() => [.. Chores.Select(Incident), .. Chores.Select(Pay)];

    private static IncidentDefinitionDTO Incident(Chore chore) =>
        new()
        {
            Id = chore.Id,
            City = chore.City,
            Variation = chore.Variation,
            Chance = chore.Chance,
            IncidentCharacter = $"Townsfolk_{chore.Teller}",
            AvailableDuration = Seconds(MinutesAvailable * 60),
            SkipPricePerMinute = SkipPricePerMinute,
            Components =
            {
                new SolveComponentDTO
                {
                    Id = $"{chore.Id}_Solve",
                    Duration = Seconds(chore.Seconds),
                    RequiredWorkers = 1,
                    Start = new(),
                    Finish = new() { DynamicChangeDefinitionId = chore.PayId },
                }.Packed(),
            },
        };

    private static DynamicActionChangeDefinitionDTO Pay(Chore chore) =>
        new()
        {
            Id = chore.PayId,
            Mapping =
            {
                new PlayerAgeDynamicChangeDTO
                {
                    Values = { Ages.All.Select(age => When(age, PayIn(age, chore))) },
                }.Packed(),
            },
        };

    private static ActionChangeDTO PayIn(string age, Chore chore)
    {
        ResourceRewardDTO[] rewards =
        [
            Gives(chore.Resource, (int)Curves.Tidy(chore.Amount * Curves.Wealth(age))),
            Gives(Currencies.Premium, chore.Premium),
        ];
        var paid = rewards.Where(reward => reward.Amount > 0).Packed();
        var change = new ActionChangeDTO
        {
            Rewards =
            {
                chore.InACrate
                    ?
                    [
                        new LootContainerRewardDTO
                        {
                            BaseData = new() { Id = $"{chore.Id}_Crate" },
                            Rewards = { paid },
                        }.Packed(),
                    ]
                    : paid,
            },
        };
        if (chore.Relic is { } relic && Ages.OrderOf(age) >= Ages.OrderOf(Ages.Minoan))
            change.Rewards.Add(Vault.Relics.Find(relic).Packed());
        return change;
    }

    /// <param name="Amount">In the Stone Age.</param>
    private sealed record Chore(
        string City,
        string Variation,
        int Chance,
        int Seconds,
        string Resource,
        int Amount,
        int Premium = 0
    )
    {
        public string Id => $"Incident_{City["City_".Length..]}_{Variation}";
        public string PayId => $"{Id}_Pay";

        /// <summary>
        /// Who asks for the help, as the texts tell of them: the pedlar is a woman, the trader a man. They are townsfolk
        /// of their own, never the story's people, whom a newcomer would take them for.
        /// </summary>
        public required string Teller { get; init; }

        /// <summary>What lies under it from the Minoan Era on, for the museum.</summary>
        public string? Relic { get; init; }

        /// <summary>The teller pays with a crate of what the chore is worth, which is opened at once.</summary>
        public bool InACrate { get; init; }
    }
}
