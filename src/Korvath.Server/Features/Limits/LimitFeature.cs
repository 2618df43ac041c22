/*
 * Keeps two separate records in the player's state: limits with a minimum and maximum, which serve
 * as caps, and counts of granted rewards, which serve as requirements. A limit comes from the
 * design until a reward first raises it, and from the state afterwards. Counts grow by observing
 * RewardGranted, and the requirement reads them back by the same limit id.
 */
namespace Korvath.Server.Features.Limits;

/// <summary>Limits, which rewards raise, and limitations, which count how often a reward was granted.</summary>
public sealed class LimitFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.Mirror<DynamicLimitsDTO>(Phase.Early);
        server.Cap<DynamicLimitTraitDTO>(
            (call, trait, _) => LimitOf(call, Enum.Parse<LimitType>(trait.DefinitionId)).Max
        );
        server.Reward<IncreaseLimitRewardDTO>(Increase);

        server.Mirror<LimitationsDTO>();
        // A limit that has no count yet is met. With a limit of 3, counts of 1 and 2 still pass
        // and a count of 3 fails.
        server.Requirement<LimitationRequirementDTO>(
            (call, needed, _) => FindUses(call, needed.LimitId) is not { } uses || uses.Amount < needed.Limit
        );
        server.Observe<RewardGranted>(CountUses);
    }

    /// <summary>
    /// Reading stores nothing: when the state holds no limit of this type, the caller gets a new
    /// object with the design's values, and must add it to the state itself if a change is to last.
    /// </summary>
    public static DynamicLimitDTO LimitOf(GameCall call, LimitType type)
    {
        var initial = call.Design.Get<DynamicLimitDefinitionDTO>(type.ToString());
        return call.State.Find<DynamicLimitsDTO>()?.Limits.FirstOrDefault(limit => limit.Type == type)
            ?? new()
            {
                Type = type,
                Min = initial.Min,
                Max = initial.Max,
            };
    }

    private static void Increase(GameCall call, IncreaseLimitRewardDTO reward, Grant _)
    {
        var limit = LimitOf(call, reward.Type);
        limit.Max += reward.MaxIncrease;
        limit.Min += reward.MinIncrease;

        var limits = call.State.Get<DynamicLimitsDTO>().Limits;
        // Only a limit built from the design still has to be added; a stored one was changed in
        // place. A designed maximum of 10 raised by 5 is stored as 15, and the next 5 makes it 20.
        if (!limits.Contains(limit))
            limits.Add(limit);
    }

    private static LimitationDTO? FindUses(GameCall call, string id) =>
        call.State.Find<LimitationsDTO>()?.Limitations.FirstOrDefault(uses => uses.Id == id);

    private static void CountUses(GameCall call, RewardGranted granted)
    {
        // Counts go by limit id, so rewards that name the same id share one count. A reward
        // without base data counts nothing.
        foreach (var limitation in granted.Offered.BaseData?.Requirements.Each<LimitationRequirementDTO>() ?? [])
        {
            if (FindUses(call, limitation.LimitId) is { } uses)
                uses.Amount++;
            else
                call.State.Get<LimitationsDTO>()
                    .Limitations.Add(new LimitationDTO { Id = limitation.LimitId, Amount = 1 });
        }
    }
}
