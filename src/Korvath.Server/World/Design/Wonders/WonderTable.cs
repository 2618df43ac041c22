using System.Globalization;
using Korvath.Rules.Wonders;
using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Wonders;

/// <summary>
/// The wonders, in two collections whose chests are bought with orbs: each mechanism that a wonder can carry has one
/// carrier. A wonder's blueprint unlocks it; its two goods are what its later levels ask for.
/// </summary>
public sealed class WonderTable : IDesignTable
{
    public const string Orb = "wonder_orb";
    public const string Gears = "gears";
    public const string BlueprintType = "blueprint";
    public const string WonderGoodType = "material";

    public const string BronzeAge = "WonderCollection_BronzeAge";
    public const string Nile = "WonderCollection_Nile";

    /// <summary>Opening this many chests without a wonder of a rarity guarantees one.</summary>
    private const int RarePity = 6,
        LegendaryPity = 20;

    /// <summary>The weight of all blueprints together against that of the other prizes: about a third of the draws.</summary>
    private const int BlueprintShare = 300,
        OtherShare = 600;

    /// <summary>What an orb costs in gears, and a gear in premium: ten orbs for 50 premium.</summary>
    private const float GearsPerOrb = 100,
        PremiumPerGear = 0.05f;

    /// <summary>
    /// While a promotion runs, the chance of an orb to bring one of the promoted wonders of a rarity. The wonder
    /// popups tell these figures, and the chests' promotion weights are reckoned from them.
    /// </summary>
    public static IReadOnlyDictionary<Rarity, double> PromotionDropChances { get; } =
        new Dictionary<Rarity, double> { [Rarity.Rare] = 0.2, [Rarity.Legendary] = 0.05 };

    /// <summary>Every level-up takes this long once its crates are filled, with one worker of the wonder's city.</summary>
    private static readonly TimeSpan LevelUpTime = TimeSpan.FromMinutes(30);

    private const int LevelUpWorkers = 1;

    /// <summary>Help actions refill one at a time up to the store, so that a helper comes back for more.</summary>
    public const int HelpActionStore = 5;

    private static readonly TimeSpan HelpActionRefill = TimeSpan.FromMinutes(20);

    /// <summary>What a wonder good costs in premium, for a crate that lacks a little.</summary>
    private const float PremiumPerGood = 0.5f;

    /// <summary>What a bought help request costs in premium.</summary>
    private const float PremiumPerHelpRequest = 20;

    /// <summary>The goods that wonders are raised with, two of them to each wonder.</summary>
    public static IReadOnlyList<string> WonderGoods { get; } =
    ["wonder_clay", "wonder_cedar", "wonder_granite", "wonder_papyrus"];

    public static IReadOnlyList<WonderCollection> Collections { get; } =
    [
        new(
            BronzeAge,
            1,
            CityPlan.CapitalId,
            SlotType.Capital,
            [.. Bronze.All],
            [
                ["Wonder_CoinGate", "Wonder_GreatGranary", "Wonder_WarCamp"],
                ["Wonder_HallOfHands", "Wonder_OfferingStone", "Wonder_StorytellersTower"],
                ["Wonder_MasonsCrane", "Wonder_StandingStones", "Wonder_BronzeColossus"],
            ],
            Ages.Bronze
        ),
        new(
            Nile,
            2,
            CityPlan.EgyptId,
            SlotType.Allied,
            [.. NileWonders.All],
            [
                ["Wonder_ReedShrine", "Wonder_FloodGauge"],
                ["Wonder_SunNeedle", "Wonder_FloodGauge"],
            ],
            Ages.Minoan
        ),
    ];

    /// <summary>The numbered spots that a city's scene has for wonders of each kind of slot.</summary>
    public static int SpotsOf(SlotType type) => type == SlotType.Capital ? 4 : 3;

    public static IEnumerable<Wonder> All => Collections.SelectMany(collection => collection.Wonders);

    public static string BlueprintOf(string wonderId) => $"blueprint_{wonderId}";

    public static string ChestOf(string collectionId) => $"Chest_{collectionId}";

    public static string PityOf(string collectionId, Rarity rarity) => $"Pity_WonderCollection_{collectionId}_{rarity}";

