using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.RandomSeeds;
using Korvath.Game.Features.Rewards.Chests;

namespace Korvath.Game.Tests.Features.Rewards;

/// <summary>A chest's counter, advanced twice by the client before the server has answered the first opening.</summary>
public sealed class SeedCounterTests : IDisposable
{
    private const string Counter = "chest_small";
    private static readonly DateTime Then = new(2030, 6, 3, 12, 0, 0, DateTimeKind.Utc);

    private readonly GameFixture game = new();

    public SeedCounterTests()
    {
        // Two openings took the client's counter from 5 to 7.
        game.Get<IRewardService>().UpdateRandomSeedCounters([new(Counter, 7, Then)]);
        game.Get<RewardOutOfSyncDetectionService>().TrackOptimisticSeedCounterIncrement(Counter, 5);
    }

    private IEnumerable<string> Warnings =>
        game.Host.Log.Where(entry => entry.Severity == LogSeverity.Warning).Select(entry => entry.Message);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_counter_behind_only_by_the_openings_still_on_their_way_is_no_sign_of_trouble(bool isSocketPush)
    {
        Receive(6, isSocketPush);
        // Had the first answer set the counter back, the second would be ahead of it.
        Receive(7, isSocketPush);

        Assert.DoesNotContain(Warnings, warning => warning.Contains("out of sync"));
    }

    [Fact]
    public void A_counter_behind_what_the_client_had_before_its_openings_is_out_of_sync()
    {
        Receive(4, isSocketPush: false);
        Receive(7, isSocketPush: false);

        Assert.Single(Warnings, warning => warning.Contains("out of sync"));
        Assert.Contains(Warnings, warning => warning.Contains("Not updating the counter"));
    }

    [Fact]
    public void A_counter_behind_the_client_is_kept_and_the_counters_after_it_are_still_taken_over()
    {
        var rewards = game.Get<IRewardService>();
        rewards.UpdateRandomSeedCounters([new("a", 6, Then), new("b", 3, Then)]);

        rewards.UpdateRandomSeedCounters([new("a", 5, Then.AddHours(1)), new("b", 7, Then.AddHours(1))]);

        Assert.Single(Warnings, warning => warning.Contains("counter ID a") && warning.Contains("Not updating"));
        // Had b been left at 3, the client's next draw on it would show a reward that the server never grants.
        Assert.Single(
            Warnings,
            warning => warning.Contains("counter ID b") && warning.Contains("Updating the counter")
        );
    }

    private void Receive(long counter, bool isSocketPush) =>
        new RandomSeedCountersProtoHandler(
            game.Get<IRewardService>(),
            game.Get<RewardOutOfSyncDetectionService>()
        ).Handle(
            new RandomSeedCountersDTO
            {
                Counters =
                {
                    new RandomSeedCounterDTO
                    {
                        CounterId = Counter,
                        Counter = counter,
                        ModifiedAt = Then.ToTimestamp(),
                    },
                },
            },
            isSocketPush
        );
}
