/*
 * Checks how Cheering.Collapse shortens a building's list of happiness changes. The theory turns
 * compact step text into DTOs, adds productions, collapses the list as of half past twelve and
 * writes what remains back as the same kind of text.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Server.Features.Happiness;

namespace Korvath.Server.Tests.Features.Towns;

public sealed class HappinessTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Steps as "minutes after noon:change", and the minute at which the building's production started.</summary>
    [Theory]
    [InlineData("0:5 10:-5", null, "")]
    [InlineData("0:5 10:3 20:-2", null, "30:6")]
    [InlineData("0:5 10:3 20:-2", 15, "15:8 20:-2")]
    [InlineData("20:-2 0:5 20:2 25:1", 15, "15:5 25:1")]
    [InlineData("16:1 17:-1 17:1 18:-1", 15, "16:1 18:-1")]
    public void Steps_fold_up_to_the_oldest_running_production_and_those_of_one_moment_join(
        string steps,
        int? startedAt,
        string expected
    )
    {
        var building = new BuildingDTO();
        foreach (var step in steps.Split(' '))
            building.HappinessChanges.Add(
                new HappinessChangeDTO
                {
                    At = At(int.Parse(step.Split(':')[0])),
                    Change = int.Parse(step.Split(':')[1]),
                }
            );
        if (startedAt is { } minute)
            building.Productions.Add(new ProductionDTO { IsStarted = true, StartedAt = At(minute) });
        // An order that has not started must not hold the fold back, though it carries an early
        // time. If it counted, the third step list without a start would not fold into 30:6.
        building.Productions.Add(new ProductionDTO { IsStarted = false, StartedAt = At(1) });

        // With a start at 15, the steps 0:5 and 10:3 become 15:8 while 20:-2 stays; sums of zero
        // vanish.
        Cheering.Collapse(building, Noon.AddMinutes(30));

        Assert.Equal(
            expected,
            string.Join(
                ' ',
                building.HappinessChanges.Select(s => $"{(s.At.ToDateTime() - Noon).TotalMinutes}:{s.Change}")
            )
        );
    }

    private static Timestamp At(int minutes) => Timestamp.FromDateTime(Noon.AddMinutes(minutes));
}
