/*
 * Defines three buildings message by message: the elder tree, the monument and the townhouse. Each
 * begins as a line taken at its first age by Lone; BuildingTable.Shell makes the definition from
 * that stage, and the Define methods add its components. Define joins the results with the
 * formulas, token and boost that the components name by id, so a definition and what it refers to
 * must be returned together. The public stages also serve the research tree, which opens these
 * buildings and hands out acorns.
 */
using static Korvath.Server.World.Design.Terms;
using static Korvath.Server.World.Design.Towns.Abilities;

namespace Korvath.Server.World.Design.Towns;

/// <summary>The buildings that follow no line: one that evolves, one that is collected and one whose levels run through the ages.</summary>
public sealed class Landmarks : IDesignTable
{
    public const string Acorns = "acorns";
    /// <summary>
    /// Building the tree and each of its level-ups cost this many. The Oaths study gives Acorns(2),
    /// that is 2 * 1 = 2 acorns: one to build the tree and one for its first level-up.
    /// </summary>
    public const int AcornsPerLevel = 1;
    public const int TownhouseLevels = 5;

    /// <summary>The elder tree grows to level 10 by itself, and the Minoans' rites let it grow on beyond its last star.</summary>
    public const int ElderTreeOldestLevel = 13;
    /// <summary>
    /// Replaces the id that the stage would give. The research tree must therefore open the
    /// townhouse by this string and not by its line and age.
    /// </summary>
    public const string Townhouse = "Building_DynamicAge_Townhouse_1";

    /// <summary>
    /// The elder tree's wisdom raises the research points' store by the age's order. A cap replaces the store's own
    /// top, so it is the store and the rise together: a cap of the rise alone made a store of three in the Bronze
    /// Age, where the points stood still above it and never refilled again.
    /// </summary>
    private const string Wisdom = "Boost_ElderTree";

    public static Stage ElderTree { get; } = Lone(new("evolving", "elderTree", 3, 3, Ages.Bronze));

    public static Stage Monument { get; } =
        Lone(new("collectable", "monument", 2, 2, Ages.Bronze) { Price = (Currencies.Coins, 500) });

    /// <summary>
    /// Starts in the last age of the list, so adding an age at the end moves the townhouse there,
    /// along with the study that opens it.
    /// </summary>
    public static Stage FirstTownhouse { get; } =
        Lone(new("home", "townhouse", 2, 3, Ages.All[^1]) { Price = (Currencies.Food, 150), HappinessEffect = 0.5 });

    public IEnumerable<IMessage> Define() => [.. DefineElderTree(), DefineMonument(), .. DefineTownhouse()];

    private static Stage Lone(BuildingLine line) => line.In(line.FirstAge);

    private static IEnumerable<IMessage> DefineElderTree()
    {
        var id = ElderTree.Id;
        // Culture grows with both age and level: at age order 2 and level 3 it is 2 * (8 + 2 * 3)
        // = 28, and at level 10 it is 56.
        var points = new DynamicLuaLongDefinitionDTO
        {
            Id = $"{id}_Points",
            LuaScript = "return entityAgeOrder * (8 + 2 * entityLevel)",
        };
        var tree = BuildingTable.Shell(ElderTree);
        // The tree's line sets no price, so the construction is given its price in acorns here;
        // the monument and the townhouse have theirs on the line. Level 10, the last star level,
        // is also the top level until a study raises it.
        tree.Components.Add(
            Messages.Packed([
                BuildingTable.Construction(id, ElderTree, Price(Acorns, AcornsPerLevel)),
                .. Storable(id),
                LevelUp(id, Price(Acorns, AcornsPerLevel), seconds: 30, starLevels: [4, 7, 10]),
                new PinnedAgeComponentDTO { Id = $"{id}_Age" },
                new CultureComponentDTO
                {
                    Id = $"{id}_Culture",
                    Range = 3,
                    LuaPointsDefinitionId = points.Id,
                },
                new BuildingBoostComponentDTO { Id = $"{id}_Boost", BoostDefinitionId = Wisdom },
            ])
        );

        // The culture component and the boost component hold only ids, so the formula and the
        // boost definition have to accompany the tree. The boost has one entry for each age in
        // Ages.All, and a new age gets its own without a change here.
        return
        [
            tree,
            points,
            new ResourceDefinitionDTO
            {
                Id = Acorns,
                ResourceType = "evolution_token",
                Traits =
                {
                    new RelatedBuildingTraitDTO { Building = id }.Packed(),
                    new HeritageContributionTraitDTO { HeritageXpPerUnit = Vault.HeritageVaults.AcornXp }.Packed(),
                },
            },
            new BoostDefinitionDTO
            {
                Id = Wisdom,
                BoostType = new RegenerationTraitBoostDTO
                {
                    Id = $"{Wisdom}_Type",
                    ResourceDefinitionId = Currencies.ResearchPoints,
                    Modifier = RegenerationTraitBoostModifier.MaxCap,
                }.Packed(),
                Modifier = new PlayerAgeDynamicChangeDTO
                {
                    Values =
                    {
                        Ages.All.Select(age =>
                            When(
                                age,
                                new BoostDefinitionModifierDTO
                                {
                                    Modifier = Currencies.ResearchPointStore + Ages.OrderOf(age),
                                }
                            )
                        ),
                    },
                }.Packed(),
            },
        ];
    }

