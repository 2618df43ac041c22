/*
 * Runs small state charts and compares the order of their exits, effects, entries and activity
 * starts with an expected text. Each test describes a chart in a delegate passed to Start, which
 * builds and starts it, then drives it with Fire or by completing a stored activity. The helpers
 * State, First, Activity and Note attach callbacks that append to one shared trace. Fire and Trace
 * both empty that trace, so each assertion sees only what happened since the last reading.
 */
using Korvath.Modules.StateCharts;

namespace Korvath.Modules.Tests.StateCharts;

/// <summary>In a trace, "+A" is the entry of A, "-A" its exit and "doA" the start of its do-activity.</summary>
public sealed class StateChartTests
{
    /// <summary>
    /// The chart's error message names this event 'StateChartTests~Go', not "_go", which the test
    /// of inner triggers relies on.
    /// </summary>
    private static readonly IStateChartEvent Go = StateChartFactory.CreateEvent("_go");
    private static readonly IStateChartEvent Back = StateChartFactory.CreateEvent("Back");
    private static readonly IStateChartEvent Later = StateChartFactory.CreateEvent("Later");

    private readonly List<string> trace = [];
    /// <summary>
    /// Holds the latest activity handle by state name. Entering a state again replaces its handle,
    /// so a test that needs the earlier one must read it before that.
    /// </summary>
    private readonly Dictionary<string, IStateChartDoActivity> activities = [];
    private StateChart chart = null!;

    [Fact]
    public void Exits_run_innermost_first_then_effects_then_entries_outermost_first()
    {
        Start(top =>
        {
            // Each Nest opens a level inside the state just made, so A11 lies in A1, which lies in
            // A, and starting the chart enters all three.
            var a11 = First(First(First(top, "A").Nest(), "A1").Nest(), "A11");
            var b = State(top, "B").Nest();
            First(b, "B1");
            // B1 is the initial state of B, yet it is absent from the expected trace because the
            // transition names B2 directly.
            a11.Event(Go).Effect(Note("effect")).Target(State(b, "B2"));
        });

        Assert.Equal("+A +A1 +A11", Trace());
        Assert.Equal("", Fire(Back));
        Assert.Equal("-A11 -A1 -A effect +B +B2", Fire(Go));
    }

    /// <summary>
    /// When the parent's transition leaves for B, all exits come before both effects. With a null
    /// target the parent's transition is only an effect: A is not left, and "outer" is recorded
    /// before A1 is exited.
    /// </summary>
    [Theory]
    [InlineData("B", "-A1 -A inner outer +B +A2")]
    [InlineData(null, "outer -A1 inner +A2")]
    public void Parent_and_child_both_take_an_event(string? parentTarget, string expected)
    {
        Start(top =>
        {
            var a = First(top, "A");
            First(a.Nest(), "A1").Event(Go).Effect(Note("inner")).Target(State(a.Nest(), "A2"));
            var outer = a.Event(Go).Effect(Note("outer"));
            if (parentTarget is not null)
                outer.Target(State(top, parentTarget));
        });

        Assert.Equal(expected, Fire(Go));
    }

    [Fact]
    public void A_transition_to_a_child_keeps_the_parent_and_one_to_the_parent_restarts_it()
    {
        Start(top =>
        {
            var a = First(top, "A");
            First(a.Nest(), "A1");
            var a2 = State(a.Nest(), "A2");
            a.Event(Go).Target(a2);
            a2.Event(Back).Target(a);
        });

        Assert.Equal("-A1 +A2", Fire(Go));
        // Targeting the parent from inside leaves and enters A itself, so its initial transition
        // runs again and leads to A1 rather than A2.
        Assert.Equal("-A2 -A +A +A1", Fire(Back));
    }

    /// <summary>
    /// A has no activity, so its transition without an event is taken right after entry. The
    /// branches do have activities, which start only once both branches have been entered, hence
    /// "+Q +P doQ doP".
    /// </summary>
    [Fact]
    public void A_fork_enters_its_last_branch_first_and_a_join_waits_for_all()
    {
        Start(top =>
        {
            var (fork, join) = (top.Fork(), top.Join());
            First(top, "A").Transition().Target(fork);
            foreach (var branch in new[] { Activity(top, "P"), Activity(top, "Q") })
            {
                fork.Transition().Target(branch);
                branch.Transition().Target(join);
            }
            join.Transition().Target(State(top, "E"));
        });
        Assert.Equal("+A -A +Q +P doQ doP", Trace());

        activities["Q"].Complete();
        // Q alone does not satisfy the join and is not even exited yet; both exits appear together
        // once P has completed too.
        Assert.Equal("", Trace());
        activities["P"].Complete();
        Assert.Equal("-P -Q +E", Trace());
    }

