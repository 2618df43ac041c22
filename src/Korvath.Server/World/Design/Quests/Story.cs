/*
 * Builds the main story's questlines from a compact script. Chapters lists the chapters and their
 * quests in playing order, and the public Define walks that list, handing each chapter its number
 * and its successor. Each chapter becomes a questline made of a frame, which holds the closing
 * rewards, and its numbered quests. The script itself states no ids or order numbers: they come
 * from names and positions, so moving an entry also changes its thanks and the link to the next
 * chapter.
 */
using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Quests.Goals;
using static Korvath.Server.World.Design.Terms;
using static Korvath.Server.World.Design.Towns.Capital;

namespace Korvath.Server.World.Design.Quests;

/// <summary>
/// The story: each chapter's chest opens the next. Whatever a task asks for either counts when it was done earlier
/// or can be done again, so a player who runs ahead is never stuck.
/// </summary>
public sealed class Story : IDesignTable
{
    /// <summary>
    /// The other quest tables use these givers too: the builder for workshops and wonders, the
    /// scout for the hunt and the coast, the envoy for the merchant. A changed id reaches them as
    /// well.
    /// </summary>
    public const string Elder = "Questgiver_Maren",
        Builder = "Questgiver_Tobin",
        Scout = "Questgiver_Wren",
        Envoy = "Questgiver_Nefret";
    /// <summary>
    /// Besides naming the city in tasks, this is what Thanks compares a chapter's city with to
    /// decide whether to pay in deben.
    /// </summary>
    private const string Nile = CityPlan.EgyptId;

    /// <summary>The guards that the valley's new outpost asks for: the chapter's own soldiers.</summary>
    private static readonly DynamicUnitCostDefinitionDTO Outpost = UnitCost(4, Units.Infantry, Ages.Stone);