    public IEnumerable<IMessage> Define() =>
        [
            Exchangeable(Resource(Orb, "wonder_orb", order: 1), Gears, GearsPerOrb),
            Exchangeable(Resource(Gears, "gears", order: 2), Currencies.Premium, PremiumPerGear),
            .. WonderGoods.Select(
                (id, index) =>
                    Exchangeable(Resource(id, WonderGoodType, order: 3 + index), Currencies.Premium, PremiumPerGood)
            ),
            HelpActions(),
            Exchangeable(
                Resource(WonderUpgradeRules.HelpRequests, WonderUpgradeRules.HelpRequests, order: 8),
                Currencies.Premium,
                PremiumPerHelpRequest
            ),
            .. Collections.SelectMany(Define),
            .. PremiumLayoutPrices.Select(
                (premium, order) =>
                    new PremiumLayoutDefinitionDTO
                    {
                        Id = $"WonderLayout_Premium_{order + 1}",
                        Order = order,
                        Cost = Price(Currencies.Premium, premium).Packed(),
                    }
            ),
        ];

    /// <summary>What each layout beyond the free ones costs, in the order they are bought.</summary>
    private static readonly long[] PremiumLayoutPrices = [150, 300, 500];

    private static IEnumerable<IMessage> Define(WonderCollection collection)
    {
        foreach (var wonder in collection.Wonders)
        {
            yield return Blueprint(wonder);
            yield return Define(collection, wonder);
            yield return CratesOf(collection, wonder);
            foreach (var extra in wonder.Extras)
                yield return extra;
            foreach (var growth in WonderParts.GrowthOf(wonder.Components))
                yield return growth;
        }

        foreach (var rarity in new[] { Rarity.Rare, Rarity.Legendary })
            yield return new PityDefinitionDTO
            {
                Id = PityOf(collection.Id, rarity),
                Poolsize = rarity == Rarity.Rare ? RarePity : LegendaryPity,
                MinimumRarity = rarity,
            };

        yield return new WonderCollectionDefinitionDTO
        {
            Id = collection.Id,
            Order = collection.Order,
            WonderIds = { collection.Wonders.Select(wonder => wonder.Id) },
            // The chest lies in a bundle of the orb's, where the promotions look for it.
            BuyChest = Action(
                Price(Orb, 1),
                new RewardDefinitionDTO
                {
                    Id = $"{ChestOf(collection.Id)}_Orb",
                    Rewards = { ChestFor(collection).Packed() },
                }
            ),
            Promotions =
            {
                collection.Promotions.Select(
                    (promoted, order) =>
                        new WonderPromotionDefinitionDTO
                        {
                            Id = $"{collection.Id}_Promotion_{order + 1}",
                            Order = order + 1,
                            PromotedWonderIds = { promoted },
                        }
                ),
            },
        };
    }

    /// <summary>Blueprints share a third of the weight by rarity; the rest are goods, gears and a little premium.</summary>
    private static MysteryChestRewardDTO ChestFor(WonderCollection collection)
    {
        var wonders = collection.Wonders;
        var first = wonders[0];
        var weights = wonders.Select(wonder => BlueprintFactor(wonder.Rarity)).ToList();
        var unit = BlueprintShare / weights.Sum();
        var others = new (IMessage Reward, int Weight)[]
        {
            (Gives(WonderGoods[0], 10), OtherShare / 6),
            (Gives(WonderGoods[1], 10), OtherShare / 6),
            (Gives(WonderGoods[2], 8, Rarity.Uncommon), OtherShare / 6),
            (Gives(WonderGoods[3], 8, Rarity.Uncommon), OtherShare / 6),
            (Gives(Gears, 20), OtherShare / 6),
            (Gives(Currencies.Premium, 10, Rarity.Uncommon), OtherShare / 6),
        };
        var chest = Chest(
            ChestOf(collection.Id),
            [
                .. wonders.Select((wonder, index) => ((IMessage)BlueprintReward(wonder), unit * weights[index])),
                .. others,
            ]
        );
        chest.Components.Add(
            new IMessage[]
            {
                new PityComponentDTO
                {
                    Id = $"{PityOf(collection.Id, Rarity.Rare)}_Fill",
                    PityDefinitionId = PityOf(collection.Id, Rarity.Rare),
                    FillValue = 1,
                },
                new PityComponentDTO
                {
                    Id = $"{PityOf(collection.Id, Rarity.Legendary)}_Fill",
                    PityDefinitionId = PityOf(collection.Id, Rarity.Legendary),
                    FillValue = 1,
                },
                // The first orb of a collection always brings its first wonder.
                new FixedRewardComponentDTO
                {
                    Id = $"{collection.Id}_First",
                    Strategy = FixedRewardStrategy.Wonder,
                    RequiredEntity = first.Id,
                    RewardId = BlueprintOf(first.Id),
                },
            }.Packed()
        );
        chest.Components.Add(PromotionWeights(collection, chest, rarity => unit * BlueprintFactor(rarity)));
        return chest;
    }

