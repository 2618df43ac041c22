/*
 * Asks that the event named by Id has reached Day.
 */
namespace Korvath.Game.Features.Events;

public sealed class EventDayActiveRequirement : Requirement
{
    public int Day { get; set; }
}
