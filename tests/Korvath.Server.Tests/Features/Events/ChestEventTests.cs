/*
 * Plays through chest events, their passes, rankings, daily login and questlines by sending
 * requests to a game server whose clock the tests move by hand. The clock starts at noon on a
 * Monday with the Lanterns event as the calendar's chest event, and Harvest takes over on Thursday
 * at four in the morning. Most tests begin with Unlock, which starts the week's events, then open
 * chests or advance the clock and compare replies with stored amounts. Time-driven changes are
 * looked at after a further request, or through the socket.
 */
using Korvath.Server.Features.Events;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Tests.Features.Events;

public sealed class ChestEventTests : IDisposable
{
    private static readonly ChestEventTheme Lanterns = ChestEvents.Lanterns;

    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    private long Amount(string resource) => game.Read(call => call.Amount(resource));

    [Fact]
    public void Events_open_with_the_week_of_the_calendar_and_come_back_at_each_start()
    {
        var opened = Unlock();

        var chestEvent = opened.One<ChestEventDTO>();
        Assert.Equal(Lanterns.Id, chestEvent.EventDefinitionId);
        Assert.Equal(1, chestEvent.EventDay);
        Assert.Equal(["small", "medium", "large"], chestEvent.Chests.Select(chest => chest.Group));
        // The chest event's pass comes first and the market's second; the comparison depends on
        // that order.
        Assert.Equal(
            [Lanterns.PassId, MergeEvents.Market.PassId],
            opened.Content.OfType<SeasonPassEventDTO>().Select(pass => pass.Definition.Id)
        );
        Assert.Equal(ChestEventTheme.CurrencyStore, Amount(Lanterns.Currency));

        // A second start must show the same run: the chests keep their seeds, and no event is
        // announced as started again.
        var again = game.Call(RequestMapping.Startup());
        Assert.Equal(
            chestEvent.Chests.Select(chest => chest.Seed),
            again.One<ChestEventDTO>().Chests.Select(chest => chest.Seed)
        );
        Assert.Empty(again.Content.OfType<EventStartedDTO>());
    }

    [Fact]
    public void Chests_bought_together_are_each_drawn_from_a_seed_of_their_own()
    {
        var before = Unlock().One<ChestEventDTO>().Chests[0];

        var reply = Open("small", 10);

        var draws = reply.One<RewardsReceivedResponse>().Rewards;
        Assert.Equal(10, draws.Count);
        // Each draw names the seed it came from in its first parent, so ten distinct values show
        // that no two chests shared one.
        Assert.Equal(10, draws.Select(draw => draw.Parents[0].SeedInfo.Seed).Distinct().Count());
        // Ten small chests take 10 from the store, one unit of currency apiece, and the progress
        // grows by ten times that of a single chest.
        Assert.Equal(ChestEventTheme.CurrencyStore - 10, Amount(Lanterns.Currency));
        Assert.Equal(10 * Lanterns.Chest("small").Progress, Amount(Lanterns.Progress));
        // The chest on offer gets a new seed after the purchase, so the next opening does not
        // repeat these draws.
        Assert.NotEqual(before.Seed, reply.Content.OfType<ChestEventDTO>().First().Chests[0].Seed);
    }

    /// <summary>
    /// Zero, a count between one and the multiple, and the largest int are refused with the message
    /// on allowed counts, and the currency stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void Chests_are_opened_one_or_the_multiple_at_a_time(int amount)
    {
        Unlock();

        Assert.Contains("one or 10", game.Refused(OpenCall("small", amount)));
        Assert.Equal(ChestEventTheme.CurrencyStore, Amount(Lanterns.Currency));
    }

