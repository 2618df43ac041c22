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
        /// Takes our premium price for the time until the end, if it is at most what the player agreed to, or refuses
        /// the call; work that has ended by itself needs no skip.
        /// </summary>
        public void PayForSkip(Timestamp end, double powBase, double exponent, long agreed)
        {
            var remaining = end.ToDateTime() - call.Now;
            if (!SkipRules.CanSkip(remaining))
                throw Wallet.NotNeeded("The work has finished by itself: there is nothing left to skip.");
            call.PayPremium(SkipCosts.Degressive(remaining, powBase, exponent), agreed, "the skip");
        }
    }
}
