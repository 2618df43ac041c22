/*
 * Configures the checkpoint view twice, first with unseen progress and then without, and checks
 * the notification and the announcing flag after each. The view gets its data only through
 * Configure, and the host's clock carries the announcement to its end.
 */
using Korvath.Game.Ui.Panels.TreasureHunt;

namespace Korvath.Game.Tests.Ui.Panels.TreasureHunt;

/// <summary>The alliance's checkpoint chest in the hunt's HUD.</summary>
public sealed class CheckpointsViewTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly TreasureHuntAllianceCheckpointsView view;

    public CheckpointsViewTests() =>
        view = OnCanvas.Make<TreasureHuntAllianceCheckpointsView>(
            () => Korvath.Game.Ui.Kit.Pieces.Widget(out TreasureHuntAllianceCheckpointsView _),
            game.Main
        );

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The current count goes in twice, and only its distance from lastSeen makes news: 4 to 7 is
    /// unseen progress, 7 to 7 is none.
    /// </summary>
    private static TreasureHuntAllianceCheckpointsUiData Seen(int lastSeen, int now) =>
        new(false, 1, true, 0, now, lastSeen, now, 10, null, null);

    private bool NotificationShows =>
        view.Owner.SelfAndDescendants().Single(part => part.Name == "NotificationContainer").IsActiveInHierarchy;

    [Fact]
    public void Camps_won_while_away_are_announced_once_and_the_next_refresh_without_news_hides_them()
    {
        view.Configure(null!, Seen(lastSeen: 4, now: 7));
        Assert.True(NotificationShows);
        Assert.True(view.IsAnnouncingUnseenProgress, "The news of camps won while away comes in without a movement.");
        // Two seconds outlast the announcement, so the flag must clear by itself, without another
        // Configure.
        game.Host.Run(2);
        Assert.False(view.IsAnnouncingUnseenProgress);

        view.Configure(null!, Seen(lastSeen: 7, now: 7));
        Assert.False(NotificationShows);
        Assert.False(view.IsAnnouncingUnseenProgress);
    }
}