    [Fact]
    public void Short_of_currency_a_chest_stays_shut_until_the_shop_or_the_refill_brings_more()
    {
        Unlock();
        // Three large chests use up the starting store exactly, which is why the balance after the
        // purchase below equals the offer's currency alone.
        Open("large", 1);
        Open("large", 1);
        Open("large", 1);
        game.Refused(OpenCall("large", 1));

        game.Call(
            RequestMapping.EventBuyOffer(
                new()
                {
                    BuyAt = game.Now,
                    EventDefinitionId = Lanterns.Id,
                    OfferId = Lanterns.Offers[0].Id,
                    AgreedPremium = Lanterns.Offers[0].Premium,
                }
            )
        );
        Assert.Equal(Lanterns.Offers[0].Currency, Amount(Lanterns.Currency));

        // The next refill is on the hour divisible by four: 16:00, four hours after noon.
        game.Clock.Advance(TimeSpan.FromHours(4));
        game.Call(RequestMapping.Wakeup());
        Assert.Equal(Lanterns.Offers[0].Currency + EventTerms.CurrencyRefill, Amount(Lanterns.Currency));
    }

    [Fact]
    public void The_daily_login_is_claimed_once_a_day()
    {
        Unlock();
        // Built anew on each call, so that ClaimAt follows the clock after it is advanced.
        var claim = () =>
            RequestMapping.EventDailyLoginClaim(new() { EventDefinitionId = Lanterns.Id, ClaimAt = game.Now });
        var coins = Amount(Currencies.Coins);

        game.Call(claim());
        Assert.Contains("claimed", game.Refused(claim()));
        // The first day's claim pays 5 of the event's currency, and the refused second claim adds
        // nothing.
        Assert.Equal(ChestEventTheme.CurrencyStore + 5, Amount(Lanterns.Currency));

        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Call(claim());
        // The coins were read before the first claim, so 800 is the sum of both days.
        Assert.Equal(coins + 800, Amount(Currencies.Coins));
    }

    [Fact]
    public async Task At_the_chest_events_turn_the_ending_and_the_next_event_reach_the_socket_before_the_stock()
    {
        Unlock();
        Open("large", 1);
        // Listening has to begin before the clock moves, or the messages of the turn would have no
        // socket to arrive on.
        using var socket = await game.Listen();

        // The week began at four in the morning of the fixture's Monday; its second chest event begins on Thursday's.
        game.Clock.Advance(TimeSpan.FromDays(3) - TimeSpan.FromHours(8));
        List<IMessage> pushed = [];
        // Gathers batches in the order they arrive until Harvest is announced. The whole batch is
        // added, so messages that follow the announcement within it are kept too.
        while (!pushed.OfType<EventStartedDTO>().Any(started => started.EventDefinitionId == ChestEvents.Harvest.Id))
            pushed.AddRange(await socket.Next());

        var ended = pushed.OfType<EventEndedDTO>().Single(ended => ended.DefinitionId == Lanterns.Id);
        Assert.Equal(Lanterns.Id, ended.DefinitionId);
        Assert.True(ended.HasRanking);
        var started = pushed.OfType<EventStartedDTO>().Select(started => started.EventDefinitionId).ToList();
        // The week's game goes on beside it.
        Assert.Equal([ChestEvents.Harvest.Id], started);
        // Takes the last stock update, since earlier ones may come before the turn. Without any
        // update the index is -1 and the check below fails, so a missing one is noticed as well.
        var stock = pushed.FindLastIndex(message => message is InventoryUpdateDTO);
        Assert.True(
            pushed.IndexOf(ended) < stock,
            string.Join(", ", pushed.Select(message => message.Descriptor.Name))
        );
        // The ended event's currency is taken away with it, and the next startup lists the event
        // among the past ones.
        Assert.Equal(0, Amount(Lanterns.Currency));
        Assert.Contains(
            game.Call(RequestMapping.Startup()).One<PastEventsDTO>().PastEvents,
            past => past.EventDefinitionId == Lanterns.Id
        );
    }

