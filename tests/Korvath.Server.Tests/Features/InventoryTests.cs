/*
 * Exercises item use, selection kits and status badges by sending requests to a server whose
 * design is extended with a crate, a voucher and a kit. A test hands the player something through
 * a cheat request, uses or opens it, then checks the replies or the amounts read back. The
 * definitions are kept so small that the outcome of each draw or choice is known beforehand.
 */
namespace Korvath.Server.Tests.Features;

public sealed class InventoryTests : IDisposable
{
    private readonly ServerFixture game = new(design: Design());

    public void Dispose() => game.Dispose();

    [Fact]
    public void Pity_brings_the_rare_reward_and_each_draw_is_reported_with_its_seed()
    {
        Give("AddItem", "crate", 3);

        // ToList sends the three uses now; left lazy, they would run only after the refusal below,
        // and again at each later enumeration.
        var replies = Enumerable.Range(0, 3).Select(_ => game.Call(Use("crate"))).ToList();
        game.Refused(Use("crate"));

        var received = replies.Select(reply => Assert.Single(reply.One<RewardsReceivedResponse>().Rewards)).ToList();
        Assert.Equal(
            ["wool", "wool", "silk"],
            received.Select(reward => reward.Reward.Unpack<ResourceRewardDTO>().Resource)
        );
        // Each draw adds 1 to the pool: 1, then 2, then 3 reaches the pool size, which brings the
        // rare silk and empties the pool to 0.
        Assert.Equal([1, 2, 0], replies.Select(reply => reply.One<PitiesDTO>().Pities[0].PoolFill));
        Assert.Equal(3, replies[2].One<RandomSeedCountersDTO>().Counters[0].Counter);
        // The seed of the third draw holds 2, the number of draws before it, while the counter
        // reported with it already stands at 3.
        Assert.Equal([game.PlayerId, 2, game.Now.Seconds, 0], received[2].Parents[0].SeedInfo.MergedSeeds.Take(4));
    }

    [Fact]
    public void A_limited_reward_gives_way_to_its_replacement()
    {
        Give("AddItem", "voucher", 3);

        for (var use = 0; use < 3; use++)
            game.Call(Use("voucher"));

        // The first use yields 1 silk and exhausts its limit; the other two yield 5 wool each, 10
        // in all.
        Assert.Equal((1, 10), game.Read(call => (call.Amount("silk"), call.Amount("wool"))));
    }

    /// <summary>
    /// Two kits are held, with two picks each. One pick is no whole set, six would need three kits,
    /// and gold is not on offer. Three wool and a silk are refused although four picks match two
    /// kits, so the count alone does not decide.
    /// </summary>
    [Theory]
    [InlineData("wool silk", true)]
    [InlineData("wool wool silk silk", true)]
    [InlineData("wool wool", true)]
    [InlineData("wool wool wool silk", false)]
    [InlineData("wool", false)]
    [InlineData("wool gold", false)]
    [InlineData("wool wool wool wool wool wool", false)]
    public void Kits_take_whole_sets_of_picks_from_what_they_offer(string picks, bool accepted)
    {
        Give("AddSelectionKit", "kit", 2);
        var ids = picks.Split(' ');

        var reply = game.Try(RequestMapping.SelectionkitOpen(new() { DefinitionId = "kit", RewardIds = { ids } }));

        Assert.Equal(accepted, reply.ErrorType == SoftErrorType.None);
        // Four picks leave 2 - 4 / 2 = 0 kits and 4 resources; a refusal must leave both kits and
        // add nothing.
        Assert.Equal(
            accepted ? (2 - ids.Length / 2, ids.Length) : (2, 0),
            game.Read(call => (call.Amount("kit"), call.Amount("wool") + call.Amount("silk")))
        );
    }

    [Fact]
    public void A_new_item_raises_a_badge_until_it_is_seen()
    {
        Assert.Equal(
            2,
            Assert
                .Single(
                    Give("AddItem", "crate", 2).One<PlayerStatusIndicatorsDTO>().Indicators,
                    indicator => indicator.IndicatorId.StartsWith("inventoryitem", StringComparison.Ordinal)
                )
                .Indicator.Updates
        );

        game.Call(
            RequestMapping.StatusIndicatorMarkAsSeen(new() { Key = "inventoryitem:crate", RemoveIndicator = true })
        );
        game.Call(RequestMapping.StatusIndicatorMarkAsSeen(new() { Key = "tutorialpopup:once" }));

        // With announcements left out, the popup must be the only indicator, so this also proves
        // that the crate's badge is gone.
        Assert.Equal(
            "tutorialpopup:once",
            Assert
                .Single(
                    game.Call(RequestMapping.Wakeup()).One<PlayerStatusIndicatorsDTO>().Indicators,
                    indicator => !indicator.IndicatorId.StartsWith("announcement", StringComparison.Ordinal)
                )
                .IndicatorId
        );
    }

    private static IEnumerable<IMessage> Design()
    {
        // Silk is entered with 0 against wool's 1, so its arrival can be put down to pity.
        var chest = Chest("lucky", (Gives("wool", 1), 1), (Gives("silk", 1, Rarity.Rare), 0));
        chest.Components.Add(new PityComponentDTO { PityDefinitionId = "mercy", FillValue = 1 }.Packed());

        var once = Gives("silk", 1);
        once.BaseData.Requirements.Add(new LimitationRequirementDTO { LimitId = "once", Limit = 1 }.Packed());
        once.BaseData.ReplacementReward = Gives("wool", 5).Packed();

        return
        [
            new PityDefinitionDTO
            {
                Id = "mercy",
                Poolsize = 3,
                MinimumRarity = Rarity.Rare,
            },
            new InventoryItemDefinitionDTO { DefinitionId = "crate", Rewards = { chest.Packed() } },
            new InventoryItemDefinitionDTO { DefinitionId = "voucher", Rewards = { once.Packed() } },
            new SelectionKitDefinitionDTO
            {
                Id = "kit",
                SelectableRewardsAmount = 2,
                Rewards = { Gives("wool", 1).Packed(), Gives("silk", 1).Packed() },
            },
        ];
    }

    private NetworkAction Use(string item) =>
        RequestMapping.InventoryUseItem(new() { DefinitionId = item, UseAt = game.Now });

    private Reply Give(string cheat, string id, int amount) =>
        game.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = cheat,
                    Parameters =
                    {
                        new CheatParamDTO { Key = "id", Value = id },
                        new CheatParamDTO { Key = "amount", Value = $"{amount}" },
                    },
                }
            )
        );
}
