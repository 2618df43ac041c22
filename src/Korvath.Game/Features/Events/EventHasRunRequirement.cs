/*
 * Asks that the event EventId has run in Year or later.
 */
namespace Korvath.Game.Features.Events;

public sealed class EventHasRunRequirement : Requirement
{
    public string EventId { get; set; } = "";
    public int Year { get; set; }
}
