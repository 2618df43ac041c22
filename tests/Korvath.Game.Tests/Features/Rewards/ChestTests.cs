/*
 * Checks how chests are drawn: which numbers make up the seed, how candidates keep their chances,
 * how pity and fixed rewards override those chances, and how client draws are reconciled with the
 * server. Chests are built as messages with the RewardScenario helpers, then converted and either
 * picked through Data or gained through the service. A pick moves the chest's counter on, so the
 * order of draws within a test decides what later assertions see. Chances of 0 and 1 make the
 * outcome certain whatever the random numbers are. The reconciliation tests publish
 * RequestQueueCompletedMessage before they look at rollbacks or errors.
 */
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.RandomSeeds;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Rewards.Chests;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Rules.Randomness;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Game.Tests.Features.Rewards;

public sealed class ChestTests : RewardScenario
{
    private RewardOutOfSyncDetectionService OutOfSync => Game.Get<RewardOutOfSyncDetectionService>();

    [Fact]
    public void The_seed_merges_player_counter_moment_depth_and_chest()
    {
        // The same inner chest is wrapped in two ways: a box is picked as it is and leaves the
        // chest inside undrawn, while a plain group is resolved during the pick, so the inner
        // chest is drawn too.
        var inner = Chest("inner", (Gift("wood"), 1));
        var outer = Reward(Chest("outer", (Box(inner), 1)));
        var nested = Reward(
            Chest("outer", (new RewardDefinitionDTO { Id = "group", Rewards = { inner.Packed() } }, 1))
        );
        var moment = new TimestampSeedProvider(DateTime.UnixEpoch.AddSeconds(99));

        // Without an origin the moment is 0, and an outermost chest has no depth entry, so four
        // numbers are merged. The nested chest adds depth 1 after the moment of 99 seconds and
        // uses its own id and its own counter, which is still 0.
        Assert.Equal([PlayerId, 0, 0, PseudoRandom.GetSeedFromString("outer")], SeedOf(outer, null).MergedSeeds);
        Assert.Equal([PlayerId, 0, 99, 1, PseudoRandom.GetSeedFromString("inner")], SeedOf(nested, moment).MergedSeeds);
        // Outer was drawn by both picks and inner only by the nested one, hence 2 and 1. Had the
        // box been opened during its pick, inner would stand at 2.
        Assert.Equal((2, 1), (NextCounter("outer"), NextCounter("inner")));
    }

    /// <summary>
    /// What is inside comes before its container: the chest yields stone (wood has chance 0), then
    /// reports itself, premium follows, and the box closes the list.
    /// </summary>
    [Fact]
    public void A_chest_in_a_box_yields_one_candidate() =>
        Assert.Equal(
            ["stone", "chest", "premium", "box"],
            Gain(Box(Chest("chest", (Gift("wood"), 0), (Gift("stone"), 1)), Gift("premium")))
        );

    [Fact]
    public void An_unknown_candidate_takes_its_chance_with_it()
    {
        var dto = Chest("chest", (Gift("wood"), 10), (Gift("stone"), 20), (Gift("premium"), 30));
        // Rewards and Chances are matched by index, so dropping only the unreadable reward would
        // shift the pairs and give stone the chance of 10 that belonged to wood.
        dto.Rewards[0] = new Any { TypeUrl = "type.googleapis.com/FromTheFuture" };

        var candidates = ((MysteryChestReward)Reward(dto)).GetActiveRewardWithChances(Data);

        Assert.Equal(
            [("stone", 20), ("premium", 30)],
            candidates.Select(pair => (pair.Reward.GetRewardId(), pair.Chance))
        );
    }

    [Fact]
    public void Pity_guarantees_its_rarity_and_starts_over()
    {
        // With a pool of 10 and a fill of 4 for each opening, two openings reach 8 and promise
        // nothing, while a third reaches 12 and guarantees Rare.
        Game.Define(
            new PityDefinitionDTO
            {
                Id = "pool",
                Poolsize = 10,
                MinimumRarity = Rarity.Rare,
            }
        );
        var chest = Chest("chest", (Gift("wood"), 1), (Gift("premium", rarity: Rarity.Rare), 0));
        chest.Components.Add(
            new PityComponentDTO
            {
                Id = "fill",
                PityDefinitionId = "pool",
                FillValue = 4,
            }.Packed()
        );
        var pity = Game.Get<IPityDataProvider>();
        var components = ((MysteryChestReward)Reward(chest)).PityComponents;

        // The forecast is made before any chest is opened and leaves the pool alone, since the
        // first real opening below still ends at 4.
        Assert.Equal(
            [Rarity.Common, Rarity.Rare],
            [
                pity.CalculateMinimumRarityIfChestIsOpened(components, 2),
                pity.CalculateMinimumRarityIfChestIsOpened(components, 3),
            ]
        );
        // Gain runs before the fill is read in each tuple. The third opening yields premium in
        // spite of its chance of 0, and the pool then restarts at 0 instead of keeping the 2 that
        // 12 has over 10.
        Assert.Equal(
            [("wood", 4), ("wood", 8), ("premium", 0), ("wood", 4)],
            Enumerable.Range(0, 4).Select(_ => (Gain(chest)[0], pity.GetPityPoolFill("pool").Numerator)).ToList()
        );
    }

