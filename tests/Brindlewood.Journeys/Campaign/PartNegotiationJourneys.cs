using Brindlewood.Journeys.Damage;
using Brindlewood.Journeys.Monkey;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Resources;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Campaign;

namespace Brindlewood.Journeys.Campaign;

/// <summary>A part of a region, won by negotiating for it on the campaign map.</summary>
public sealed class PartNegotiationJourneys
{
    private const string Flintwood = "Region_Flintwood";

    // A reload resumes the negotiation on its screen; the second finds the screen loaded already, which opens at once,
    // and its loading screen stood over it for good.
    [Fact]
    public void Each_reload_in_a_negotiation_for_a_part_takes_the_loading_screen_away_from_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (region, part) = game.OpenPartToNegotiate()!.Value;
        game.StartNegotiation(region, part);

        for (var reload = 0; reload < 2; reload++)
        {
            game.Get<Korvath.Modules.Application.IApplicationService>()
                .Reload(Korvath.Modules.Application.ReloadReason.Error);
            game.Run(3);
            game.WaitUntilPlaying();
        }

        Assert.Equal(GameContext.Campaign, game.Get<GameStateChartModel>().ActiveGameContextState);
        Assert.NotNull(PlayerState.Negotiation(game));
    }

    [Fact]
    public void A_part_is_won_by_negotiation_with_a_bought_turn_and_a_game_left_running_resumes_on_the_map()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(Currencies.Coins, 90_000);
                call.SetAmount(Currencies.Food, 90_000);
                call.SetAmount(Currencies.Premium, 500);
            }
        );
        game.Restart();
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.Run(4);
        game.Click($"{Flintwood}/RegionBadgeButton");
        game.Run(1.5f);
        var part = game.Get<ICampaignDataProvider>().GetRegion(Flintwood)!.Definition.Parts[0];
        game.Click(game.FindAll("PartPointer").First(pointer => pointer.IsActive));
        game.Run(1);
        Assert.True(game.Sees("BattlePopup/NegotiationButton"), "The part offers a fight or a negotiation.");
        game.Picture("campaign-part-popup");

        game.Click("BattlePopup/NegotiationButton");
        game.Run(1);
        game.SkipStartHint();
        var location = Assert.IsType<CampaignNegotiationLocationVO>(game.Active().Location);
        var won = location.PartComponentId;
        var wanted = game.Wishes();
        var other = game.Gifts().First(gift => !wanted.Contains(gift));

        // Four negotiators satisfied at once; the fifth is given, turn after turn, what none of the others still wants.
        game.Offer(wanted[0], wanted[1], wanted[2], wanted[3], other);
        Submit(game);
        Assert.Equal(4, game.Active().Turns[^1].Results.Count(r => r.Result == NegotiationGameSlotResult.Correct));
        game.Click("PrimaryButton");
        game.Run(1);

        game.Offer(wanted[0]);
        Submit(game);
        game.Restart();
        game.Run(4);
        Assert.True(game.Sees("QuestNegotiationGame/Slot0"), "The running negotiation is open again on the map.");
        Assert.Equal(GameContext.Campaign, game.Get<GameStateChartModel>().ActiveGameContextState);
        Assert.Equal(2, game.Active().Turns.Count);
        game.SkipStartHint();

        foreach (var gift in wanted[1..4])
        {
            game.Offer(gift);
            Submit(game);
            if (game.Active().State == NegotiationGameState.Running)
            {
                game.Click("PrimaryButton");
                game.Run(1);
            }
        }
        Assert.Equal(NegotiationGameState.OutOfTurns, game.Active().State);
        game.Run(2);
        game.Click("NegotiationBuyTurnPopup/PremiumButton");
        game.Run(1);
        game.Click("PurchaseButton");
        game.Run(1);
        Assert.Equal(1, game.Active().TurnsLeft);

        game.Offer(wanted[4]);
        Submit(game);
        Assert.Equal(NegotiationGameState.Won, game.Active().State);
        game.Run(6);
        Assert.False(game.Sees("QuestNegotiationGame"), "The screen leaves for the map after the win.");
        Assert.Equal(
            PartState.Acquired,
            game.Get<ICampaignDataProvider>().GetPartState(Region(game), PartOf(game, won))
        );
        game.Restart();
        Assert.Equal(
            PartState.Acquired,
            game.Get<ICampaignDataProvider>().GetPartState(Region(game), PartOf(game, won))
        );
    }

    /// <summary>
    /// A turn is bought on another path while the question of buying one stands: the question lapses in words and one
    /// turn is paid, where it stood and its click did nothing.
    /// </summary>
    [Fact]
    public void A_turn_s_question_lapses_in_words_once_a_turn_is_bought_elsewhere()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(Currencies.Coins, 90_000);
                call.SetAmount(Currencies.Food, 90_000);
                call.SetAmount(Currencies.Premium, 500);
            }
        );
        game.Restart();
        game.OpenRegionPart(Flintwood);
        game.Click("BattlePopup/NegotiationButton");
        game.Run(1);
        game.SkipStartHint();
        var wanted = game.Wishes();
        var other = game.Gifts().First(gift => !wanted.Contains(gift));
        // Four negotiators satisfied at once, and the fifth given what the others wanted until the turns run out.
        var turns = new Queue<string[]>([
            [wanted[0], wanted[1], wanted[2], wanted[3], other],
            .. wanted[..4].Select(gift => new[] { gift }),
        ]);
        while (game.Active().State == NegotiationGameState.Running)
        {
            game.Offer(turns.Dequeue());
            Submit(game);
            if (game.Active().State == NegotiationGameState.Running)
            {
                game.Click("PrimaryButton");
                game.Run(1);
            }
        }
        game.Run(2);
        var premium = game.Amount("premium");
        game.Click("NegotiationBuyTurnPopup/PremiumButton");
        var price = long.Parse(
            game.TextOf("PurchaseButton/PriceText"),
            System.Globalization.CultureInfo.InvariantCulture
        );
        var told = game.Record<Korvath.Modules.Alerts.AlertMessages.Info>();

        game.Do(() => game.Get<INegotiationGameService>().BuyNegotiationTurn());
        game.Run(1);

        Assert.False(game.Sees("PurchaseButton"), "The question of a turn bought already stands.");
        Assert.Equal("It is done already, so you keep your gems.", Assert.Single(told).Message);
        Assert.Equal(1, game.Active().TurnsLeft);
        game.Settle();
        game.Restart();
        Assert.Equal(premium - price, game.Amount("premium"));
    }

    [Fact]
    public void The_coins_a_won_negotiation_brings_wait_for_its_reward_cards_and_then_reach_the_counter()
    {
        using var game = StartFlintwoodsNegotiation();
        game.Run(1);
        game.SkipStartHint();
        var wanted = game.Wishes();
        var before = game.Amount(Currencies.Coins);
        var holds = game.Get<Korvath.Game.Features.LootFeedback.ILootFeedbackService>();

        game.Offer([.. wanted.Take(NegotiationGamePresenter.Slots)]);
        Submit(game);
        Assert.Equal(NegotiationGameState.Won, game.Active().State);
        game.WaitUntil(() => game.Sees("ContinueButton") || !holds.IsHoldingBackGains, what: "the reward cards");
        Assert.True(game.Amount(Currencies.Coins) > before, "The part's reward brings coins.");
        Assert.True(holds.IsHoldingBackGains, "The counters showed the reward's coins before its cards.");
        game.Picture("negotiation-reward-cards");
        game.Click("ContinueButton");
        game.Run(3);
        Assert.False(holds.IsHoldingBackGains, "The counters kept the coins after the cards closed.");
    }

    [Fact]
    public void A_turn_shows_what_its_gifts_cost_in_all_before_they_are_offered_and_takes_no_more()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.OpenRegionPart(Flintwood);
        AssertCountsNoOtherThanItsTiles(game);
        game.Click("BattlePopup/NegotiationButton");
        game.Run(1);
        // The turns below pay for gifts that nobody wanted, as the start hint must say.
        Assert.Contains(
            "every gift you offer is given away",
            string.Join(
                " ",
                game.Find(NegotiationPlay.StartHint)
                    .GetAllInChildren<Korvath.Engine.Ui.Text>()
                    .Select(text => text.Value)
            )
        );
        game.SkipStartHint();
        var wanted = game.Wishes();
        var others = game.Gifts().Where(gift => !wanted.Contains(gift)).ToList();
        Assert.NotEmpty(others);

        // Two negotiators satisfied in the first turn; in the second their gifts stand again but are not paid again.
        // Neither turn wins, since the part's reward would come into the stock with the winning one.
        string[][] turns =
        [
            [wanted[0], wanted[1], others[0], others[0], others[^1]],
            [wanted[3], wanted[2], wanted[4]],
        ];
        foreach (var turn in turns)
        {
            game.Offer(turn[..^1]);
            Assert.False(game.Sees("TurnCost"), "The total waits until every negotiator has a gift.");
            game.Offer(turn[^1]);
            var shown = ShownCost(game);
            game.Picture("negotiation-turn-cost");
            var before = Stock(game);
            Submit(game);
            Assert.False(game.Sees("TurnCost"), "The total goes once the gifts are offered.");
            var paid = before.ToDictionary(stock => stock.Key, stock => stock.Value - Stock(game)[stock.Key]);
            Assert.Equal(
                paid.Where(cost => cost.Value != 0).OrderBy(cost => cost.Key),
                shown.OrderBy(cost => cost.Key)
            );
            game.Click("PrimaryButton");
            game.Run(1);
        }
        Assert.Equal(NegotiationGameState.Running, game.Active().State);
    }

    /// <summary>
    /// A turn whose gifts the stock cannot pay is made up with premium, while food comes in or goes: the stock gives
    /// what it holds at the confirming click, and premium buys only the rest, at the price that the confirmation asks.
    /// </summary>
    [Theory]
    [InlineData(0, 40)]
    [InlineData(30, -30)]
    public void A_turn_short_of_food_is_made_up_of_what_is_missing_when_it_is_confirmed(long held, long cameIn)
    {
        using var game = StartFlintwoodsNegotiation();
        game.Run(1);
        game.SkipStartHint();
        var wanted = game.Wishes();
        // Five of a gift that nobody wants, so that the turn is lost and is paid in food.
        var unwanted = game.Gifts().First(gift => !wanted.Contains(gift));
        game.Offer([.. Enumerable.Repeat(unwanted, NegotiationGamePresenter.Slots)]);
        var cost = ShownCost(game)[Currencies.Food];
        game.SetStock(Currencies.Food, held);
        var premium = game.Amount("premium");

        game.Click("PrimaryButton");
        game.Find("SubstitutionPopup/SkipButton");
        game.SetStock(Currencies.Food, held + cameIn);
        game.Click("SubstitutionPopup/SkipButton");
        var asked = game.ConfirmedPrice();
        var shown = (game.Amount(Currencies.Food), game.Amount("premium"));
        game.Restart();

        // Each gift is paid apart, the stock first, as the server pays them in turn.
        var (each, stock, price) = (cost / NegotiationGamePresenter.Slots, held + cameIn, 0L);
        for (var slot = 0; slot < NegotiationGamePresenter.Slots; slot++)
        {
            var fromStock = Math.Min(each, stock);
            stock -= fromStock;
            if (fromStock < each)
                price += game.Server.Act(game.PlayerId, call => call.PriceOf(Currencies.Food, each - fromStock));
        }
        Assert.Equal(price, asked);
        Assert.Equal((0L, premium - asked), shown);
        Assert.Equal(shown, (game.Amount(Currencies.Food), game.Amount("premium")));
        Assert.Single(game.Active().Turns);
    }

    /// <summary>
    /// The start hint stands over the middle negotiator: a double click that taps it away was aimed at the hint, and the
    /// first negotiator stays the one that the first gift goes to.
    /// </summary>
    [Theory]
    [InlineData(0.2)]
    [InlineData(0.4)]
    public void A_double_click_that_taps_the_start_hint_away_chooses_no_negotiator_beneath(double apart)
    {
        using var game = StartFlintwoodsNegotiation();
        game.Find(NegotiationPlay.StartHint);
        game.Run(1);
        var screen = game.NegotiationScreen();
        var middle = screen.OfferSlotViews[2].SlotButton.Rect.ScreenRect.Center;
        Assert.True(
            game.Runtime.System<EventSystem>().Raycast(middle)?.Target.IsWithin(game.Find(NegotiationPlay.StartHint)),
            "The start hint does not stand over the middle negotiator."
        );

        game.QueueDoubleClick(middle, gap: apart, hold: 0.06);
        game.Run(1);
        Assert.False(game.Sees(NegotiationPlay.StartHint));
        Assert.Equal(0, Chosen(game));
        game.Picture($"negotiation-after-a-double-click-on-the-hint-{apart * 10:0}");

        // A click of its own there chooses that negotiator.
        game.Click(middle);
        game.Run(0.5f);
        Assert.Equal(2, Chosen(game));
    }

    /// <summary>
    /// The start hint stays until its words have been read, and a reader taps it away about when it goes by itself: a
    /// tap in the moment after it went was aimed at the hint, not at the middle negotiator that it uncovered. A reader
    /// whose tap came 0.7 s after it went chose that negotiator.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.7f)]
    public void A_tap_as_the_start_hint_goes_by_itself_chooses_no_negotiator_beneath(float later)
    {
        using var game = StartFlintwoodsNegotiation();
        var hint = game.Find(NegotiationPlay.StartHint);
        var middle = game.NegotiationScreen().OfferSlotViews[2].SlotButton.Rect.ScreenRect.Center;
        game.WaitUntil(
            () => !hint.IsActiveInHierarchy || hint.Get<FadeGroup>() is { Alpha: 0 },
            withinSeconds: 30,
            what: "the hint to go by itself"
        );
        if (later > 0)
            game.Run(later);

        var input = game.Runtime.System<InputQueue>();
        input.MoveMouse(middle);
        input.Press(Key.MouseLeft);
        game.Host.Step(4);
        input.Release(Key.MouseLeft);
        game.Run(1);
        Assert.False(game.Sees(NegotiationPlay.StartHint));
        Assert.True(
            Chosen(game) == 0,
            $"A tap {later} s after the start hint went by itself chose the negotiator beneath."
        );

        game.Click(middle);
        game.Run(0.5f);
        Assert.Equal(2, Chosen(game));
    }

    /// <summary>
    /// The start hint dims the screen, and a press anywhere while it stands only taps it away: one on a gift tile that
    /// the hint leaves in sight gives nothing, and the tile gives its gift to the first negotiator at the next press.
    /// </summary>
    [Theory]
    [InlineData(1f / 64)]
    [InlineData(0.25f)]
    public void A_press_on_a_gift_tile_while_the_start_hint_stands_only_taps_the_hint_away(float frameSeconds)
    {
        using var game = StartFlintwoodsNegotiation();
        game.Find(NegotiationPlay.StartHint);
        game.Run(1);
        Assert.True(game.Sees(NegotiationPlay.StartHint));
        game.Picture("negotiation-start-hint");
        var gifts = game.Gifts();
        var tile = game.Find($"GiftListView/{gifts[^1]}").Require<UiRect>().ScreenRect.Center;

        game.Host.FrameSeconds = frameSeconds;
        var input = game.Runtime.System<InputQueue>();
        input.MoveMouse(tile);
        input.Press(Key.MouseLeft);
        input.Release(Key.MouseLeft);
        game.Host.Step(3);
        game.Host.FrameSeconds = 1f / 64;
        game.Run(0.5f);

        Assert.False(game.Sees(NegotiationPlay.StartHint), "The press left the hint standing.");
        Assert.True(
            game.Get<INegotiationGameDataProvider>().GetOffer(0) is null,
            "The press that tapped the hint away also gave the first negotiator a gift."
        );
        Assert.Equal(0, Chosen(game));
        game.Run(1);
        game.Click(tile);
        game.Run(0.5f);
        Assert.Equal(gifts[^1], game.Get<INegotiationGameDataProvider>().GetOffer(0)?.GiftId);
        game.Offer(gifts[1]);
        Assert.Equal(gifts[1], game.Get<INegotiationGameDataProvider>().GetOffer(1)?.GiftId);
    }

    /// <summary>
    /// A gift's chip of what the player holds writes a large stock whole on one line, as the top bar does: "184.46K"
    /// broke into "184.46" and a "K" on a line of its own.
    /// </summary>
    [Fact]
    public void A_gift_s_chip_writes_a_large_stock_on_one_line()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(game.PlayerId, call => call.SetAmount(Currencies.Coins, 184_460));
        game.Restart();
        game.OpenRegionPart(Flintwood);
        game.Click("BattlePopup/NegotiationButton");
        game.Find(NegotiationPlay.StartHint);
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(1);
        var stocks = game.Find("GiftListView")
            .GetAllInChildren<Text>()
            .Where(text => text.IsActiveAndEnabled && text.Owner.Name == "AvailableAmountLabel")
            .Select(text => text.Value)
            .Where(value => value.StartsWith("184", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(stocks);
        Assert.All(stocks, stock => Assert.Equal("184.4K", stock));
        // The harness's look at the picture fails it for a figure that breaks over two lines.
        game.Picture("negotiation-gifts-large-stock");
    }

    /// <summary>
    /// An Escape pressed while the start hint stands puts the hint away, as a tap does, and the player stays at the
    /// table: it left the negotiation, hint and all, one Escape taking two steps back. The next Escape leaves.
    /// </summary>
    [Fact]
    public void An_Escape_over_the_start_hint_puts_the_hint_away_and_stays_at_the_table()
    {
        using var game = StartFlintwoodsNegotiation();
        game.Find(NegotiationPlay.StartHint);
        game.Run(1);

        game.Press(Key.Escape);
        game.Run(1);
        Assert.True(game.Sees("QuestNegotiationGame"), "The Escape over the start hint left the negotiation.");
        Assert.False(game.Sees(NegotiationPlay.StartHint), "The Escape left the start hint standing.");
        Assert.Equal(0, Chosen(game));

        game.Press(Key.Escape);
        game.WaitUntil(() => !game.Sees("QuestNegotiationGame"), withinSeconds: 5, what: "the next Escape to leave");
    }

    /// <summary>The server's word on the game that fills no slot, as after a turn item, leaves the chosen negotiator be.</summary>
    [Fact]
    public void An_update_of_the_game_leaves_the_chosen_negotiator_chosen()
    {
        using var game = StartFlintwoodsNegotiation();
        game.Run(1);
        game.SkipStartHint();
        game.Click(game.NegotiationScreen().OfferSlotViews[3].SlotButton.Owner);
        game.Run(0.5f);
        Assert.Equal(3, Chosen(game));

        game.Do(() => game.Get<INegotiationGameService>().UpdateGame(game.Active()));
        game.Run(0.5f);
        Assert.Equal(3, Chosen(game));
        var gift = game.Gifts()[0];
        game.Offer(gift);
        Assert.Equal(gift, game.Get<INegotiationGameDataProvider>().GetOffer(3)?.GiftId);
    }

    /// <summary>The negotiator whom the next gift goes to.</summary>
    /// <summary>A Stone Age player on Flintwood's part, who chose to negotiate for it.</summary>
    private static Journey StartFlintwoodsNegotiation()
    {
        var game = Journey.Start(Presets.StoneAge);
        game.OpenRegionPart(Flintwood);
        game.Click("BattlePopup/NegotiationButton");
        return game;
    }

    private static int Chosen(Journey game) =>
        Assert.Single(game.NegotiationScreen().OfferSlotViews, slot => slot.IsSelected).SlotIndex;

    /// <summary>
    /// The words over the region's gift tiles count its negotiators only as many as the tiles beneath, since a count of
    /// five over six gifts reads as a mistake.
    /// </summary>
    private static void AssertCountsNoOtherThanItsTiles(Journey game)
    {
        var tiles = game.Find("BattlePopup/GiftContainer");
        var shown = tiles.Children.Count(tile => tile.IsActiveInHierarchy);
        string[] counts = ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];
        var words = tiles
            .Parent!.GetAllInChildren<Korvath.Engine.Ui.Text>()
            .Where(text => text.IsActiveAndEnabled && !text.Owner.Path.Contains("GiftContainer"))
            .SelectMany(text =>
                text.Value.ToLowerInvariant().Split([' ', ',', ':', '.'], StringSplitOptions.RemoveEmptyEntries)
            )
            .ToList();
        for (var at = 0; at + 1 < words.Count; at++)
            if (Array.IndexOf(counts, words[at]) is var count and >= 0 && words[at + 1].StartsWith("negotiator"))
                Assert.True(count + 1 == shown, $"'{words[at]} {words[at + 1]}' stands over {shown} gift tiles.");
    }

    /// <summary>The amounts that the screen's total shows, by resource, as read off the screen.</summary>
    private static Dictionary<string, long> ShownCost(Journey game) =>
        game.Find("TurnCost")
            .GetAllInChildren<ResourceView>()
            .ToDictionary(
                view => view.Resource.DefinitionId,
                view =>
                    long.Parse(
                        view.Owner.GetInChildren<Korvath.Engine.Ui.Text>()!.Value,
                        System.Globalization.NumberStyles.AllowThousands,
                        System.Globalization.CultureInfo.InvariantCulture
                    )
            );

    private static Dictionary<string, long> Stock(Journey game) =>
        new[] { Currencies.Coins, Currencies.Food }.ToDictionary(id => id, game.Amount);

    [Fact]
    public void A_negotiation_that_could_not_begin_holds_up_no_call_made_behind_it_and_never_begins_later()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.Run(4);
        var (region, part) = game.OpenPartToNegotiate()!.Value;
        var coins = SavedCity.Of(game).Coins();

        game.Expect("Negotiation could not be started");
        game.Calls.Drop("/negotiation-game/start");
        game.Do(() =>
        {
            game.Get<INegotiationGameService>().StartGame(new CampaignNegotiationLocationVO(region, part));
            game.Get<IResourceService>()
                .BuyResource("coins", "premium", 10, "city", "", Guid.Empty, game.Get<IDateTimeProvider>().UtcNow);
        });
        game.Calls.Mend();
        game.Settle();

        Assert.Equal(coins + 10, SavedCity.Of(game).Coins());
        game.Restart();
        Assert.Null(game.Get<INegotiationGameDataProvider>().GetActiveGame());
        Assert.Equal(coins + 10, SavedCity.Of(game).Coins());
    }

    private static void Submit(Journey game)
    {
        Assert.Equal(NegotiationViewState.ExpectingOfferConfirmation, game.NegotiationScreen().ViewState);
        game.Click("PrimaryButton");
        game.Run(2.5f);
    }

    private static RegionVO Region(Journey game) => game.Get<ICampaignDataProvider>().GetRegion(Flintwood)!;

    private static PartComponent PartOf(Journey game, string id) =>
        Region(game).Definition.Parts.First(p => p.Id == id);
}
