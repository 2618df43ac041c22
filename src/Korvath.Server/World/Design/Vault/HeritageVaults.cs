/*
 * Builds the design messages for two heritage themes: their vault buildings, the tokens that feed
 * them, and the slots, effects and boosts they offer. Define joins the output of one method per
 * theme with the three token resources. The messages refer to each other by id strings, mostly
 * built from the theme constants, so both ends of a reference have to change together. Small
 * helpers shape the slots, effects and yields alike for both themes. There is no mutable state;
 * the static stages are made once and reused, and the messages are built anew whenever Define's
 * result is enumerated.
 */
using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;
using TownUnits = Korvath.Server.World.Design.Towns.Units;

namespace Korvath.Server.World.Design.Vault;

/// <summary>
/// The heritage vault's themes. The Minoan one carries one effect of each kind that a vault can show: resources made
/// by themselves and in a slot, troops, workers, a resource boost, a store, quicker training, a stronger troop and
/// culture. The Greek one is only begun: the wreaths of the Minoan games open it, and its own vault waits for its age.
/// </summary>
public sealed class HeritageVaults : IDesignTable
{
    /// <summary>
    /// Serves both as the theme's id and as the prefix of the ids derived from it, such as
    /// HeritageVault_MinoanEra_XpPerLevel. Changing the text renames all of those at once.
    /// </summary>
    public const string Minoan = "HeritageVault_MinoanEra";
    /// <summary>
    /// Plays the same double part for the Greek theme. Effect falls back to the Minoan theme, so
    /// the Greek effects have to pass this one explicitly.
    /// </summary>
    public const string Greek = "HeritageVault_ClassicGreece";

    /// <summary>
    /// The id ties three places together: the token defined in Define, the Minoan vault's eligible
    /// resources, and the first gift of 40, which is worth 40 * 25 = 1000 experience.
    /// </summary>
    public const string Seals = "heritage_seals";
    /// <summary>
    /// Worth more apiece than a seal: the first gift of 10 makes 10 * 60 = 600 experience. Only the
    /// Minoan vault lists it as eligible.
    /// </summary>
    public const string Frescoes = "heritage_frescoes";
    /// <summary>
    /// Only the Greek vault takes these, so they cannot raise the Minoan one. Define gives them the
    /// same experience as a seal, 25.
    /// </summary>
    public const string Laurels = "heritage_laurels";

    /// <summary>What one token is worth in the vault's experience.</summary>
    public const int AcornXp = 50,
        SealXp = 25,
        FrescoXp = 60;

    /// <summary>A switched effect stays in its slot at least this long.</summary>
    private const int LockHours = 2;

    /// <summary>How long a slot bought with premium stays open.</summary>
    private const int PremiumSlotHours = 24;

    /// <summary>
    /// Charged for slot 4 of the Minoan vault, the one slot here that is priced in premium.
    /// </summary>
    private const int PremiumSlotPrice = 100;

    /// <summary>
    /// An effect belongs to exactly one of these groups, while a slot lists one or more that it
    /// accepts; that pairing decides which effects fit where.
    /// </summary>
    private const HeritageEffectGroupType Production = HeritageEffectGroupType.Production,
        Boost = HeritageEffectGroupType.Boost;

    /// <summary>
    /// Has to stay above Vault: static initialisers run in textual order, and Vault calls In on
    /// this line, which would still be null if it came later. With one tier and a last age equal to
    /// its first, the line covers the Minoan age alone. It is the only one of the three lines here
    /// with a price; the other two are marked as not for sale.
    /// </summary>
    public static BuildingLine VaultLine { get; } =
        new("collectable", "heritageVault", 3, 3, Ages.Minoan)
        {
            Tiers = 1,
            LastAge = Ages.Minoan,
            Price = (Currencies.Coins, 600),
        };

    /// <summary>The vault's own building. It starts at the theme's first level and follows the theme's level.</summary>
    public static Stage Vault { get; } = VaultLine.In(Ages.Minoan);

    /// <summary>A look of the Minoan vault, which its seals bring: a shrine of horns and columns.</summary>
    public static Stage Shrine { get; } =
        new BuildingLine("collectable", "heritageShrine", 3, 3, Ages.Minoan)
        {
            Tiers = 1,
            LastAge = Ages.Minoan,
            IsForSale = false,
        }.In(Ages.Minoan);

