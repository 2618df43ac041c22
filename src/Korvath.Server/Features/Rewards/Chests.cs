using Korvath.Rules.Chests;

namespace Korvath.Server.Features.Rewards;

/// <summary>Opens a mystery chest with the draw that the client has already made.</summary>
internal static class Chests
{
    public static void Open(GameCall call, MysteryChestRewardDTO chest, Grant grant)
    {
        var pools = chest.Components.Each<PityComponentDTO>().Select(component => PoolOf(call, component)).ToList();
        var pities = call.State.Find<PitiesDTO>()?.Pities ?? [];
        var fills = pities.ToDictionary(pity => pity.DefinitionId, pity => pity.PoolFill);

        var (reward, drawn) = Draw(call, chest, PityRules.Open(pools, fills), grant);
        if (reward is not null)
            PityRules.PayOut(pools, fills, reward.RewardRarity);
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
        Grant grant
    )
    {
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

        // TODO(wonders): force the chest's fixed reward while its wonder is missing, and apply a running promotion.
        var reward = ChestDraw.Draw(seed, [.. Candidates(call, chest, grant.Origin)], guaranteed);
        var inside = grant.Within(chest, new() { Seed = seed.Seed, MergedSeeds = { seed.MergedSeeds } });
        return reward is not null && call.Contents(reward, grant.Origin) is [MysteryChestRewardDTO inner, ..]
            ? Draw(call, inner, guaranteed, inside with { ChestDepth = grant.ChestDepth + 1 })
            : (reward, inside);
    }

    private static IEnumerable<ChestCandidate<IMessage>> Candidates(
        GameCall call,
        MysteryChestRewardDTO chest,
        Origin origin
    )
    {
        foreach (var (offered, weight) in chest.Rewards.Unpacked().Zip(chest.Chances))
        {
            if (call.ActiveReward(offered, origin) is { } reward)
                yield return new(reward, reward.RewardId, reward.RewardRarity, weight);
        }
    }

    private static PityPool PoolOf(GameCall call, PityComponentDTO component)
    {
        var pity = call.Design.Get<PityDefinitionDTO>(component.PityDefinitionId);
        return new(pity.Id, pity.Poolsize, pity.MinimumRarity, component.FillValue);
    }
}
