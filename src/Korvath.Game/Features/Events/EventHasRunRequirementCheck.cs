/*
 * Met by a run in the given year or a later one, looked up by EventId.
 */
namespace Korvath.Game.Features.Events;

public sealed class EventHasRunRequirementCheck(IInGameEventDataProvider events)
    : RequirementChecker<EventHasRunRequirement>
{
    public override bool Check(EventHasRunRequirement requirement) =>
        events.HasEventRunInYear(requirement.EventId, requirement.Year);
}