    /// <summary>
    /// The age is written as plain text in three places, the line's first age, its last age and the
    /// call to In, and they must agree for the stage to belong to the line.
    /// </summary>
    public static Stage GreekVault { get; } =
        new BuildingLine("collectable", "heritageTreasury", 3, 3, "ClassicGreece")
        {
            Tiers = 1,
            LastAge = "ClassicGreece",
            IsForSale = false,
        }.In("ClassicGreece");

    /// <summary>
    /// Gives a new sequence on each read, but over the same static stages. Define does not read it,
    /// so a building added here still needs its own definition in one of the theme methods.
    /// </summary>
    public static IEnumerable<Stage> Buildings => [Vault, Shrine, GreekVault];

    /// <summary>
    /// Seals alone are tied to a building, the shrine, which is why the other two tokens pass null.
    /// Laurels borrow the seal's worth. Acorns also feed the Minoan vault but are not among the
    /// tokens defined here.
    /// </summary>
    public IEnumerable<IMessage> Define() =>
        [
            .. DefineMinoan(),
            .. DefineGreek(),
            Token(Seals, order: 1, SealXp, Shrine.Id),
            Token(Frescoes, order: 2, FrescoXp, building: null),
            Token(Laurels, order: 3, SealXp, building: null),
        ];

    /// <summary>The research that opens the vault brings enough tokens for its first levels.</summary>
    public static IEnumerable<IMessage> FirstTokens(string _) => [Gives(Seals, 40), Gives(Frescoes, 10)];

    /// <summary>Wreaths enough to open the Greek theme and raise it a level, so that its slots are met too.</summary>
    public static IEnumerable<IMessage> FirstLaurels(string _) => [Gives(Laurels, 12)];

    /// <summary>
    /// Builds a token whose worth travels as a packed trait instead of a plain field. A null
    /// building means that no related-building trait is added at all, rather than one with an empty
    /// id.
    /// </summary>
    private static ResourceDefinitionDTO Token(string id, int order, int xp, string? building)
    {
        // The initialiser adds the experience trait to the message's own trait list, so the
        // optional building trait below joins it and does not replace it.
        var token = new ResourceDefinitionDTO
        {
            Id = id,
            ResourceType = "heritage_token",
            Order = order,
            Traits = { new HeritageContributionTraitDTO { HeritageXpPerUnit = xp }.Packed() },
        };
        if (building is not null)
            token.Traits.Add(new RelatedBuildingTraitDTO { Building = building }.Packed());
        return token;
    }

