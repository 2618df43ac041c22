using Korvath.Rules.Events;
using Korvath.Server.Features.Events.Merge;
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events;

/// <summary>
/// Keeps the player's events in step with the world's calendar. What the calendar turned while the game was closed
/// has turned by the next call; while the player watches, the agenda turns it and pushes what changed.
/// </summary>
internal static class Calendar
{
    extension(GameCall call)
    {
        public DateTime CalendarEpoch =>
            (
                call.World.Find<WorldCalendar>()
                ?? call.World.Put("", new WorldCalendar { Epoch = EventCalendar.EpochOf(call.Now) })
            ).Epoch;

        public EventCalendarPlace? CalendarPlace => call.State.Find<EventCalendarPlace>();

        /// <summary>The player's run of the event, while it is on.</summary>
        public EventRun? RunningEvent(string eventId) =>
            call.State.Find<EventRun>(eventId) is { } run && run.StartAt <= call.Now && call.Now < run.EndAt
                ? run
                : null;

        /// <summary>Opens the calendar to the player, from now on.</summary>
        public void JoinCalendar()
        {
            if (call.CalendarPlace is not null)
                return;

            call.State.Put("", new EventCalendarPlace());
            call.TurnCalendar();
            call.ScheduleNextTurn();
        }

        /// <summary>Ends what is over and starts what has begun, in the calendar's order.</summary>
        public void TurnCalendar()
        {
            if (call.CalendarPlace is not { } place)
                return;

            foreach (var run in call.State.All<EventRun>().Where(run => run.EndAt <= call.Now).ToList())
                call.EndEvent(run);
            foreach (var due in EventCalendar.RunningAt(call.CalendarEpoch, call.Now))
            {
                if (
                    call.State.Find<EventRun>(due.EventId) is not null
                    || place.Past.Contains(new(due.EventId, due.StartAt))
                )
                    continue;
                // A chest event that a cheat started gives way to the calendar's next, as one chest event runs at a time.
                if (ChestEvents.Find(due.EventId) is not null)
                    foreach (var other in call.State.All<EventRun>().Where(IsChestEvent).ToList())
                    {
                        other.EndAt = call.Now;
                        call.EndEvent(other);
                    }
                call.StartEvent(due);
            }
        }

        public void StartEvent(EventOccurrence due)
        {
            var run = call.State.Put(
                due.EventId,
                new EventRun
                {
                    EventId = due.EventId,
                    StartAt = due.StartAt,
                    EndAt = due.EndAt,
                }
            );
            if (ChestEvents.Find(due.EventId) is { } theme)
            {
                call.SetAmount(theme.Currency, ChestEventTheme.CurrencyStore);
                Regenerating.StartRefills(call, theme.Currency, call.Now);
                call.Restock(theme.Currency);
            }
            if (PassEvents.Find(due.EventId) is { } passEvent)
            {
                call.SetAmount(passEvent.Progress, 0);
                call.Restock(passEvent.Progress);
            }
            if (BoardGames.Find(due.EventId) is { } game)
                BoardGameCalendar.Start(call, game, run);
            if (MergeEvents.Find(due.EventId) is { } merge)
                MergeEventFeature.Start(call, merge, call.Now);
            // An event's questlines need it to run, so they open once it does.
            foreach (var questline in EventQuestlines.Of(call.Design, due.EventId))
                call.Grant(new UnlockQuestlineRewardDTO { BaseData = new() { Id = questline.Id } }, new(Origin.Plain));
            call.Notes<EventNews>().Started.Add(run.EventId);
        }

