/*
 * Met from the given day on: with Day 3, an active event fails on day 2 and passes on day 5.
 */
namespace Korvath.Game.Features.Events;

public sealed class EventDayActiveRequirementChecker(IInGameEventDataProvider events)
    : RequirementChecker<EventDayActiveRequirement>
{
    public override bool Check(EventDayActiveRequirement requirement) =>
        events.GetActiveEvent<IInGameEvent>(requirement.Id) is { } running
        && running.DefinitionId == requirement.Id
        && running.EventDay >= requirement.Day;
}
