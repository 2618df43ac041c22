/*
 * Defines a partner city's currency, its two goods and its eight building lines, which start and
 * end in the Minoan age. Each line is made by Line, which fixes the city, the ages and a price in
 * deben; Home, Irrigation and Works then add what their kind of building does. Abilities are
 * functions of a stage, so they produce components only when given one. Define returns the
 * resources alone, and the buildings are reached through Lines or their own properties.
 */
using static Korvath.Server.World.Design.Terms;
using static Korvath.Server.World.Design.Towns.Abilities;

namespace Korvath.Server.World.Design.Towns;

/// <summary>The first partner city's resources and buildings. Water is to them what culture is to the capital's.</summary>
public sealed class Egypt : IDesignTable
{
    public const string Deben = "deben";
    public const string Papyrus = "papyrus";
    public const string GoldOre = "gold_ore";

    /// <summary>
    /// A single tier keeps the hall out of the Scribes study, which improves just the lines with
    /// more than one.
    /// </summary>
    public static BuildingLine Hall { get; } =
        Line("cityHall", "cityHall", 4, 4, price: 0) with
        {
            Tiers = 1,
            IsForSale = false,
            Abilities = stage => [Houses(stage, 2), Taxes(stage, Deben, rate: 15)],
        };

    public static BuildingLine SmallHome { get; } = Home("smallHome", size: 2, workers: 1, rate: 20, price: 40);

    public static BuildingLine LargeHome { get; } = Home("largeHome", size: 3, workers: 2, rate: 50, price: 150);

    /// <summary>
    /// The well's range is size + 1 = 2 and the oasis's is 3, so the larger building reaches
    /// further as well as giving a greater share.
    /// </summary>
    public static BuildingLine Well { get; } = Irrigation("well", size: 1, share: 0.35, price: 30);

    public static BuildingLine Oasis { get; } = Irrigation("oasis", size: 2, share: 0.65, price: 120);

    public static BuildingLine PapyrusField { get; } = Works("papyrusField", Papyrus);

    public static BuildingLine GoldMine { get; } = Works("goldMine", GoldOre);

    public static BuildingLine FishingPier { get; } =
        Line("farm", "fishingPier", 2, 3, price: 150) with
        {
            Tiers = 1,
            Ground = ExpansionSubType.Water,
            Abilities = stage => Grows(stage, Currencies.Food, rate: 70, workers: 1),
        };

    /// <summary>
    /// Static initializers run in the order they are written, so this list must stay below the
    /// lines it names; placed above them, it would hold nulls.
    /// </summary>
    public static IReadOnlyList<BuildingLine> Lines { get; } =
    [Hall, SmallHome, LargeHome, Well, Oasis, PapyrusField, GoldMine, FishingPier];

    public IEnumerable<IMessage> Define() =>
        [Currencies.SoftCurrency(Deben, CityPlan.EgyptId, order: 1), Good(Papyrus, 4), Good(GoldOre, 5)];

    private static ResourceDefinitionDTO Good(string id, int order) =>
        new()
        {
            Id = id,
            ResourceType = Goods.ResourceType,
            Age = Ages.Minoan,
            Order = order,
            Cities = { CityPlan.EgyptId },
            Traits = { ForPremium(_ => 1) },
        };

    /// <summary>
    /// The type may be shared by several groups, as "home" is by smallHome and largeHome, while
    /// limits on the number of buildings go by group.
    /// </summary>
    private static BuildingLine Line(string type, string group, int width, int length, int price) =>
        new(type, group, width, length, Ages.Minoan)
        {
            City = CityPlan.EgyptId,
            LastAge = Ages.Minoan,
            Price = (Deben, price),
        };

    private static BuildingLine Home(string group, int size, int workers, int rate, int price) =>
        Line("home", group, size, size, price) with
        {
            HappinessEffect = 0.5,
            Abilities = stage => [Houses(stage, workers), Taxes(stage, Deben, rate)],
        };

    private static BuildingLine Irrigation(string group, int size, double share, int price) =>
        Line("irrigation", group, size, size, price) with
        {
            Abilities = stage => [Cheers(stage, share, range: size + 1)],
        };

    private static BuildingLine Works(string kind, string good) =>
        Line(kind, kind, 3, 3, price: 150) with
        {
            HappinessEffect = 0.5,
            Abilities = stage => Crafts(stage, good, Deben),
        };
}
