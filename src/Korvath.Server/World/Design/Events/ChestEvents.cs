using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>The chest events of the calendar, which take turns week by week.</summary>
public sealed class ChestEvents : IDesignTable
{
    /// <summary>Lantern Night. The client's code knows this id, and sends ghosts to work while it runs.</summary>
    public static ChestEventTheme Lanterns { get; } =
        new("Event_Halloween", "lantern_wicks", "lantern_glow", "icon_lantern_chest")
        {
            Chests = [new("small", 1, 2), new("medium", 4, 9), new("large", 10, 24)],
            DailySpecials =
            [
                Gives(Premium, 40, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Coins, 2500, Rarity.Epic),
                Item(Battles.Provisions.Reinforcements, 2),
                Gives(Food, 2500, Rarity.Epic),
                Item(Battles.Provisions.FieldHospital, 1),
                Gives(Premium, 80, Rarity.Epic),
            ],
            LoginRewards = Logins("lantern_wicks"),
            PassRewards = Pass(Item(Battles.Provisions.FieldHospital, 2)),
            GoldenRewards = GoldenPass("lantern_wicks", Item(Battles.Provisions.FieldHospital, 4)),
            Brackets = Brackets("lantern_wicks"),
            Offers = Offers("Event_Halloween"),
        };

    /// <summary>The Harvest Fair.</summary>
    public static ChestEventTheme Harvest { get; } =
        new("Event_HarvestFair", "fair_tickets", "fair_ribbons", "icon_fair_chest")
        {
            Chests = [new("small", 1, 2), new("medium", 4, 9), new("large", 10, 24)],
            DailySpecials =
            [
                Gives(Food, 2500, Rarity.Epic),
                Item(Battles.Provisions.Reinforcements, 2),
                Gives(Premium, 40, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Coins, 2500, Rarity.Epic),
                Item(Battles.Provisions.InfantryReinforcements, 2),
                Gives(Premium, 80, Rarity.Epic),
            ],
            LoginRewards = Logins("fair_tickets"),
            PassRewards = Pass(Item(Battles.Provisions.Reinforcements, 4)),
            GoldenRewards = GoldenPass("fair_tickets", Item(Battles.Provisions.Reinforcements, 8)),
            Brackets = Brackets("fair_tickets"),
            Offers = Offers("Event_HarvestFair"),
        };

    public static IReadOnlyList<ChestEventTheme> All { get; } = [Lanterns, Harvest];

    public static ChestEventTheme? Find(string eventId) => All.FirstOrDefault(theme => theme.Id == eventId);

    public IEnumerable<IMessage> Define() => All.SelectMany(theme => theme.Definitions());

    private static InventoryItemRewardDTO Item(string item, int amount) =>
        new()
        {
            BaseData = new() { Id = item, Rarity = Rarity.Epic },
            Definition = item,
            Amount = amount,
        };

    /// <summary>Currency on most days, premium on the fourth and the seventh.</summary>
    private static IMessage[] Logins(string currency) =>
        [
            Gives(currency, 5),
            Gives(Coins, 800),
            Gives(currency, 8),
            Gives(Premium, 15, Rarity.Rare),
            Gives(Food, 800),
            Gives(currency, 12),
            Gives(Premium, 30, Rarity.Epic),
        ];

    /// <summary>Ten equal steps; the tenth is the grand prize.</summary>
    private static IMessage[] Pass(IMessage grandPrize) =>
        [
            Gives(Coins, 500),
            Gives(Food, 500),
            Gives(Premium, 10, Rarity.Rare),
            Gives(Coins, 1000),
            Item(Battles.Provisions.FieldMedicine, 2),
            Gives(Food, 1000),
            Gives(Premium, 20, Rarity.Rare),
            Gives(Coins, 2000),
            Item(Battles.Provisions.Reinforcements, 2),
            grandPrize,
        ];

    /// <summary>The golden lane: the event's currency, more of the free lane's goods, and a grand prize of its own.</summary>
    private static IMessage[] GoldenPass(string currency, IMessage grandPrize) =>
        [
            Gives(currency, 10),
            Gives(Coins, 1500),
            Gives(Premium, 25, Rarity.Rare),
            Gives(currency, 15),
            Gives(Food, 2500),
            Item(Battles.Provisions.FieldMedicine, 4),
            Gives(Premium, 40, Rarity.Epic),
            Gives(currency, 20),
            Gives(Coins, 5000),
            grandPrize,
        ];

    private static (float, IMessage[])[] Brackets(string currency) =>
        [
            (0f, [Gives(Coins, 300)]),
            (0.5f, [Gives(Coins, 800), Gives(currency, 5)]),
            (0.75f, [Gives(Premium, 20, Rarity.Rare)]),
            (0.9f, [Gives(Premium, 50, Rarity.Epic)]),
        ];

    private static (string, int, int)[] Offers(string eventId) =>
        [($"{eventId}_Offer_Handful", 30, 10), ($"{eventId}_Offer_Basket", 80, 30), ($"{eventId}_Offer_Cart", 150, 60)];
}
