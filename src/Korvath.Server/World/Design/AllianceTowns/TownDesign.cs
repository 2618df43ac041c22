namespace Korvath.Server.World.Design.AllianceTowns;

/// <summary>
/// The alliance's town: four quarters, what their levels give, what an upgrade takes, the workshops' productions, the
/// lodge's bandit camps and the research that opens it all. The server plays by these numbers and the design table
/// sends them as definitions, so the two never differ.
/// </summary>
public static class TownDesign
{
    public const string CityId = "alliance_city.town";

    public const string Main = "alliance_quarter.mainQuarter";
    public const string Residential = "alliance_quarter.residentialQuarter";
    public const string Production = "alliance_quarter.productionQuarter";
    public const string Explorers = "alliance_quarter.explorersQuarter";

    public static IReadOnlyList<string> Quarters { get; } = [Main, Residential, Production, Explorers];

    /// <summary>
    /// The town hall and the workshops stand from the start, so that points flow for the first research; research opens
    /// the homes and the lodge as building sites.
    /// </summary>
    public static int FirstLevel(string quarter) => quarter is Main or Production ? 1 : 0;

    public static IReadOnlyList<string> FirstQuarters { get; } = [Main, Production];

    public const int MaxLevel = 6;

    /// <summary>What each member collects by himself at the town hall, every few hours.</summary>
    public const string HallChest = "alliance_quarter.mainQuarter.chest";

    public static readonly TimeSpan HallChestEvery = TimeSpan.FromHours(4);
    public const int HallChestCoins = 300;
    public const int HallChestPoints = 10;

    public const int UpgradeBaseSlots = 3;
    public const int UpgradeMaxSlots = 8;

    /// <summary>Worker slots shown for every process.</summary>
    public const int MostSlots = 8;

    /// <summary>One member's upgrade slot works this long.</summary>
    public static readonly TimeSpan UpgradeSlot = TimeSpan.FromHours(1);

    public static readonly TimeSpan ProductionSlot = TimeSpan.FromMinutes(15);

    public static readonly TimeSpan IncidentSlot = TimeSpan.FromHours(1);

    /// <summary>Premium a minute of a slot's remaining work.</summary>
    public const double SkipCostPerMinute = 1;

    /// <summary>About an hour for four members at the homes' first level, a little more at each level.</summary>
    public static int UpgradeTotal(int level) => 4 * 3600 + 1800 * level;

    /// <summary>What one member's slot makes a second, by the level of the quarter that gives the power.</summary>
    public static float Power(int level) => level <= 0 ? 0 : 1 + 0.25f * (level - 1);

    /// <summary>The homes add a free upgrade slot at every third level.</summary>
    public static float HomesExtraSlots(int level) => level / 3;

    /// <summary>The town hall makes room for one more member at each level past the first.</summary>
    public static float MembersIncrease(int level) => Math.Max(0, level - 1);

    /// <summary>The premium slots that members can buy for each upgrade, in order.</summary>
    public static IReadOnlyList<int> UpgradeSlotPrices { get; } = [40, 80];

    public static IReadOnlyList<int> IncidentSlotPrices { get; } = [30, 60];

    public static IReadOnlyList<int> ProductionSlotPrices { get; } = [20];

    /// <summary>The crates of the upgrade from a level: coins, food and the Bronze Age's first good.</summary>
    public static IReadOnlyList<CrateKind> UpgradeCrates(string quarter, int level) =>
        [
            new($"{CrateCostOf(quarter, level)}.coins", 2 + level / 2, Currencies.Coins, 150 * (level + 1)),
            new($"{CrateCostOf(quarter, level)}.food", 2 + level / 2, Currencies.Food, 100 * (level + 1)),
            new($"{CrateCostOf(quarter, level)}.goods", 1 + level / 3, UpgradeGood, 10 * (level + 1)),
        ];

    public static string UpgradeGood => Goods.Of(Ages.Bronze).First().Id;

    public static string CrateCostOf(string quarter, int level) => $"{quarter}.crates{level}";

