/*
 * Marks a condition without data of its own; its checker does the test.
 */
namespace Korvath.Game.Features.TreasureHunt;

public sealed class TreasureHuntParticipationRequirement : Requirement;