    [Fact]
    public void A_fixed_reward_is_forced_while_the_wonder_is_missing()
    {
        var chest = Chest("chest", (Gift("wood"), 1), (Gift("stone"), 0));
        chest.Components.Add(
            new FixedRewardComponentDTO
            {
                Id = "first",
                RequiredEntity = "lighthouse",
                RewardId = "stone",
            }.Packed()
        );

        // No lighthouse exists in this game, so stone is forced despite its chance of 0. The
        // second draw shows that the rule depends on the missing entity and is not used up by the
        // first.
        Assert.Equal(["stone", "stone"], [Gain(chest)[0], Gain(chest)[0]]);
    }

    [Fact]
    public void Only_the_counter_that_lags_behind_is_ignored()
    {
        Service.UpdateRandomSeedCounters([new("a", 6, default), new("b", 3, default)]);
        // Each counter is judged on its own: 5 is behind the known 6 and is dropped, while 7 from
        // the same update still replaces 3.
        Service.UpdateRandomSeedCounters([new("a", 5, default), new("b", 7, default)]);

        Assert.Equal((6, 7), (NextCounter("a"), NextCounter("b")));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 7)]
    public void Draws_are_rolled_back_unless_a_reply_confirms_them(bool isPush, long counter)
    {
        // The counter starts at 5 and two draws take it to 7, the very value the message reports.
        // Only the kind of message therefore decides whether the draws count as confirmed.
        Service.UpdateRandomSeedCounters([new("a", 5, default)]);
        NextCounter("a");
        NextCounter("a");
        var rollbacks = 0;
        OutOfSync.OnRollback += () => rollbacks++;

        Game.Main.Create<RandomSeedCountersProtoHandler>()
            .Handle(
                new RandomSeedCountersDTO
                {
                    Counters =
                    {
                        new RandomSeedCounterDTO { CounterId = "a", Counter = 7 },
                    },
                },
                isPush
            );
        // After a push the draws are still unconfirmed when the queue completes, so the counter
        // returns to 5 with one rollback; after a reply it stays at 7 with none.
        Game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        Assert.Equal((counter, isPush ? 1 : 0), (NextCounter("a"), rollbacks));
    }

    [Theory]
    [InlineData("chest", 0, "", null)]
    [InlineData("chest", 1, "", "different seed")]
    [InlineData("other", 0, "", "never given out")]
    [InlineData("other", 0, "EventBracket", null)]
    public void The_servers_draw_is_compared_with_the_clients(
        string chestId,
        long seedError,
        string source,
        string? complaint
    )
    {
        Gain(Chest("chest", (Gift("wood"), 1)));
        // Rebuilds the seed of the draw just made: own player id, counter 0, moment 0 and the
        // chest's id. A seedError of 1 then stands for a server that drew differently.
        var seed = PseudoRandom.MergeSeeds(PlayerId, 0, 0, PseudoRandom.GetSeedFromString("chest")).Seed;
        var parent = new ReceivedRewardParentDTO
        {
            RewardId = chestId,
            SeedInfo = new() { Seed = seed + seedError },
        };

        // A chest the client never gave out is reported as an error, unless the response names
        // EventBracket as its source.
        OutOfSync.AddRewardsReceivedResponse(
            new()
            {
                Rewards =
                {
                    new ReceivedRewardDTO { Source = source, Parents = { parent } },
                },
            }
        );
        Game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        if (complaint is null)
            Assert.Empty(Game.Host.Errors);
        else
            Assert.Contains(complaint, Assert.Single(Game.Host.Errors).Message);
    }

    /// <summary>
    /// Really draws, so each call uses up a counter value, and fails unless exactly one reward is
    /// picked. NextCounter relies on the counter being the second of the merged numbers.
    /// </summary>
    private MergedSeed SeedOf(IReward chest, object? origin) =>
        Assert.Single(Data.PickRewards(chest, origin, new RewardParentContext()).PickedRewards).MergedSeed!;

    /// <summary>Draws once, and tells the value that the counter had.</summary>
    private long NextCounter(string id) => SeedOf(Reward(Chest(id, (Gift("wood"), 1))), null).MergedSeeds[1];
}
