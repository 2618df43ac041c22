/*
 * Drives the shell through hub messages and checks what follows in the UI and on the hub. The
 * constructor listens to the UI service and notes only the loading spinner's openings and
 * closings, so a test can compare the whole history after each block or release. The ranking test
 * instead records the popup requests that ended events put on the hub.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Ranking;
using Korvath.Game.Ui.Shell;
using Korvath.Modules.Alerts;

namespace Korvath.Game.Tests.Ui.Shell;

/// <summary>The blocker that nested requests only count, and the ranked event's result that waits in the queue.</summary>
public sealed class ShellServiceTests : IDisposable
{
    /// <summary>
    /// Compared with the whole log message, so it must match the logged text exactly.
    /// </summary>
    private const string BelowZero = "Interaction block counter reached a value below zero. This should not happen!";

    private readonly GameFixture game = new();
    private readonly List<string> spinner = [];

    public ShellServiceTests()
    {
        var ui = game.Get<IUiService>();
        ui.UiOpened += (view, layer) => Note("opened", view, layer);
        ui.UiClosed += (view, layer) => Note("closed", view, layer);
    }

    public void Dispose() => game.Dispose();

    private void Note(string what, IUiDefinition view, UiLayerDefinition layer)
    {
        // A spinner on another layer is noted with a suffix, which makes the expected lists fail
        // to match.
        if (view == UiViews.Catalogue.LoadingSpinner)
            spinner.Add(layer == UiLayers.InteractionBlock ? what : $"{what} elsewhere");
    }

    private void Block(bool show)
    {
        game.Hub.Publish(new ShowInteractionBlockerMessage(show));
        // Gives the spinner time to finish opening or closing before the next request.
        game.Host.Run(0.5f);
    }

    [Fact]
    public void The_spinner_opens_at_the_first_block_and_closes_with_the_last_and_a_release_too_many_closes_nothing()
    {
        Block(true);
        Block(true);
        Block(false);
        // Two blocks and one release leave one block standing, so the spinner has opened once and
        // not closed.
        Assert.Equal(["opened"], spinner);

        Block(false);
        Assert.Equal(["opened", "closed"], spinner);

        Block(false);
        // Exactly one log entry: the two matched releases stay silent and only the surplus one
        // complains.
        Assert.Single(game.Host.Log, entry => entry.Message == BelowZero);
        Assert.Equal(["opened", "closed"], spinner);

        // The count stayed at nothing: one block opens the spinner again, and its release closes it.
        Block(true);
        Block(false);
        Assert.Equal(["opened", "closed", "opened", "closed"], spinner);
    }

    [Fact]
    public void A_view_opened_with_the_blocker_holds_it_only_until_the_view_is_open()
    {
        // This block is the test's own and keeps the spinner up while the view adds and drops its
        // hold.
        Block(true);
        game.Hub.Publish(
            new OpenUiWithInteractionBlockerMessage(UiViews.PopupsCatalogue.EventRankingResultPopup, UiLayers.Popups)
        );
        game.Host.Run(1);
        Assert.True(game.Get<IUiService>().IsAsked(UiViews.PopupsCatalogue.EventRankingResultPopup, UiLayers.Popups));
        Assert.Equal(["opened"], spinner);

        // Closing here shows that the view kept no hold of its own; the missing log entry below
        // shows that it did not release one too many.
        Block(false);
        Assert.Equal(["opened", "closed"], spinner);
        Assert.DoesNotContain(game.Host.Log, entry => entry.Message == BelowZero);
    }

    [Fact]
    public void Each_ranked_event_that_ends_queues_its_result_and_one_without_a_ranking_nothing()
    {
        // Recording starts before the events are published, so it catches each popup they queue.
        var queued = game.Record<PopupQueueMessages.QueuePopupMessage>();
        // Only the id and the ranking flag differ between the events.
        EventEndedVO Ended(string id, bool hasRanking) => new(id, 1, 7, null, 0, [], hasRanking);

        game.Hub.Publish(new InGameEventMessages.InGameEventEnded(Ended("harvest", hasRanking: false)));
        game.Hub.Publish(new InGameEventMessages.InGameEventEnded(Ended("fair", hasRanking: true)));
        game.Hub.Publish(new InGameEventMessages.InGameEventEnded(Ended("feast", hasRanking: true)));

        Assert.Equal(
            ["fair", "feast"],
            queued.Select(popup => ((EventRankingResultUiData)popup.UiData!).EventEndedVO.DefinitionId)
        );
        // Assert.All would pass on an empty list; the comparison above has already fixed the count
        // at two.
        Assert.All(
            queued,
            popup =>
                Assert.Equal(
                    (UiViews.PopupsCatalogue.EventRankingResultPopup, UiLayers.Popups),
                    (popup.UiDefinition, popup.UiLayerDefinition)
                )
        );
    }
}
