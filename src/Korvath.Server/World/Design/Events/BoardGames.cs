/*
 * Fills in the content of each board game and hands it to BoardGameTheme, which turns it into
 * definitions. Field ids come from positions in the ring, so inserting a field renames those after
 * it. A storm's weight is written both in its effect and beside it, and the two must agree.
 */
using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>The board games of the calendar, which take their turn with the merge event.</summary>
public sealed class BoardGames : IDesignTable
{
    /// <summary>
    /// Upgrade costs pair with the materials by position, so [12, 6] means 12 planks and 6
    /// sailcloth from level 1 to 2. On the token's own field that falls to 8 and 4, two thirds
    /// rounded up.
    /// </summary>
    private const string Planks = "regatta_planks",
        Sailcloth = "regatta_sailcloth";

    /// <summary>The Lake Regatta: a boat sails round the lake, calling at its harbours, and three storms lie in wait.</summary>
    public static BoardGameTheme Regatta { get; } =
        new("Event_LakeRegatta", "regatta_dice", "regatta_laps")
        {
            Materials = [Planks, Sailcloth],
            Fields =
            [
                new StartField("harbour", Coins, 200),
                Fishery(),
                Sawmill(),
                Market(),
                new StormField("storm"),
                Weaver(),
                Fishery(),
                Sawmill(),
                new SpecialField("lighthouse"),
                new StormField("storm"),
                Market(),
                Weaver(),
                Fishery(),
                new StormField("storm"),
                Sawmill(),
                Market(),
            ],
            UpgradeCosts =
            [
                [12, 6],
                [24, 12],
            ],
            Storms =
            [
                (new StormMoveNFieldsEffectDTO { Weight = 3, Move = 3 }, 3),
                (new StormMoveNFieldsEffectDTO { Weight = 2, Move = -2 }, 2),
                (new StormMoveRandomEffectDTO { Weight = 2 }, 2),
                (
                    new StormRewardEffectDTO
                    {
                        Weight = 3,
                        Rewards = { Gives(Planks, 8).Packed(), Gives(Sailcloth, 8).Packed() },
                    },
                    3
                ),
            ],
            Milestones =
            [
                new(MilestoneGroup.Easy, 1, [], [Gives(Premium, 10, Rarity.Rare)]),
                new(MilestoneGroup.Intermediate, 2, [(2, 2)], [Gives(Coins, 3000, Rarity.Rare)]),
                new(MilestoneGroup.Hard, 3, [(2, 4)], [Gives(Food, 3000, Rarity.Epic), Gives("regatta_dice", 10)]),
                new(MilestoneGroup.Final, 5, [(3, 2)], [Gives(Premium, 40, Rarity.Epic)]),
            ],
            Prize = [Gives(Premium, 60, Rarity.Epic), Gives(Coins, 5000, Rarity.Epic)],
            DailySpecials =
            [
                Gives(Premium, 20, Rarity.Epic),
                Gives(Coins, 2000, Rarity.Epic),
                Gives(Planks, 20, Rarity.Epic),
                Gives(Food, 2000, Rarity.Epic),
                Gives(Sailcloth, 20, Rarity.Epic),
                Gives("regatta_dice", 10, Rarity.Epic),
                Gives(Premium, 40, Rarity.Epic),
            ],
            Offers =
            [
                ("Event_LakeRegatta_Offer_Few", 30, 10),
                ("Event_LakeRegatta_Offer_Bag", 80, 30),
                ("Event_LakeRegatta_Offer_Chest", 150, 60),
            ],
        };

    /// <summary>
    /// Must stay below the themes it lists: static initialisers run in textual order, so above them
    /// it would hold null.
    /// </summary>
    public static IReadOnlyList<BoardGameTheme> All { get; } = [Regatta];

    /// <summary>
    /// Compares ids exactly, case included, and gives null when no board game has the id.
    /// </summary>
    public static BoardGameTheme? Find(string eventId) => All.FirstOrDefault(theme => theme.Id == eventId);

    public IEnumerable<IMessage> Define() => All.SelectMany(theme => theme.Definitions());

    /// <summary>
    /// Both arrays need an entry for each of the three levels, lowest first, or building the
    /// definitions throws. At level 2, landing pays 200 food and passing 50.
    /// </summary>
    private static YieldField Fishery() => new("fishery", Food, [120, 200, 320], [30, 50, 80]);

    private static YieldField Market() => new("market", Coins, [120, 200, 320], [30, 50, 80]);

    /// <summary>
    /// At level 1 two landings pay the 12 planks of a first upgrade.
    /// </summary>
    private static YieldField Sawmill() => new("sawmill", Planks, [6, 9, 12], [2, 3, 4]);

    /// <summary>
    /// The ring has two weavers against three sawmills, so sailcloth is scarcer: passing them all
    /// at level 1 brings 2 sailcloth and 6 planks.
    /// </summary>
    private static YieldField Weaver() => new("weaver", Sailcloth, [4, 6, 8], [1, 2, 3]);
}
