using Korvath.Rules.Economy;
using Korvath.Rules.Events;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events.Passes;

/// <summary>Claims, purchases of missing progress and the golden lane, alike for the season pass and an event's pass.</summary>
internal static class PassCalls
{
    /// <summary>The pass of the definition id, while it runs for the player.</summary>
    public static PassInHand? Find(GameCall call, string definitionId) =>
        SeasonPassCalendar.Find(call, definitionId) ?? EventPass(call, theme => theme.PassId == definitionId);

    /// <summary>The pass of the event type: the season pass's own, or the id of an event with a pass.</summary>
    public static PassInHand? FindByEvent(GameCall call, string eventType) =>
        SeasonPassCalendar.FindByEvent(call, eventType) ?? EventPass(call, theme => theme.Id == eventType);

    private static PassInHand? EventPass(GameCall call, Func<IPassEvent, bool> matches) =>
        PassEvents.All.FirstOrDefault(matches) is { } theme && call.RunningEvent(theme.Id) is { } run
            ? EventPassMessages.InHand(theme, run)
            : null;

    public static long ProgressOf(GameCall call, PassInHand pass) => call.Amount(pass.Definition.ResourceDefinitionId);

    public static void ClaimProgress(GameCall call, ClaimProgressRequest request)
    {
        var pass =
            Find(call, request.SeasonPassDefinitionId)
            ?? throw new Refusal($"There is no pass {request.SeasonPassDefinitionId} running.");
        Refusal.Unless(
            request.Type != SeasonPassClaimType.Premium || pass.Lanes.PassPremiumLane,
            "The pass has no golden lane open."
        );
        Refusal.Unless(
            Claim(call, pass, request.Type).Count > 0,
            $"{request.SeasonPassDefinitionId} has no step reached that is not claimed."
        );
    }

    /// <summary>Grants, in the checkpoints' order and free before golden, what the claim takes, seeded by the season.</summary>
    /// <summary>
    /// Ends a pass: what it had reached and nobody claimed is granted with its end, and the ending is kept for the
    /// player as the message that tells him so.
    /// </summary>
    public static void End(GameCall call, PassInHand pass)
    {
        var claimed = Claim(call, pass, SeasonPassClaimType.All);
        call.State.Put(
            pass.Definition.Id,
            new SeasonPassEventEndedDTO
            {
                Id = pass.Seed,
                DefinitionId = pass.Definition.Id,
                Event = pass.Definition.Event,
                ReachedCheckpoint = pass.Lanes.PassClaimed,
                PremiumLane = pass.Lanes.PassPremiumLane,
                ReceivedRewards = { claimed.Select(reward => reward.Packed()) },
            }
        );
    }

    public static List<IMessage> Claim(GameCall call, PassInHand pass, SeasonPassClaimType type)
    {
        var (after, claims) = PassClaims.Claim(
            pass.Ladder,
            pass.Definition.CostIncrease,
            pass.Definition.IsEndless,
            pass.Claimed,
            ProgressOf(call, pass),
            type
        );
        List<IMessage> rewards = [];
        foreach (var claim in claims)
        {
            var checkpoint = pass.CheckpointAt(claim.Step.Index);
            if (claim.Regular)
                rewards.AddRange(checkpoint.RegularRewards.Unpacked());
            if (claim.Premium)
                rewards.AddRange(checkpoint.PremiumRewards.Unpacked());
        }
        pass.Lanes.PassClaimed = after.Regular;
        pass.Lanes.PassPremiumClaimed = after.Premium;
        call.GrantAll(rewards, new(new Origin { Seed = pass.Seed }));
        return rewards;
    }

    /// <summary>
    /// Sells the progress still missing to the next checkpoint at the server's own price. The client's figure is the
    /// most that the player agreed to pay: a price above it, or a figure of nothing, is refused.
    /// </summary>
    public static void BuyProgress(GameCall call, BuyProgressRequest request)
    {
        var pass =
            Find(call, request.SeasonPassDefinitionId)
            ?? throw new Refusal($"There is no pass {request.SeasonPassDefinitionId} running.");
        Refusal.Unless(request.InvestedPremium > 0, "Progress is bought for a positive amount of premium.");
        var missing = PassClaims.MissingToNext(
            pass.Ladder,
            pass.Definition.CostIncrease,
            pass.Definition.IsEndless,
            ProgressOf(call, pass)
        );
        Refusal.Unless(missing > 0, $"{request.SeasonPassDefinitionId} has no checkpoint left to reach.");
        var resource = pass.Definition.ResourceDefinitionId;
        call.BuyWithPremium(resource, missing, request.InvestedPremium);
    }

    /// <summary>The golden pass's purchase opens the lane of the pass of its event type, once.</summary>
    public static void OpenGoldenLane(GameCall call, SeasonPassPremiumLaneRewardDTO reward, Grant grant)
    {
        var pass = FindByEvent(call, reward.Event) ?? throw new Refusal($"No pass of {reward.Event} runs.");
        Refusal.Unless(!pass.Lanes.PassPremiumLane, $"The golden lane of {pass.Definition.Id} is open already.");
        pass.Lanes.PassPremiumLane = true;
    }

    /// <summary>Whether the golden pass of the event type is for sale: its pass runs and its golden lane is shut.</summary>
    public static bool SellsGoldenPass(GameCall call, string eventType) =>
        FindByEvent(call, eventType) is { Lanes.PassPremiumLane: false };
}
