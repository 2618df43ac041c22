/*
 * Checks that the weights in a collection's chest give the chances in
 * WonderTable.PromotionDropChances. The first two tests run for every collection and compute
 * weights for each promotion step: ChestOf digs the chest out of the design, and Weights pairs its
 * rewards with their chances and applies the WonderRules. The last test grants a chest cut down to
 * two candidates on a running server, to show that the draw itself weighs a reward by what it
 * would turn into.
 */
using Korvath.Rules.Wonders;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Wonders;

/// <summary>What the wonder popups tell of a running promotion is what a collection's chest draws.</summary>
public sealed class WonderPromotionChanceTests
{
    /// <summary>
    /// Makes one test case of each collection's id, so a new collection in the table is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Collections => [.. WonderTable.Collections.Select(collection => collection.Id)];

    [Theory]
    [MemberData(nameof(Collections))]
    public void Every_step_gives_the_promoted_wonders_of_a_rarity_the_drop_chance_that_the_popups_tell(string id)
    {
        var collection = WonderTable.Collections.Single(collection => collection.Id == id);
        var chest = ChestOf(collection);
        foreach (var step in collection.Promotions)
        {
            foreach (var (rarity, chance) in WonderTable.PromotionDropChances)
            {
                // No rarity is guaranteed here: these are the weights of an ordinary pull.
                var weights = Weights(collection, chest, step, guaranteed: null);
                var promoted = weights
                    .Where(entry => entry.Rarity == rarity && entry.Promoted)
                    .Sum(entry => entry.Weight);
                // Weights are whole numbers and can miss the told chance slightly, so the share
                // may be off by less than half a percentage point: a told 10 % accepts a share
                // between 9.5 % and 10.5 %. Without the cast to double the division would drop the
                // fraction.
                Assert.True(
                    Math.Abs((double)promoted / weights.Sum(entry => entry.Weight) - chance) < 0.005,
                    $"{string.Join(", ", step)}: {rarity} draws {promoted} of {weights.Sum(entry => entry.Weight)}, told {chance:P1}"
                );
            }
        }
    }

    /// <summary>The promotion's card tells a chance of 100 % for a rarity whose pull is guaranteed.</summary>
    [Theory]
    [MemberData(nameof(Collections))]
    public void A_guaranteed_pull_draws_only_promoted_wonders_of_its_rarity(string id)
    {
        var collection = WonderTable.Collections.Single(collection => collection.Id == id);
        var chest = ChestOf(collection);
        foreach (var step in collection.Promotions)
        {
            foreach (var rarity in WonderTable.PromotionDropChances.Keys)
            {
                // Entries of other rarities and those without one are left out, since this test
                // looks only within the guaranteed rarity.
                var ofRarity = Weights(collection, chest, step, guaranteed: rarity)
                    .Where(entry => entry.Rarity == rarity)
                    .ToList();
                Assert.All(ofRarity.Where(entry => !entry.Promoted), entry => Assert.Equal(0, entry.Weight));
                // Needed beside the check above, which would also pass if the rarity had no
                // entries or if they all weighed nothing.
                Assert.Contains(ofRarity, entry => entry.Promoted && entry.Weight > 0);
            }
        }
    }

