using System.Net;
using Korvath.Engine.Input;
using Korvath.Engine.Platform;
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

    /// <summary>
    /// The desktop has no app store, so Rate the game opens the game server's store page in the browser, where the
    /// player leaves his stars and words among the others'. A review with no stars, or with more words than fit, is
    /// refused with its reason, its words back in their box, and kept nowhere.
    /// </summary>
    [Fact]
    public void Rate_the_game_opens_the_servers_store_page_which_keeps_the_players_review()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var opened = new List<Uri>();
        game.Runtime.System<UrlOpener>().Launcher = opened.Add;
        game.Publish(new UiMessages.AgeTransitionPanelClosed());
        game.WaitUntil(() => game.Sees("Rate the game"), withinSeconds: 10, what: "the rating prompt");
        game.Click("Rate the game");
        game.WaitUntil(() => opened.Count == 1, withinSeconds: 5, what: "the store page to open");
        var page = opened[0];
        Assert.Equal(new Uri(new Uri(game.Server.Url), "/store/brindlewood"), page);

        using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        Assert.Contains("No reviews yet", Fetch(browser, HttpMethod.Get, page, null).Text);

        var starless = Fetch(browser, HttpMethod.Post, page, [new("stars", "0"), new("words", "none")]);
        Assert.Equal(HttpStatusCode.BadRequest, starless.Status);
        Assert.Contains("Choose from one to five stars", starless.Text);
        var tooLong = Fetch(browser, HttpMethod.Post, page, [new("stars", "4"), new("words", new string('a', 501))]);
        Assert.Equal(HttpStatusCode.BadRequest, tooLong.Status);
        Assert.Contains("room for 500 letters", tooLong.Text);
        Assert.Contains(new string('a', 501) + "</textarea>", tooLong.Text);

        Assert.Contains("No reviews yet", Fetch(browser, HttpMethod.Get, page, null).Text);

        var sent = Fetch(browser, HttpMethod.Post, page, [new("stars", "4"), new("words", "<b>Lovely</b> farms")]);
        Assert.Equal(HttpStatusCode.OK, sent.Status);
        Assert.Contains("Thank you for your review", sent.Text);
        var shown = Fetch(browser, HttpMethod.Get, page, null).Text;
        Assert.Contains("4.0 of 5 stars from 1 review.", shown);
        Assert.Contains("&lt;b&gt;Lovely&lt;/b&gt; farms", shown);
        Assert.DoesNotContain("<b>Lovely", shown);
    }

    private static (HttpStatusCode Status, string Text) Fetch(
        HttpClient browser,
        HttpMethod method,
        Uri page,
        KeyValuePair<string, string>[]? form
    )
    {
        using var reply = browser.Send(
            new HttpRequestMessage(method, page) { Content = form is null ? null : new FormUrlEncodedContent(form) }
        );
        return (reply.StatusCode, new StreamReader(reply.Content.ReadAsStream()).ReadToEnd());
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
