using Korvath.Game.Ui.Panels.Productions;

namespace Korvath.Game.Tests.Ui.Panels.Productions;

public sealed class UnitQueueEndTests
{
    private static readonly DateTime Now = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A squad of the queue: started with its completion in minutes from now, or waiting with its minutes.</summary>
    public sealed record Squad(bool IsStarted, int Minutes);

    public static TheoryData<Squad[], int> Queues =>
        new()
        {
            { [], 0 },
            { [new(true, 10)], 10 },
            { [new(true, 10), new(false, 15)], 25 },
            // Started one after another: the second ends at its own completion, not 25 minutes after now on top.
            { [new(true, 10), new(true, 25)], 25 },
            { [new(true, 10), new(true, 25), new(false, 5)], 30 },
            // A completion already passed by the queue before it moves nothing back.
            { [new(true, 20), new(true, 10)], 20 },
        };

    [Theory]
    [MemberData(nameof(Queues))]
    public void The_fully_staffed_countdown_ends_with_the_last_squad(Squad[] queue, int minutes)
    {
        var end = UnitProductionQueuePresenter.QueueEnd(
            Now,
            queue,
            squad => squad.IsStarted,
            squad => Now.AddMinutes(squad.Minutes),
            (squad, _) => TimeSpan.FromMinutes(squad.Minutes)
        );
        Assert.Equal(Now.AddMinutes(minutes), end);
    }
}
