/*
 * Lays out what can be researched in each age and what each study brings. ColumnsOf picks the
 * age's table, an array of columns that each hold the studies standing side by side. A Study
 * carries its gifts as delegates, which make reward messages only when called with an age, so the
 * same words serve different ages. The tables are properties that build new arrays on each read.
 * Gifts tied to a feature that isn't playable return nothing, while the study itself and its other
 * gifts remain.
 */
using static Korvath.Generated.Protobuf.UnlockableFeatureConstant;
using static Korvath.Server.World.Design.Towns.Capital;
using static Korvath.Server.World.Design.Towns.Gifts;
using WonderTable = Korvath.Server.World.Design.Wonders.WonderTable;

namespace Korvath.Server.World.Design.Towns;

/// <summary>Each age's technologies, column by column.</summary>
internal static class ResearchTree
{
    private const string Nile = CityPlan.EgyptId;
    private const string Desert = CityPlan.ArabiaId;

    /// <summary>
    /// Any age not named here falls through to the shared plan of LaterAge, including a string that
    /// is no age at all, so a misspelt id raises no error at this point.
    /// </summary>
    public static Study[][] ColumnsOf(string age) =>
        age switch
        {
            Ages.Dawn => [],
            Ages.Stone => StoneAge,
            Ages.Bronze => BronzeAge,
            Ages.Minoan => MinoanEra,
            _ => LaterAge(age),
        };

    /// <summary>The tutorial walks through the first two columns, with the first harvest and then the first taxes.</summary>
    private static Study[][] StoneAge =>
        [
            [new("Hearth", NewAge, Opens(SmallHome, 3)) { Points = 1, Price = [(Currencies.Food, 10)] }],
            [new("Sowing", Opens(CropFarm, 1)) { Points = 1, Price = [(Currencies.Coins, 20)] }],
            [
                new("CavePaintings", Opens(SmallCulture, 3)),
                new("GoatPens", Opens(AnimalFarm, 1), More(SmallHome)),
                // Friends who start together meet in an alliance, and talk in its chat, within their first half hour.
                // The study opened the Bronze Age once, and the game still knows it by that id.
                new("Alliances", Feature(Alliance)) { Id = "Technology_BronzeAge_Alliances" },
            ],
            [
                // The first battle follows at once, and shows what a commander's ability does.
                new("SpearFighting", Opens(Infantry, 1), Leader(Battles.Commanders.FirstLeader)),
                new("Longhouses", Opens(LargeHome, 1)),
            ],
            [
                new("Clearings", Land(2, 1), Item(Keepsakes.SkipBuilding, 2)),
                new("StandingStones", Opens(MediumCulture, 2)),
            ],
            [
                new("Slings", Opens(Ranged, 1)),
                new("Thatching", Improves(SmallHome, LargeHome), More(SmallHome)),
                new("FlintSickles", Improves(CropFarm, AnimalFarm), Land(1), Item(Keepsakes.SkipProduction, 2)),
            ],
            [
                new(
                    "BearCult",
                    Opens(RitualSite, 1),
                    Opens(LargeCulture, 1),
                    Improves(SmallCulture, MediumCulture, LargeCulture),
                    Land(1)
                ),
            ],
        ];

