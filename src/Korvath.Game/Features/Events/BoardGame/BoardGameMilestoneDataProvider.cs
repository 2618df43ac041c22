/*
 * Judges a milestone by its collect action. Collecting needs every requirement of that action met,
 * while progress counts the board requirements alone, so a progress of 1 does not prove that the
 * milestone can be collected.
 */
namespace Korvath.Game.Features.Events.BoardGame;

public sealed class BoardGameMilestoneDataProvider(
    IActionDataProvider actionDataProvider,
    IRequirementDataProvider requirementDataProvider
) : IBoardGameMilestoneDataProvider
{
    /// <summary>Its requirements and its costs, all met.</summary>
    public bool IsCollectable(BoardGameEventVO boardGameEvent, BoardGameMilestoneDefinition milestone) =>
        milestone.Collect is { } collect && actionDataProvider.CheckRequirements(collect).Count == 0;

    public float GetProgress(BoardGameEventVO boardGameEvent, BoardGameMilestoneDefinition milestone)
    {
        var requirements = milestone.Collect?.GetRequirementsByType<BoardGameRequirement>() ?? [];
        var needed = requirements.Sum(requirement => requirement.Amount);
        // Also covers a milestone without a collect action, and keeps the division below from a
        // zero divisor.
        if (needed <= 0)
            return 1;

        // Amounts are pooled: 5 of 10 and 15 of 30 give 20 / 40 = 0.5.
        var reached = requirements.Sum(requirementDataProvider.GetFulfilledAmount);
        return (float)reached / needed;
    }
}
