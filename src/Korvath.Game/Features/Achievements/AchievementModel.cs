/*
 * Holds the player's achievements by definition id, in insertion order; replacing one keeps its
 * place.
 */
namespace Korvath.Game.Features.Achievements;

public sealed class AchievementModel
{
    public OrderedDictionary<string, AchievementVO> Achievements { get; } = [];
}
