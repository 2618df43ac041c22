using Korvath.Engine.Input;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Shell;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;

namespace Brindlewood.Journeys.Tracking;

public sealed class RatingPromptJourneys
{
    /// <summary>
    /// The rating prompt comes in the quiet city as the player presses R: it goes back to its queue unseen, and comes
    /// again once the tree is closed. Only the showing that the player saw is reported, opened once and cancelled once.
    /// </summary>
    [Fact]
    public void A_rating_prompt_taken_back_unseen_reports_nothing_and_its_later_showing_reports_once()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var views = game.Get<IOpenUiDataProvider>();
        var prompt = UiViews.Catalogue.AppRatingPopup;
        var opened = game.Record<PopupQueueMessages.QueuedPopupOpened>();
        var calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        game.Publish(new UiMessages.AgeTransitionPanelClosed());
        game.WaitUntil(() => opened.Count == 1, withinSeconds: 5, what: "the prompt on its way");
        game.Do(() => game.Runtime.System<InputQueue>().Tap(Key.R));
        game.WaitUntil(() => views.IsOpen(UiViews.Catalogue.ResearchTreePanel), withinSeconds: 5, what: "the tree");
        game.Run(2);
        Assert.False(views.IsOpen(prompt), "The prompt stands over the tree that R opened.");
        Assert.Empty(Reports(calls));

        game.Press(Key.Escape);
        game.WaitUntil(() => game.Sees("AppRatingPopup/CloseButton"), withinSeconds: 5, what: "the prompt again");
        game.Run(1);
        Assert.Equal(["open"], Reports(calls));
        game.Click("AppRatingPopup/CloseButton");
        game.WaitUntil(() => !views.IsOpen(prompt), withinSeconds: 3, what: "the prompt to close");
        game.Run(1);

        Assert.Equal(["open", "cancel"], Reports(calls));
    }

    /// <summary>
    /// The rating prompt comes in the quiet city as the player presses Escape there: the key was meant for the city that
    /// he saw, and asks whether to leave. The prompt, not yet seen, makes way for the question, tells nothing of a
    /// showing, and comes again once he stays.
    /// </summary>
    [Fact]
    public void An_Escape_pressed_as_the_rating_prompt_comes_asks_whether_to_leave_and_the_prompt_comes_after()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var views = game.Get<IOpenUiDataProvider>();
        var prompt = UiViews.Catalogue.AppRatingPopup;
        var calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        // Not through the journey's Publish, which lets the game settle after it: the prompt would stand by then.
        using (game.Runtime.Enter())
            game.Hub.Publish(new UiMessages.AgeTransitionPanelClosed());
        for (var frame = 0; frame < 600 && !views.IsOpen(prompt); frame++)
            game.Host.Step(1);
        Assert.False(views.IsSettled(prompt), "The prompt had been seen before the Escape.");

        game.Runtime.System<InputQueue>().Tap(Key.Escape);
        game.Run(1.5f);
        Assert.True(game.Sees("Stay"), "The Escape pressed as the prompt came asked nothing.");
        Assert.False(views.IsOpen(prompt), "The prompt stands under the question.");
        Assert.Empty(Reports(calls));

        game.Click("Stay");
        game.WaitUntil(() => game.Sees("AppRatingPopup/CloseButton"), withinSeconds: 10, what: "the prompt again");
        game.Run(1);
        Assert.Equal(["open"], Reports(calls));
    }

    /// <summary>What the rating prompt has told the world's tracking so far, in order.</summary>
    private static List<string> Reports(List<NetworkMessages.RequestQueuedMessage> calls) =>
        [
            .. calls
                .Select(call => call.NetworkCall.Body)
                .OfType<TrackingEventDTO>()
                .Where(tracked =>
                    tracked.EventName == "popup"
                    && tracked.Payload.Fields.TryGetValue("name", out var name)
                    && name.StringValue == "rating_prompt"
                )
                .Select(tracked => tracked.Payload.Fields["action"].StringValue),
        ];
}
