using Korvath.Rules.Economy;
using Korvath.Server.Features.Buildings;

namespace Korvath.Server.Features.TradingCultures;

/// <summary>Expeditions open a culture's expansions, one after another, on the clock or for premium.</summary>
internal static class Expeditions
{
    public static TradingCultureExpansionDTO Start(GameCall call, StartUnlockingTradingExpansionRequest request)
    {
        var design = call.Design.Get<TradingCultureExpansionDefinitionDTO>(request.ExpansionDefinitionId);
        var culture =
            TradingCultureFeature.Find(call, design.TradingCultureDefinitionId)
            ?? throw new Refusal($"{design.TradingCultureDefinitionId} is not the player's.");
        var expedition =
            design.Components.Find<ExpeditionComponentDTO>()
            ?? throw new Refusal($"{design.DefinitionId} cannot be reached by an expedition.");
        var expansion = Of(call, design.DefinitionId);
        Refusal.Unless(
            expansion.State == TradingCultureExpansionState.NotUnlocked,
            $"{design.DefinitionId} is under way or done."
        );
        Refusal.Unless(culture.AvailableExpansions > 0, "No expedition is left to send.");
        Refusal.Unless(
            culture.UnlockedPartIndices.Contains(design.PartIndex),
            $"Part {design.PartIndex} of the map is not open."
        );
        Refusal.Unless(
            design.RequiredExpansions.All(required => IsDone(call, required)),
            $"{design.DefinitionId} lies beyond expansions not yet opened."
        );

        call.Perform(expedition.Start, Origin.Plain, Payment.RestWithPremium(request.InvestedPremium));
        culture.AvailableExpansions--;
        expansion.State = TradingCultureExpansionState.InProgress;
        expansion.StartedAt = call.Now.AsTimestamp();
        if (EndOf(call, expansion) <= call.Now)
            Complete(call, expansion);
        return call.Notes<TradingCultureFeature.Answered>().Add(expansion);
    }

    /// <summary>
    /// An expedition whose time is up ends at no cost. A skip is paid at our price, at least 1, as the game reckons it,
    /// even when it comes in the last second or a moment after the end, which the clock has just reached in this call;
    /// a skip at another price than the one the player was shown is refused.
    /// </summary>
    public static TradingCultureExpansionDTO Finish(GameCall call, FinishUnlockingTradingExpansionRequest request)
    {
        call.Design.Get<TradingCultureExpansionDefinitionDTO>(request.ExpansionDefinitionId);
        var expansion =
            call.State.Find<TradingCultureExpansionDTO>(request.ExpansionDefinitionId)
            ?? throw new Refusal($"No expedition went to {request.ExpansionDefinitionId}.");
        var answer = call.Notes<TradingCultureFeature.Answered>().Add(expansion);
        var endedInThisCall = call.Notes<EndedOnTheClock>().Contains(expansion.DefinitionId);
        if (expansion.State == TradingCultureExpansionState.Completed && !endedInThisCall)
            return answer;
        Refusal.Unless(
            endedInThisCall || expansion.State == TradingCultureExpansionState.InProgress,
            "No expedition is under way there."
        );

        if (request.Premium > 0)
        {
            var constants = call.Design.Constants;
            var price = SkipCosts.Degressive(
                EndOf(call, expansion) - call.Now,
                constants.ScoutingSkipCostBase,
                constants.ScoutingSkipCostExponent
            );
            call.PayPremium(price, request.Premium, "the skip");
        }
        else
            Refusal.Unless(EndOf(call, expansion) <= call.JobsDueBy, "The expedition is still under way.");
        Complete(call, expansion);
        return answer;
    }

    public static void CompleteDue(GameCall call)
    {
        foreach (
            var expansion in call
                .State.All<TradingCultureExpansionDTO>()
                .Where(expansion =>
                    expansion.State == TradingCultureExpansionState.InProgress
                    && EndOf(call, expansion) <= call.JobsDueBy
                )
                .ToList()
        )
        {
            Complete(call, expansion);
            call.Notes<EndedOnTheClock>().Add(expansion.DefinitionId);
        }
    }

    /// <summary>The expeditions that the clock ended as this call caught up, before the player's own request.</summary>
    private sealed class EndedOnTheClock : HashSet<string>;

    /// <summary>The player's record of the expansion, which stands as not opened until an expedition goes there.</summary>
    public static TradingCultureExpansionDTO Of(GameCall call, string expansionId) =>
        call.State.Find<TradingCultureExpansionDTO>(expansionId)
        ?? call.State.Put(
            expansionId,
            new TradingCultureExpansionDTO
            {
                PlayerId = call.Key.AccountId,
                DefinitionId = expansionId,
                State = TradingCultureExpansionState.NotUnlocked,
                StartedAt = DateTime.UnixEpoch.AsTimestamp(),
            }
        );

    private static bool IsDone(GameCall call, string expansionId) =>
        call.State.Find<TradingCultureExpansionDTO>(expansionId)?.State == TradingCultureExpansionState.Completed;

    private static DateTime EndOf(GameCall call, TradingCultureExpansionDTO expansion) =>
        expansion.StartedAt.ToDateTime()
        + TimeSpan.FromSeconds(
            call.Design.Get<TradingCultureExpansionDefinitionDTO>(expansion.DefinitionId)
                .Components.Find<ExpeditionComponentDTO>()
                ?.Duration
                ?? 0
        );

    private static void Complete(GameCall call, TradingCultureExpansionDTO expansion)
    {
        expansion.State = TradingCultureExpansionState.Completed;
        Hubs.RaiseOn(call, expansion.DefinitionId);
    }
}