    /// <summary>
    /// Works in two steps: first the locals whose ids or contents are needed in several places,
    /// then one list that returns them all. A definition that is referred to by id but left out of
    /// that list would leave the reference pointing at nothing from this method.
    /// </summary>
    private static IEnumerable<IMessage> DefineMinoan()
    {
        // The price grows by 50 with each level: 150 for an entityLevel of 1, 200 for 2, and 450
        // for 7.
        var costs = new DynamicLuaLongDefinitionDTO
        {
            Id = $"{Minoan}_XpPerLevel",
            LuaScript = "return 100 + 50 * entityLevel",
        };
        // At level 1 this gives 40 + 20 = 60, the same as the fixed amount set on the coin yield
        // below; at the top level, 8, it gives 200.
        var coins = new DynamicLuaLongDefinitionDTO
        {
            Id = $"{Minoan}_Coins",
            LuaScript = "return 40 + 20 * entityLevel",
        };
        // The festival effect needs level 7, so the first value a player can meet is 20 + 35 = 55,
        // and at level 8 it is 60.
        var festival = new DynamicLuaLongDefinitionDTO
        {
            Id = $"{Minoan}_FestivalPoints",
            LuaScript = "return 20 + 5 * entityLevel",
        };
        // The cases name levels 1, 4 and 7 with one, two and three workers. The effect that uses
        // them needs level 2, and its fixed amount of 1 equals the first case.
        var workers = new DynamicFloatValueDefinitionDTO
        {
            Id = $"{Minoan}_Workers",
            Mapping = new BuildingLevelDynamicChangeDTO
            {
                Values =
                {
                    When("1", new DynamicFloatValueDTO { Value = 1 }),
                    When("4", new DynamicFloatValueDTO { Value = 2 }),
                    When("7", new DynamicFloatValueDTO { Value = 3 }),
                },
            }.Packed(),
        };
        // One string names the boost definition and is what the effect's component points to. The
        // suffixes _Type and _Boost keep the nested boost type and the component apart from it.
        var wisdom = $"{Minoan}_Wisdom";
        // Used in the same way as the id above: the component refers to it, and the last
        // definition returned carries it, with a modifier of 0.15 for barracks.
        var drills = $"{Minoan}_Drills";

        // Trade's three boosts: what a taken offer brings, how soon a trader is back, and what a bargain gives; and
        // the masons', what a hand lent to another's wonder brings.
        (string Name, int Level, IMessage Type, float Modifier)[] trades =
        [
            ("Haggling", 2, new AcceptTradeOfferBoostDTO { Id = $"{Minoan}_Haggling_Type" }, 0.1f),
            ("SwiftTraders", 4, new TradeSlotCooldownBoostDTO { Id = $"{Minoan}_SwiftTraders_Type" }, 0.2f),
            ("Masons", 5, new WonderContributionBoostDTO { Id = $"{Minoan}_Masons_Type" }, 0.2f),
            ("CamelBells", 7, new BazaarOfferBoostDTO { Id = $"{Minoan}_CamelBells_Type" }, 0.15f),
        ];

        // The shell is changed in the next statements before it is returned. The shrine is
        // returned as a bare shell, because it is only a look and carries neither a construction
        // nor a vault marker of its own.
        var vault = BuildingTable.Shell(Vault);
        // The marker's theme id has to equal the ThemeId of the vault definition below, since that
        // is what links the building to its theme. Construction is added here only, as the Greek
        // vault gets just the marker.
        vault.Components.Add(
            Messages.Packed([
                BuildingTable.Construction(Vault.Id, Vault),
                new HeritageVaultMarkerComponentDTO { ThemeId = Minoan },
            ])
        );
        vault.FreeProductionSlots = 2;

        // Kept in a local because Yield sets only a resource and a fixed amount, and the reference
        // to the scaled amount has to be added afterwards.
        var coinYield = Yield(Currencies.Coins, 60);
        // Points to the coin script by id, so that script must stay in the returned list.
        coinYield.DynamicAmount = coins.Id;
        // Takes whichever good is listed first for the age, so reordering the goods changes what
        // the amphorae job makes. First throws if the age has no goods.
        var good = Goods.Of(Ages.Minoan).First().Id;
        // Shared by two effects: Guards trains a squad of this unit, and Valour boosts the hit
        // points of its type. Choosing another unit here changes both.
        var guards = TownUnits.HeavyInfantry;

        // Required levels should stay within MaxLevel: the latest effects need 7 and the latest
        // slot 6, out of 8. Each entry in trades is used twice, once as an effect and once as a
        // boost definition, and its name forms the id that joins the two. The boost modifiers list
        // a case for the Minoan age only.
        return
        [
            costs,
            coins,
            festival,
            workers,
            vault,
            BuildingTable.Shell(Shrine),
            new HeritageVaultDefinitionDTO
            {
                ThemeId = Minoan,
                Order = 1,
                MaxLevel = 8,
                BuildingDefinitionId = Vault.Id,
                XpPerLevelDefinitionId = costs.Id,
                EligibleResourceIds = { Landmarks.Acorns, Seals, Frescoes },
                Slots =
                {
                    Slot(0, minLevel: 1, Production),
                    Slot(1, minLevel: 3, Boost),
                    Slot(2, minLevel: 6, Production, Boost),
                    // Bought slots open at the first level, so that levelling never opens them by itself.
                    Bought(3, Price(Currencies.Coins, Curves.Tidy(2000 * Curves.Wealth(Ages.Minoan))), Boost),
                    Bought(4, Price(Currencies.Premium, PremiumSlotPrice), Production, Boost),
                },
                Effects =
                {
                    Effect(
                        "Coins",
                        1,
                        Production,
                        new ProductionComponentDTO
                        {
                            Id = $"{Minoan}_Coins_Income",
                            Type = ProductionType.Base,
                            Auto = true,
                            Duration = Seconds(300),
                            MinCollectionPeriod = Seconds(30),
                            ProducedResources = { coinYield },
                        }
                    ),
                    Effect(
                        "Workers",
                        2,
                        Production,
                        new GrantWorkerComponentDTO
                        {
                            Id = $"{Minoan}_Workers_Grant",
                            Amount = 1,
                            Type = WorkerType.City,
                            DynamicAmountDefinitionId = workers.Id,
                        }
                    ),
                    Effect(
                        "Guards",
                        3,
                        Production,
                        new ProductionComponentDTO
                        {
                            Id = $"{Minoan}_Guards_Training",
                            Type = ProductionType.Unit,
                            Duration = Seconds(120),
                            SkipPricePerMinute = 2,
                            ProducedUnits = { [guards.IdIn(Ages.Minoan)] = guards.SquadSize },
                            ResourceChangesOnStart = { Price(Currencies.Food, 300) },
                        }
                    ),
                    Effect(
                        "Amphorae",
                        4,
                        Production,
                        new ProductionComponentDTO
                        {
                            Id = $"{Minoan}_Amphorae_Job",
                            Type = ProductionType.Worker,
                            ProductionIndex = 1,
                            Duration = Seconds(180),
                            MinCollectionPeriod = Seconds(180),
                            SkipPricePerMinute = 2,
                            ProducedResources = { Yield(good, 6) },
                            Behaviours = { new WorkerBehaviourDTO { RequiredWorkers = new() { Amount = 1 } }.Packed() },
                        }
                    ),
                    Effect(
                        "HomeCoins",
                        1,
                        Boost,
                        new BoostResourceComponentDTO
                        {
                            Id = $"{Minoan}_HomeCoins_Boost",
                            Modifier = 0.125,
                            BuildingType = "home",
                            ResourceDefinitionId = Currencies.Coins,
                            Cities = { CityPlan.CapitalId },
                        }
                    ),
                    Effect(
                        "Wisdom",
                        3,
                        Boost,
                        new BuildingBoostComponentDTO { Id = $"{wisdom}_Boost", BoostDefinitionId = wisdom }
                    ),
                    Effect(
                        "Drills",
                        5,
                        Boost,
                        new BuildingBoostComponentDTO { Id = $"{drills}_Boost", BoostDefinitionId = drills }
                    ),
                    trades.Select(trade =>
                        Effect(
                            trade.Name,
                            trade.Level,
                            Boost,
                            new BuildingBoostComponentDTO
                            {
                                Id = $"{Minoan}_{trade.Name}_Boost",
                                BoostDefinitionId = $"{Minoan}_{trade.Name}",
                            }
                        )
                    ),
                    Effect(
                        "Valour",
                        6,
                        Boost,
                        new BoostUnitStatComponentDTO
                        {
                            Id = $"{Minoan}_Valour_Boost",
                            UnitType = guards.Type,
                            StatDefinitionId = "UnitStat_HitPoints",
                            Modifier = 0.1f,
                        }
                    ),
                    Effect(
                        "Festival",
                        7,
                        Boost,
                        new CultureComponentDTO
                        {
                            Id = $"{Minoan}_Festival_Culture",
                            Range = 3,
                            LuaPointsDefinitionId = festival.Id,
                        }
                    ),
                },
            },
            new BoostDefinitionDTO
            {
                Id = wisdom,
                BoostType = new RegenerationTraitBoostDTO
                {
                    Id = $"{wisdom}_Type",
                    ResourceDefinitionId = Currencies.ResearchPoints,
                    Modifier = RegenerationTraitBoostModifier.MaxCap,
                }.Packed(),
                Modifier = new PlayerAgeDynamicChangeDTO
                {
                    // A cap replaces the store's own top: five points more than it.
                    Values =
                    {
                        When(
                            Ages.Minoan,
                            new BoostDefinitionModifierDTO { Modifier = Currencies.ResearchPointStore + 5 }
                        ),
                    },
                }.Packed(),
            },
            .. trades.Select(trade => new BoostDefinitionDTO
            {
                Id = $"{Minoan}_{trade.Name}",
                BoostType = trade.Type.Packed(),
                Modifier = new PlayerAgeDynamicChangeDTO
                {
                    Values = { When(Ages.Minoan, new BoostDefinitionModifierDTO { Modifier = trade.Modifier }) },
                }.Packed(),
            }),
            new BoostDefinitionDTO
            {
                Id = drills,
                BoostType = new BoostProductionTimeComponentDTO
                {
                    Id = $"{drills}_Type",
                    BuildingType = "barracks",
                }.Packed(),
                Modifier = new PlayerAgeDynamicChangeDTO
                {
                    Values = { When(Ages.Minoan, new BoostDefinitionModifierDTO { Modifier = 0.15f }) },
                }.Packed(),
            },
        ];
    }