    /// <summary>A rare wonder's blueprint weighs three times one of any other rarity.</summary>
    private static int BlueprintFactor(Rarity rarity) => rarity == Rarity.Rare ? 3 : 1;

    /// <summary>
    /// Weights that give the promoted wonders of each rarity their drop chance, whatever step of the rotation runs:
    /// every step promotes as many wonders of a rarity as the first. With a guaranteed pull, only promoted wonders
    /// of that rarity are drawn, as the promotion's card tells.
    /// </summary>
    private static IEnumerable<Any> PromotionWeights(
        WonderCollection collection,
        MysteryChestRewardDTO chest,
        Func<Rarity, int> blueprintWeight
    )
    {
        var rarities = new[] { Rarity.Rare, Rarity.Legendary };
        var rarityOf = collection.Wonders.ToDictionary(
            wonder => wonder.Id,
            wonder => WonderRules.PromotionRarity(wonder.Rarity)
        );
        var promoted = collection.Promotions[0];
        var rest = chest.Chances.Sum() - promoted.Sum(id => blueprintWeight(rarityOf[id]));
        var promotedWeights = WonderRules.PromotedWeights(
            rest,
            [.. rarities.Select(rarity => (PromotionDropChances[rarity], promoted.Count(id => rarityOf[id] == rarity)))]
        );
        return rarities.Select(
            (rarity, index) =>
                new WonderPromotionComponentDTO
                {
                    Id = $"{collection.Id}_Promotion_{rarity}",
                    Rarity = rarity,
                    CollectionId = collection.Id,
                    PromotedChance = promotedWeights[index],
                    NotPromotedChance = blueprintWeight(rarity),
                    PromotedWithGuaranteedPullChance = promotedWeights[index],
                    NotPromotedWithGuaranteedPullChance = 0,
                }.Packed()
        );
    }

    /// <summary>Its id is the blueprint's, which the chest's fixed reward names.</summary>
    private static ResourceRewardDTO BlueprintReward(Wonder wonder) => Gives(BlueprintOf(wonder.Id), 1, wonder.Rarity);

    private static ResourceDefinitionDTO Blueprint(Wonder wonder) =>
        new()
        {
            Id = BlueprintOf(wonder.Id),
            ResourceType = BlueprintType,
            Traits = { new UnlockWonderTraitDTO { WonderDefinitionId = wonder.Id }.Packed() },
        };

    private static ResourceDefinitionDTO Exchangeable(ResourceDefinitionDTO resource, string currency, float price)
    {
        resource.Traits.Add(
            new ConversionTraitDTO
            {
                Resource = currency,
                AgeFactors = { Ages.All.Select(age => new ConversionAgeFactorDTO { Age = age, Factor = price }) },
            }.Packed()
        );
        return resource;
    }

    private static ResourceDefinitionDTO Resource(string id, string type, int order) =>
        new()
        {
            Id = id,
            ResourceType = type,
            Order = order,
        };

    private static ReworkedWonderDefinitionDTO Define(WonderCollection collection, Wonder wonder) =>
        new()
        {
            Id = wonder.Id,
            CityDefinition = collection.City,
            SlotType = collection.SlotType,
            Rarity = wonder.Rarity,
            Tags = { wonder.Tags },
            BlueprintMaterialDefinitionId = BlueprintOf(wonder.Id),
            FirstMaterialDefinitionId = WonderGoods[wonder.Goods.First],
            SecondMaterialDefinitionId = WonderGoods[wonder.Goods.Second],
            FreeProductionSlots = wonder.FreeProductionSlots,
            Components = { wonder.Components.Packed(), LevelUpOf(collection, wonder).Packed() },
        };

    /// <summary>The wonder rises from level 1 to the highest, each time once its crates are filled.</summary>
    private static WonderLevelUpComponentDTO LevelUpOf(WonderCollection collection, Wonder wonder) =>
        new()
        {
            Id = $"{wonder.Id}_LevelUp",
            Duration = Seconds(LevelUpTime.TotalSeconds),
            RequiredWorkers = new() { Type = WorkerType.City, Amount = LevelUpWorkers },
            DynamicCosts = CratesOf(collection, wonder),
        };