    private static BuildingDefinitionDTO DefineMonument()
    {
        var id = Monument.Id;
        var monument = BuildingTable.Shell(Monument);
        // The boost is narrowed three ways, to buildings of type "home", to coins and to the
        // capital. The partner city's homes have the same type but are left out by the city.
        monument.Components.Add(
            Messages.Packed([
                BuildingTable.Construction(id, Monument),
                .. Storable(id),
                Cheers(Monument, share: 0.5, range: 2),
                new BoostResourceComponentDTO
                {
                    Id = $"{id}_Boost",
                    Modifier = 0.1,
                    BuildingType = "home",
                    ResourceDefinitionId = Currencies.Coins,
                    Cities = { CityPlan.CapitalId },
                },
            ])
        );
        return monument;
    }

    private static IEnumerable<IMessage> DefineTownhouse()
    {
        var income = Taxes(FirstTownhouse, Currencies.Coins, rate: 35);
        var coins = income.ProducedResources[0];
        // The stage's own amount is the base at level 1, where the factor is (3 + 1) / 4 = 1. Each
        // level adds a quarter of it, so a base of 100 gives 125 at level 2 and 200 at level 5.
        var formula = new DynamicLuaLongDefinitionDTO
        {
            Id = $"{Townhouse}_Coins",
            LuaScript = $"return {coins.Amount} * (3 + entityLevel) / 4",
        };
        // This is the object that income already holds, so the change reaches the component added
        // to the house below.
        coins.DynamicAmount = formula.Id;

        var house = BuildingTable.Shell(FirstTownhouse);
        (house.Id, house.LevelPerAge) = (Townhouse, TownhouseLevels);
        // The components take the constant id and not FirstTownhouse's, to match the id just set
        // on the house. The sale here lacks the inventory flags of Storable, so a sold townhouse
        // isn't kept.
        house.Components.Add(
            Messages.Packed([
                BuildingTable.Construction(Townhouse, FirstTownhouse),
                LevelUp(
                    Townhouse,
                    Price(Currencies.Food, Curves.Tidy(200 * FirstTownhouse.Wealth)),
                    seconds: 900,
                    starLevels: [TownhouseLevels]
                ),
                new SellComponentDTO { Id = $"{Townhouse}_Sale", Start = Action() },
                Houses(FirstTownhouse, 3),
                income,
            ])
        );
        return [house, formula];
    }

    /// <summary>Selling puts it into the inventory, from where it comes back as it was, for nothing.</summary>
    private static IEnumerable<IMessage> Storable(string id) =>
        [
            new SellComponentDTO
            {
                Id = $"{id}_Sale",
                Start = Action(),
                ForInventory = true,
                KeepLevel = true,
            },
            new RebuildConstructionComponentDTO
            {
                Id = $"{id}_Rebuilding",
                Duration = Seconds(5),
                Start = Action(),
                Complete = Action(),
            },
        ];

    /// <summary>
    /// The last star level becomes the top level, so the array must be in rising order and must not
    /// be empty: [4, 7, 10] gives a top of 10, and an empty one throws.
    /// </summary>
    private static LevelUpComponentDTO LevelUp(string id, ResourceDTO price, int seconds, int[] starLevels) =>
        new()
        {
            Id = $"{id}_LevelUp",
            Duration = Seconds(seconds),
            Start = Action(price),
            WorkersRequired = new() { Amount = 1 },
            StarLevels = { starLevels },
            MaxLevel = starLevels[^1],
        };
}
