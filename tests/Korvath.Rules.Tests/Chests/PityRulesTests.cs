/*
 * Opens a chest against two pity pools and checks both the guaranteed rarity and the fills that
 * PityRules.Open writes back into the dictionary.
 */
using Korvath.Generated.Protobuf;
using Korvath.Rules.Chests;

namespace Korvath.Rules.Tests.Chests;

public sealed class PityRulesTests
{
    [Theory]
    [InlineData(0, 0, Rarity.Common, 4, 1)]
    [InlineData(7, 3, Rarity.Rare, 1, 4)]
    [InlineData(2, 19, Rarity.Epic, 0, 0)]
    public void A_guarantee_drains_every_pool_that_it_covers(
        int rare,
        int epic,
        Rarity guaranteed,
        int rareAfter,
        int epicAfter
    )
    {
        // Opening adds 4 and 1 first: 7 becomes 11, passes 10 and keeps 1. An epic guarantee also
        // empties the rare pool, though its 6 is short of 10.
        var fills = new Dictionary<string, int> { ["rare"] = rare, ["epic"] = epic };

        var rarity = PityRules.Open([new("rare", 10, Rarity.Rare, 4), new("epic", 20, Rarity.Epic, 1)], fills);

        Assert.Equal((guaranteed, rareAfter, epicAfter), (rarity, fills["rare"], fills["epic"]));
    }
}
