using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Events;

/// <summary>The last checkpoint claimed on each lane of a pass, and whether its golden lane is open.</summary>
public readonly record struct PassLanes(int Regular, int Premium, bool PremiumLane)
{
    /// <summary>
    /// What both lanes together have claimed: the free lane alone while the golden one is shut, so that opening it
    /// makes the checkpoints claimed before claimable again for their golden rewards.
    /// </summary>
    public int ClaimedForAll => PremiumLane ? Math.Min(Regular, Premium) : Regular;

    public int ClaimedFor(SeasonPassClaimType type) =>
        type switch
        {
            SeasonPassClaimType.Regular => Regular,
            SeasonPassClaimType.Premium => Premium,
            SeasonPassClaimType.All => ClaimedForAll,
            _ => 0,
        };
}

/// <summary>One checkpoint that a claim took, and which of its lanes it paid.</summary>
public readonly record struct PassClaim(PassStep Step, bool Regular, bool Premium);

/// <summary>Claims and purchases on a pass, as the client predicts them and the server decides them.</summary>
public static class PassClaims
{
    /// <summary>The cycle that the free lane's claims have reached: an endless pass starts over after its last checkpoint.</summary>
    public static int CycleOf(int checkpointCount, bool isEndless, int regularClaimed) =>
        isEndless && checkpointCount > 0 ? (int)MathF.Floor((float)regularClaimed / checkpointCount) : 0;

    /// <summary>The checkpoints that the progress has reached and both lanes together have not claimed, up to the current cycle.</summary>
    public static List<PassStep> Unclaimed(
        IReadOnlyList<(int Order, long RequiredProgress)> checkpoints,
        long costIncrease,
        bool isEndless,
        PassLanes lanes,
        long progress
    )
    {
        var claimed = lanes.ClaimedForAll;
        List<PassStep> unclaimed = [];
        for (var cycle = 0; cycle <= CycleOf(checkpoints.Count, isEndless, lanes.Regular); cycle++)
            unclaimed.AddRange(
                PassLadder
                    .Cycle(checkpoints, costIncrease, cycle)
                    .Where(step => step.TotalRequiredProgress <= progress && step.Order > claimed)
            );
        return unclaimed;
    }

    /// <summary>
    /// Claims every unclaimed checkpoint on the chosen lanes at once; the golden lane only once it is open.
    /// </summary>
    public static (PassLanes After, List<PassClaim> Claims) Claim(
        IReadOnlyList<(int Order, long RequiredProgress)> checkpoints,
        long costIncrease,
        bool isEndless,
        PassLanes lanes,
        long progress,
        SeasonPassClaimType type
    )
    {
        var (regular, premium) = (lanes.Regular, lanes.Premium);
        List<PassClaim> claims = [];
        foreach (var step in Unclaimed(checkpoints, costIncrease, isEndless, lanes, progress))
        {
            var takesRegular = type is SeasonPassClaimType.All or SeasonPassClaimType.Regular && regular < step.Order;
            var takesPremium =
                type is SeasonPassClaimType.All or SeasonPassClaimType.Premium
                && lanes.PremiumLane
                && premium < step.Order;
            if (takesRegular)
                regular = step.Order;
            if (takesPremium)
                premium = step.Order;
            if (takesRegular || takesPremium)
                claims.Add(new(step, takesRegular, takesPremium));
        }
        return (lanes with { Regular = regular, Premium = premium }, claims);
    }

    /// <summary>
    /// The progress still missing to the first checkpoint beyond the progress, through the cycles of an endless pass;
    /// 0 once a finite pass's last checkpoint is reached, and never below 0.
    /// </summary>
    public static long MissingToNext(
        IReadOnlyList<(int Order, long RequiredProgress)> checkpoints,
        long costIncrease,
        bool isEndless,
        long progress
    )
    {
        for (var cycle = 0; ; cycle++)
        {
            var ladder = PassLadder.Cycle(checkpoints, costIncrease, cycle);
            if (ladder.FirstOrDefault(step => step.TotalRequiredProgress > progress) is { Order: > 0 } next)
                return next.TotalRequiredProgress - progress;
            // A ladder that does not climb would never end.
            if (!isEndless || ladder.Count == 0 || ladder.Sum(step => step.RequiredProgress) <= 0)
                return 0;
        }
    }
}
