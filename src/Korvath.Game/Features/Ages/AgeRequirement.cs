/*
 * Restricts something to a range of ages, which the checker compares with the own player's current
 * age by their order.
 */
namespace Korvath.Game.Features.Ages;

/// <summary>Met from <see cref="MinAge"/> to <see cref="MaxAge"/>, both included.</summary>
public sealed class AgeRequirement : Requirement
{
    /// <summary>
    /// Null leaves this end of the range open.
    /// </summary>
    public AgeDefinition? MinAge { get; set; }
    public AgeDefinition? MaxAge { get; set; }
}

public sealed class AgeRequirementChecker(IPlayersDataProvider players, IGameDefinitionDataProvider definitions)
    : RequirementChecker<AgeRequirement>
{
    public override bool Check(AgeRequirement requirement)
    {
        // Before the start-up data arrives this age has order 0, so a minimum of a higher order
        // fails.
        var age = players.GetOwnAge(definitions);
        return (requirement.MinAge is not { } min || age.IsAtLeast(min))
            && (requirement.MaxAge is not { } max || age.IsAtMost(max));
    }
}
