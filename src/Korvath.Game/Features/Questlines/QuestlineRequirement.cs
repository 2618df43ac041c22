/*
 * Asks for a completed questline, named by the requirement's Id; QuestlineRequirementChecker
 * decides.
 */
namespace Korvath.Game.Features.Questlines;

public sealed class QuestlineRequirement : Requirement;
