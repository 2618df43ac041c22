namespace Korvath.Game.Features.TreasureHunt;

public sealed class TreasureHuntParticipationRequirementChecker(Lazy<ITreasureHuntDataProvider> hunt)
    : RequirementChecker<TreasureHuntParticipationRequirement>
{
    public override bool Check(TreasureHuntParticipationRequirement requirement) =>
        hunt.Value.GetCurrentPhase() != TreasureHuntPhase.Rest && hunt.Value.IsLocalPlayerParticipating();
}
