/*
 * Decides whether the player takes part in a running hunt, by giving the shared rule two facts:
 * the phase is not rest, and the state has an age.
 */
using Korvath.Rules.TreasureHunt;

namespace Korvath.Game.Features.TreasureHunt;

public sealed class TreasureHuntParticipationRequirementChecker(Lazy<ITreasureHuntDataProvider> hunt)
    : RequirementChecker<TreasureHuntParticipationRequirement>
{
    public override bool Check(TreasureHuntParticipationRequirement requirement) =>
        TreasureHuntRules.TakesPart(
            hunt.Value.GetCurrentPhase() != TreasureHuntPhase.Rest,
            hunt.Value.IsLocalPlayerParticipating()
        );
}