    /// <summary>
    /// Each read builds new chapters and new task messages, which matters because Named writes ids
    /// into the tasks it is given. Array order is playing order: a chapter put in the middle is
    /// unlocked by the one before it and unlocks the one after. A quest put in the middle shifts
    /// the ids and the thanks of the quests behind it.
    /// </summary>
    private static Chapter[] Chapters =>
        [
            new(
                Ages.Stone,
                "FirstFire",
                [
                    new(Elder, Have(2, SmallHome)),
                    new(Elder, Collect(20, Coins, "home"), Start(1, CropFarm)),
                    new(Builder, Research(Ages.Stone, "CavePaintings"), Have(1, SmallCulture)),
                    // Friends who started together find each other early.
                    new(Scout, Research(Ages.Stone, "Alliances")),
                    new(Builder, Cheer(2, SmallHome, mood: 1)),
                    new(Scout, Solve(1)),
                    new(Elder, Pay(60, Food)),
                ]
            ),
            new(
                Ages.Stone,
                "ConquerAndExpand",
                [
                    new(Builder, Research(Ages.Stone, "GoatPens"), Have(1, AnimalFarm)),
                    new(Scout, Research(Ages.Stone, "SpearFighting"), Have(1, Infantry)),
                    new(Scout, Recruit(5, "infantry"), ScoutRegion(Campaign.Continents.RegionOf(Ages.Stone, 1))),
                    new(Scout, Battles.Battlefields.Fight(Battles.Battlefields.OutlawCamp)),
                    new(Elder, Research(Ages.Stone, "Longhouses"), Workers(8)),
                    new(Scout, Research(Ages.Stone, "Clearings"), Expand(1)),
                    new(Builder, Research(Ages.Stone, "Thatching"), Have(2, SmallHome.In(Ages.Stone, tier: 2))),
                    new(Elder, Research(Ages.Stone, "BearCult"), Have(1, RitualSite), Rituals(1)),
                    new(Scout, Send(Outpost))
                    {
                        Gifts =
                        [
                            Stock(Battles.Provisions.Reinforcements, 1),
                            Stock(Battles.Provisions.InfantryReinforcements, 1),
                            Stock(Battles.Provisions.FieldMedicine, 2),
                            Stock(Battles.Provisions.FieldHospital, 1),
                            // The envoys of the next quest bargain long.
                            Stock(Campaign.Negotiations.Turn, 1),
                        ],
                    },
                    new(
                        Elder,
                        Negotiate(Campaign.Negotiations.HearthfolkEnvoys),
                        WinParts(1, Campaign.Continents.RegionOf(Ages.Stone, 1))
                    ),
                ]
            ),
            new(
                Ages.Bronze,
                "GreenStones",
                [
                    new(Elder, Research(Ages.Bronze, "Village")),
                    new(Builder, Have(3, SmallHome.In(Ages.Bronze))),
                    new(Builder, Research(Ages.Bronze, "Smelting"), Have(1, Workshops[0])),
                    new(Builder, Collect(6, "bronze", "workshop")),
                    new(
                        Elder,
                        Research(Ages.Bronze, "Irrigation"),
                        Have(1, CropFarm.In(Ages.Bronze)),
                        Finish(3, "farm")
                    ),
                    new(Builder, Pay(5, "bronze"), Pay(400, Coins)),
                ]
            ),
            new(
                Ages.Bronze,
                "HarvestFair",
                [
                    new(Builder, Have(1, Workshops[1]), Have(1, Workshops[2])),
                    new(Scout, Expand(4), Solve(2)),
                    new(Elder, StoreGoods(20, Ages.Bronze)),
                    new(Scout, Research(Ages.Bronze, "Horsemanship"), Have(1, Cavalry)),
                    new(Elder, Research(Ages.Bronze, "Festivals"), Cheer(3, SmallHome, mood: 2)),
                    new(Scout, Research(Ages.Bronze, "Oaths"), InAlliance()),
                    new(Elder, Pay(8, "wool"), Pay(600, Food)),
                ]
            ),
            new(
                Ages.Minoan,
                "PaintedHalls",
                [
                    new(Elder, Research(Ages.Minoan, "Palaces")),
                    new(Builder, Have(3, SmallHome.In(Ages.Minoan)), Study(8)),
                    new(
                        Builder,
                        Research(Ages.Minoan, "PottersWheel"),
                        Have(1, Workshops[0].In(Ages.Minoan)),
                        Collect(10, "amphorae", "workshop")
                    ),
                    new(Elder, Research(Ages.Minoan, "Frescoes"), Cheer(2, SmallHome, mood: 3))
                    {
                        Gifts = [Vault.Relics.Find(Vault.Relics.FromFrescoQuest)],
                    },
                    new(Envoy, Research(Ages.Minoan, "Trading"), MakeOffers(1)),
                    new(Envoy, GainByTrade(50)),
                    new(Scout, Pay(10, "amphorae"), Pay(1500, Food)),
                ]
            ),
            new(
                Ages.Minoan,
                "GiftOfTheRiver",
                [
                    new(Scout, Research(Ages.Minoan, "NileContact")),
                    new(Envoy, Have(3, Egypt.SmallHome), Have(1, Egypt.Well)),
                    new(Envoy, Cheer(2, Egypt.SmallHome, mood: 2), Collect(300, Egypt.Deben, "home", Nile)),
                    new(Envoy, Research(Ages.Minoan, "Papyrus"), Have(1, Egypt.PapyrusField), Store(10, Egypt.Papyrus)),
                    new(Envoy, Expand(1, Nile), Research(Ages.Minoan, "GoldMining"), Have(1, Egypt.GoldMine)),
                    new(Envoy, Research(Ages.Minoan, "Scribes"), Pay(5, Egypt.GoldOre))
                    {
                        Gifts = [Vault.Relics.Find(Vault.Relics.FromNileQuest)],
                    },
                ]
            )
            {
                // Places the questline in the Nile city and turns its coin and food thanks into
                // deben: quest 1 pays 200 + 50 = 250 and quest 2 pays 300, while quest 3 still
                // pays research points.
                City = Nile,
            },
        ];

    public IEnumerable<IMessage> Define()
    {
        // Read once, so that each chapter and its successor come from the same array and the
        // script is not rebuilt for every lookup.
        var chapters = Chapters;
        // ElementAtOrDefault gives null past the end, which marks the last chapter: with six
        // chapters, index 5 gets order 6 and no successor. Outpost is returned as well because the
        // task that sends the guards holds only its id.
        return
        [
            .. chapters.Select((chapter, index) => Define(chapter, index + 1, chapters.ElementAtOrDefault(index + 1))),
            Outpost,
        ];
    }