    /// <summary>
    /// A number after a line raises its building limit: Opens(SmallHome, 2) unlocks the age's first
    /// level and allows two more homes, while Opens(AnimalFarm) only unlocks the level. The Wonders
    /// feature is written with its enum's name because the bare word would find the neighbouring
    /// namespace first.
    /// </summary>
    private static Study[][] BronzeAge =>
        [
            [
                new(
                    "Village",
                    NewAge,
                    Opens(SmallHome, 2),
                    Land(2, 1),
                    Feature(UnlockableFeatureConstant.Offerwall),
                    Questline(Quests.WorkshopQuests.Id)
                ),
            ],
            [
                new("Smelting", Craft(1, more: 1)),
                new("Irrigation", Opens(CropFarm, 1), Opens(AnimalFarm)),
                // What an alliance builds and walks together, once its members have grown out of their first camps.
                new(
                    "Oaths",
                    Feature(AllianceCity),
                    Feature(TreasureHunt),
                    HuntQuestline(),
                    Opens(Landmarks.ElderTree.Line, 1),
                    Acorns(2)
                ),
            ],
            [
                new("Spinning", Craft(2, more: 1), Land(1)),
                new("Carving", Craft(3, more: 1), Opens(SmallCulture, 2), Opens(MediumCulture, 1)),
                new("Mudbricks", Opens(LargeHome, 1), Land(1)),
                // The treasure hunt asks for these tools besides the oaths: two friends who reach the Bronze Age
                // together walk their alliance's hunt within their first hour, not an hour after the town.
                new(
                    "ImprovedTools",
                    Feature(UnlockableFeatureConstant.Events),
                    Feature(UnlockableFeatureConstant.SeasonPass),
                    Improves(Workshops),
                    Land(1)
                ),
            ],
            [new("BronzeArms", Opens(Infantry), Opens(Ranged), Feature(UnlockableFeatureConstant.PlayerEncounters))],
            [
                new("Horsemanship", Opens(Cavalry, 1)),
                new("Festivals", Opens(LargeCulture), Opens(RitualSite), Kit(Keepsakes.HarvestKit)),
            ],
            [
                new("Plough", Improves(CropFarm, AnimalFarm, SmallHome, LargeHome), Kit(Keepsakes.HarvestKit)),
                new(
                    "Wonders",
                    Feature(UnlockableFeatureConstant.Wonders),
                    WonderCollection(WonderTable.BronzeAge),
                    WonderSlots(SlotType.Capital, 2),
                    WonderQuestline(),
                    Opens(Landmarks.Monument.Line, 1),
                    Improves(SmallCulture, MediumCulture, LargeCulture)
                ),
            ],
        ];

    /// <summary>
    /// NileContact founds the partner city and so is itself a study of the capital. The city's own
    /// studies follow in the order that their prices can be earned: Papyrus asks for deben,
    /// GoldMining for deben and papyrus, and Scribes for papyrus and gold ore. Moving one ahead of
    /// the study that unlocks its goods would ask for something the player can't make yet.
    /// </summary>
    private static Study[][] MinoanEra =>
        [
            [new("Palaces", NewAge, Opens(SmallHome, 1), Land(2, 1), Item(Keepsakes.AgeUpgrade))],
            [
                new("PottersWheel", Craft(1), Opens(LargeHome, 1)),
                new("Terraces", Opens(CropFarm), Opens(AnimalFarm, 1)),
            ],
            [
                new("Flax", Craft(2), Land(1)),
                new(
                    "Frescoes",
                    Craft(3),
                    Opens(SmallCulture, 2),
                    Opens(MediumCulture, 1),
                    Feature(HeritageVault),
                    Feature(Museum),
                    Opens(Vault.HeritageVaults.VaultLine, 1),
                    Vault.HeritageVaults.FirstTokens
                ),
                new(
                    "NileContact",
                    Founds(Nile),
                    Opens(Egypt.SmallHome, 5),
                    Opens(Egypt.Well, 4),
                    Land(2, 1, Nile),
                    WonderCollection(WonderTable.Nile),
                    WonderSlots(SlotType.Allied, 2)
                ),
            ],
            [
                new("Trading", Feature(UnlockableFeatureConstant.Trading), Traders(), Improves(Workshops), Acorns(2)),
                new(
                    "TowerShields",
                    Opens(HeavyInfantry, 1),
                    Opens(Infantry),
                    Opens(Ranged),
                    Opens(Cavalry),
                    Land(1),
                    Boost(Encounters.EncounterTable.Ramparts, UnlockableFeatureConstant.PlayerEncounters)
                ),
                new("Papyrus", Good(Egypt.Papyrus, Nile), Opens(Egypt.PapyrusField, 2), Opens(Egypt.LargeHome, 2))
                {
                    City = Nile,
                    Price = [(Egypt.Deben, 600)],
                },
            ],
            [
                // The games' victors bring home the wreaths that open the heritage vault's second theme.
                new(
                    "BullLeaping",
                    Opens(LargeCulture, 1),
                    Opens(RitualSite),
                    Improves(SmallCulture, MediumCulture, LargeCulture),
                    Grows(Landmarks.ElderTree.Line, Landmarks.ElderTreeOldestLevel),
                    Vault.HeritageVaults.FirstLaurels
                ),
                // The quay and the sea map, an evening's play into the age, next after the trade that they carry on.
                Harbour,
                new(
                    "Plumbing",
                    Improves(SmallHome, LargeHome, CropFarm, AnimalFarm),
                    Land(1),
                    WonderSlots(SlotType.Capital, 2)
                ),
                new(
                    "GoldMining",
                    Good(Egypt.GoldOre, Nile),
                    Opens(Egypt.GoldMine, 2),
                    Opens(Egypt.Oasis, 2),
                    Opens(Egypt.FishingPier, 2),
                    Land(3, 0, Nile)
                )
                {
                    City = Nile,
                    Price = [(Egypt.Deben, 1200), (Egypt.Papyrus, 15)],
                },
            ],
            [
                new(
                    "Scribes",
                    Improves(Egypt.Lines.Where(line => line.Tiers > 1)),
                    More(Egypt.SmallHome, 3),
                    Land(3, 2, Nile)
                )
                {
                    // The filter on Tiers passes over the city hall and the fishing pier, whose
                    // lines have a single tier and so no second level to unlock.
                    City = Nile,
                    Price = [(Egypt.Papyrus, 20), (Egypt.GoldOre, 15)],
                },
            ],
        ];

