/*
 * Connects the timed events to the server: it registers the handlers, rewards, requirements and
 * cheats, and tells the client what has started, runs or ended. The turning itself lies in
 * Calendar, which keeps an EventRun per running event, notes starts in EventNews and leaves a
 * record of each ending in the state. As time passes, CatchUp turns the calendar; Report then
 * sends the endings and the starts of that call. StartUp instead sends the waiting endings, the
 * past events and the runs that are on. Player requests go through Running, which refuses an event
 * that is not on.
 */
using Korvath.Server.Features.Cheats;
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events;

/// <summary>The timed events of the world's calendar, and what a player does in them.</summary>
public sealed class EventFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        // Unlocking during setup does not join the calendar here; CatchUp does so on a later call,
        // once setup is over.
        server.Observe<FeatureUnlocked>(
            (call, unlocked) =>
            {
                if (unlocked.Feature == UnlockableFeatureConstant.Events && !call.IsSettingUp)
                    call.JoinCalendar();
            }
        );
        // A preset that opens events joins the calendar with its first call.
        server.TimePassed.Add(CatchUp, Phase.Late);
        server.Report.Add(Report, Phase.Early);
        server.StartUp.Add(StartUp, Phase.Early);
        // The scheduled turn runs the time and report steps itself, so CatchUp and Report also
        // serve a player who sends no request.
        server.Agenda<EventCalendarTurns>(Calendar.Turn);

        server.On(RequestMapping.EventGet, Get);
        server.On(
            RequestMapping.EventMarkTutorialAsSeen,
            (call, request) => Running(call, request.EventDefinitionId).HasSeenTutorial = true
        );
        server.On(RequestMapping.EventRankingGet, Ranking);
        server.On(RequestMapping.EventDailyLoginClaim, ChestEventCalls.ClaimDailyLogin);
        server.On(RequestMapping.EventBuyOffer, ChestEventCalls.BuyOffer);
        server.On(RequestMapping.ChestEventOpenChest, ChestEventCalls.Open);
        server.On(RequestMapping.SeasonPassClaimProgress, PassCalls.ClaimProgress);
        server.On(RequestMapping.SeasonPassBuyProgress, PassCalls.BuyProgress);
        server.Reward<SeasonPassPremiumLaneRewardDTO>(PassCalls.OpenGoldenLane);
        server.Reward<EventDailySpecialRewardDTO>(ChestEventCalls.GrantDailySpecial);
        server.Requirement<EventActiveRequirementDTO>(
            (call, requirement, _) => call.RunningEvent(requirement.Id) is not null
        );
        // Past is filled when a run ends, so a run still going does not count. The year is a lower
        // bound: a requirement of 2020 is met by a run started in 2021. A player outside the
        // calendar fails it.
        server.Requirement<EventHasRunRequirementDTO>(
            (call, requirement, _) =>
                call.CalendarPlace?.Past.Any(past =>
                    past.EventId == requirement.EventId && past.StartAt.Year >= requirement.Year
                ) ?? false
        );
        // Holds from the given day until the run ends: day 3 is met on days 3, 4 and later, but no
        // longer once the event is over.
        server.Requirement<EventDayActiveRequirementDTO>(
            (call, requirement, _) =>
                call.RunningEvent(requirement.Id) is { } run && ChestEventMessages.DayOf(call, run) >= requirement.Day
        );

        server.Cheat(
            new(
                "StartEvent",
                "Starts an event now, for as long as a run of it lasts, in place of any of its kind that runs.",
                [new("event", "", _ => EventIds)],
                StartNow
            )
        );
        server.Cheat(
            new(
                "EndEvent",
                "Ends a running event now.",
                [new("event", "", _ => EventIds)],
                (call, values) =>
                {
                    // Moving the end to now makes the run due, as a run is over once its end is no
                    // later than now. TurnCalendar then settles it and starts what else is due,
                    // and the next turn is planned anew because the old one may have counted on
                    // the former end.
                    Running(call, values["event"]).EndAt = call.Now;
                    call.TurnCalendar();
                    call.ScheduleNextTurn();
                }
            )
        );
    }

    private static IEnumerable<string> EventIds =>
        [.. ChestEvents.All.Select(theme => theme.Id), .. EventCalendar.GameEvents, EventQuestlines.MarketDays];

    /// <summary>Events of one kind take each other's place: a chest event another's, a game another game's.</summary>
    private static int KindOf(string eventId) =>
        ChestEvents.Find(eventId) is not null ? 0
        : EventCalendar.GameEvents.Contains(eventId) ? 1
        : 2;

    /// <summary>The player's run of the event; or the call is refused.</summary>
    internal static EventRun Running(GameCall call, string eventId) =>
        call.RunningEvent(eventId) ?? throw new Refusal($"{eventId} does not run.");

    /// <summary>
    /// Joining turns the calendar by itself, so a player who has just joined returns early and only
    /// one who had already joined is turned below.
    /// </summary>
    private static void CatchUp(GameCall call)
    {
        if (call.CalendarPlace is null)
        {
            if (UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.Events) && !call.IsSettingUp)
                call.JoinCalendar();
            return;
        }
        call.TurnCalendar();
    }

    /// <summary>
    /// Answers by sending records rather than returning one; if the event is not running and none
    /// of the other cases fits, nothing is sent.
    /// </summary>
    private static void Get(GameCall call, GetEventRequest request)
    {
        // An event that has just ended has nothing more to tell: its end is on its way.
        if (call.RunningEvent(request.EventDefinitionId) is { } run)
            call.Send(EventOf(call, run));
        // The season pass asks as its pools turn, having cleared their entries: the whole list comes with the report,
        // whichever call drew the new ones.
        else if (request.EventDefinitionId == SeasonPasses.EventType)
        {
            SeasonPassFeature.Tell(call);
            Tasks.Pools.TaskPoolFeature.Redrawn(call);
        }
        else if (
            request.EventDefinitionId == World.Design.Hunts.TreasureHuntTable.EventId
            && TreasureHunt.TreasureHuntFeature.IsOpen(call)
        )
            TreasureHunt.TreasureHuntFeature.Tell(call, call.Send);
    }

    /// <summary>
    /// Only events with a pass have a ranking, so a running event without one is refused. The
    /// thresholds are worked out for the present moment and rise as the run goes on.
    /// </summary>
    private static PlayerEventRankingUpdatedDTO Ranking(GameCall call, GetPlayerEventRankingRequest request)
    {
        var run = Running(call, request.EventDefinitionId);
        return EventRanking.Standing(
            call,
            PassEvents.Find(run.EventId) ?? throw new Refusal($"{run.EventId} has no ranking."),
            run
        );
    }

    private static void StartNow(GameCall call, CheatValues values)
    {
        var eventId = values["event"];
        Refusal.Unless(EventIds.Contains(eventId), "There is no such event.");
        var kind = KindOf(eventId);
        // Ending a run needs the player's calendar place to record it in. Joining may also start
        // runs of its own, so it comes before the loop that clears the way.
        call.JoinCalendar();
        // The list is copied because EndEvent removes runs from the state during the loop.
        foreach (var running in call.State.All<EventRun>().ToList())
        {
            // Starting a chest event ends a running chest event but leaves a board game alone.
            if (running.EventId != eventId && kind != KindOf(running.EventId))
                continue;
            // Ended directly rather than by turning the calendar, which could start another due
            // event in the place being cleared.
            running.EndAt = call.Now;
            call.EndEvent(running);
        }
        // The run counts its days from this moment, so its first day begins now, whatever the
        // calendar says of the event.
        call.StartEvent(new(eventId, call.Now, call.Now + EventCalendar.LengthOf(eventId)));
        // The turn planned earlier knows nothing of the runs just ended and started.
        call.ScheduleNextTurn();
    }

    /// <summary>Endings first, so that the client has taken them before the stock that follows them.</summary>
    private static void Report(GameCall call)
    {
        SendEndings(call, isStartup: false);
        // Filled by StartEvent during this call. For a start whose run is already over again, the
        // start is still told but SendRunning adds nothing.
        foreach (var started in call.Notes<EventNews>().Started)
        {
            call.Send(new EventStartedDTO { EventDefinitionId = started, PlayerId = (int)call.Player.Id });
            SendRunning(call, started);
        }
    }

    /// <summary>
    /// Builds the whole picture from the state, not from this call's news. Waiting endings go out
    /// even to a player without a calendar place; the rest needs one.
    /// </summary>
    private static void StartUp(GameCall call)
    {
        SendEndings(call, isStartup: true);
        if (call.CalendarPlace is not { } place)
            return;

        call.Send(
            new PastEventsDTO
            {
                PastEvents =
                {
                    place.Past.Select(past => new PastEventDTO
                    {
                        EventDefinitionId = past.EventId,
                        StartAt = past.StartAt.AsTimestamp(),
                    }),
                },
            }
        );
        foreach (var run in call.State.All<EventRun>())
            SendRunning(call, run.EventId);
    }

    private static void SendRunning(GameCall call, string eventId)
    {
        // A run can still be in the state after its end until the calendar turns; it is not shown
        // as running.
        if (call.RunningEvent(eventId) is not { } run)
            return;

        // An event with a pass is told in two records, the pass before the event itself.
        if (PassEvents.Find(eventId) is { } theme)
            call.Send(EventPassMessages.Pass(call, theme, run));
        call.Send(EventOf(call, run));
    }

    /// <summary>The running event as its kind tells of it.</summary>
    private static IMessage EventOf(GameCall call, EventRun run) =>
        ChestEvents.Find(run.EventId) is { } theme ? ChestEventMessages.Event(call, theme, run)
        : BoardGames.Find(run.EventId) is { } game ? BoardGameMessages.Event(call, game, run)
        : MergeEvents.Find(run.EventId) is { } merge && call.State.Find<Merge.MergeBoardRun>(merge.Id) is { } board
            ? Merge.MergeEventMessages.Event(call, merge, run, board)
        : ChestEventMessages.QuestlineEvent(call, run);

    /// <summary>
    /// Each record is removed once sent, so an ending is told once, by whichever of Report and
    /// StartUp comes first. The copied lists allow the removal inside the loops.
    /// </summary>
    private static void SendEndings(GameCall call, bool isStartup)
    {
        foreach (var ended in call.State.All<SeasonPassEventEndedDTO>().ToList())
        {
            call.Send(ended);
            call.State.Remove<SeasonPassEventEndedDTO>(ended.DefinitionId);
        }
        foreach (var ended in call.State.All<EventEndedDTO>().ToList())
        {
            // Set only now, because at the moment the event ended it was not known which of the
            // two would deliver the record.
            ended.IsStartup = isStartup;
            call.Send(ended);
            call.State.Remove<EventEndedDTO>(ended.DefinitionId);
        }
    }
}
