/*
 * Drives the merge board through the client's interface and checks that client and server hold the
 * same. A test typically changes the player's state on the server, restarts so that the client
 * loads it, opens the panel from the strip, and then clicks and drags. Results are read from the
 * client's model through Items and Running, and from resource amounts; a further restart shows
 * what the server kept. Views are found by object name, a cell's by its coordinates and an order's
 * by its order id, so renaming those objects breaks the tests. The helpers that take a theme,
 * panel or giver also serve merge events other than the market.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Panels.MergeEvent;
using Korvath.Rules.Events;
using Korvath.Server.Features.Events.Merge;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

/// <summary>The merge board as a player meets it: from the HUD's strip to the board, its buckets, orders and joker.</summary>
public sealed class MergeEventJourneys
{
    /// <summary>
    /// Each test here starts from this preset and needs a merge event running in it; Running throws
    /// when there is none.
    /// </summary>
    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;
    /// <summary>
    /// Item ids, buckets and currencies are read from the server's own design, so a change of ids
    /// there needs no change here.
    /// </summary>
    private static readonly MergeEventTheme Market = MergeEvents.Market;

    /// <summary>The market's panel, which wears the hill fort's look.</summary>
    private const string Panel = "CeltsMergeEventPanel";

    /// <summary>
    /// Thirty-two items of the first level are exactly what one item of the sixth takes: 32, 16, 8,
    /// 4, 2, 1. That is 31 merges with nothing left over, so any lost, doubled or unlike item
    /// leaves a different board at the end.
    /// </summary>
    [Fact]
    public void Buckets_spawn_like_merges_with_like_up_to_the_top_and_a_restart_shows_the_servers_board()
    {
        using var game = Journey.Start(WithEvents);
        // The amount is set on the server alone, and the restart brings it to the client. Forty
        // covers the 32 purchases below.
        game.Server.Act(game.PlayerId, call => call.SetAmount(Market.Currency, 40));
        game.Restart();
        OpenPanel(game);
        game.Picture("merge-event-panel");
        var tokens = game.Amount(Market.Currency);

        var bucket = $"Bucket_{Market.Buckets[0].Id}/BuyButton";
        // The variable only counts clicks. Each click spends one token and spawns one item, as the
        // two assertions after the loop demand.
        for (var level = 0; level < 32; level++)
            game.Click(bucket);
        game.Run(1.5f);
        Assert.Equal(tokens - 32, game.Amount(Market.Currency));
        Assert.Equal(32, Items(game).Count);
        game.Picture("merge-event-spawned");
        // The board fills the panel at every size, and the drags below find their cells in the smallest window.
        foreach (var (width, height) in new[] { (2560, 1440), (1280, 720), (1024, 576) })
        {
            game.Resize(width, height);
            game.Run(0.5f);
            game.Picture($"merge-event-spawned-{width}");
        }

        // Pair the chain up level by level, dragging each item onto its like, until the top remains.
        var top = Market.Chains[0].Items[^1].Id;
        while (Items(game).Count > 1)
        {
            // First throws when no two items are alike, so a board that can't be merged further
            // fails here instead of looping without end. ToList fixes the pair before the drag
            // changes the board.
            var pair = Items(game).GroupBy(item => item.DefinitionId).First(group => group.Count() >= 2).ToList();
            game.Drag(Cell(game, pair[0].Position), Cell(game, pair[1].Position));
            // Gives the merge time to reach the model, which the next round reads to choose its
            // pair.
            game.Run(0.2f);
        }
        Assert.Equal(top, Assert.Single(Items(game)).DefinitionId);
        game.Resize(1280, 720);
        game.Run(3.5f);
        game.Picture("merge-event-top");

        // The restart drops the client's own view of the merges, so what is read next is the board
        // and the tokens as the server recorded them.
        game.Restart();
        Assert.Equal(top, Assert.Single(Items(game)).DefinitionId);
        Assert.Equal(tokens - 32, game.Amount(Market.Currency));
    }

    [Fact]
    public void An_order_takes_its_items_pays_its_reward_and_its_cooldown_is_skipped_for_premium()
    {
        using var game = Journey.Start(WithEvents);
        var (neighbour, wanted) = NeighbourOrder(game);
        // Lays the two copies that the order takes in separate cells. Neither may be left once the
        // order is collected.
        Put(game, (0, 0, wanted.ItemId), (3, 4, wanted.ItemId));
        game.Restart();
        OpenPanel(game);
        game.Run(0.5f);
        game.Picture("merge-event-order-ready");
        var tokens = game.Amount(Market.Currency);
        // Recording starts before the click, so the message that the click brings about can't be
        // missed.
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();

        game.Click($"{neighbour.OrderId}/CollectButton");
        game.WaitUntil(() => shown.Count > 0, what: "the order's rewards");
        game.Picture("merge-event-order-rewards");
        TakeRewards(game);
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the board again");
        Assert.DoesNotContain(Items(game), item => item.DefinitionId == wanted.ItemId);
        // The order pays three of the market's currency, and collecting it costs none.
        Assert.Equal(tokens + 3, game.Amount(Market.Currency));
        game.Run(1.5f);
        game.Picture("merge-event-order-cooldown");

        // The slot is looked up again by its giver, which stays the same while the order in it
        // changes: once the cooldown is skipped, the slot must hold another order id.
        var cooling = Running(game).MergeEventOrders.Single(slot => slot.GroupId == neighbour.GroupId);
        Assert.False(game.Get<IMergeEventDataProvider>().IsOrderActive(cooling));
        var premium = game.Amount("premium");
        game.Click($"{cooling.OrderId}/SkipCooldownButton");
        game.Find("PremiumConfirmationPopup");
        game.Picture("merge-event-skip-confirmation");
        game.Click("PurchaseButton");
        game.Settle();
        // Only a fall in premium is asked for, so the price of a skip may change without breaking
        // the test.
        Assert.True(game.Amount("premium") < premium);
        var next = Running(game).MergeEventOrders.Single(slot => slot.GroupId == neighbour.GroupId);
        Assert.NotEqual(neighbour.OrderId, next.OrderId);
        Assert.True(game.Get<IMergeEventDataProvider>().IsOrderActive(next));

        var premiumAfter = game.Amount("premium");
        // Sorted by position, so that only the contents of the cells are compared and not the
        // order in which the model lists them.
        var board = Items(game).Select(item => (item.Position, item.DefinitionId)).Order().ToList();
        game.Restart();
        Assert.Equal(premiumAfter, game.Amount("premium"));
        Assert.Equal(board, Items(game).Select(item => (item.Position, item.DefinitionId)).Order());
        Assert.True(
            game.Get<IMergeEventDataProvider>()
                .IsOrderActive(Running(game).MergeEventOrders.Single(slot => slot.GroupId == neighbour.GroupId))
        );
    }

    [Fact]
    public void The_automatic_merge_works_an_orders_items_up_from_the_board_and_the_server_takes_every_merge()
    {
        using var game = Journey.Start(WithEvents);
        var (neighbour, wanted) = NeighbourOrder(game);
        // Single also demands that the wanted item belongs to one chain only.
        var chain = Market.Chains.Single(chain => chain.Items.Any(item => item.Id == wanted.ItemId));
        var first = chain.Items[0].Id;
        // Two of the second level wanted: four of the first lie apart on the board, and a stray of another chain.
        var stray = Market.Chains.First(other => other != chain).Items[0].Id;
        // The four first-level items lie in the corners of the board, 7 cells wide and 9 high,
        // with the stray in its middle. Two merges turn the four into the two second-level items
        // that the order wants.
        Put(game, (0, 0, first), (6, 0, first), (0, 8, first), (6, 8, first), (3, 4, stray));
        game.Restart();
        OpenPanel(game);
        game.Run(0.5f);
        game.Picture("merge-event-auto-merge-ready");
        var started = game.Record<MergeEventMessages.AutoMergeStarted>();
        var completed = game.Record<MergeEventMessages.AutoMergeCompleted>();
        var alerts = game.Record<Korvath.Modules.Alerts.AlertMessages.ShowAlertMessage>();

        game.Click($"{neighbour.OrderId}/AutoCompleteButton");
        // Checked right after the click, while the merging still runs: it has started once, and
        // the player's input is locked until it completes.
        Assert.Single(started);
        Assert.False(game.Get<InputRestrictionModel>().AreUiObjectsInteractable);
        game.Picture("merge-event-auto-merging");
        game.WaitUntil(() => completed.Count > 0, what: "the automatic merge");
        game.Settle();
        Assert.True(game.Get<InputRestrictionModel>().AreUiObjectsInteractable);
        Assert.Empty(alerts);
        // Both sides are sorted the same way, because the cells in which the merged items end are
        // left open. The stray must survive, and no first-level item may remain.
        Assert.Equal(
            new[] { stray, wanted.ItemId, wanted.ItemId }.Order(StringComparer.Ordinal),
            Items(game).Select(item => item.DefinitionId).Order(StringComparer.Ordinal)
        );
        // With the wanted items on the board there is nothing left to merge for this order, so its
        // button must be gone.
        Assert.False(game.Sees($"{neighbour.OrderId}/AutoCompleteButton"));
        game.Run(0.5f);
        game.Picture("merge-event-auto-merged");
        foreach (var (width, height) in new[] { (1280, 720), (1024, 576) })
        {
            game.Resize(width, height);
            game.Run(0.5f);
            game.Picture($"merge-event-auto-merged-{width}");
        }

        // The server played every merge as it was sent: a restart shows the same board, and the order is handed in.
        var board = Board(game);
        game.Restart();
        Assert.Equal(board, Board(game));
        OpenPanel(game);
        var tokens = game.Amount(Market.Currency);
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        game.Click($"{neighbour.OrderId}/CollectButton");
        game.WaitUntil(() => shown.Count > 0, what: "the order's rewards");
        TakeRewards(game);
        Assert.Equal(tokens + 3, game.Amount(Market.Currency));
        Assert.DoesNotContain(Items(game), item => item.DefinitionId == wanted.ItemId);
        // Neither the automatic merge nor the handing in may move or take the stray.
        Assert.Contains(Items(game), item => item.DefinitionId == stray && item.Position == new MergeCell(3, 4));
    }

    [Fact]
    public void The_joker_shows_its_items_and_flies_them_onto_the_board()
    {
        using var game = Journey.Start(WithEvents);
        OpenPanel(game);
        var jokers = game.Amount(Market.Joker);
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        // The joker tells how many jokers the player can pay for, as a count of a stack.
        Assert.Contains(
            Korvath.Modules.Localization.NumberLocalization.ToStackCount(jokers),
            game.Find("JokerBucket").GetAllInChildren<Korvath.Engine.Ui.Text>().Select(text => text.Value)
        );

        game.Click("JokerBucket/BuyButton");
        game.WaitUntil(() => shown.Count > 0, what: "the joker's items");
        game.Picture("merge-event-joker");
        TakeRewards(game);
        // The items fly to the board after the panel has closed, so the model and the views are
        // compared only after a pause.
        game.Run(2);
        Assert.Equal(jokers - 1, game.Amount(Market.Joker));
        // Compared as sorted ids, since the cells in which the items land are not fixed.
        Assert.Equal(Market.JokerItems.Order(), Items(game).Select(item => item.DefinitionId).Order());
        // Builds the expected object names from the model's positions and compares them with the
        // views on show. A view that is missing, left over or named for another cell fails here.
        Assert.Equal(
            Items(game).Select(item => $"MergeItem ({item.Position.X}|{item.Position.Y})").Order(),
            BoardViews(game).Select(view => view.Owner.Name).Order()
        );
        game.Picture("merge-event-joker-landed");

        game.Restart();
        Assert.Equal(Market.JokerItems.Order(), Items(game).Select(item => item.DefinitionId).Order());
    }

    [Fact]
    public void A_full_board_takes_no_more_and_an_item_opens_its_chain()
    {
        using var game = Journey.Start(WithEvents);
        // Fills all 63 cells, 7 columns by 9 rows. Cell 10, for example, lies at x 3, y 1 and
        // takes the fifth item of the second chain, since 10 % 3 is 1 and 10 % 6 is 4.
        Put(
            game,
            [
                .. Enumerable
                    .Range(0, 63)
                    .Select(cell => (cell % 7, cell / 7, Market.Chains[cell % 3].Items[cell % 6].Id)),
            ]
        );
        game.Restart();
        OpenPanel(game);
        var tokens = game.Amount(Market.Currency);

        game.Click($"Bucket_{Market.Buckets[1].Id}/BuyButton");
        game.Run(0.5f);
        // A refused spawn must cost nothing.
        Assert.Equal(tokens, game.Amount(Market.Currency));
        game.Picture("merge-event-full");
        // Every order offers to merge for the player, and the intro above them still has room for all its lines.
        Assert.Equal(3, game.FindAll($"{Panel}/AutoCompleteButton").Count(button => button.IsActiveInHierarchy));
        foreach (var (width, height) in new[] { (1024, 576), (1280, 720) })
        {
            game.Resize(width, height);
            game.Run(0.5f);
            game.Picture($"merge-event-full-{width}");
            Assert.False(game.Find($"{Panel}/descriptionText").Get<Text>()!.IsShortened, "The intro is cut short.");
        }

        // This is cell 2 of the filling above, so it holds the third item of the third chain.
        game.Click(Cell(game, new MergeCell(2, 0)));
        game.Find("MergeItemTypeInfoView");
        game.Click("MergeItemTypeInfoView/InfoButton");
        game.Find("MergeEventItemInfoPopup");
        game.Run(0.5f);
        var lines = game.Find("MergeEventItemInfoPopup")
            .GetAllInChildren<Korvath.Game.Ui.Popups.MergeEvent.MergeEventItemLevelInfoView>()
            .Where(line => line.Owner.IsActiveInHierarchy)
            .ToList();
        // One line for each of the chain's six items; lines that are not active are left out of
        // the count.
        Assert.Equal(6, lines.Count);
        var tapped = Items(game).Single(item => item.Position == new MergeCell(2, 0));
        // The expected level comes from the tapped item's own definition, and exactly one line may
        // be highlighted.
        Assert.Equal(
            [$"Level_{tapped.Definition.Level}"],
            lines.Where(line => line.IsHighlighted).Select(line => line.Owner.Name)
        );
        game.Picture("merge-item-info");
    }

    [Fact]
    public void An_item_that_the_server_corrects_in_place_shows_its_new_face_and_merges_as_what_it_is()
    {
        using var game = Journey.Start(WithEvents);
        var pottery = Market.Chains[0].Items;
        // The two neighbours are of different levels, so as laid they would not merge. Only the
        // correction below makes them alike.
        Put(game, (0, 0, pottery[0].Id), (1, 0, pottery[1].Id));
        game.Restart();
        OpenPanel(game);

        // Changes the item on the server behind the client's back; the client still holds the
        // first level until it asks for the event's data.
        game.Server.Act(
            game.PlayerId,
            call => call.State.Get<MergeBoardRun>(Market.Id).At(new MergeCell(0, 0))!.Item = pottery[1].Id
        );
        game.Do(() => game.Get<IInGameEventService>().RequestEventData(Market.Id));
        game.Settle();

        // The view's own id is checked apart from the model, because a view kept in place could go
        // on showing the old item.
        var view = game.Find("MergeItem (0|0)").Get<DraggableMergeItemView>()!;
        Assert.Equal(pottery[1].Id, view.ShownDefinitionId);
        // Two second-level items must give one of the third, which shows that the client merges by
        // the corrected item and not by the one it held before.
        game.Drag(Cell(game, new MergeCell(0, 0)), Cell(game, new MergeCell(1, 0)));
        game.Run(0.5f);
        Assert.Equal(pottery[2].Id, Assert.Single(Items(game)).DefinitionId);
        game.Restart();
        Assert.Equal(pottery[2].Id, Assert.Single(Items(game)).DefinitionId);
    }

    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Selecting_an_item_moves_neither_the_board_nor_the_orders(int width, int height)
    {
        using var game = Journey.Start(WithEvents);
        Put(game, (2, 0, Market.Chains[0].Items[0].Id));
        game.Restart();
        game.Resize(width, height);
        OpenPanel(game);
        game.Run(1);
        // Measured after the panel has had time to settle, so that its opening is not mistaken for
        // a move caused by the selection.
        var before = (Place(game, "Board"), Place(game, "MergeItemOrderPresenter"));

        game.Click(Cell(game, new MergeCell(2, 0)));
        game.Find("MergeItemTypeInfoView");
        game.Run(1);
        game.Picture($"merge-item-selected-{width}");
        Assert.Equal(before, (Place(game, "Board"), Place(game, "MergeItemOrderPresenter")));
    }

    /// <summary>Where the element stands and how large it is, to the pixel.</summary>
    private static (float, float, float, float) Place(Journey game, string name)
    {
        // Rounding keeps tiny differences in floating point from counting as a move.
        var rect = game.Find($"{Panel}/{name}").Rect().ScreenRect;
        return (MathF.Round(rect.X), MathF.Round(rect.Y), MathF.Round(rect.Width), MathF.Round(rect.Height));
    }

    /// <summary>
    /// Throws when no merge event is active, so a test fails with the cause and not later on a
    /// null.
    /// </summary>
    internal static MergeEventVO Running(Journey game) =>
        game.Get<IInGameEventDataProvider>().GetActiveEvent<MergeEventVO>()
        ?? throw new InvalidOperationException("No merge event runs.");

    /// <summary>
    /// Counts only active views that carry an item, so hidden views and those without an item do
    /// not distort the comparison with the model.
    /// </summary>
    private static List<DraggableMergeItemView> BoardViews(Journey game) =>
        [
            .. game.Find(Panel)
                .GetAllInChildren<DraggableMergeItemView>()
                .Where(view => view.Owner.IsActiveInHierarchy && view.MergeItem is not null),
        ];

    /// <summary>Taps beside each reward of the reward panel, and then its continue button.</summary>
    internal static void TakeRewards(Journey game)
    {
        game.Find("RewardPanel");
        // Twelve taps are the limit, so a panel that will not close fails the assertion below
        // instead of hanging the test.
        for (var tap = 0; tap < 12 && game.Sees("RewardPanel"); tap++)
        {
            game.Click(
                game.Sees("ContinueButton")
                    ? game.ScreenPointOf("ContinueButton")
                    : new System.Numerics.Vector2(640, 80)
            );
            game.Run(1);
        }
        Assert.False(game.Sees("RewardPanel"));
    }

    /// <summary>
    /// Sorted triples of x, y and item id, so two boards are equal when the same items lie in the
    /// same cells, whatever the order of the list.
    /// </summary>
    private static List<(int, int, string)> Board(Journey game) =>
        [.. Items(game).Select(item => (item.Position.X, item.Position.Y, item.DefinitionId)).Order()];

    /// <summary>
    /// Reads the client's model and not the server's state. The two are known to agree only after a
    /// restart or a fresh request for the data.
    /// </summary>
    internal static List<MergeItemVO> Items(Journey game) => game.Get<IMergeEventDataProvider>().GetAllMergeItems();

    // On its last day the board's clock reads hours and minutes, wider than the days before: it once pushed the
    // theme's story, beside it, into an ellipsis.
    [Fact]
    public void On_the_last_day_the_boards_clock_leaves_its_story_whole()
    {
        using var game = Journey.Start(WithEvents);
        var left =
            game.Get<IInGameEventDataProvider>().GetActiveEvent<MergeEventVO>()!.EndAt
            - game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow;
        // Stays away until 22 hours and 59 minutes of the event are left. With 72 hours to go, for
        // example, the absence lasts 49 hours and 1 minute.
        game.Restart(away: left - TimeSpan.FromHours(23) + TimeSpan.FromMinutes(1));
        game.Settle();
        // Every event ends that day: the board's button may stand in a band of the strip out of sight.
        var button = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.Events.Access.EventAccessButtonView>()
            .Single(view => view.Owner.Name == $"EventAccessButton_{Market.Id}");
        // Scrolls the strip until the button is in sight, since OpenPanel clicks it where it
        // stands on the screen.
        game.Do(() => game.Find("StripView").Get<Korvath.Engine.Ui.ScrollView>()!.RevealAtStart(button.Rect));
        game.Run(1);
        OpenPanel(game);
        game.Run(2);
        game.Picture("merge-event-last-day");
        var story = game.Find(Panel)
            .GetAllInChildren<Korvath.Engine.Ui.Text>()
            .Single(text => text.Owner.Name == "DescriptionText");
        Assert.False(story.IsShortened, $"The story reads \"{story.Value}\" cut short beside the clock.");
    }

    internal static void OpenPanel(Journey game) => OpenPanel(game, Market.Id, Panel);

    /// <summary>Opens the merge event's panel from its button on the city's strip of events.</summary>
    internal static void OpenPanel(Journey game, string eventId, string panel)
    {
        game.Click($"EventAccessButton_{eventId}/InGameEventButton");
        game.Find(panel);
        game.SkipEventTutorial();
    }

    /// <summary>
    /// The point is worked out at each call, because the cells move when the window changes its
    /// size.
    /// </summary>
    internal static System.Numerics.Vector2 Cell(Journey game, MergeCell cell) =>
        game.ScreenPointOf(game.Find($"MergeItem ({cell.X}|{cell.Y})"));

    internal static void Put(Journey game, params (int X, int Y, string Item)[] items) => Put(game, Market, items);

    /// <summary>Lays the items on the player's board of the theme, on the server.</summary>
    internal static void Put(Journey game, MergeEventTheme theme, params (int X, int Y, string Item)[] items) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Writes straight into the server's board, so the caller must choose free cells
                // within it. Taking each id from the board's own counter keeps ids distinct, also
                // from those of items added later. A running client sees none of this until it
                // loads the board again.
                var board = call.State.Get<MergeBoardRun>(theme.Id);
                foreach (var (x, y, item) in items)
                    board.Items.Add(
                        new()
                        {
                            Id = board.NextItemId++,
                            X = x,
                            Y = y,
                            Item = item,
                        }
                    );
            }
        );

    /// <summary>The neighbour's order of the running event, and the one item that it wants.</summary>
    private static (MergeEventItemOrderVO Order, MergeItemCostVO Wanted) NeighbourOrder(Journey game) =>
        OrderOf(game, "MergeOrders_Neighbour");

    /// <summary>The order of the running event's slot of the giver, and the one item that it wants.</summary>
    internal static (MergeEventItemOrderVO Order, MergeItemCostVO Wanted) OrderOf(Journey game, string giver)
    {
        // Expects one slot for each giver and throws when the giver is unknown.
        var order = Running(game).MergeEventOrders.Single(slot => slot.GroupId == giver);
        // An order's costs may be of several kinds, so only the merge items are kept. Single then
        // fails for an order that names no item or more than one, which these tests could not lay
        // out.
        var wanted = order
            .Complete.GetCosts(game.Get<Korvath.Game.Features.Costs.ICostDataProvider>())
            .OfType<MergeItemCostVO>()
            .Single();
        return (order, wanted);
    }
}