    /// <summary>Two slots, two effects and three levels: enough to be listed, locked, until its age.</summary>
    private static IEnumerable<IMessage> DefineGreek()
    {
        // Level 1 costs 300, exactly what the first gift of laurels is worth: 12 * 25 = 300. Level
        // 2 costs 600.
        var costs = new DynamicLuaLongDefinitionDTO
        {
            Id = $"{Greek}_XpPerLevel",
            LuaScript = "return 300 * entityLevel",
        };
        // Each slot opens at the same level as the effect of its group: Olives with the production
        // slot at level 1, Markets with the boost slot at level 2. The vault's costs are returned
        // beside it because it refers to them by id.
        return
        [
            costs,
            Vaulted(GreekVault, Greek),
            new HeritageVaultDefinitionDTO
            {
                ThemeId = Greek,
                Order = 2,
                MaxLevel = 3,
                BuildingDefinitionId = GreekVault.Id,
                XpPerLevelDefinitionId = costs.Id,
                EligibleResourceIds = { Laurels },
                Slots = { Slot(0, minLevel: 1, Production), Slot(1, minLevel: 2, Boost) },
                Effects =
                {
                    Effect(
                        "Olives",
                        1,
                        Production,
                        new ProductionComponentDTO
                        {
                            Id = $"{Greek}_Olives_Income",
                            Type = ProductionType.Base,
                            Auto = true,
                            Duration = Seconds(600),
                            MinCollectionPeriod = Seconds(60),
                            ProducedResources = { Yield(Currencies.Food, 400) },
                        },
                        theme: Greek
                    ),
                    Effect(
                        "Markets",
                        2,
                        Boost,
                        new BoostResourceComponentDTO
                        {
                            Id = $"{Greek}_Markets_Boost",
                            Modifier = 0.1,
                            BuildingType = "home",
                            ResourceDefinitionId = Currencies.Coins,
                            Cities = { CityPlan.CapitalId },
                        },
                        theme: Greek
                    ),
                },
            },
        ];
    }