        /// <summary>Grants what the run has earned and takes away its currency, which belongs to it alone.</summary>
        public void EndEvent(EventRun run)
        {
            call.State.Remove<EventRun>(run.EventId);
            call.State.Get<EventCalendarPlace>().Past.Add(new(run.EventId, run.StartAt));
            var ended = new EventEndedDTO
            {
                DefinitionId = run.EventId,
                PlayerId = (int)call.Player.Id,
                RunStartAt = run.StartAt.AsTimestamp(),
            };
            if (PassEvents.Find(run.EventId) is { } passEvent)
            {
                // The moment of the end, for a run that a cheat cut short.
                var end = run.EndAt < call.Now ? run.EndAt : call.Now;
                EventPassMessages.EndPass(call, passEvent, run);
                EventRanking.Settle(call, passEvent, run, end, ended);
                call.SetAmount(passEvent.Progress, 0);
                foreach (var id in (string[])[passEvent.Progress, .. Granted(call, passEvent, ended)])
                    call.Restock(id);
            }
            if (ChestEvents.Find(run.EventId) is { } theme)
            {
                call.SetAmount(theme.Currency, 0);
                Regenerating.StopRefills(call, theme.Currency);
                call.Restock(theme.Currency);
            }
            if (BoardGames.Find(run.EventId) is { } game)
                BoardGameCalendar.End(call, game);
            if (MergeEvents.Find(run.EventId) is { } merge)
                MergeEventFeature.End(call, merge);
            // They go with it, so that its next run starts them afresh; the client drops them by itself.
            foreach (var questline in EventQuestlines.Of(call.Design, run.EventId))
                call.State.Remove<QuestlineDTO>(questline.Id);
            call.State.Put(run.EventId, ended);
        }

        public void ScheduleNextTurn()
        {
            var player = (int)call.Key.AccountId;
            call.Unschedule<EventCalendarTurns>((turn, _) => turn.PlayerId == player);
            call.Schedule(call.NextCalendarTurn(), new EventCalendarTurns(player), player);
        }

        /// <summary>The next end, start or refill of the player's events.</summary>
        public DateTime NextCalendarTurn()
        {
            var next = EventCalendar.NextTurn(call.CalendarEpoch, call.Now);
            if (SeasonPassCalendar.NextTurn(call) is { } season && season < next)
                next = season;
            foreach (var run in call.State.All<EventRun>())
            {
                next = run.EndAt < next ? run.EndAt : next;
                if (CurrencyOf(run.EventId) is { } currency && Regenerating.NextRefill(call, currency) is { } refill)
                    next = refill < next ? refill : next;
            }
            return next > call.Now ? next : call.Now.AddSeconds(1);
        }
    }

    private static bool IsChestEvent(EventRun run) => ChestEvents.Find(run.EventId) is not null;

    /// <summary>The currency of an event that refills it on a schedule.</summary>
    private static string? CurrencyOf(string eventId) =>
        ChestEvents.Find(eventId)?.Currency ?? BoardGames.Find(eventId)?.Dice;

    /// <summary>What the end granted, which the client learns only from the stock.</summary>
    private static IEnumerable<string> Granted(GameCall call, IPassEvent passEvent, EventEndedDTO ended)
    {
        IEnumerable<IMessage> rewards =
        [
            .. ended.ReceivedRewards.Unpacked(),
            .. call.State.Find<SeasonPassEventEndedDTO>(passEvent.PassId)?.ReceivedRewards.Unpacked() ?? [],
        ];
        return rewards
            .Select(reward =>
                reward switch
                {
                    ResourceRewardDTO resource => call.ConcreteResource(resource.Resource),
                    InventoryItemRewardDTO item => item.Definition,
                    _ => "",
                }
            )
            .Where(id => id.Length > 0);
    }

    /// <summary>The agenda's turn, for one player: a call of his own whose news reach his socket.</summary>
    public static void Turn(GameCall call, EventCalendarTurns turn)
    {
        if (call.CalendarPlace is null || !UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.Events))
            return;

        call.Run(call.Features.TimePassed);
        call.Run(call.Features.Report);
        foreach (var message in call.Sent)
            call.Push(message);
        call.Sent.Clear();
        call.ScheduleNextTurn();
    }
}

/// <summary>What the calendar has turned in this call, to be told in its report.</summary>
internal sealed class EventNews
{
    public List<string> Started { get; } = [];
}
