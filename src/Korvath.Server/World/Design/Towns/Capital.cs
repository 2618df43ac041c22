using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Towns.Abilities;

namespace Korvath.Server.World.Design.Towns;

/// <summary>The capital's buildings.</summary>
public static class Capital
{
    /// <summary>The age whose harbour study opens the quay and the sea map: the last of the ages made by hand.</summary>
    public const string HarbourAge = Ages.Minoan;

    /// <summary>Its small income is the way back for a player who has sold everything.</summary>
    public static BuildingLine Hall { get; } =
        new("cityHall", "cityHall", 4, 4, Ages.Dawn)
        {
            Tiers = 1,
            IsForSale = false,
            Abilities = stage =>
                stage.Age == Ages.Dawn
                    ? [Houses(stage, 2)]
                    :
                    [
                        Houses(stage, Math.Min(2 + stage.Level, 8)),
                        Taxes(stage, Coins, rate: 15, firstAfterSeconds: 240),
                        Vault.Relics.Pride(stage.Id),
                    ],
        };

    public static BuildingLine SmallHome { get; } = Home("smallHome", size: 2, workers: 1, rate: 20, price: 20);

    public static BuildingLine LargeHome { get; } = Home("largeHome", size: 3, workers: 2, rate: 50, price: 120);

    public static BuildingLine CropFarm { get; } =
        Farm("cropFarm", width: 3, Ages.Dawn, workers: 1, rate: 40, price: 30);

    /// <summary>
    /// What two crop farms of its age grow, on their two workers and less land: at 90 a minute one outgrew three of the
    /// crop farms that a player held as it opened, and the Bronze Age's food piled up with nothing left to wait for.
    /// </summary>
    public static BuildingLine AnimalFarm { get; } =
        Farm("animalFarm", width: 4, Ages.Stone, workers: 2, rate: 80, price: 120);

    public static BuildingLine SmallCulture { get; } = Culture("smallCulture", size: 1, share: 0.25, price: 30);

    public static BuildingLine MediumCulture { get; } = Culture("mediumCulture", size: 2, share: 0.5, price: 100);

    public static BuildingLine LargeCulture { get; } = Culture("largeCulture", size: 3, share: 0.75, price: 220);

    public static BuildingLine RitualSite { get; } =
        new("ritualSite", "ritualSite", 2, 2, Ages.Stone)
        {
            Tiers = 1,
            Price = (Coins, 150),
            Abilities = stage => [Cheers(stage, 0.25, range: 3), Celebrates(stage)],
        };

    public static BuildingLine Infantry { get; } = Barracks(Units.Infantry, 3, 3);

    public static BuildingLine Ranged { get; } = Barracks(Units.Ranged, 3, 3);

    public static BuildingLine Cavalry { get; } = Barracks(Units.Cavalry, 4, 3);

    public static BuildingLine HeavyInfantry { get; } = Barracks(Units.HeavyInfantry, 4, 3);

    public static BuildingLine Siege { get; } = Barracks(Units.Siege, 4, 4);

    /// <summary>In the order of an age's goods.</summary>
    public static IReadOnlyList<BuildingLine> Workshops { get; } =
    [Workshop("kiln", 1), Workshop("loom", 2), Workshop("carver", 3)];

    public static BuildingLine Warehouse { get; } =
        Quayside("warehouse") with
        {
            Abilities = stage => [Taxes(stage, Coins, rate: 60)],
        };

    /// <summary>A building of the quay: one of a kind, given by the harbour's research, standing on harbour ground.</summary>
    private static BuildingLine Quayside(string type) =>
        new(type, type, 3, 3, HarbourAge)
        {
            Tiers = 1,
            LastAge = HarbourAge,
            Ground = ExpansionSubType.Harbor,
            IsForSale = false,
        };

    /// <summary>A tap on it opens the sea map of the culture that the quay trades with.</summary>
    private static TradingCultureSwitchComponentDTO SwitchesToTheCoast(Stage stage) =>
        new() { Id = $"{stage.Id}_TradingCulture", TradingCultureDefinitionId = TradingCultures.SaltCoast.Id };

    /// <summary>The harbourmaster's crew, who raise the trade posts of the sea map.</summary>
    private const int Seafarers = 2;

