using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Features.TreasureHunt;

/// <summary>
/// What a walker does in the hunt: he wins its camps, asks for its rankings, buys and donates attempts, and goes on to
/// a harder difficulty.
/// </summary>
internal static class HuntCalls
{
    public static TreasureHuntRankingDTO Ranking(GameCall call) =>
        HuntRankings.RankingOf(call, OwnOpenRun(call, "The player is in no alliance."));

    public static TreasureHuntDonationsDTO Donations(GameCall call) =>
        HuntRankings.DonationsOf(call, OwnOpenRun(call, "The player is in no alliance."));

    public static TreasureHuntGroupRankingsDTO OwnGroupRanking(GameCall call) =>
        HuntRankings.GroupRanking(call, OwnOpenRun(call, "The player's alliance has no hunt to rank."));

    /// <summary>A won battle or negotiation at the walker's next stop: he moves on, and it counts for the alliance.</summary>
    public static void Solve(GameCall call)
    {
        var (run, walker) = HuntRuns.Walking(call);
        var stop = HuntRuns.NextStop(call, walker);
        Refusal.Unless(stop.Type.Is(TreasureHuntEncounterDTO.Descriptor), $"{stop.Id} is a chest, not a camp.");
        Pass(call, walker);
        walker.Solved++;
        run.Solved++;
        call.Raise(new TreasureHuntEncounterSolved(walker.Difficulty));
        HuntMessages.Tell(call, call.Send);
        HuntMessages.TellOthers(call, run);
        HuntMessages.TellGroups(call, run);
    }

    /// <summary>The walker moves past his next stop; the last one finishes his difficulty.</summary>
    public static void Pass(GameCall call, HuntWalker walker)
    {
        walker.Position++;
        if (TreasureHuntRules.FinishesDifficulty(walker.Position))
            call.Raise(new TreasureHuntDifficultyCompleted(walker.Difficulty));
    }

    /// <summary>
    /// The attempts missing to their boosted maximum, as many as a purchase may add: one for goods, or up to all of
    /// them for premium. Attempts that are full, or more than full as a reward may leave them, take none: the purchase
    /// is no longer wanted.
    /// </summary>
    private static long MissingAttempts(GameCall call)
    {
        var held = call.Amount(TreasureHuntTable.Attempts);
        var max = Regenerating.MaxOf(call, TreasureHuntTable.Attempts);
        if (held >= max)
            throw Wallet.NotNeeded($"The attempts are full: {held} held, of a maximum of {max}.");
        return max - held;
    }

    /// <summary>
    /// One attempt, or as many as fill the attempts up, at our price up to the figure agreed: what is missing is
    /// reckoned now, so a refill that finds attempts come back buys only those still missing.
    /// </summary>
    public static void BuyWithPremium(GameCall call, BuyAttemptsWithPremiumRequest request)
    {
        HuntRuns.Walking(call);
        var missing = MissingAttempts(call);
        Refusal.Unless(
            request.Amount >= 1,
            $"{request.Amount} attempts cannot be bought: one, or the {missing} missing to the maximum."
        );
        var bought = Math.Min(request.Amount, missing);
        call.PayPremium(
            bought * call.Design.Constants.TreasureHunt.PremiumCostPerAttempt,
            request.ExpectedPremium,
            $"{bought} attempts"
        );
        call.SetAmount(TreasureHuntTable.Attempts, call.Amount(TreasureHuntTable.Attempts) + bought);
    }

    public static void BuyWithResource(GameCall call)
    {
        var (_, walker) = HuntRuns.Walking(call);
        MissingAttempts(call);
        var constants = call.Design.Constants.TreasureHunt;
        var price = call.Resolve(
                new ActionComponentDTO { DynamicChangeDefinitionId = constants.ResourceCostBaseDynamicChangeId },
                Origin.Plain
            )
            .ResourceChanges.First();
        var amount = TreasureHuntRules.AttemptPrice(constants.ResourceCostGrowthFactor, walker.Bought, price.Amount);
        call.Spend(price.DefinitionId, amount);
        walker.Bought++;
        call.SetAmount(TreasureHuntTable.Attempts, call.Amount(TreasureHuntTable.Attempts) + 1);
        HuntMessages.Tell(call, call.Send);
    }

    public static void Donate(GameCall call, DonateTreasureHuntAttemptsRequest request)
    {
        var (run, _) = HuntRuns.Walking(call);
        var held = call.Amount(TreasureHuntTable.Attempts);
        Refusal.Unless(
            request.DonatedAmount > 0 && request.DonatedAmount <= held,
            $"{request.DonatedAmount} attempts cannot be donated: more than none, and no more than the {held} held."
        );
        call.Spend(TreasureHuntTable.Attempts, request.DonatedAmount);
        run.Donations[call.Key.AccountId] = run.Donations.GetValueOrDefault(call.Key.AccountId) + request.DonatedAmount;
        var donations = HuntRankings.DonationsOf(call, run);
        foreach (var member in call.AllianceById(run.AllianceId).Members.Where(member => !call.IsBot(member.PlayerId)))
            call.Tell(member.PlayerId, donations.Clone());
    }

    public static void IncreaseDifficulty(GameCall call)
    {
        var (run, walker) = HuntRuns.Walking(call);
        Refusal.Unless(
            walker.Position == TreasureHuntRules.EntitiesPerDifficulty,
            $"Difficulty {walker.Difficulty} is not done: {walker.Position} of {TreasureHuntRules.EntitiesPerDifficulty} stops."
        );
        Refusal.Unless(walker.Difficulty < HuntRuns.MaxDifficulty(call), "There is no harder difficulty.");
        var step = HuntRuns.Step(call, run);
        Refusal.Unless(
            TreasureHuntRules.IsUnlocked(run.Donations.Values.Sum(), step, walker.Difficulty + 1),
            $"Difficulty {walker.Difficulty + 2} needs {TreasureHuntRules.RequiredForDifficulty(step, walker.Difficulty + 1)} donated attempts."
        );
        (walker.Difficulty, walker.Position, walker.LastCheckpoint) = (walker.Difficulty + 1, 0, 0);
        HuntMessages.Tell(call, call.Send);
    }

    /// <summary>The player's alliance's run, refused while the hunt is not open to him or he has none.</summary>
    private static HuntRun OwnOpenRun(GameCall call, string withoutRun)
    {
        Refusal.Unless(TreasureHuntFeature.IsOpen(call), "The treasure hunt is not open to the player yet.");
        var run = HuntRuns.OwnRun(call);
        Refusal.Unless(run is not null, withoutRun);
        return run!;
    }
}