    /// <summary>
    /// The name in After must be that of a study in the column before, so "Trading" has to be
    /// renamed in both places. When the harbour isn't playable, the feature, the culture and the
    /// questline drop out, but Quay still opens the first harbour block with the warehouse and Land
    /// still grants three rights. Quay reads that first block by index, so the capital's plan needs
    /// at least one.
    /// </summary>
    private static Study Harbour =>
        new(
            "Harbour",
            Feature(Harbor),
            Quay,
            Land(3, ground: ExpansionSubType.Harbor),
            TradingCulture(
                TradingCultures.SaltCoast.Id,
                TradingCultures.SaltCoast.CapEnhancement,
                TradingCultures.SaltCoast.TravelEnhancement,
                TradingCultures.SaltCoast.AmountEnhancement
            ),
            CoastQuestline()
        )
        {
            After = "Trading",
        };

    /// <summary>
    /// Four columns are common to these ages, and Crown appends three, one or none, for seven, five
    /// or four in all. Siege gets room for a building only in its first age and just the new level
    /// afterwards. The last gift of Guilds is trade slots in the age right after the Minoan, bazaar
    /// slots in the bazaar's age, and an empty gift otherwise; if both conditions held, the trade
    /// slots would win.
    /// </summary>
    private static Study[][] LaterAge(string age) =>
        [
            [new("Charter", NewAge, Opens(SmallHome, 1), Opens(LargeHome), Land(2, 1))],
            [new("Crafts", Craft(1), Craft(2), Craft(3)), new("Husbandry", Opens(CropFarm), Opens(AnimalFarm))],
            [
                new("Arts", Opens(SmallCulture, 1), Opens(MediumCulture, 1), Opens(LargeCulture), Opens(RitualSite)),
                new(
                    "Warfare",
                    Opens(Infantry),
                    Opens(Ranged),
                    Opens(Cavalry),
                    Opens(HeavyInfantry),
                    Opens(Siege, age == Siege.FirstAge ? 1 : 0)
                ),
            ],
            [
                new(
                    "Architecture",
                    Improves(SmallHome, LargeHome, SmallCulture, MediumCulture, LargeCulture),
                    Acorns(1),
                    Item(Keepsakes.AgeUpgrade)
                ),
                new(
                    "Guilds",
                    Improves([CropFarm, AnimalFarm, .. Workshops]),
                    Land(1),
                    age == Ages.WithOrder(Ages.OrderOf(Ages.Minoan) + 1) ? TradeSlots(1, 2)
                        : age == BazaarTable.Age ? BazaarSlots(BazaarTable.RegularSlots)
                        : _ => []
                ),
            ],
            .. Crown(age),
        ];

