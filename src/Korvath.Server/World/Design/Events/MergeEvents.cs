/*
 * Describes the three merge events as static themes and hands their definitions to the game
 * design. Market is written out in full, and Symposium and Exhibition are made from it by
 * Rethemed, each with its own event id and three order group names, as many as Market has groups.
 * The static members build on one another from top to bottom: chains, then Market, then the two
 * derived themes, then All. Define gathers the definitions of all themes and groups them by type
 * and id, because GameDesign refuses a repeated pair; equal repeats shrink to the first, and
 * differing ones throw.
 */
using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Events.PassEvents;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>The merge events of the calendar.</summary>
public sealed class MergeEvents : IDesignTable
{
    /// <summary>
    /// The three chains must stay above Market. Static initializers run in the order they are
    /// written, and Market's reads the chains' ids and items while it is being built, so a chain
    /// declared below it would still be unset at that moment.
    /// </summary>
    private static readonly MergeChain Pottery = MergeChain.Of("Pottery", 1, 6);
    /// <summary>
    /// The sheep pen bucket is tied to this chain by its id. A level 1 item of it is also paid by
    /// the neighbour's order for two level 2 pottery items, so finishing a pottery order helps a
    /// weaving one along.
    /// </summary>
    private static readonly MergeChain Weaving = MergeChain.Of("Weaving", 2, 6);
    /// <summary>
    /// The grain field bucket is tied to this chain by its id. The neighbour's order for two level
    /// 2 weaving items pays a level 1 item of it; the neighbour's order that asks for baking itself
    /// pays 300 coins instead of an item.
    /// </summary>
    private static readonly MergeChain Baking = MergeChain.Of("Baking", 3, 6);

    /// <summary>
    /// Market Stalls, the hill fort's market: clay, wool and grain worked up into the wares that its buyers ask for,
    /// the chieftain first among them.
    /// </summary>
    public static MergeEventTheme Market { get; } =
        new("Event_MarketStalls", "stall_tokens", "stall_charms", 7, 9)
        {
            Progress = Seals,
            Chains = [Pottery, Weaving, Baking],
            Buckets =
            [
                new("MergeBucket_ClayPit", Pottery.Id),
                new("MergeBucket_SheepPen", Weaving.Id),
                new("MergeBucket_GrainField", Baking.Id),
            ],
            JokerItems = [Level(Pottery, 2), Level(Weaving, 2), Level(Baking, 2)],
            OrderGroups =
            [
                new(
                    "MergeOrders_Chieftain",
                    1,
                    TimeSpan.FromHours(1),
                    [
                        Order([(Level(Pottery, 5), 1), (Level(Baking, 4), 1)], 12),
                        Order([(Level(Weaving, 5), 1), (Level(Pottery, 4), 1)], 12),
                        Order([(Level(Baking, 5), 1), (Level(Weaving, 4), 1)], 12),
                    ]
                ),
                new(
                    "MergeOrders_Merchant",
                    2,
                    TimeSpan.FromMinutes(30),
                    [
                        new(
                            [(Level(Pottery, 3), 1), (Level(Weaving, 3), 1)],
                            [Gives("stall_charms", 1), Gives("stall_tokens", 6), Gives(Coins, 800), Gives(Seals, 8)]
                        ),
                        new(
                            [(Level(Baking, 3), 2)],
                            [Gives("stall_charms", 1), Gives("stall_tokens", 6), Gives(Food, 800), Gives(Seals, 8)]
                        ),
                        new(
                            [(Level(Weaving, 3), 1), (Level(Baking, 3), 1)],
                            [Gives("stall_charms", 1), Gives("stall_tokens", 6), Gives(Coins, 800), Gives(Seals, 8)]
                        ),
                    ]
                ),
                new(
                    "MergeOrders_Neighbour",
                    3,
                    TimeSpan.FromMinutes(10),
                    [
                        new(
                            [(Level(Pottery, 2), 2)],
                            [Gives("stall_tokens", 3), MergeEventTheme.ItemReward(Level(Weaving, 1)), Gives(Seals, 3)]
                        ),
                        new(
                            [(Level(Weaving, 2), 2)],
                            [Gives("stall_tokens", 3), MergeEventTheme.ItemReward(Level(Baking, 1)), Gives(Seals, 3)]
                        ),
                        new(
                            [(Level(Baking, 2), 1), (Level(Pottery, 2), 1)],
                            [Gives("stall_tokens", 3), Gives(Coins, 300), Gives(Seals, 3)]
                        ),
                    ]
                ),
            ],
            SkipCostPerMinute = 1,
            DailySpecials =
            [
                Gives(Premium, 40, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Coins, 2500, Rarity.Epic),
                Item(Battles.Provisions.Reinforcements, 2),
                Gives(Food, 2500, Rarity.Epic),
                Item(Battles.Provisions.FieldHospital, 1),
                Gives(Premium, 80, Rarity.Epic),
            ],
            Offers =
            [
                ("Event_MarketStalls_Offer_Purse", 30, 10),
                ("Event_MarketStalls_Offer_Pouch", 80, 30),
                ("Event_MarketStalls_Offer_Chest", 150, 60),
            ],
            LoginRewards = Logins("stall_tokens"),
            PassRewards = Steps(Item(Battles.Provisions.FieldHospital, 2)),
            GoldenRewards = GoldenSteps("stall_tokens", Gives(Premium, 250, Rarity.Epic)),
            Brackets = Brackets("stall_tokens"),
        };