    [Fact]
    public void The_market_days_come_at_the_weekend_with_their_questline_and_leave_with_it()
    {
        Assert.Contains(
            Unlock().One<QuestlinesDTO>().Questlines,
            questline => questline.DefinitionId == EventQuestlines.IdOf(Lanterns.Id)
        );
        bool HasMarketQuestline() =>
            game.Read(call => call.State.Find<QuestlineDTO>(EventQuestlines.IdOf(EventQuestlines.MarketDays)))
                is not null;

        // Saturday morning, at four.
        game.Clock.Advance(TimeSpan.FromDays(5) - TimeSpan.FromHours(8));
        var saturday = game.Call(RequestMapping.Startup());
        Assert.Equal(EventQuestlines.MarketDays, saturday.One<QuestlineEventDTO>().EventDefinitionId);
        Assert.True(HasMarketQuestline());

        // Two days on from Saturday at four is Monday at four, when the market days are over.
        game.Clock.Advance(TimeSpan.FromDays(2));
        game.Call(RequestMapping.Wakeup());
        Assert.False(HasMarketQuestline());
    }

    [Fact]
    public void The_rankings_brackets_ask_more_as_the_event_goes_on()
    {
        Unlock();
        List<long> Thresholds() =>
            [
                .. game.Call(RequestMapping.EventRankingGet(new() { EventDefinitionId = Lanterns.Id }))
                    .One<PlayerEventRankingUpdatedDTO>()
                    .Thresholds.Thresholds,
            ];

        var early = Thresholds();
        // Moves to Wednesday noon, still before Thursday's turn, so both readings belong to the
        // same run.
        game.Clock.Advance(TimeSpan.FromDays(2));
        var later = Thresholds();

        Assert.Equal(Lanterns.Brackets.Count, early.Count);
        // Sorting must change nothing, which means the thresholds rise from the first bracket to
        // the last.
        Assert.Equal(later.Order(), later);
        Assert.True(later[^1] > early[^1]);
    }

    [Fact]
    public void Another_person_in_the_same_run_stands_in_the_field_of_the_brackets()
    {
        using var other = game.Another();
        Unlock();
        other.Call(Cheat("UnlockFeature", nameof(UnlockableFeatureConstant.Events), key: "feature"));
        game.Clock.Advance(TimeSpan.FromDays(1));
        // Sets the other player's progress, then asks for the ranking as the first player. The
        // clock stands still between the two calls, so a difference in thresholds comes from that
        // progress alone.
        List<long> ThresholdsWhenTheOtherHas(long progress)
        {
            other.Arrange(call => call.SetAmount(Lanterns.Progress, progress));
            return
            [
                .. game.Call(RequestMapping.EventRankingGet(new() { EventDefinitionId = Lanterns.Id }))
                    .One<PlayerEventRankingUpdatedDTO>()
                    .Thresholds.Thresholds,
            ];
        }

        // At the bottom of the field he lets each bracket stay; at its top he pushes the world's people down a place.
        var behind = ThresholdsWhenTheOtherHas(0);
        var ahead = ThresholdsWhenTheOtherHas(1_000_000);

        // No bracket may become easier when the other player is ahead, and at least one has to
        // become harder.
        Assert.All(behind.Zip(ahead), pair => Assert.True(pair.Second >= pair.First, $"{pair}"));
        Assert.Contains(behind.Zip(ahead), pair => pair.Second > pair.First);
    }

    [Fact]
    public void A_pass_step_is_claimed_once_when_reached_and_the_end_pays_only_the_steps_left()
    {
        Unlock();
        var claim = () =>
            RequestMapping.SeasonPassClaimProgress(
                new()
                {
                    SeasonPassDefinitionId = Lanterns.PassId,
                    Type = SeasonPassClaimType.All,
                    ClaimAt = game.Now,
                }
            );
        // Without any progress the claim is refused; after a successful claim the same refusal
        // shows that the reached step is not paid again.
        Assert.Contains("no step reached", game.Refused(claim()));

        // A large chest's progress passes the first step of twenty.
        Open("large", 1);
        game.Call(claim());
        Assert.Contains("no step reached", game.Refused(claim()));

        // The second large chest reaches the second step, which is left unclaimed so that the end
        // of the event has something to pay.
        Open("large", 1);
        var ended = game.Call(Cheat("EndEvent", Lanterns.Id)).One<SeasonPassEventEndedDTO>();
        Assert.Equal(2, ended.ReachedCheckpoint);
        // Step one was claimed earlier, so the end pays only the reward at index 1, although two
        // steps were reached.
        Assert.Equal([Lanterns.PassRewards[1].Packed()], ended.ReceivedRewards);
    }

