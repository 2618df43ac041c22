/*
 * Tests the two board game requirement checkers, one for laps and one for field levels, against a
 * small stub board. Each test compares whether a requirement is met and how much of it is
 * fulfilled, where the fulfilled amount stops at the amount asked.
 */
using Korvath.Game.Features.Events.BoardGame;

namespace Korvath.Game.Tests.Features.Events;

public sealed class BoardGameRequirementCheckerTests
{
    /// <summary>
    /// Five laps against three asked report 3, not 5. Asking for none is met at zero laps as long
    /// as a board runs.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true, 3)]
    [InlineData(3, 2, false, 2)]
    [InlineData(0, 0, true, 0)]
    public void Laps_count_on_the_running_board(int amount, long laps, bool met, int fulfilled)
    {
        var checker = new CycleRequirementChecker(new Board([], laps));
        var requirement = new CycleRequirement { Amount = amount };

        Assert.Equal((met, fulfilled), (checker.Check(requirement), checker.GetFulfilledAmount(requirement)));
    }

    /// <summary>
    /// Levels 5 and 4 reach the required 4 and level 1 does not, so two fields count.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(3, false, 2)]
    public void Fields_count_from_the_required_level_on(int amount, bool met, int fulfilled)
    {
        var checker = new FieldLevelRequirementChecker(
            new Board([new() { Level = 5 }, new() { Level = 4 }, new() { Level = 1 }], 0)
        );
        var requirement = new FieldLevelRequirement { Level = 4, Amount = amount };

        Assert.Equal((met, fulfilled), (checker.Check(requirement), checker.GetFulfilledAmount(requirement)));
    }

    [Fact]
    public void Without_a_running_board_nothing_is_met_not_even_a_requirement_of_none()
    {
        var board = new Board(null, 0);
        var laps = new CycleRequirement { Amount = 0 };
        var fields = new FieldLevelRequirement { Level = 1, Amount = 0 };

        // The stub reports 0 laps here just as it does for a running board without laps, so the
        // null field list is what makes the answer false.
        Assert.False(new CycleRequirementChecker(board).Check(laps));
        Assert.False(new FieldLevelRequirementChecker(board).Check(fields));
        Assert.Equal(0, new CycleRequirementChecker(board).GetFulfilledAmount(new CycleRequirement { Amount = 3 }));
        Assert.Equal(0, new FieldLevelRequirementChecker(board).GetFulfilledAmount(fields));
    }

    private sealed class Board(List<BoardGameFieldVO>? fields, long laps) : IBoardGameEventBoardDataProvider
    {
        public List<BoardGameFieldVO>? GetFields() => fields;

        /// <summary>
        /// A null field list stands for no running board, and the laps passed in are then ignored.
        /// </summary>
        public long GetCycleCounterAmount() => fields is null ? 0 : laps;
    }
}
