namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>The laps of the board game that runs. With none running it is unmet, even when it asks for none.</summary>
public sealed class CycleRequirementChecker(IBoardGameEventBoardDataProvider board)
    : RequirementChecker<CycleRequirement>
{
    public override bool Check(CycleRequirement requirement) =>
        board.GetFields() is not null && (int)board.GetCycleCounterAmount() >= requirement.Amount;

    public override int GetFulfilledAmount(CycleRequirement requirement) =>
        board.GetFields() is null ? 0 : (int)Math.Min(requirement.Amount, board.GetCycleCounterAmount());
}

/// <summary>The fields of the running board that have reached the level. With none running it is unmet, even at none.</summary>
public sealed class FieldLevelRequirementChecker(IBoardGameEventBoardDataProvider board)
    : RequirementChecker<FieldLevelRequirement>
{
    public override bool Check(FieldLevelRequirement requirement) =>
        board.GetFields() is { } fields && Reached(fields, requirement) >= requirement.Amount;

    public override int GetFulfilledAmount(FieldLevelRequirement requirement) =>
        board.GetFields() is { } fields ? Math.Min(requirement.Amount, Reached(fields, requirement)) : 0;

    private static int Reached(List<BoardGameFieldVO> fields, FieldLevelRequirement requirement) =>
        fields.Count(field => field.Level >= requirement.Level);
}
