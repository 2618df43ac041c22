/*
 * Asks that the event named by the inherited Id is active.
 */
namespace Korvath.Game.Features.Events;

public sealed class EventActiveRequirement : Requirement;
