namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>The laps of the board game that runs.</summary>
public sealed class CycleRequirementChecker(IBoardGameEventBoardDataProvider board)
    : RequirementChecker<CycleRequirement>
{
    public override bool Check(CycleRequirement requirement) => board.GetCycleCounterAmount() >= requirement.Amount;

    public override int GetFulfilledAmount(CycleRequirement requirement) =>
        (int)Math.Min(requirement.Amount, board.GetCycleCounterAmount());
}

/// <summary>The fields of the running board that have reached the level.</summary>
public sealed class FieldLevelRequirementChecker(IBoardGameEventBoardDataProvider board)
    : RequirementChecker<FieldLevelRequirement>
{
    public override bool Check(FieldLevelRequirement requirement) => Reached(requirement) >= requirement.Amount;

    public override int GetFulfilledAmount(FieldLevelRequirement requirement) =>
        Math.Min(requirement.Amount, Reached(requirement));

    private int Reached(FieldLevelRequirement requirement) =>
        board.GetFields()?.Count(field => field.Level >= requirement.Level) ?? 0;
}