    /// <summary>
    /// Arabia's age is tested first, so if it were also the last age, the Townhouses column would
    /// not appear. SpiceRoad names no city and belongs to the capital, as it is the study that
    /// founds the desert one. Townhouses opens its building by id, because the townhouse's
    /// definition doesn't use the id of its stage.
    /// </summary>
    private static Study[][] Crown(string age) =>
        age == Arabia.Age
            ?
            [
                [
                    new(
                        "SpiceRoad",
                        Founds(Desert),
                        Feature(UnlockableFeatureConstant.Bazaar),
                        Opens(Arabia.SmallHome, 4),
                        Opens(Arabia.CamelFarm, 1),
                        Land(2, 1, Desert)
                    ),
                ],
                [
                    new(
                        "Caravans",
                        Good(Arabia.Coffee, Desert),
                        Good(Arabia.Oil, Desert),
                        Opens(Arabia.CoffeeField, 1),
                        Opens(Arabia.OilWorkshop, 1),
                        More(Arabia.CamelFarm),
                        Land(2, 0, Desert)
                    )
                    {
                        // Prices are whole numbers, so the cast drops any fraction that the curve
                        // leaves.
                        City = Desert,
                        Price = [(Arabia.Dinar, (int)Curves.Tidy(400 * Curves.Dearness(Arabia.Age)))],
                    },
                ],
                [
                    new(
                        "Souks",
                        Improves(Arabia.SmallHome, Arabia.CoffeeField, Arabia.OilWorkshop),
                        More(Arabia.SmallHome, 3),
                        Land(3, 1, Desert)
                    )
                    {
                        // Both goods are unlocked by Caravans in the column before, so this study
                        // can't come ahead of it.
                        City = Desert,
                        Price = [(Arabia.Coffee, 20), (Arabia.Oil, 20)],
                    },
                ],
            ]
        : age == Landmarks.FirstTownhouse.Age
            ?
            [
                [new("Townhouses", Opens(Landmarks.Townhouse, Landmarks.FirstTownhouse.Line, 4))],
            ]
        : [];
}

/// <summary>
/// The name is more than a label: After refers to it, and the technology's id is made from it
/// unless Id is set, so renaming a study changes that id. As a record it compares its arrays by
/// reference, and two separately built studies with the same contents are not equal.
/// </summary>
internal sealed record Study(string Name, params Gift[] Gifts)
{
    /// <summary>The technology's id, where not the one that its age and name make.</summary>
    public string? Id { get; init; }

    /// <summary>
    /// This places the study and doesn't steer its gifts. Opens, More and Improves take the city
    /// from the building line, but Land falls back to the capital and Good has to be told, so a
    /// study of a partner city must pass that city to both, as Scribes does with Land(3, 2, Nile).
    /// </summary>
    public string City { get; init; } = CityPlan.CapitalId;

    /// <summary>Research points, where not those of the curve.</summary>
    public int? Points { get; init; }

    /// <summary>
    /// The one study of the column before that it follows, where not those beside it: it stands below its column, and
    /// the next column does not wait for it.
    /// </summary>
    public string? After { get; init; }

    /// <summary>What it costs besides, where not what the curve says.</summary>
    public (string Resource, int Amount)[]? Price { get; init; }
}
