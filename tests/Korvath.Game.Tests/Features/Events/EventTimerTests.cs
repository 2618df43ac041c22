/*
 * Tests when events start, end, roll over to a new day and leave the registry, and how past
 * events, rankings and questlines are looked up. Tests store a DailyEvent built relative to the
 * host's clock, move that clock with Run, and then look at the provider or at the requests
 * recorded since construction. Being held and being active are different things here: an event can
 * sit in the registry before its start or after its end without counting as active.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Conversion;
using Korvath.Game.Features.Questlines;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Features.Events;

public sealed class EventTimerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;

    public EventTimerTests() => calls = game.Record<NetworkMessages.RequestQueuedMessage>();

    public void Dispose() => game.Dispose();

    private IInGameEventDataProvider Events => game.Get<IInGameEventDataProvider>();
    private IInGameEventService Service => game.Get<IInGameEventService>();
    private DateTime Now => game.Host.Clock.GetUtcNow().UtcDateTime;

    [Fact]
    public void An_event_runs_from_its_start_to_its_end_both_included_and_then_leaves_the_registry()
    {
        // Before its start the event is already held, yet not active; at exactly 10 seconds it
        // becomes active.
        Service.UpdateState(Event("later", startIn: 10, endIn: 20));
        Assert.False(Events.IsEventActive("later"));
        Assert.Single(Events.GetActiveEvents());

        game.Host.Run(10);
        Assert.True(Events.IsEventActive("later"));

        // Its timers are set by the next storing of any event, once it runs.
        Service.UpdateState(Event("other", startIn: -1, endIn: 100));
        // The clock stands at 19.9 seconds after this and at 20.1 after the next run, on either
        // side of the end at 20. The end timer then removes the event without word from the
        // server.
        game.Host.Run(9.9f);
        Assert.True(Events.IsEventActive("later"));
        game.Host.Run(0.2f);

        Assert.Equal(["other"], Events.GetActiveEvents().Select(each => each.DefinitionId));
    }

    [Fact]
    public void An_event_stored_after_its_end_stays_until_the_server_ends_it()
    {
        // The end has already passed when the event is stored, so no timer removes it; only the
        // server's ending does.
        Service.UpdateState(Event("past", startIn: -20, endIn: -10));
        game.Host.Run(1);
        Assert.False(Events.IsEventActive("past"));
        Assert.Single(Events.GetActiveEvents());

        Service.EventEnded(new EventEndedVO("past", 0, 1, null, 0, [], false));

        Assert.Empty(Events.GetActiveEvents());
    }

    /// <summary>
    /// An event started again ends its old run in the same reply, and the end is handled after the new run's data:
    /// only an end of the run held, or of a run the ending does not name, drops it.
    /// </summary>
    [Theory]
    [InlineData(-30, false)]
    [InlineData(0, true)]
    [InlineData(null, true)]
    public void An_ending_drops_the_run_it_names_and_keeps_a_newer_run_of_the_event(int? endedRunStartedIn, bool drops)
    {
        // The clock does not move in this test, so an offset of 0 names exactly the start of the
        // run held, while -30 names an earlier run and leaves this one in place.
        Service.UpdateState(Event("again", startIn: 0, endIn: 100));

        Service.EventEnded(
            new EventEndedVO("again", 0, 1, null, 0, [], false)
            {
                RunStartAt = endedRunStartedIn is { } start ? Now.AddSeconds(start) : null,
            }
        );

        Assert.Equal(!drops, Events.IsEventActive("again"));
    }

    /// <summary>
    /// The earlier of the two times decides: a login refresh at 20 comes before a special at 30,
    /// one at 50 does not, and without a login the special stands alone.
    /// </summary>
    [Theory]
    [InlineData(30, 50, 30)]
    [InlineData(30, 20, 20)]
    [InlineData(30, null, 30)]
    public void A_new_day_asks_the_server_for_the_event_at_its_special_or_login_roll_over(
        int specialEndsIn,
        int? loginRefreshesIn,
        int asksAfter
    )
    {
        Service.UpdateState(
            Event("daily", startIn: -1, endIn: 1000) with
            {
                DailySpecialEndAt = Now.AddSeconds(specialEndsIn),
                DailyLogin = loginRefreshesIn is { } refresh ? new(Now.AddSeconds(refresh), new()) : null,
            }
        );

        // Stops half a second before the expected moment, and the next run goes half a second past
        // it, so the request is pinned to that second and must have gone out just once.
        game.Host.Run(asksAfter - 0.5f);
        Assert.Empty(Asked());
        game.Host.Run(1);

        Assert.Equal(["daily"], Asked());
    }

    [Fact]
    public void A_questline_names_its_event_and_the_event_its_first_speaker()
    {
        var questline = game.Definition<QuestlineDefinition>("harvest_story");
        // This start requirement is the link between questline and event. The event is found
        // although it starts only in 10 seconds, so the lookup does not need it to be active.
        questline.Start.Requirements.Add(new EventActiveRequirement { Id = "harvest" });
        questline.Quests = [new() { Id = "first", QuestGiver = "miller" }];
        Service.UpdateState(Event("harvest", startIn: 10, endIn: 20));

        Assert.Equal("miller", Events.GetQuestGiver("harvest"));
        Assert.Null(Events.GetQuestGiver("winter"));
        Assert.Equal("harvest", Events.GetEventByQuestlineDefinitionId("harvest_story")?.DefinitionId);
        Assert.Null(Events.GetEventByQuestlineDefinitionId("unknown"));
    }

    /// <summary>
    /// The past events count from the first day of the year asked for; a list with an undated entry, or a standing
    /// without its thresholds, is refused whole and leaves what was held.
    /// </summary>
    [Fact]
    public void Past_events_and_rankings_that_lack_a_part_are_refused_and_leave_what_was_held()
    {
        var past = game.Main.Create<PastEventsProtoHandler>();
        PastEventDTO Past(int year, int month, int day, int hour, int minute) =>
            new()
            {
                EventDefinitionId = "harvest",
                StartAt = Timestamp.FromDateTime(new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Utc)),
            };
        // One minute before the new year does not count for 2024, and the first minute of the year
        // does.
        past.Handle(new PastEventsDTO { PastEvents = { Past(2023, 12, 31, 23, 59) } }, isSocketPush: false);
        Assert.False(Events.HasEventRunInYear("harvest", 2024));
        past.Handle(new PastEventsDTO { PastEvents = { Past(2024, 1, 1, 0, 0) } }, isSocketPush: false);
        Assert.True(Events.HasEventRunInYear("harvest", 2024));

        Assert.Throws<InvalidDataException>(() =>
            past.Handle(
                new PastEventsDTO { PastEvents = { new PastEventDTO { EventDefinitionId = "other" } } },
                isSocketPush: false
            )
        );
        Assert.True(Events.HasEventRunInYear("harvest", 2024));

        var ranking = game.Main.Create<PlayerEventRankingProtoHandler>();
        ranking.Handle(
            new PlayerEventRankingUpdatedDTO
            {
                PlayerEventRanking = new() { DefinitionId = "harvest_ranking", Progress = 30 },
                Thresholds = new() { Thresholds = { 10, 20 } },
            },
            isSocketPush: false
        );
        Assert.Throws<InvalidDataException>(() =>
            ranking.Handle(
                new PlayerEventRankingUpdatedDTO
                {
                    PlayerEventRanking = new() { DefinitionId = "harvest_ranking", Progress = 50 },
                },
                isSocketPush: false
            )
        );
        // The refused message carried a progress of 50, so reading 30 and the old thresholds shows
        // that none of it was stored.
        Assert.True(Events.TryGetPlayerEventRankingAndThreshold("harvest_ranking", out var standing, out var held));
        Assert.Equal(30, standing.Progress);
        Assert.Equal([10, 20], held.Thresholds);
    }

    private List<string> Asked() =>
        [
            .. calls
                .Select(call => call.NetworkCall.Body)
                .OfType<GetEventRequest>()
                .Select(asked => asked.EventDefinitionId),
        ];

    /// <summary>
    /// The daily special ends at DateTime.MaxValue and there is no login, so no day rolls over
    /// unless a test replaces these values using "with".
    /// </summary>
    private DailyEvent Event(string id, int startIn, int endIn) =>
        new(id, Now.AddSeconds(startIn), Now.AddSeconds(endIn), DateTime.MaxValue, null);

    private sealed record DailyEvent(
        string DefinitionId,
        DateTime StartAt,
        DateTime EndAt,
        DateTime DailySpecialEndAt,
        EventDailyLoginVO? DailyLogin
    ) : IDailySpecialEvent, IDailyLoginEvent
    {
        public int EventDay => 1;

        public string GetLocalizedName(int count = 0) => DefinitionId;

        public IReward? GetDailySpecial(IRewardDataProvider rewardDataProvider) => null;
    }
}