    /// <summary>The Symposium: the same crafts for the guests of a feast, the host first among them.</summary>
    public static MergeEventTheme Symposium { get; } =
        Market.Rethemed("Event_Symposium", ["MergeOrders_Host", "MergeOrders_Philosopher", "MergeOrders_Poet"]);

    /// <summary>The Grand Exhibition: the same crafts shown in the hall of the nations' wonders, judged by its commissioner.</summary>
    public static MergeEventTheme Exhibition { get; } =
        Market.Rethemed(
            "Event_GrandExhibition",
            ["MergeOrders_Commissioner", "MergeOrders_Inventor", "MergeOrders_Visitor"]
        );

    /// <summary>In the order in which the calendar runs them.</summary>
    public static IReadOnlyList<MergeEventTheme> All { get; } = [Market, Symposium, Exhibition];

    /// <summary>
    /// Compares the whole id, case included, and gives null when no merge event has it.
    /// PassEvents.Find searches these same themes together with the chest events, but returns them
    /// only as IPassEvent; this one keeps the merge event's own type.
    /// </summary>
    public static MergeEventTheme? Find(string eventId) => All.FirstOrDefault(theme => theme.Id == eventId);

    /// <summary>The Market Stalls' progress: the buyers' seals, which every order pays.</summary>
    private const string Seals = "stall_seals";

    /// <summary>The themes share their crafts, currency and joker: each shared definition comes once.</summary>
    public IEnumerable<IMessage> Define() =>
        All.SelectMany(theme => theme.Definitions())
            .GroupBy(definition => (definition.GetType(), GameDesign.IdOf(definition)))
            .Select(same =>
                same.All(definition => definition.Equals(same.First()))
                    ? same.First()
                    : throw new InvalidDataException($"The merge events define {same.Key.Item2} differently.")
            );

    /// <summary>
    /// Turns a level counted from 1 into the id of the item at that place in the chain, whose list
    /// counts from 0: level 5 of Pottery is Items[4]. The level must lie between 1 and the number
    /// of items in the chain; anything else fails while the static themes are being built, and so
    /// before any event can be used.
    /// </summary>
    private static string Level(MergeChain chain, int level) => chain.Items[level - 1].Id;

    /// <summary>
    /// Builds an order of the chieftain's group, whose three orders share one reward list: a pity
    /// chest, the given tokens and 20 seals. The first asks for one level 5 pottery and one level 4
    /// baking item and pays 12 tokens. The merchant's and the neighbour's orders write out their
    /// own rewards, without the chest and with 8 or 3 seals, so a change here does not reach them.
    /// The chest is named by Market's event id, not by a parameter.
    /// </summary>
    private static MergeOrder Order(IReadOnlyList<(string, int)> items, int tokens) =>
        new(
            items,
            [
                MergeEventTheme.PityChest("Event_MarketStalls", "Event_MarketStalls_Chest", MergeEventTheme.ChestFill),
                Gives("stall_tokens", tokens),
                Gives(Seals, 20),
            ]
        );
}
