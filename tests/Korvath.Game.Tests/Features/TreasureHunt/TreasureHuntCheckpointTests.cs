/*
 * Checks how the alliance's solved encounters turn into claimable checkpoint chests. The tests
 * write definitions and hunt state straight into the fixture, claim through the service and read
 * the outcome back through the data provider.
 */
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.TreasureHunt;

namespace Korvath.Game.Tests.Features.TreasureHunt;

public sealed class TreasureHuntCheckpointTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private ITreasureHuntCheckpointDataProvider Checkpoints => game.Get<ITreasureHuntCheckpointDataProvider>();

    [Fact]
    public void Chests_passed_earlier_are_claimed_in_order_once_each_and_then_the_next_checkpoint_shows()
    {
        foreach (var (number, needed) in new[] { (1, 10), (2, 25), (3, 50) })
        {
            var checkpoint = game.Definition<TreasureHuntCheckpointDefinition>($"checkpoint_{number}");
            (checkpoint.Checkpoint, checkpoint.RequiredEncounters) = (number, needed);
        }
        // Thirty solved encounters reach the thresholds of 10 and 25 but not that of 50, so
        // exactly two chests are open to claim.
        game.Get<TreasureHuntModel>().TreasureHunt = new() { EncountersSolvedByAlliance = 30 };
        var claimed = game.Record<TreasureHuntMessages.CheckpointClaimed>();
        var service = game.Get<ITreasureHuntCheckpointService>();

        Assert.Equal(1, Checkpoints.GetCollectableCheckpointDefinition()?.Checkpoint);
        service.ClaimCurrentCheckpointReward();
        Assert.Equal(2, Checkpoints.GetCollectableCheckpointDefinition()?.Checkpoint);
        service.ClaimCurrentCheckpointReward();
        // This third claim finds no reached checkpoint left and must do nothing, which is why the
        // recorded count stays at two.
        service.ClaimCurrentCheckpointReward();

        Assert.Equal(2, claimed.Count);
        Assert.Null(Checkpoints.GetCollectableCheckpointDefinition());
        Assert.Equal(
            (3, 50),
            (Checkpoints.GetCurrentDisplayCheckpoint(), Checkpoints.GetCurrentCheckpointRequiredProgress())
        );
        // Nothing is collectable at this point, yet checkpoint 3 is still ahead, so the track must
        // not count as finished.
        Assert.False(Checkpoints.HasFinishedAndCollectedAllCheckpoints());
    }

    [Fact]
    public void The_progress_last_seen_is_never_more_than_there_is()
    {
        // The saved 40 is higher than the hunt's 30, as a value kept from another hunt would be;
        // the provider answers with the lower one.
        game.Get<ISettingsService>().SaveLastSeenTreasureHuntCheckpointProgress(40);
        game.Get<TreasureHuntModel>().TreasureHunt = new() { EncountersSolvedByAlliance = 30 };

        Assert.Equal(30, Checkpoints.GetLastSeenCheckpointProgress());
    }
}