    [Fact]
    public void A_fork_into_composites_enters_each_parent_before_its_child_the_last_branch_first()
    {
        Start(top =>
        {
            var fork = top.Fork();
            First(top, "X").Transition().Target(fork);
            fork.Transition().Target(State(State(top, "A").Nest(), "A1"));
            fork.Transition().Target(State(State(top, "B").Nest(), "B1"));
        });

        Assert.Equal("+X -X +B +B1 +A +A1", Trace());
    }

    /// <summary>
    /// Arriving at the join runs the effect but leaves the state active, so P can still take Back
    /// to Z. That departure withdraws P's arrival, and when Q arrives later the join is still short
    /// of one branch and E is not entered.
    /// </summary>
    [Fact]
    public void A_join_that_a_waiting_state_left_never_fires()
    {
        Start(top =>
        {
            var join = top.Join();
            var fork = top.Fork();
            First(top, "S").Transition().Target(fork);
            var (p, q) = (State(top, "P"), State(top, "Q"));
            fork.Transition().Target(p);
            fork.Transition().Target(q);
            p.Event(Go).Effect(Note("P waits")).Target(join);
            p.Event(Back).Target(State(top, "Z"));
            q.Event(Later).Effect(Note("Q waits")).Target(join);
            join.Transition().Target(State(top, "E"));
        });
        // Discards the entries recorded by the start, so that what follows concerns the events
        // only.
        Trace();

        Assert.Equal("P waits", Fire(Go));
        Assert.Equal("-P +Z", Fire(Back));
        Assert.Equal("Q waits", Fire(Later));
    }

    /// <summary>
    /// Quick completes inside its own activity callback, in the middle of the step that enters both
    /// branches. Its exit is held back until Slow's activity has started, so "doSlow" comes before
    /// "-Quick"; otherwise Slow could be left without its activity running.
    /// </summary>
    [Fact]
    public void A_completion_from_inside_waits_for_the_other_activities_of_the_step()
    {
        Start(top =>
        {
            var fork = top.Fork();
            First(top, "A").Transition().Target(fork);
            fork.Transition().Target(Activity(top, "Slow"));
            var quick = State(top, "Quick");
            quick.Do(activity => activity.Complete());
            fork.Transition().Target(quick);
            quick.Transition().Target(State(top, "B"));
        });

        Assert.Equal("+A -A +Quick +Slow doSlow -Quick +B", Trace());
    }

    [Fact]
    public void An_activity_that_once_completed_at_once_is_waited_for_the_next_time()
    {
        var runs = 0;
        Start(top =>
        {
            var a = First(top, "A");
            // Only the first run completes: runs becomes 1 and Complete is called, the choice sees
            // 1 < 2 and returns to A. On the second run the comparison is false, so Complete is
            // skipped and A must wait. A completion remembered from the first run would lead on to
            // B.
            a.Do(activity => _ = ++runs == 1 && activity.Complete());
            var choice = top.Choice("Again?");
            a.Transition().Target(choice);
            choice.Transition().Condition(() => runs < 2).Target(a);
            choice.Transition().Target(State(top, "B"));
        });

        Assert.Equal("+A -A +A", Trace());
    }

    [Fact]
    public void A_state_is_done_when_all_its_activities_are_and_leaving_it_aborts_them()
    {
        Start(top =>
        {
            var a = Activity(top, "A");
            // This second activity finishes at once, but A stays active because the recorded one
            // is still open. It also explains the single "abort" later: only the unfinished
            // activity is aborted.
            a.Do(activity => activity.Complete());
            top.Initial().Transition().Target(a);
            a.Event(Back).Target(a);
            a.Transition().Target(State(top, "B"));
        });
        // Handlers can be attached only after Start, because Start creates the chart they belong
        // to.
        chart.OnDoActivityAborted += _ => trace.Add("abort");
        var first = activities["A"];

        Assert.Equal("abort -A +A doA", Fire(Back));
        // The handle from before the restart belongs to an aborted activity, so completing it
        // returns false and does not move the chart; only the new handle does.
        Assert.False(first.Complete());
        Assert.True(activities["A"].Complete());
        Assert.Equal("-A +B", Trace());
    }

    /// <summary>
    /// The nested final makes A complete, which sets off A's own transition to the top-level final.
    /// Once the run has ended, events have no effect.
    /// </summary>
    [Fact]
    public void A_nested_final_completes_its_state_and_a_top_level_final_ends_the_run()
    {
        Start(top =>
        {
            var a = First(top, "A");
            First(a.Nest(), "A1").Event(Go).Target(a.Nest().Final());
            a.Transition().Target(top.Final());
        });
        chart.FinishEvent += (_, _) => trace.Add("finish");

        Assert.Equal("-A1 -A finish", Fire(Go));
        Assert.Equal("", Fire(Go));
        chart.Start();
        // The first Start begins a new run after the finish; the second finds the chart running
        // and does nothing, so the entries appear once.
        chart.Start();
        Assert.Equal("+A +A1", Trace());
    }

