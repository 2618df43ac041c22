namespace Korvath.Server.Features.Rewards;

/// <summary>What lies inside a reward, read as the client reads it.</summary>
internal static class Containers
{
    public static bool IsContainer(IMessage reward) =>
        reward
            is RewardDefinitionDTO
                or LootContainerRewardDTO
                or MysteryChestRewardDTO
                or DynamicActionChangeRewardDTO
                or EventDailySpecialRewardDTO;

    /// <summary>A container's active rewards, a chest's active candidates, and any other reward itself.</summary>
    public static List<IMessage> Contents(this GameCall call, IMessage reward, Origin origin) =>
        reward switch
        {
            RewardDefinitionDTO bundle => call.ActiveRewards(bundle.Rewards, origin),
            MysteryChestRewardDTO chest => call.ActiveRewards(chest.Rewards, origin),
            LootContainerRewardDTO loot =>
            [
                .. call.ActiveRewards(loot.Rewards, origin).SelectMany(inner => call.Contents(inner, origin)),
            ],
            DynamicActionChangeRewardDTO change =>
            [
                .. call.Yield(change, origin).SelectMany(inner => call.Contents(inner, origin)),
            ],
            _ => [reward],
        };

    /// <summary>What opening a loot container grants. Unlike in its contents, a chest stays a chest, to be drawn from.</summary>
    public static IEnumerable<IMessage> Loot(this GameCall call, LootContainerRewardDTO loot, Origin origin) =>
        call.ActiveRewards(loot.Rewards, origin)
            .SelectMany(reward =>
                reward switch
                {
                    MysteryChestRewardDTO or DynamicActionChangeRewardDTO => [reward],
                    LootContainerRewardDTO inner => call.Loot(inner, origin),
                    _ => call.Contents(reward, origin),
                }
            );

    /// <summary>The rewards that a dynamic change resolves to, and then its resource changes as rewards.</summary>
    public static List<IMessage> Yield(this GameCall call, DynamicActionChangeRewardDTO reward, Origin origin)
    {
        var change = call.ResolveChange(reward.DynamicDefinitionId, origin);
        return
        [
            .. call.ActiveRewards(change.Rewards, origin),
            .. change.ResourceChanges.Select(resource => new ResourceRewardDTO
            {
                BaseData = new(),
                Resource = resource.DefinitionId,
                Amount = checked((int)resource.Amount),
            }),
        ];
    }
}