    [Fact]
    public void A_debug_start_ends_the_running_event_and_starts_the_chosen_one()
    {
        Unlock();

        var reply = game.Call(Cheat("StartEvent", ChestEvents.Harvest.Id));

        Assert.Equal(Lanterns.Id, reply.One<EventEndedDTO>().DefinitionId);
        Assert.Equal(ChestEvents.Harvest.Id, reply.One<ChestEventDTO>().EventDefinitionId);
        // Told as started too, as the calendar's starts are, for the effects that a start brings to the city.
        Assert.Equal(ChestEvents.Harvest.Id, reply.One<EventStartedDTO>().EventDefinitionId);
        // OpenCall asks for Lanterns, not Harvest, so the refusal shows that ending the chosen
        // event does not bring the replaced one back.
        game.Call(Cheat("EndEvent", ChestEvents.Harvest.Id));
        Assert.Contains("does not run", game.Refused(OpenCall("small", 1)));
    }

    /// <summary>The client takes the new run's data before the old run's end, so the end names the run it ends.</summary>
    [Fact]
    public void A_debug_start_of_the_running_event_ends_its_old_run_by_its_start()
    {
        Unlock();
        var started = game.Read(call => call.State.Get<EventRun>(Lanterns.Id).StartAt);
        // Five minutes set the two starts apart; without them the old run's start and the new
        // one's would be equal and the checks could not tell the runs apart.
        game.Clock.Advance(TimeSpan.FromMinutes(5));

        var reply = game.Call(Cheat("StartEvent", Lanterns.Id));

        Assert.Equal(started, reply.One<EventEndedDTO>().RunStartAt.ToDateTime());
        Assert.Equal(game.Now, reply.One<ChestEventDTO>().StartAt);
    }

    [Theory]
    [InlineData("Event_OasisRoad")]
    [InlineData("Event_Halloween")]
    public void A_chest_event_started_by_cheat_gives_way_to_the_calendars_next(string eventId)
    {
        Unlock();
        var reply = game.Call(Cheat("StartEvent", eventId));
        Assert.Equal(eventId, reply.One<ChestEventDTO>().EventDefinitionId);

        // Thursday morning, at four, when the Harvest Fair takes the calendar's turn.
        game.Clock.Advance(TimeSpan.FromDays(3) - TimeSpan.FromHours(8));
        var thursday = game.Call(RequestMapping.Startup());

        Assert.Equal(ChestEvents.Harvest.Id, thursday.One<ChestEventDTO>().EventDefinitionId);
        // The state also holds runs of other kinds of event, so the ids are narrowed to those that
        // name a chest event. Harvest alone must remain, with the cheat's event gone.
        Assert.Equal(
            [ChestEvents.Harvest.Id],
            game.Read(call => call.State.All<EventRun>().Select(run => run.EventId))
                .Where(id => ChestEvents.Find(id) is not null)
        );
    }

    /// <summary>A cheat answers with the whole state, which holds the running events.</summary>
    private Reply Unlock() =>
        game.Call(Cheat("UnlockFeature", nameof(UnlockableFeatureConstant.Events), key: "feature"));

    private Reply Open(string group, int amount) => game.Call(OpenCall(group, amount));

    /// <summary>
    /// Kept apart from Open so that a test can hand the request to Refused, which expects it to
    /// fail and gives back the reason.
    /// </summary>
    private NetworkRequest<ChestEventDTO> OpenCall(string group, int amount) =>
        RequestMapping.ChestEventOpenChest(
            new()
            {
                EventDefinitionId = Lanterns.Id,
                Group = group,
                Amount = amount,
                OpenAt = game.Now,
            }
        );

    private static NetworkAction Cheat(string type, string value, string key = "event") =>
        RequestMapping.Cheat(
            new()
            {
                Type = type,
                Parameters =
                {
                    new CheatParamDTO { Key = key, Value = value },
                },
            }
        );
}