    /// <summary>
    /// The first entry callback catches the refusal itself, while the second lets it escape through
    /// the outer Trigger. The chart has still arrived in B, and the later Back works normally.
    /// </summary>
    [Fact]
    public void An_inner_trigger_is_refused_and_a_failure_does_not_jam_the_chart()
    {
        Start(top =>
        {
            var (a, b) = (First(top, "A"), State(top, "B"));
            a.Event(Go).Target(b);
            b.Event(Back).Target(a);
            b.Entry(() => Assert.Throws<InvalidOperationException>(() => chart.Trigger(Back)));
            b.Entry(() => chart.Trigger(Back));
        });

        Assert.Equal(
            "Incorrect StateChart flow: Trigger 'StateChartTests~Go', automatically called Trigger 'StateChartTests~Back' in the same StackTrace.",
            Assert.Throws<InvalidOperationException>(() => chart.Trigger(Go)).Message
        );
        Assert.Equal("-B +A", Fire(Back));
    }

    /// <summary>
    /// Here the step starts from a completion instead of a Trigger, so events raised in entry
    /// callbacks are not refused. No state handles Back; what matters is that B's transition and
    /// the start of C's activity still happen afterwards.
    /// </summary>
    [Fact]
    public void An_event_raised_in_a_step_that_a_completion_began_loses_none_of_its_work()
    {
        Start(top =>
        {
            var (a, b, c) = (Activity(top, "A"), State(top, "B"), Activity(top, "C"));
            top.Initial().Transition().Target(a);
            a.Transition().Target(b);
            b.Transition().Target(c);
            b.Entry(() => chart.Trigger(Back));
            c.Entry(() => chart.Trigger(Back));
        });
        Trace();

        activities["A"].Complete();

        Assert.Equal("-A +B -B +C doC", Trace());
    }

    [Fact]
    public void Malformed_charts_fail_with_a_reason()
    {
        Assert.Equal("Duplicated inital vertex", FaultOf(top => _ = (top.Initial(), top.Initial())));
        Assert.Equal("Error, can't have transition", FaultOf(top => top.Final().Transition()));
        Assert.Contains("fork or join", FaultOf(top => top.Join()));
        Assert.Contains("no initial vertex", FaultOf(top => top.State()));
        Assert.StartsWith(
            "No conditions were met",
            FaultOf(top => top.Initial().Transition().Target(top.Choice("Stuck")))
        );
    }

    /// <summary>
    /// Start both builds and starts the chart, so faults found at either moment are caught here.
    /// </summary>
    private string FaultOf(StateChartEditDelegate describe) =>
        Assert.Throws<InvalidOperationException>(() => Start(describe)).Message;

    private void Start(StateChartEditDelegate describe)
    {
        chart = new StateChart(describe);
        chart.Start();
    }

    /// <summary>
    /// Clears the trace first, so the result holds only what this event caused.
    /// </summary>
    private string Fire(IStateChartEvent chartEvent)
    {
        trace.Clear();
        chart.Trigger(chartEvent);
        return Trace();
    }

    private string Trace()
    {
        var text = string.Join(' ', trace);
        trace.Clear();
        return text;
    }

    /// <summary>
    /// Returns a delegate, so the text is recorded when the effect runs and not while the chart is
    /// being described.
    /// </summary>
    private StateChartEffectDelegate Note(string text) => () => trace.Add(text);

    /// <summary>
    /// These callbacks are added before any a test attaches, so "+name" is already recorded if a
    /// later entry callback throws.
    /// </summary>
    private IStateChartStateEditor State(IStateChartEditor level, string name)
    {
        var state = level.State(name);
        state.Entry(() => trace.Add($"+{name}"));
        state.Exit(() => trace.Add($"-{name}"));
        return state;
    }

    /// <summary>
    /// Use it at most once per level, since a second initial vertex on the same level is an error.
    /// </summary>
    private IStateChartStateEditor First(IStateChartEditor level, string name)
    {
        var state = State(level, name);
        level.Initial().Transition().Target(state);
        return state;
    }

    /// <summary>
    /// Stores the handle without completing it, so the state stays active until the test calls
    /// Complete or an event leads out of it.
    /// </summary>
    private IStateChartStateEditor Activity(IStateChartEditor level, string name)
    {
        var state = State(level, name);
        state.Do(activity =>
        {
            trace.Add($"do{name}");
            activities[name] = activity;
        });
        return state;
    }
}
