/*
 * Builds the list that WonderTable puts into its Bronze Age collection and turns into definitions
 * for blueprint, wonder, crates and growth. A wonder's components hold level-1 values and refer by
 * id to definitions with the values by level. WonderParts.GrowthOf derives some of these from the
 * components; gifts and the farm boost it does not, so they stand in Extras under the same id.
 */
using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;
using static Korvath.Server.World.Design.Wonders.WonderParts;

namespace Korvath.Server.World.Design.Wonders;

/// <summary>The capital's wonders of the Bronze Age. The first is the one that the first orb brings.</summary>
public static class Bronze
{
    /// <summary>The most times a day that a conditional bonus pays.</summary>
    private const int BattleBonusCap = 3,
        QuestBonusCap = 2;

    /// <summary>What the tower's listeners give for each tale, that is for each quest completed.</summary>
    private const int QuestBonusCoins = 120;

    /// <summary>How long the offerings take to gather, and a squad at the war camp to train.</summary>
    private const int OfferingHours = 4,
        TrainingSeconds = 90,
        TrainingWorkers = 1;

    /// <summary>
    /// Order matters: the chest's fixed reward is the entry at index 0, and a wonder's position
    /// picks the age good in its crates. Rarities set the blueprint weights: six rare and three
    /// legendary sum to 6 * 3 + 3 = 21, so the unit is 300 / 21 = 14 and a rare blueprint weighs
    /// 42, a legendary 14.
    /// </summary>
    public static IReadOnlyList<Wonder> All { get; } =
    [
        new("Wonder_HallOfHands", Rarity.Rare, ["craft"], (0, 1), [Workers("Wonder_HallOfHands_Workers", 2)]),
        new(
            "Wonder_GreatGranary",
            Rarity.Rare,
            ["harvest"],
            (0, 2),
            [MoreOf("Wonder_GreatGranary_Food", Currencies.Food, 0.15, CityPlan.CapitalId)]
        ),
        new(
            "Wonder_CoinGate",
            Rarity.Rare,
            ["trade"],
            (1, 2),
            [MoreOf("Wonder_CoinGate_Homes", Currencies.Coins, 0.1, CityPlan.CapitalId, buildingType: "home")]
        ),
        new(
            "Wonder_OfferingStone",
            Rarity.Rare,
            ["trade"],
            (1, 3),
            [Every(Offerings, OfferingHours, ForEachWonderOf(Offerings, "trade", Gives(Currencies.Coins, 60)))]
        )
        {
            // Defines "Wonder_OfferingStone_Offerings_ByLevel", which the production's Finish
            // names. The 60 coins per trade wonder grow through a separate "_PerTag_ByLevel"
            // definition that GrowthOf adds.
            Extras = [GiftsByLevel(Offerings, Gives(Currencies.Coins, 300), Gives(WonderTable.Gears, 10))],
        },
        new(
            "Wonder_MasonsCrane",
            Rarity.Rare,
            ["craft"],
            (0, 3),
            [new BuildingBoostComponentDTO { Id = "Wonder_MasonsCrane_Boost", BoostDefinitionId = FasterFarms }]
        )
        {
            // GrowthOf yields nothing for a building boost, so the boost definition carries its
            // own values by level.
            Extras =
            [
                new BoostDefinitionDTO
                {
                    Id = FasterFarms,
                    BoostType = new BoostProductionTimeComponentDTO
                    {
                        Id = $"{FasterFarms}_Type",
                        BuildingType = "farm",
                    }.Packed(),
                    Modifier = GrowingModifier(0.1f),
                },
            ],
        },
        new(
            "Wonder_StandingStones",
            Rarity.Rare,
            ["harvest", "craft", "trade"],
            (2, 3),
            [CountsMore("Wonder_StandingStones_Tags", 1)]
        ),
        new(
            "Wonder_BronzeColossus",
            Rarity.Legendary,
            ["war"],
            (2, 1),
            [
                StrongerUnits("Wonder_BronzeColossus_Infantry", Units.Infantry.Type, "UnitStat_Damage", 0.1f),
                Bonus(Victory, new BattleWonConditionDTO(), BattleBonusCap),
            ]
        )
        {
            // With a cap of 3, level 1 pays at most 3 * 200 = 600 food a day.
            Extras = [BonusGiftsByLevel(Victory, Gives(Currencies.Food, 200))],
        },
        new(
            "Wonder_WarCamp",
            Rarity.Legendary,
            ["war"],
            (3, 0),
            [
                new GrantCommanderSlotComponentDTO { Id = "Wonder_WarCamp_Commander" },
                new ProductionComponentDTO
                {
                    Id = "Wonder_WarCamp_Training",
                    Type = ProductionType.Unit,
                    Duration = Seconds(TrainingSeconds),
                    SkipPricePerMinute = 2,
                    ProducedUnits = { [Units.Infantry.IdIn(Ages.Bronze)] = Units.Infantry.SquadSize },
                    ResourceChangesOnStart = { Price(Currencies.Food, 120) },
                    Behaviours =
                    {
                        new WorkerBehaviourDTO { RequiredWorkers = new() { Amount = TrainingWorkers } }.Packed(),
                    },
                },
            ]
        )
        {
            // Matches the two slots that WonderGuide tells of. Squad size, price and time have no
            // values by level, since GrowthOf reads only tag bonuses from a production.
            FreeProductionSlots = 2,
        },
        new(
            "Wonder_StorytellersTower",
            Rarity.Legendary,
            ["craft"],
            (3, 2),
            [Bonus(Tales, new QuestCompleteConditionDTO(), QuestBonusCap)]
        )
        {
            // At level 1 this comes to at most 2 * 120 = 240 coins a day.
            Extras = [BonusGiftsByLevel(Tales, Gives(Currencies.Coins, QuestBonusCoins))],
        },
    ];

    /// <summary>
    /// Must stay const: a static readonly field declared below All would still be null while All is
    /// built.
    /// </summary>
    private const string FasterFarms = "Boost_Wonder_MasonsCrane";

    private const string Offerings = "Wonder_OfferingStone_Offerings";

    /// <summary>
    /// Also the id of the level-1 bundle; level 2 uses "Wonder_BronzeColossus_Victory_Level2".
    /// </summary>
    private const string Victory = "Wonder_BronzeColossus_Victory";

    private const string Tales = "Wonder_StorytellersTower_Tales";
}