    /// <summary>
    /// The crates of each level: its two wonder goods, more of them and in more crates as it rises; from the second
    /// level on one more blueprint of its own and a good of its collection's age; from the third a package of research
    /// points, a larger one every three levels. The highest level has none, as nothing follows it.
    /// </summary>
    private static WonderDynamicCostDefinitionDTO CratesOf(WonderCollection collection, Wonder wonder)
    {
        var ageGoods = Goods.Of(collection.Age).ToList();
        var ageGood = ageGoods[collection.Wonders.ToList().IndexOf(wonder) % ageGoods.Count].Id;
        var cases = new BuildingLevelDynamicChangeDTO();
        for (var level = 1; level < MaximumWonderLevel; level++)
        {
            var crates = new CratesDTO
            {
                Crates =
                {
                    Crate(
                        wonder,
                        level,
                        "First",
                        WonderUpgradeRules.FirstMaterialPlaceholder,
                        5 + (5 * level),
                        level < 4 ? 2 : 3
                    ),
                    Crate(
                        wonder,
                        level,
                        "Second",
                        WonderUpgradeRules.SecondMaterialPlaceholder,
                        5 + (5 * level),
                        level < 2 ? 1 : 2
                    ),
                },
            };
            if (level >= 2)
            {
                crates.Crates.Add(Crate(wonder, level, "Blueprint", WonderUpgradeRules.BlueprintPlaceholder, 1, 1));
                crates.Crates.Add(Crate(wonder, level, "Goods", ageGood, 10 * level, level < 6 ? 1 : 2));
            }
            if (level >= 3)
                crates.Crates.Add(
                    Crate(
                        wonder,
                        level,
                        "Research",
                        Currencies.ResearchPoints,
                        ResearchPackages[Math.Min((level - 3) / 3, ResearchPackages.Length - 1)],
                        1
                    )
                );
            cases.Values.Add(When(level.ToString(CultureInfo.InvariantCulture), crates));
        }

        return new() { Id = $"{wonder.Id}_Crates", Mapping = cases.Packed() };
    }

    private static CrateDTO Crate(Wonder wonder, int level, string kind, string resource, int amount, int crates) =>
        new()
        {
            Id = $"{wonder.Id}_Crate{level}_{kind}",
            CrateAmount = crates,
            GearsAmount = 10 + (5 * level),
            // What one contribution pays, as a plain amount: the crate shows it so.
            Cost = new() { DefinitionId = resource, Amount = amount },
        };

    /// <summary>The research points that one contribution to a crate of them pays, smallest first.</summary>
    public static readonly int[] ResearchPackages = [1, 3, 5];

    /// <summary>The highest level of a wonder, as the constants tell the client.</summary>
    public const int MaximumWonderLevel = 10;

    private static ResourceDefinitionDTO HelpActions()
    {
        var resource = Resource(WonderUpgradeRules.HelpActions, WonderUpgradeRules.HelpActions, order: 7);
        resource.Traits.Add(
            new GameRegeneratingTraitDTO
            {
                Max = HelpActionStore,
                AmountPerUnit = 1,
                Duration = HelpActionRefill.AsDuration(),
                IsReset = true,
            }.Packed()
        );
        return resource;
    }
}

/// <param name="Promotions">The promoted wonders of each step of the rotation, in turn: every step as many of each
/// rarity as the first, and at least one of each that the collection holds, so that the chances told hold.</param>
/// <param name="Age">The age whose research finds it, and whose goods its wonders' crates ask for.</param>
public sealed record WonderCollection(
    string Id,
    int Order,
    string City,
    SlotType SlotType,
    IReadOnlyList<Wonder> Wonders,
    IReadOnlyList<string[]> Promotions,
    string Age
);

/// <param name="Goods">The places of its two goods among <see cref="WonderTable.WonderGoods"/>.</param>
/// <param name="Extras">Definitions that its components name, such as boosts.</param>
public sealed record Wonder(
    string Id,
    Rarity Rarity,
    string[] Tags,
    (int First, int Second) Goods,
    IMessage[] Components
)
{
    public IMessage[] Extras { get; init; } = [];

    /// <summary>The squads that a unit wonder keeps, one to each slot, and the orders that it queues at once.</summary>
    public int FreeProductionSlots { get; init; }
}
