/*
 * Adds no data of its own; the inherited id is matched against questlines' age definitions.
 */
namespace Korvath.Game.Features.Questlines;

public sealed class QuestsInAgeRequirement : Requirement;