    /// <summary>
    /// A candidate weighs as what it would give: coins that turn into a promoted blueprint weigh as that blueprint, as
    /// the client weighs it in its own draw.
    /// </summary>
    [Fact]
    public void A_candidate_is_weighed_as_its_active_form()
    {
        using var game = new ServerFixture();
        var collection = WonderTable.Collections[0];
        var chest = ChestOf(collection);
        // Asks the server which wonders are promoted at the fixture's time, as the draw below
        // depends on the step that runs then.
        var promoted = game.Read(call =>
            WonderPromotions
                .PromotedWonders(call, call.Design.Get<WonderCollectionDefinitionDTO>(collection.Id))
                .First()
        );
        var blueprint = WonderTable.BlueprintOf(promoted);
        // No stock of coins reaches long.MaxValue, so the requirement is not met and the
        // replacement, one blueprint of the promoted wonder, stands in for the coins.
        var turning = new ResourceRewardDTO
        {
            Resource = Currencies.Coins,
            Amount = 1,
            BaseData = new()
            {
                Requirements =
                {
                    new HaveResourceRequirementDTO { Resource = Currencies.Coins, Amount = long.MaxValue }.Packed(),
                },
                ReplacementReward = new ResourceRewardDTO { Resource = blueprint, Amount = 1 }.Packed(),
            },
        };
        chest.Rewards.Clear();
        chest.Rewards.Add([turning.Packed(), new ResourceRewardDTO { Resource = Premium, Amount = 1 }.Packed()]);
        chest.Chances.Clear();
        // Chances match the rewards by position. Going by these numbers the turning coins, at 0,
        // could not be drawn and the premium would come instead; the blueprint can win only by the
        // promotion's weight.
        chest.Chances.Add([0, 1]);
        // The promotion's weights alone: the chest's forced first blueprint is not among these candidates.
        var weights = chest
            .Components.Where(component => component.Is(WonderPromotionComponentDTO.Descriptor))
            .ToList();
        chest.Components.Clear();
        chest.Components.Add(weights);

        // Read before the grant, so that a difference of 0 afterwards shows that the premium was
        // not drawn.
        var premium = game.Read(call => call.Amount(Premium));
        game.Arrange(call => call.Grant(chest, new(Origin.Plain)));

        // The blueprint brings its wonder at once.
        Assert.Equal(
            (true, 0L),
            game.Read(call => (call.FindWonder(promoted) is not null, call.Amount(Premium) - premium))
        );
    }

    /// <summary>
    /// Each Single also guards the shape of the design: the test fails if a collection's purchase
    /// holds more than one reward or more than one chest.
    /// </summary>
    private static MysteryChestRewardDTO ChestOf(WonderCollection collection) =>
        new WonderTable()
            .Define()
            .OfType<WonderCollectionDefinitionDTO>()
            .Single(definition => definition.Id == collection.Id)
            .BuyChest.Rewards.Each<RewardDefinitionDTO>()
            .Single()
            .Rewards.Each<MysteryChestRewardDTO>()
            .Single();

    /// <summary>Each entry of the chest as it weighs while the step runs; blueprints carry their wonder's rarity.</summary>
    private static List<(Rarity? Rarity, bool Promoted, int Weight)> Weights(
        WonderCollection collection,
        MysteryChestRewardDTO chest,
        string[] step,
        Rarity? guaranteed
    )
    {
        var components = chest.Components.Each<WonderPromotionComponentDTO>().ToList();
        return
        [
            .. chest
                .Rewards.Each<ResourceRewardDTO>()
                .Zip(chest.Chances)
                .Select(entry =>
                {
                    // Links a reward to its wonder by the blueprint's resource; other resources
                    // find none.
                    var wonder = collection.Wonders.FirstOrDefault(wonder =>
                        WonderTable.BlueprintOf(wonder.Id) == entry.First.Resource
                    );
                    // An entry that is no blueprint of this collection keeps its listed chance. It
                    // has no rarity, so it adds to the total weight but not to a promoted share.
                    if (wonder is null)
                        return ((Rarity?)null, false, entry.Second);
                    var rarity = WonderRules.PromotionRarity(wonder.Rarity);
                    var promoted = step.Contains(wonder.Id);
                    // The weight comes from the component of the wonder's promotion rarity, and
                    // the listed chance is not used. First throws if the chest has no component
                    // for that rarity.
                    var weight = WonderRules.PromotedWeight(
                        components.First(component => component.Rarity == rarity),
                        promoted,
                        guaranteed == rarity
                    );
                    return (rarity, promoted, weight);
                }),
        ];
    }
}
