/*
 * Registers how container rewards are granted and how the results reach the client. A bundle,
 * dynamic change or loot container is expanded into its inner rewards, which are granted within
 * it, while a mystery chest goes to Chests.Open. Note gathers granted rewards in the call's notes,
 * grouped by the feature they are reported as, and Report later sends one response per feature.
 */
namespace Korvath.Server.Features.Rewards;

/// <summary>The rewards that hold other rewards, and the report of what was granted.</summary>
public sealed class RewardFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.Reward<RewardDefinitionDTO>(GrantContents);
        server.Reward<DynamicActionChangeRewardDTO>(
            (call, change, grant) => call.GrantAll(call.Yield(change, grant.Origin), grant.Within(change))
        );
        // Uses Loot, not Contents, which would replace a chest inside with all its active
        // candidates instead of one draw.
        server.Reward<LootContainerRewardDTO>(
            (call, loot, grant) => call.GrantAll(call.Loot(loot, grant.Origin), grant.Within(loot))
        );
        server.Reward<MysteryChestRewardDTO>(Chests.Open);

        server.Mirror<PitiesDTO>();
        server.StartUp.Add(call =>
            call.Send(new RandomSeedCountersDTO { Counters = { call.State.All<RandomSeedCounterDTO>() } })
        );
        server.Observe<RewardGranted>(Note);
        server.Report.Add(Report);
    }

    private static void GrantContents(GameCall call, IMessage container, Grant grant) =>
        call.GrantAll(call.Contents(container, grant.Origin), grant.Within(container));

    private static void Note(GameCall call, RewardGranted granted)
    {
        if (granted.Grant.Origin.ReportAs is not { } feature || Containers.IsContainer(granted.Reward))
            return;

        var reports = call.Notes<OrderedDictionary<string, RewardsReceivedResponse>>();
        // Keeps a report already begun, so later rewards for the same feature join it in the order
        // granted.
        reports.TryAdd(feature, new() { Feature = feature });
        reports[feature]
            .Rewards.Add(
                new ReceivedRewardDTO
                {
                    Reward = granted.Reward.Packed(),
                    Parents = { granted.Grant.Parents },
                    Source = granted.Grant.Origin.Source,
                }
            );
    }

    private static void Report(GameCall call)
    {
        // Sends just the counters changed, whereas start-up sends them all.
        if (call.State.Changed<RandomSeedCounterDTO>() is { Count: > 0 } counters)
            call.Send(new RandomSeedCountersDTO { Counters = { counters } });
        foreach (var report in call.Notes<OrderedDictionary<string, RewardsReceivedResponse>>().Values)
            call.Send(report);
    }
}
