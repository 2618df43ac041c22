/*
 * Tests chest events and their daily login from the server's message to the player's claim.
 * Receive dates a message built by Dto and passes it to the handler, which converts and stores the
 * event; the tests then read it back through the event provider. Claims go through the chest and
 * login services and are judged by resources, messages and recorded calls. Day and event id
 * mismatches do not throw but show up in the host's error list, whereas a message lacking a needed
 * part throws and leaves the stored event alone.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Events.Conversion;
using Korvath.Game.Features.Events.DailyLogin;
using Korvath.Game.Features.Events.States;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.SeasonPass;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Features.Events;

public sealed class ChestEventTests : IDisposable
{
    private const string EventId = "Event_Lanterns";

    private readonly GameFixture game = new();
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;

    public ChestEventTests()
    {
        calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        game.Define(Design.Resource("lanterns"), Design.Resource("lantern_light"), Design.Resource("coins"));
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0 });
    }

    public void Dispose() => game.Dispose();

    private DateTime Now => game.Host.Clock.GetUtcNow().UtcDateTime;
    private IInGameEventDataProvider Events => game.Get<IInGameEventDataProvider>();

    [Fact]
    public void Chests_are_ordered_by_the_grand_prize_they_pay_keeping_the_servers_order_among_equals()
    {
        // The grand prize is the amount of lantern_light, the ranking's progress resource, in a
        // chest's resource changes. That gives 0, 1, 5 and 5, and gold stays ahead of stone
        // because it came first.
        Receive(Dto(eventDay: 1, ("gold", 5), ("wood", 1), ("stone", 5), ("plain", 0)));

        var chestEvent = Events.GetActiveEvent<ChestEventVO>()!;
        Assert.Equal(["plain", "wood", "gold", "stone"], chestEvent.Chests.Select(chest => chest.Group));
        Assert.Null(chestEvent.DailySpecial);
        Assert.Null(chestEvent.DailyLogin);
        Assert.Equal("lanterns", chestEvent.GetEventCurrency(game.Get<IResourcesDataProvider>(), null!)?.DefinitionId);
        // The start lies two hours back and the event is on day 1, so the daily special ends one
        // day after the start, 22 hours from now.
        Assert.Equal(Now.AddHours(-2).AddDays(1), chestEvent.DailySpecialEndAt);
        // The chest on show and the one among the claim's rewards are separate objects.
        Assert.NotSame(chestEvent.Chests[0].Chest, chestEvent.Chests[0].Claim.ActionChange.Rewards[0]);
    }

    [Fact]
    public void An_event_without_its_ranking_or_its_login_reward_is_refused_and_changes_nothing()
    {
        Receive(Dto(eventDay: 1, ("small", 1)));
        var held = Events.GetActiveEvent<ChestEventVO>(EventId);
        var unranked = Dto(eventDay: 2, ("small", 1));
        unranked.EventRankingDefinition = null;
        var unrewarded = Dto(eventDay: 2, ("small", 1));
        // The ranking definition is one stored object shared by all messages, as the next test
        // shows. A conversion that filled it before refusing the message would leave "renamed" on
        // the held event, which the last assertion would catch.
        unrewarded.EventRankingDefinition.Event = "renamed";
        unrewarded.DailyLogin = new() { DailyEndAt = Now.AddHours(3).ToTimestamp() };

        foreach (var refused in new[] { unranked, unrewarded })
            Assert.Throws<InvalidDataException>(() => Receive(refused));

        Assert.Same(held, Events.GetActiveEvent<ChestEventVO>(EventId));
        Assert.Equal("", held!.EventRankingDefinition.EventName);
    }

    [Fact]
    public void A_ranking_definition_is_one_stored_object_that_each_message_fills_anew()
    {
        var converter = game.Get<InGameEventConverterService>();
        var first = converter.Convert(new EventRankingDefinitionDTO { Id = "r", Event = "a" })!;
        var second = converter.Convert(new EventRankingDefinitionDTO { Id = "r", Event = "b" })!;

        // The second message returns the object of the first with its fields overwritten, so
        // anyone still holding the first result sees the new event name.
        Assert.Same(first, second);
        Assert.Equal("b", first.EventName);
    }

    [Fact]
    public void An_ended_event_keeps_only_plain_rewards_and_no_progress_without_a_resource()
    {
        var ended = game.Get<InGameEventConverterService>()
            .Convert(
                new EventEndedDTO
                {
                    DefinitionId = EventId,
                    ReceivedRewards =
                    {
                        new MysteryChestRewardDTO().Packed(),
                        new ResourceRewardDTO { Resource = "lanterns", Amount = 3 }.Packed(),
                    },
                }
            );

        // The message names no progress resource, so the progress is null, not zero. Of the two
        // rewards the mystery chest is left out and the resource stays.
        Assert.Null(ended.ReachedProgress);
        Assert.IsType<ResourceReward>(Assert.Single(ended.ReceivedRewards));
    }

    [Fact]
    public void A_claim_needs_the_events_pass_and_then_sends_one_call_for_all_the_chests()
    {
        Receive(Dto(eventDay: 1, ("small", 1)));
        var chestEvent = Events.GetActiveEvent<ChestEventVO>()!;
        var chest = chestEvent.Chests[0];
        var claimed = game.Record<InGameEventMessages.ChestEventClaimed>();
        var service = game.Get<IChestEventService>();

        // Without the event's pass the claim returns quietly: no exception, no message and no
        // request.
        service.ClaimChest(chestEvent, chest, 1);
        Assert.Empty(claimed);
        Assert.Empty(Opened());

        // The pass is tied to the event by its EventType, which Pass sets to the same event id.
        game.Get<ISeasonPassService>().UpdateEvent(Pass());
        game.Get<IResourceService>().ModifyResource("lanterns", 30);
        chest.Claim.RewardsMultiplier = 10;
        // Ten chests at 2 lanterns each take 20 of the 30, and the multiplier of 10 turns the
        // chest's single coin into 10. The server gets one request with the amount 10, not ten
        // requests.
        service.ClaimChest(chestEvent, chest, 10);

        Assert.Single(claimed);
        Assert.True(chestEvent.AlreadyClaimed);
        Assert.Equal([10], Opened().Select(open => open.Amount));
        Assert.Equal(10, game.Get<IResourcesDataProvider>().GetResourceAmount("lanterns"));
        Assert.Equal(10, game.Get<IResourcesDataProvider>().GetResourceAmount("coins"));
        Assert.NotNull(game.Get<InGameEventStateChartModel>().InGameEventRewards);
    }

    /// <summary>
    /// 51 hours hold two full days, so the event is in day 3. A message that says 2 is still
    /// handled, and the difference is logged as an error.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void A_day_that_the_server_counts_otherwise_is_reported(int eventDay, bool reported)
    {
        // Started two days and three hours ago: the third day.
        Receive(Dto(eventDay, ("small", 1)), startedHoursAgo: 51);

        Assert.Equal(reported, game.Host.Errors.Any(error => error.Message.Contains("Daily Special out of sync")));
    }

    [Fact]
    public void Only_the_listed_events_that_do_not_run_yet_are_asked_for()
    {
        Receive(Dto(eventDay: 1, ("small", 1)));

        game.Main.Create<ActiveEventsProtoHandler>()
            .Handle(new ActiveEventsDTO { ActiveEvents = { EventId, "Event_Other" } }, false);

        // Event_Lanterns is already held, so no request goes out for it, and being listed again
        // does not remove it.
        Assert.Equal(
            ["Event_Other"],
            calls
                .Select(call => call.NetworkCall.Body)
                .OfType<GetEventRequest>()
                .Select(asked => asked.EventDefinitionId)
        );
        Assert.NotNull(Events.GetActiveEvent<ChestEventVO>(EventId));
    }

    [Fact]
    public void A_chests_daily_special_of_another_event_is_reported_once_for_each_chest()
    {
        var dto = Dto(eventDay: 1, ("small", 1), ("large", 5));
        foreach (var chest in dto.Chests)
            chest.Chest.Rewards.Add(new EventDailySpecialRewardDTO { EventDefinitionId = "Event_Elsewhere" }.Packed());

        Receive(dto);

        Assert.Equal(
            2,
            game.Host.Errors.Count(error => error.Message.Contains("Daily Special chest reward event id out of sync"))
        );
    }

    [Fact]
    public void The_login_reward_is_claimed_once_until_the_day_turns()
    {
        var dto = Dto(eventDay: 1, ("small", 1));
        dto.DailyLogin = new() { Reward = new ResourceRewardDTO { Resource = "coins", Amount = 7 }.Packed() };
        Receive(dto);
        var chestEvent = Events.GetActiveEvent<ChestEventVO>()!;
        var logins = game.Get<IEventDailyLoginService>();
        var updated = game.Record<InGameEventMessages.InGameEventUpdated>();

        // The second claim in a row changes nothing: 7 coins, one request.
        logins.ClaimDailyLogin(chestEvent);
        logins.ClaimDailyLogin(chestEvent);
        Assert.Equal(7, game.Get<IResourcesDataProvider>().GetResourceAmount("coins"));
        Assert.Single(calls, call => call.NetworkCall.Body is ClaimDailyLoginRequest);

        // The reset makes the reward claimable again and announces the event. It is the only
        // update recorded, so the two claims before it raised none. The next claim brings the
        // coins to 14.
        logins.ResetDailyLogin();
        Assert.Equal([chestEvent], updated.Select(message => message.InGameEvent));
        logins.ClaimDailyLogin(chestEvent);
        Assert.Equal(14, game.Get<IResourcesDataProvider>().GetResourceAmount("coins"));
    }

    private List<OpenChestEventChestRequest> Opened() =>
        [.. calls.Select(call => call.NetworkCall.Body).OfType<OpenChestEventChestRequest>()];

    /// <summary>
    /// Sets the start on the host's clock, replacing any start the message had, so the event's day
    /// follows from startedHoursAgo.
    /// </summary>
    private void Receive(ChestEventDTO dto, int startedHoursAgo = 2)
    {
        dto.StartAt = Now.AddHours(-startedHoursAgo).ToTimestamp();
        game.Main.Create<ChestEventProtoHandler>().Handle(dto, false);
    }

    /// <summary>
    /// Each chest costs 2 lanterns, written as a negative change, and pays its grand prize as a
    /// positive one. The end is taken from the real clock, since this method is static, and lies a
    /// century ahead so that it does not come into play.
    /// </summary>
    private static ChestEventDTO Dto(int eventDay, params (string Group, long GrandPrize)[] chests) =>
        new()
        {
            EventDefinitionId = EventId,
            EndAt = DateTime.UtcNow.AddYears(100).ToTimestamp(),
            EventDay = eventDay,
            EventRankingDefinition = new() { Id = "ranking", ProgressResource = Design.Resource("lantern_light") },
            Chests =
            {
                chests.Select(chest => new ChestEventChestDTO
                {
                    Group = chest.Group,
                    ResourceChanges =
                    {
                        Design.Amount("lanterns", -2),
                        Design.Amount("lantern_light", chest.GrandPrize),
                    },
                    Chest = new()
                    {
                        BaseData = new() { Id = "lantern_chest" },
                        RandomSeedCounter = "lantern_chest",
                        Rewards = { new ResourceRewardDTO { Resource = "coins", Amount = 1 }.Packed() },
                        Chances = { 1 },
                    },
                }),
            },
        };

    private SeasonPassEventVO Pass() =>
        new(
            1,
            "lantern_pass",
            new SeasonPassDefinition("lantern_pass") { EventType = EventId, ResourceDefinitionId = "lantern_light" },
            new(),
            Now,
            Now.AddDays(7)
        );
}