    public static string UpgradeProcessOf(string quarter, int level) => $"{quarter}.upgrade{level}";

    public static string LevelUpOf(string quarter) => $"{quarter}.levelUp";

    public static string UpgradeSlotOf(string quarter, int order) => $"{quarter}.upgradeSlot{order}";

    /// <summary>
    /// Before a quarter may rise to a level, research must allow that level, and the town hall must stand at least as
    /// high (the town hall itself needs research alone).
    /// </summary>
    public static string? ResearchFor(string quarter, int targetLevel) =>
        Technologies
            .Where(technology => technology.Quarter == quarter && technology.Level >= targetLevel)
            .MinBy(technology => technology.Level)
            ?.Id;

    /// <summary>The highest level to which research lets the quarter rise, given what is unlocked.</summary>
    public static int ResearchedLevel(string quarter, Func<string, bool> unlocked) =>
        Math.Max(
            FirstLevel(quarter),
            Technologies
                .Where(technology => technology.Quarter == quarter && unlocked(technology.Id))
                .Select(technology => technology.Level)
                .DefaultIfEmpty(0)
                .Max()
        );

    public static IReadOnlyList<PointsProduction> Productions { get; } =
    [
        new("alliance_production.commonPoints", "alliance_point", RequiredLevel: 1, PerSlot: 30),
        new("alliance_production.rarePoints", "alliance_point_rare", RequiredLevel: 3, PerSlot: 10),
        new("alliance_production.epicPoints", "alliance_point_epic", RequiredLevel: 5, PerSlot: 3),
    ];

    public static IReadOnlyList<string> PointResources { get; } =
    [.. Productions.Select(production => production.Resource)];

    /// <summary>
    /// A bag in a bandit camp's last chest, opened in the town's own inventory: the member chooses one kind of points,
    /// each worth about two hours of a workshop's slot.
    /// </summary>
    public const string PointsKit = "SelectionKit_AlliancePoints";

    public static IReadOnlyList<(string Resource, int Amount)> PointsKitChoices { get; } =
    [.. Productions.Select(production => (production.Resource, 2 * production.PerSlot))];

    /// <summary>Each member working beside others makes a tenth more for every other one.</summary>
    public static IReadOnlyList<double> ExtraRateByActiveSlots { get; } =
    [.. Enumerable.Range(0, MostSlots).Select(others => others * 0.1)];

    /// <summary>Free production slots by the workshops' level.</summary>
    public static float ProductionSlots(int level) => Math.Min(MostSlots, 3 + level / 2);

    /// <summary>
    /// The lodge's camps by its level: the best quality, how many a day, and the free solve slots. They come on an
    /// evening's scale, about one an hour at the first level and more often with each, so that an alliance that plays
    /// for an evening meets several.
    /// </summary>
    public static (int MaxQuality, int PerDay, int BaseSlots, int MaxSlots) CampsAt(int level) =>
        (Math.Clamp(level, 1, 3), 20 + 4 * level, 3 + level / 3, MostSlots);

    /// <summary>Between one camp and the next: the lodge's mean gap, drawn from half of it to half as much again.</summary>
    public static (TimeSpan Shortest, TimeSpan Longest) CampGap(int level)
    {
        var gap = TimeSpan.FromDays(1) / CampsAt(level).PerDay;
        return (gap * 0.5, gap * 1.5);
    }

    /// <summary>Six places around the walls where camps pitch their tents.</summary>
    public const int Spots = 6;

    /// <summary>How many camps may stand open at once, waiting or under way, so that they never crowd the members.</summary>
    public const int OpenCamps = 3;

    public static readonly TimeSpan CampStays = TimeSpan.FromHours(8);

    public static readonly TimeSpan CampExtension = TimeSpan.FromHours(1);

    /// <summary>Premium for a camp's first extension, and by how much each further one is dearer.</summary>
    public const long CampExtensionPrice = 50;

    public const double CampExtensionPriceFactor = 1.5;

    /// <summary>The first camp comes within this of a person's joining.</summary>
    public static readonly TimeSpan FirstCampWithin = TimeSpan.FromMinutes(15);

