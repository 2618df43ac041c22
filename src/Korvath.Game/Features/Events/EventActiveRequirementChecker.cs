/*
 * Met while the event named by the requirement's Id is active, both ends included.
 */
namespace Korvath.Game.Features.Events;

public sealed class EventActiveRequirementChecker(IInGameEventDataProvider events)
    : RequirementChecker<EventActiveRequirement>
{
    public override bool Check(EventActiveRequirement requirement) => events.IsEventActive(requirement.Id);
}
