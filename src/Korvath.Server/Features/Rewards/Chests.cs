/*
 * Turns a mystery chest into at most one granted reward. Open reads the player's pity fills, gets
 * from PityRules the rarity that this opening guarantees, and passes both chest and rarity to
 * Draw. Draw seeds the pick from a stored counter and calls itself again while the contents of
 * what it drew begin with another chest. Only then does Open pay out the pools, store the fills
 * and grant the reward, so the fills dictionary carries the pity state through the whole opening.
 */
using Korvath.Rules.Chests;
using Korvath.Rules.Wonders;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Features.Rewards;

/// <summary>Opens a mystery chest with the draw that the client has already made.</summary>
internal static class Chests
{
    public static void Open(GameCall call, MysteryChestRewardDTO chest, Grant grant)
    {
        var pools = chest.Components.Each<PityComponentDTO>().Select(component => PoolOf(call, component)).ToList();
        var pities = call.State.Find<PitiesDTO>()?.Pities ?? [];
        // Keyed by definition, so two stored pities with the same DefinitionId would throw here.
        var fills = pities.ToDictionary(pity => pity.DefinitionId, pity => pity.PoolFill);

        // The pools come from the outer chest alone, and their guaranteed rarity holds for each
        // chest the draw descends into. PayOut has to wait for the draw, as it needs the rarity of
        // the final reward.
        var (reward, drawn) = Draw(call, chest, PityRules.Open(pools, fills), grant, []);
        if (reward is not null)
            PityRules.PayOut(pools, fills, reward.RewardRarity);
        // Replaces the stored list as a whole, even when nothing was drawn. The fills began with
        // all stored pities, not just this chest's. A chest without pity components leaves the
        // record alone.
        if (pools.Count > 0)
            call.State.Put(
                "",
                new PitiesDTO
                {
                    Pities = { fills.Select(fill => new PityDTO { DefinitionId = fill.Key, PoolFill = fill.Value }) },
                }
            );

        // The chests that the draw descended through do not count as lying around what it found.
        if (reward is not null)
            call.Grant(reward, drawn with { ChestDepth = grant.ChestDepth + 1 });
    }

    private static (IMessage? Reward, Grant Grant) Draw(
        GameCall call,
        MysteryChestRewardDTO chest,
        Rarity guaranteed,
        Grant grant,
        HashSet<string> fixedRewardsMet
    )
    {
        // The seed takes the counter's value before the increment: at 7, this draw uses 7 and the
        // next one on that counter 8. Each nested chest advances the counter it names itself, and
        // a draw that yields nothing still uses up a value.
        var counter = call.State.Get<RandomSeedCounterDTO>(chest.RandomSeedCounter);
        var seed = ChestDraw.Seed(
            call.Player.Id,
            counter.Counter++,
            grant.Origin.Seed,
            grant.ChestDepth,
            chest.RewardId
        );
        counter.CounterId = chest.RandomSeedCounter;
        counter.ModifiedAt = call.Now.AsTimestamp();

        var reward = ChestDraw.Draw(
            seed,
            [.. Candidates(call, chest, grant.Origin)],
            guaranteed,
            ForcedReward(call, chest, fixedRewardsMet)
        );
        var inside = grant.Within(chest, new() { Seed = seed.Seed, MergedSeeds = { seed.MergedSeeds } });
        // Only the first item of the contents decides whether to descend. From depth 0, nested
        // draws are seeded with depths 1, 2 and so on, sharing one set of fixed rewards met.
        return reward is not null && call.Contents(reward, grant.Origin) is [MysteryChestRewardDTO inner, ..]
            ? Draw(call, inner, guaranteed, inside with { ChestDepth = grant.ChestDepth + 1 }, fixedRewardsMet)
            : (reward, inside);
    }

    private static IEnumerable<ChestCandidate<IMessage>> Candidates(
        GameCall call,
        MysteryChestRewardDTO chest,
        Origin origin
    )
    {
        var promoted = PromotionOf(call, chest);
        foreach (var (offered, weight) in chest.Rewards.Unpacked().Zip(chest.Chances))
        {
            // Inactive rewards drop out only after pairing, so weights stay with their rewards:
            // chances 50, 30, 20 with the second inactive leave 50 and 20.
            if (call.ActiveReward(offered, origin) is { } reward)
                yield return new(reward, reward.RewardId, reward.RewardRarity, promoted?.Invoke(reward) ?? weight);
        }
    }

    /// <summary>
    /// A wonder's chest forces its wonder's blueprint while the wonder is missing, once in a draw and the chests
    /// inside it.
    /// </summary>
    private static string? ForcedReward(GameCall call, MysteryChestRewardDTO chest, HashSet<string> met) =>
        chest.Components.Each<FixedRewardComponentDTO>().FirstOrDefault()
            is { Strategy: FixedRewardStrategy.Wonder } fixedReward
        && met.Add(fixedReward.Id)
        && call.FindWonder(fixedReward.RequiredEntity) is null
            ? fixedReward.RewardId
            : null;

    /// <summary>
    /// The weight of each blueprint while its collection's promotion runs; null for any other candidate. A candidate is
    /// weighed in its active form, which is what the draw would give.
    /// </summary>
    private static Func<IMessage, int?>? PromotionOf(GameCall call, MysteryChestRewardDTO chest)
    {
        var weights = chest.Components.Each<WonderPromotionComponentDTO>().ToList();
        if (weights.Count == 0)
            return null;
        // The first component names the collection for all of them.
        var collection = call.Design.Get<WonderCollectionDefinitionDTO>(weights[0].CollectionId);
        if (WonderPromotions.RunningPromotion(call, collection) is null)
            return null;

        var promoted = WonderPromotions.PromotedWonders(call, collection);
        return active =>
        {
            // Judged by the first item of the contents; anything but a blueprint resource keeps
            // its listed chance.
            if (
                call.Contents(active, Origin.None).FirstOrDefault() is not ResourceRewardDTO resource
                || call.Design.Get<ResourceDefinitionDTO>(resource.Resource).ResourceType != WonderTable.BlueprintType
            )
                return null;

            // Throws if no wonder uses this blueprint.
            var wonder = call
                .Design.All<ReworkedWonderDefinitionDTO>()
                .First(wonder => wonder.BlueprintMaterialDefinitionId == resource.Resource);
            var rarity = WonderRules.PromotionRarity(wonder.Rarity);
            // Without a component for this rarity the result is null, and the listed chance
            // applies.
            return weights.FirstOrDefault(weight => weight.Rarity == rarity) is { } component
                ? WonderRules.PromotedWeight(
                    component,
                    promoted.Contains(wonder.Id),
                    WonderPromotions.HasGuaranteedPull(call, collection.Id, wonder.Rarity)
                )
                : null;
        };
    }

    private static PityPool PoolOf(GameCall call, PityComponentDTO component)
    {
        // Size and minimum rarity belong to the shared definition; the fill value is the chest's
        // own.
        var pity = call.Design.Get<PityDefinitionDTO>(component.PityDefinitionId);
        return new(pity.Id, pity.Poolsize, pity.MinimumRarity, component.FillValue);
    }
}
