/*
 * Lists the wonders that WonderTable puts into its Nile collection, where list order and rarity
 * steer the chest and the crates; the papyrus production and its gifts by level meet through one
 * shared id.
 */
using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;
using static Korvath.Server.World.Design.Wonders.WonderParts;

namespace Korvath.Server.World.Design.Wonders;

/// <summary>The wonders of the first partner city, which stand in its own slots.</summary>
public static class NileWonders
{
    /// <summary>How often the reed shrine's priests bring in papyrus, and how much.</summary>
    private const int PapyrusHours = 6,
        PapyrusAmount = 20;

    private const string Papyrus = "Wonder_ReedShrine_Papyrus";

    /// <summary>
    /// The reed shrine comes first, so it is the chest's fixed reward. Blueprint weights are 126
    /// for a rare wonder and 42 for the legendary one.
    /// </summary>
    public static IReadOnlyList<Wonder> All { get; } =
    [
        new(
            "Wonder_ReedShrine",
            Rarity.Rare,
            ["river"],
            (3, 0),
            [Workers("Wonder_ReedShrine_Workers", 1), Every(Papyrus, PapyrusHours)]
        )
        {
            // Every sets just the timing; the amounts come from here, 20 papyrus at level 1.
            Extras = [GiftsByLevel(Papyrus, Gives(Egypt.Papyrus, PapyrusAmount))],
        },
        new(
            "Wonder_SunNeedle",
            Rarity.Rare,
            ["river"],
            (3, 2),
            [MoreOf("Wonder_SunNeedle_Deben", Egypt.Deben, 0.1, CityPlan.EgyptId, buildingType: "home")]
        ),
        new(
            "Wonder_FloodGauge",
            Rarity.Legendary,
            ["river", "harvest"],
            (1, 3),
            [MoreOf("Wonder_FloodGauge_Food", Currencies.Food, 0.15, CityPlan.EgyptId)]
        ),
    ];
}