    /// <summary>Opens the sea map of the culture that it trades with; its seafarers raise the trade posts there.</summary>
    public static BuildingLine Harbourmaster { get; } =
        Quayside("harbormaster") with
        {
            Abilities = stage =>
                [
                    SwitchesToTheCoast(stage),
                    new GrantWorkerComponentDTO
                    {
                        Id = $"{stage.Id}_Seafarers",
                        Amount = Seafarers,
                        Type = WorkerType.Seafarer,
                    },
                ],
        };

    /// <summary>Room for this many trading ships, one to a slot; a player starts with the first.</summary>
    private const int ShipSlots = 3;

    /// <summary>Builds the trading ships that sail on the trade posts' runs, and keeps them between runs.</summary>
    public static BuildingLine Shipyard { get; } =
        Quayside("shipyard") with
        {
            ProductionSlots = ShipSlots,
            Abilities = stage =>
                [
                    new ProductionComponentDTO
                    {
                        Id = $"{stage.Id}_Ship",
                        Type = ProductionType.Unit,
                        Duration = Terms.Seconds(TradingCultures.SaltCoast.ShipBuildSeconds),
                        SkipPricePerMinute = 1,
                        ProducedUnits = { [TradingCultures.SaltCoast.Ship] = 1 },
                        ResourceChangesOnStart = { Terms.Price(Coins, 1200) },
                    },
                ],
        };

    /// <summary>The culture's ship at the quay: a tap on it brings home what the trade posts' ships have landed.</summary>
    public static BuildingLine CultureShip { get; } =
        Quayside("cultureShip") with
        {
            Abilities = stage => [SwitchesToTheCoast(stage)],
        };

    public static IReadOnlyList<BuildingLine> Lines { get; } =
    [
        Hall,
        SmallHome,
        LargeHome,
        CropFarm,
        AnimalFarm,
        SmallCulture,
        MediumCulture,
        LargeCulture,
        RitualSite,
        Infantry,
        HeavyInfantry,
        Ranged,
        Cavalry,
        Siege,
        .. Workshops,
        Warehouse,
        Harbourmaster,
        Shipyard,
        CultureShip,
    ];

    private static BuildingLine Home(string group, int size, int workers, int rate, int price) =>
        new("home", group, size, size, Ages.Stone)
        {
            Price = (Food, price),
            HappinessEffect = 0.5,
            Abilities = stage => [Houses(stage, stage.Level > 3 ? workers + 1 : workers), Taxes(stage, Coins, rate)],
        };

    /// <summary>The type of every farm, which the daily economy boost names.</summary>
    public const string FarmType = "farm";

    private static BuildingLine Farm(string group, int width, string firstAge, int workers, int rate, int price) =>
        new(FarmType, group, width, 3, firstAge)
        {
            Price = (Coins, price),
            HappinessEffect = 0.5,
            ProductionSlots = 2,
            Abilities = stage => Grows(stage, Food, rate, workers),
        };

    private static BuildingLine Culture(string group, int size, double share, int price) =>
        new("cultureSite", group, size, size, Ages.Stone)
        {
            Price = (Coins, price),
            Abilities = stage => [Cheers(stage, share, range: size)],
        };

    private static BuildingLine Barracks(UnitKind kind, int width, int length) =>
        new("barracks", $"{kind.Type}Barracks", width, length, kind.FirstAge)
        {
            Tiers = 1,
            Price = (Coins, 15 * width * length),
            HappinessEffect = -0.4,
            ProductionSlots = 2,
            Abilities = stage => Trains(stage, kind),
        };

    /// <summary>
    /// Goods are paid in coins alone. The research, the homes, the squads and the gifts of an age all ask for food, which
    /// its first farms barely keep up with, while coins gather in the homes; a workshop's order that also took food left
    /// a newcomer's research waiting on it.
    /// </summary>
    private const int CoinsPerGood = 6;

    /// <summary>
    /// One worker an order. The homes that the quests ask for house about nine by the Bronze Age, and its farms keep
    /// most of them at work: with two to an order, a newcomer who built the three workshops that the quests ask for
    /// left one of them idle for want of hands, and the research waited on its good with the points full.
    /// </summary>
    private const int WorkersPerOrder = 1;

    private static BuildingLine Workshop(string group, int goodNumber) =>
        new("workshop", group, 3, 3, Ages.Bronze)
        {
            Price = (Coins, 200),
            HappinessEffect = 0.5,
            Abilities = stage =>
                Crafts(
                    stage,
                    Goods.Of(stage.Age).Single(good => good.Number == goodNumber).Id,
                    Coins,
                    CoinsPerGood,
                    WorkersPerOrder
                ),
        };
}