    /// <summary>A vault that its age will let the player build; until then it only stands in the design.</summary>
    private static BuildingDefinitionDTO Vaulted(Stage stage, string themeId)
    {
        // Starts from the same shell as the Minoan vault but adds no construction component, which
        // is what sets the two apart.
        var vault = BuildingTable.Shell(stage);
        // The id passed in must be the ThemeId of the vault definition that names this stage as
        // its building.
        vault.Components.Add(new HeritageVaultMarkerComponentDTO { ThemeId = themeId }.Packed());
        return vault;
    }

    /// <summary>
    /// Sets a fixed amount only; a yield that grows with the level needs its DynamicAmount set by
    /// the caller.
    /// </summary>
    private static ResourceDTO Yield(string resource, long amount) =>
        new() { DefinitionId = resource, Amount = amount };

    /// <summary>
    /// The id is made from the index alone, so it is unique within one vault but not across themes:
    /// both have a Slot_0. The groups are added one by one to the allowed list, so a slot created
    /// without any would allow none.
    /// </summary>
    private static HeritageVaultSlotComponentDTO Slot(
        int index,
        int minLevel,
        params HeritageEffectGroupType[] groups
    ) =>
        new()
        {
            Id = $"Slot_{index}",
            SlotIndex = index,
            MinLevel = minLevel,
            AllowedGroups = { groups },
        };

    /// <summary>
    /// Builds on Slot and then adds what buying needs. The currency of the price decides whether
    /// the purchase runs out.
    /// </summary>
    private static HeritageVaultSlotComponentDTO Bought(
        int index,
        ResourceDTO price,
        params HeritageEffectGroupType[] groups
    )
    {
        // The level is fixed at 1, so the price and not the level is what holds the slot back.
        var slot = Slot(index, minLevel: 1, groups);
        slot.UnlockAction = Action(price);
        // Slot 4 costs premium and so gets a duration of 24 hours; slot 3 costs coins, skips this
        // branch and is left without one.
        if (price.DefinitionId == Currencies.Premium)
            slot.PremiumDuration = TimeSpan.FromHours(PremiumSlotHours).AsDuration();
        return slot;
    }

    /// <summary>
    /// Wraps one component of any message type as an effect. The id joins theme and name, as in
    /// HeritageVault_MinoanEra_Coins, so names must be unique within a theme. Leaving out the theme
    /// gives a Minoan id, whichever vault the effect is placed in. The same lock time applies to
    /// both groups and both themes.
    /// </summary>
    private static HeritageEffectComponentDTO Effect(
        string name,
        int minLevel,
        HeritageEffectGroupType group,
        IMessage component,
        string theme = Minoan
    ) =>
        new()
        {
            Id = $"{theme}_{name}",
            MinLevel = minLevel,
            EffectGroup = group,
            LockDuration = TimeSpan.FromHours(LockHours).AsDuration(),
            Components = { component.Packed() },
        };
}
