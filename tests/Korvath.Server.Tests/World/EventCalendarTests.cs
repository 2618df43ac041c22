/*
 * Checks the event calendar as a pure function of the world's epoch and a moment: which events run
 * then, and when the next change comes. Chest events change twice a week, one game fills each
 * week, and market days take the weekend. The tests step through time by NextTurn or by whole
 * weeks from the shared Epoch and compare the runs they meet.
 */
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Tests.World;

public sealed class EventCalendarTests
{
    // A Monday at the calendar's hour.
    private static readonly DateTime Epoch = EventCalendar.EpochOf(
        new DateTime(2026, 3, 11, 9, 0, 0, DateTimeKind.Utc)
    );

    /// <summary>
    /// Fails when no chest event or more than one runs at the moment, so each caller also proves
    /// that there is exactly one.
    /// </summary>
    private static EventOccurrence ChestEventAt(DateTime at) =>
        Assert.Single(EventCalendar.RunningAt(Epoch, at), run => ChestEvents.Find(run.EventId) is not null);

    [Fact]
    public void The_chest_events_turn_every_few_days_in_order_so_that_a_few_weeks_meet_each_theme()
    {
        Assert.Equal(DayOfWeek.Monday, Epoch.DayOfWeek);
        List<EventOccurrence> runs = [];
        // Some turns belong to other events, such as the market days on day 5, and meet a chest
        // run already listed; those are skipped. The loop ends after two full rounds, and only
        // because NextTurn moves forward.
        for (var at = Epoch; runs.Count < 2 * ChestEvents.All.Count; at = EventCalendar.NextTurn(Epoch, at))
            if (ChestEventAt(at) is var run && !runs.Contains(run))
                runs.Add(run);

        Assert.Equal(
            [.. ChestEvents.All.Select(theme => theme.Id), .. ChestEvents.All.Select(theme => theme.Id)],
            runs.Select(run => run.EventId)
        );
        Assert.Equal("Event_Halloween", runs[0].EventId);
        // Each run starts where the last ended, on a Monday for three days or a Thursday for four.
        Assert.All(runs.Zip(runs.Skip(1)), pair => Assert.Equal(pair.First.EndAt, pair.Second.StartAt));
        Assert.All(
            runs,
            run => Assert.Equal(run.StartAt.DayOfWeek == DayOfWeek.Monday ? 3 : 4, (run.EndAt - run.StartAt).TotalDays)
        );
        // Two runs fill a week, so a first round of 21 to 35 days means six to ten themes.
        Assert.InRange((runs[ChestEvents.All.Count - 1].EndAt - Epoch).TotalDays, 21, 35);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2.9, 3)]
    [InlineData(3, 5)]
    [InlineData(5, 7)]
    [InlineData(6.5, 7)]
    public void The_next_turn_is_the_next_chest_event_market_days_or_week(double daysIn, double nextDay)
    {
        // Counts from the second week. Day 3 itself must give 5, not 3: the next turn lies
        // strictly after the moment asked about.
        var at = Epoch.AddDays(7 + daysIn);

        Assert.Equal(Epoch.AddDays(7 + nextDay), EventCalendar.NextTurn(Epoch, at));
        // The week's game and the weekend's market days keep to the week beside the chest events.
        var game = Assert.Single(
            EventCalendar.RunningAt(Epoch, at),
            run => EventCalendar.GameEvents.Contains(run.EventId)
        );
        Assert.Equal((Epoch.AddDays(7), Epoch.AddDays(14)), (game.StartAt, game.EndAt));
        Assert.Equal(
            daysIn >= 5,
            EventCalendar.RunningAt(Epoch, at).Any(run => run.EventId == EventQuestlines.MarketDays)
        );
    }

    [Fact]
    public void A_merge_event_and_a_board_game_take_the_weeks_by_turns_and_the_merge_themes_theirs()
    {
        var games = Enumerable
            .Range(0, 2 * EventCalendar.GameWeeks.Count)
            .Select(week =>
                Assert.Single(
                    EventCalendar.RunningAt(Epoch, Epoch.AddDays(7 * week + 1)),
                    run => EventCalendar.GameEvents.Contains(run.EventId)
                )
            )
            .ToList();

        Assert.All(games, (run, week) => Assert.Equal(Epoch.AddDays(7 * week), run.StartAt));
        Assert.All(games, (run, week) => Assert.Equal(week % 2 == 0, MergeEvents.Find(run.EventId) is not null));
        // Merge events fall in weeks 0, 2 and 4 and again in 6, 8 and 10, so the last theme first
        // comes at index 4.
        string[] merges = ["Event_MarketStalls", "Event_Symposium", "Event_GrandExhibition"];
        Assert.Equal(
            [.. merges, .. merges],
            games.Where(run => MergeEvents.Find(run.EventId) is not null).Select(run => run.EventId)
        );
        // Each theme comes within six weeks of the world's start.
        Assert.InRange(games.FindIndex(run => run.EventId == merges[^1]), 0, 5);
    }
}
