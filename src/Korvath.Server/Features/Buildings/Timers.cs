using Korvath.Rules.Cities;
using Korvath.Rules.Economy;

namespace Korvath.Server.Features.Buildings;

/// <summary>What constructions, upgrades and expansions have in common.</summary>
internal static class Timers
{
    extension(GameCall call)
    {
        public TimeSpan LengthOf(Google.Protobuf.WellKnownTypes.Duration? duration, string formulaId, Origin origin) =>
            formulaId.Length > 0
                ? TimeSpan.FromSeconds(call.Evaluate(formulaId, origin))
                : duration?.ToTimeSpan() ?? TimeSpan.Zero;

        public ConstructionDTO Begin(ConstructionComponentDTO work, Origin origin)
        {
            var length = call.LengthOf(work.Duration, work.DynamicDuration, origin);
            return new()
            {
                DefinitionId = work.Id,
                Started = true,
                StartedAt = call.Now.AsTimestamp(),
                Duration = length.AsDuration(),
                CompleteAt = (call.Now + length).AsTimestamp(),
            };
        }

        public bool IsDue(ConstructionDTO? work) =>
            work is { Started: true, Completed: false } && work.CompleteAt.ToDateTime() <= call.JobsDueBy;

        /// <summary>
        /// Takes the premium for the time until the end, or refuses the call; also where the request names the price
        /// that the player was shown and it is another than ours.
        /// </summary>
        public void PayForSkip(Timestamp end, double powBase, double exponent, long? shown = null)
        {
            var remaining = end.ToDateTime() - call.Now;
            Refusal.Unless(SkipRules.CanSkip(remaining), "There is nothing left to skip.");
            var price = SkipCosts.Degressive(remaining, powBase, exponent);
            Refusal.Unless(
                shown is null || shown == price,
                $"The skip costs {price} premium, not {shown}.",
                SoftErrorType.ResourcePremiumSpendMismatch
            );
            call.Spend(Currencies.Premium, price);
        }
    }
}
