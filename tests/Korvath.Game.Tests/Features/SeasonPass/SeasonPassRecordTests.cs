/*
 * Checks how season pass records from the server become event objects, and what happens to
 * incomplete ones. `Record` builds a DTO for one pass, "Spring", which the converter turns into a
 * definition and a state. xUnit creates the class anew for each test, so definitions kept by one
 * `GameFixture` do not reach the next test.
 */
using Korvath.Game.Features.SeasonPass;
using Korvath.Generated.Protobuf;

namespace Korvath.Game.Tests.Features.SeasonPass;

public sealed class SeasonPassRecordTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private SeasonPassConverterService Converter => game.Get<SeasonPassConverterService>();

    [Fact]
    public void Every_season_of_a_pass_shares_one_definition_with_its_checkpoints_in_order()
    {
        // The checkpoints arrive out of order, and the second record for the same definition ID
        // lists only one.
        var first = Converter.Convert(Record(progress: 5, orders: [2, 3, 1]))!;
        var second = Converter.Convert(Record(progress: 9, orders: [1]))!;

        Assert.Same(first.Definition, second.Definition);
        // Read through the first result on purpose: the later conversion refilled the shared
        // definition, so its three checkpoints are now the single one of the second record.
        // Progress stays apart, 5 and 9.
        Assert.Equal([1], first.Definition.Checkpoints.Select(checkpoint => checkpoint.Order));
        Assert.Equal((5, 9), (first.State.Progress, second.State.Progress));
        Assert.Equal([1, 2, 3], Converter.Convert(Record(0, [2, 3, 1]))!.Definition.Checkpoints.Select(c => c.Order));
    }

    [Fact]
    public void A_record_without_its_definition_or_state_is_skipped_with_a_warning()
    {
        var passes = game.Get<ISeasonPassDataProvider>();
        var handler = game.Main.Create<SeasonPassEventProtoHandler>();

        // ID 3 lacks its definition and ID 4 its state, so each missing half accounts for one of
        // the two warnings counted below.
        handler.Handle(new SeasonPassEventDTO { Id = 3, State = new() }, false);
        handler.Handle(
            new SeasonPassEventDTO
            {
                Id = 4,
                Definition = new() { Id = "Spring" },
            },
            false
        );

        Assert.False(passes.TryGetSeasonPassByDefinitionId("Spring", out _));
        Assert.Equal(
            2,
            game.Host.Log.Count(entry =>
                entry.Severity == LogSeverity.Warning && entry.Message.Contains("Skipped season pass")
            )
        );
    }

    /// <summary>
    /// With no start in the DTO, `StartAt` is `default`, which is `DateTime.MinValue`.
    /// </summary>
    [Fact]
    public void A_season_without_its_start_begins_at_the_earliest_time() =>
        Assert.Equal(
            default,
            Converter.Convert(new SeasonPassScheduledEventDTO { DefinitionId = "Spring", Event = "SeasonPass" }).StartAt
        );

    private static SeasonPassEventDTO Record(long progress, int[] orders) =>
        new()
        {
            Id = 1,
            Definition = new()
            {
                Id = "Spring",
                Checkpoints =
                {
                    orders.Select(order => new SeasonPassCheckpointDefinitionDTO
                    {
                        Id = $"{order}",
                        Order = order,
                        RequiredProgress = 10,
                    }),
                },
            },
            State = new() { Progress = progress },
        };
}
