using static Korvath.Server.World.Design.Terms;
using static Korvath.Server.World.Design.Towns.Abilities;

namespace Korvath.Server.World.Design.Towns;

/// <summary>
/// The partner city of the Kingdom of Sicily's age, where the bazaar stands: it pays in dinars, grows coffee and
/// presses oil, and breeds the camels that carry the bazaar's trades.
/// </summary>
public sealed class Arabia : IDesignTable
{
    public const string Dinar = "gold_dinar";
    public const string Coffee = "coffee_beans";
    public const string Oil = "oil";

    public const string Age = BazaarTable.Age;

    /// <summary>What a camel costs to breed, in the Stone Age's wealth, and how long it takes.</summary>
    private const int DinarsPerCamel = 30;

    private const int CamelSeconds = 60;

    public static BuildingLine Hall { get; } =
        Line("cityHall", "cityHall", 4, 4, price: 0) with
        {
            Tiers = 1,
            IsForSale = false,
            Abilities = stage => [Houses(stage, 2), Taxes(stage, Dinar, rate: 15)],
        };

    public static BuildingLine SmallHome { get; } =
        Line("home", "smallHome", 2, 2, price: 40) with
        {
            Abilities = stage => [Houses(stage, 1), Taxes(stage, Dinar, rate: 20)],
        };

    public static BuildingLine CoffeeField { get; } = Works("coffeeField", Coffee);

    public static BuildingLine OilWorkshop { get; } = Works("oilWorkshop", Oil);

    /// <summary>Breeds camels, one to a slot, and keeps them.</summary>
    public static BuildingLine CamelFarm { get; } =
        Line("camelFarm", "camelPasture", 3, 3, price: 120) with
        {
            Tiers = 1,
            ProductionSlots = 2,
            Abilities = stage =>
                [
                    new ProductionComponentDTO
                    {
                        Id = $"{stage.Id}_Camel",
                        Type = ProductionType.Unit,
                        Duration = Seconds(CamelSeconds),
                        SkipPricePerMinute = 1,
                        ProducedUnits = { [BazaarTable.Camel] = 1 },
                        ResourceChangesOnStart = { Price(Dinar, Curves.Tidy(DinarsPerCamel * stage.Wealth)) },
                    },
                    new UnlockableProductionSlotDTO { Order = 1, ResourceChanges = { Price(Currencies.Premium, 40) } },
                ],
        };

    public static IReadOnlyList<BuildingLine> Lines { get; } = [Hall, SmallHome, CoffeeField, OilWorkshop, CamelFarm];

    /// <summary>Enough dinars for the first homes, the first field and the first camels.</summary>
    public static int Purse => (int)Curves.Tidy(300 * Curves.Dearness(Age));

    public IEnumerable<IMessage> Define() =>
        [Currencies.SoftCurrency(Dinar, CityPlan.ArabiaId, order: 1), Good(Coffee, 4), Good(Oil, 5)];

    private static ResourceDefinitionDTO Good(string id, int order) =>
        new()
        {
            Id = id,
            ResourceType = Goods.ResourceType,
            Age = Age,
            Order = order,
            Cities = { CityPlan.ArabiaId },
            Traits = { ForPremium(_ => 1) },
        };

    private static BuildingLine Line(string type, string group, int width, int length, int price) =>
        new(type, group, width, length, Age)
        {
            City = CityPlan.ArabiaId,
            LastAge = Age,
            Price = (Dinar, price),
        };

    private static BuildingLine Works(string kind, string good) =>
        Line(kind, kind, 3, 3, price: 150) with
        {
            Abilities = stage => Crafts(stage, good, Dinar),
        };
}
