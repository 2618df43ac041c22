/*
 * A requirement that adds no data of its own; its type selects the achievement checker.
 */
namespace Korvath.Game.Features.Achievements;

public sealed class AchievementRequirement : Requirement;