    /// <summary>
    /// Turns one chapter into its questline. The order numbers start at 1 and stay below the 50 to
    /// 200 that the side questlines use, so a much longer story would run into them.
    /// </summary>
    private static QuestlineDefinitionDTO Define(Chapter chapter, int order, Chapter? next)
    {
        // Empty for the last chapter, whose finish then gives the chest alone. Otherwise the
        // reward's base id is the next questline's id, and since that id is computed, renaming a
        // chapter keeps the chain whole.
        IMessage[] sequel = next is null ? [] : [new UnlockQuestlineRewardDTO { BaseData = new() { Id = next.Id } }];
        var frame = new QuestlineComponentDTO
        {
            Id = $"{chapter.Id}_Frame",
            Start = Action(),
            Finish = Action([ChestOf(chapter.Age), .. sequel]),
        };
        // The initializer adds the frame first and then the whole sequence of quests to the same
        // Components list.
        return new()
        {
            Id = chapter.Id,
            Age = chapter.Age,
            Order = order,
            Cities = { chapter.City },
            Components =
            {
                frame.Packed(),
                chapter.Quests.Select((quest, index) => Define(chapter, quest, index + 1).Packed()),
            },
        };
    }

    /// <summary>
    /// The order does double duty: it numbers the quest and picks its thanks, so quest 1 pays
    /// coins, quest 2 food and quest 3 research points, and then the turn starts again.
    /// </summary>
    private static QuestComponentDTO Define(Chapter chapter, Quest quest, int order)
    {
        // Named extends this id for the tasks, so the second task of a chapter's second quest ends
        // in _Quest2_Task2.
        var id = $"{chapter.Id}_Quest{order}";
        // The thanks are given for every quest and any gifts follow them. In the capital, quest 4
        // pays coins from a base of 80 + 20 * 4 = 160, multiplied by the age's dearness and then
        // tidied.
        return new()
        {
            Id = id,
            QuestGiver = quest.Giver,
            Order = order,
            Tasks = { Named(id, quest.Tasks) },
            Finish = Action([Thanks(chapter, order), .. quest.Gifts]),
        };
    }

    /// <summary>Coins, food and research take turns.</summary>
    private static ResourceRewardDTO Thanks(Chapter chapter, int order) =>
        (order % 3) switch
        {
            0 => Gives(ResearchPoints, Curves.ResearchPoints(chapter.Age, column: 0)),
            _ when chapter.City == Nile => Gives(Egypt.Deben, 200 + (50 * order)),
            var turn => Gives(
                turn == 1 ? Coins : Food,
                (int)Curves.Tidy((80 + (20 * order)) * Curves.Dearness(chapter.Age))
            ),
        };

    /// <summary>
    /// The id depends on the age alone, so both chapters of an age give a chest with the same id.
    /// The contents must therefore not vary by chapter, or one id would stand for two different
    /// chests. The second numbers, 60, 30 and 10, add up to 100 and fall as the premium amount
    /// grows.
    /// </summary>
    private static MysteryChestRewardDTO ChestOf(string age) =>
        Chest(
            $"Chest_{age}_Story",
            (Gives(Premium, 20), 60),
            (Gives(Premium, 35, Rarity.Rare), 30),
            (Gives(Premium, 60, Rarity.Epic), 10)
        );

    /// <summary>
    /// Age also sets the chest's id and scales the thanks, so it does more than label the chapter.
    /// </summary>
    private sealed record Chapter(string Age, string Name, Quest[] Quests)
    {
        /// <summary>
        /// Age and name together must be unique, since this id is the prefix of the frame, quest
        /// and task ids and the target of the previous chapter's unlock.
        /// </summary>
        public string Id => $"Questline_{Age}_{Name}";
        public string City { get; init; } = CityPlan.CapitalId;
    }

    /// <summary>
    /// Holds no number of its own; its place in the chapter's array gives it one. Tasks is a params
    /// array, so a quest can ask for several things at once.
    /// </summary>
    private sealed record Quest(string Giver, params IMessage[] Tasks)
    {
        /// <summary>What the quest gives besides its thanks.</summary>
        public IMessage[] Gifts { get; init; } = [];
    }

    /// <summary>
    /// The item's id serves as both the reward's id and the item it gives. More of one item
    /// therefore belongs in the amount, as with the two field medicines, and not in a second entry
    /// that would repeat the id.
    /// </summary>
    private static InventoryItemRewardDTO Stock(string item, int amount) =>
        new()
        {
            BaseData = new() { Id = item },
            Definition = item,
            Amount = amount,
        };
}