    public static IReadOnlyList<BanditCamp> Camps { get; } =
    [
        new("alliance_incident.banditCamp1", Quality: 1, Total: 8000, Coins: 400),
        new("alliance_incident.banditCamp2", Quality: 2, Total: 14000, Coins: 800),
        new("alliance_incident.banditCamp3", Quality: 3, Total: 22000, Coins: 1500),
    ];

    public static IReadOnlyList<TownTechnology> Technologies { get; } =
    [
        new("alliance_technology.Charter", Column: 0, Order: 0, Main, Level: 3, [], Price: 10),
        new("alliance_technology.Masonry", Column: 0, Order: 1, Residential, Level: 1, [], Price: 10),
        new("alliance_technology.Hearths", Column: 1, Order: 1, Residential, Level: 3, [Masonry], Price: 20),
        new("alliance_technology.Guilds", Column: 1, Order: 2, Production, Level: 3, [], Price: 20),
        new("alliance_technology.Scouting", Column: 1, Order: 3, Explorers, Level: 1, [Masonry], Price: 20),
        new("alliance_technology.Senate", Column: 2, Order: 0, Main, Level: 6, [Charter, Guilds], Price: 40),
        new("alliance_technology.Masters", Column: 2, Order: 2, Production, Level: 6, [Guilds], Price: 40),
        new("alliance_technology.Tracking", Column: 2, Order: 3, Explorers, Level: 3, [Scouting], Price: 40),
        new("alliance_technology.Boroughs", Column: 3, Order: 1, Residential, Level: 6, [Hearths, Senate], Price: 60),
    ];

    private const string Charter = "alliance_technology.Charter";
    private const string Masonry = "alliance_technology.Masonry";
    private const string Hearths = "alliance_technology.Hearths";
    private const string Guilds = "alliance_technology.Guilds";
    private const string Scouting = "alliance_technology.Scouting";
    private const string Senate = "alliance_technology.Senate";

    /// <summary>A technology's crates: common points always, rare points once the research is past its start.</summary>
    public static IReadOnlyList<CrateKind> TechnologyCrates(TownTechnology technology) =>
        [
            new($"{technology.Id}.crates.common", 2 + technology.Column, "alliance_point", technology.Price),
            .. technology.Column >= 2
                ? [new CrateKind($"{technology.Id}.crates.rare", 1, "alliance_point_rare", technology.Price / 2)]
                : Array.Empty<CrateKind>(),
        ];

    public static string TechnologyCratesOf(string technology) => $"{technology}.crates";
}

/// <param name="Amount">How many crates of the kind.</param>
/// <param name="Price">What filling one of them takes.</param>
public sealed record CrateKind(string Id, int Amount, string Resource, long Price);

/// <param name="PerSlot">What one member makes in a slot, working alone.</param>
public sealed record PointsProduction(string Id, string Resource, int RequiredLevel, int PerSlot)
{
    public double RatePerSecond => PerSlot / TownDesign.ProductionSlot.TotalSeconds;

    public string ProcessId => $"{Id}.process";

    public string SlotOf(int order) => $"{Id}.slot{order}";
}

/// <param name="Total">The work that clears it.</param>
public sealed record BanditCamp(string Id, int Quality, int Total, int Coins)
{
    public string QualityId => $"alliance_incident_quality.{Quality}";

    public string ProcessId => $"{Id}.solve";

    /// <summary>A third, two thirds and all of its work, each with its chest.</summary>
    public IReadOnlyList<(long Progress, string Chest)> Chests =>
        [(Total / 3, $"{Id}.chest1"), (2 * Total / 3, $"{Id}.chest2"), (Total, $"{Id}.chest3")];

    public string SlotOf(int order) => $"{QualityId}.slot{order}";
}

/// <param name="Level">The level to which the technology lets its quarter rise; 1 opens the quarter.</param>
/// <param name="Price">Points a crate.</param>
public sealed record TownTechnology(
    string Id,
    int Column,
    int Order,
    string Quarter,
    int Level,
    IReadOnlyList<string> Needs,
    long Price
);
