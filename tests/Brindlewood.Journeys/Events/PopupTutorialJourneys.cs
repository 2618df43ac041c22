/*
 * Follows the story popups that explain events, from two sides. The first journey opens the chest
 * event's panel on a fresh game, turns the story's pages by button, bubble and flick, and restarts
 * to see that it stays away. The second goes through three events, puts the first-visit story
 * aside and calls it back with the panel's help button. Both reach the panel through the event's
 * access button.
 */
using Brindlewood.Journeys.Alliances;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Ui.Popups.Tutorials;
using Korvath.Modules.Audio;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

public sealed class PopupTutorialJourneys
{
    private const string Tutorial = "ChestEventTutorialPopup";

    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void An_event_s_story_shows_at_its_first_visit_pages_without_wrapping_and_not_again()
    {
        using var game = Journey.Start(WithEvents);
        // The journey relies on the preset having a chest event active; without one it fails at
        // the next line.
        var chestEvent = game.Get<IInGameEventDataProvider>().GetActiveEvent<ChestEventVO>()!;
        Assert.False(chestEvent.HasSeenTutorial);
        OpenPanel(game, chestEvent);

        var popup = game.Find(Tutorial).GetInChildren<PopupTutorialPresenter>()!;
        game.Picture("event-tutorial");
        Assert.Equal(0, popup.CurrentSlideIndex);
        // On the first page the button back must leave the index at 0, not wrap to the last page.
        game.Click($"{Tutorial}/PrevButton");
        Assert.Equal(0, popup.CurrentSlideIndex);
        game.Click($"{Tutorial}/NextButton");
        Assert.Equal(1, popup.CurrentSlideIndex);
        // Bubbles count from 1 and slides from 0, so the third bubble leads to index 2, the last
        // page, where the next button then changes nothing.
        game.Click($"{Tutorial}/PageBubble3");
        // The example countdown says it is one, since a bare one read as the special's own.
        Assert.True(game.Sees("The event's panel tells how long today's lasts, such as 16h 32m."));
        game.Picture("event-tutorial-daily-special");
        game.Click($"{Tutorial}/NextButton");
        Assert.Equal(2, popup.CurrentSlideIndex);
        Assert.False(game.Sees($"{Tutorial}/PageBubble4"));
        // A quick flick to the right goes back.
        var middle = game.ScreenPointOf($"{Tutorial}/Frame");
        // The pointer travels 300 pixels to the right with no run of the game between press and
        // release, which turns index 2 into 1.
        game.PressAt(middle - new Vector2(150, 0));
        game.MoveTo(middle + new Vector2(150, 0));
        game.Release();
        game.Run(0.2f);
        Assert.Equal(1, popup.CurrentSlideIndex);
        game.Click($"{Tutorial}/CloseButton");
        Assert.False(game.Sees(Tutorial));

        game.Restart();
        // The event is fetched anew, since the one held above belongs to the game before the
        // restart.
        OpenPanel(game, game.Get<IInGameEventDataProvider>().GetActiveEvent<ChestEventVO>()!);
        Assert.False(game.Sees(Tutorial));
    }

    /// <summary>
    /// The row of nulls takes its event and panel from the running game; the others name theirs.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ChestEventTutorialPopup")]
    [InlineData("Event_MarketStalls", "CeltsMergeEventPanel", "MergeEventTutorialPopup")]
    [InlineData("Event_LakeRegatta", "BoardGameEventPanel", "BoardGameTutorialPopup")]
    public void An_event_s_panel_has_its_own_ambience_and_its_help_tells_its_story_again(
        string? eventId,
        string? panel,
        string story
    )
    {
        using var game = Journey.Start(WithEvents, debugTools: true);
        // The week's chest event runs already; a game is started in place of the other.
        if (eventId is null)
            eventId = game.Get<IInGameEventDataProvider>().GetActiveEvent<ChestEventVO>()!.DefinitionId;
        else
        {
            game.Cheat("StartEvent", ("event", eventId));
            // The game that it replaces ends, and its pass and ranking hand over what they held.
            game.WaitUntil(() => game.Get<IInGameEventDataProvider>().IsEventActive(eventId), what: eventId);
            ChestEventJourneys.ConfirmEndings(game);
        }
        panel ??= game.EventPanelOf(eventId);
        game.Click($"EventAccessButton_{eventId}/InGameEventButton");
        game.Find(panel);
        // The first visit may open the story by itself; it has to be gone before the help button
        // is tried, or finding it would prove nothing.
        game.SkipEventTutorial();

        // The event's own ambience stands in for the city's: the land is not silenced.
        Assert.False(game.Get<IAudioService>().IsMuted(AudioChannelEnum.Environment));
        game.Picture($"event-panel-{panel}");
        game.Click($"{panel}/HelpButton");
        game.Find(story);
        game.Picture($"event-help-{panel}");
        game.Click($"{story}/CloseButton");
        Assert.False(game.Sees(story));
        Assert.True(game.Sees(panel));
    }

    /// <summary>
    /// Leaves any story that opens standing, and the second's run gives it time to appear, so its
    /// absence after the restart means something.
    /// </summary>
    private static void OpenPanel(Journey game, IInGameEvent chestEvent)
    {
        game.Click($"EventAccessButton_{chestEvent.DefinitionId}/InGameEventButton");
        game.Find(game.EventPanelOf(chestEvent.DefinitionId));
        game.Run(1);
    }
}
