/*
 * Measures a state chart's trigger and a timer tick, giving time and allocation for each. Run
 * passes Describe to the chart factory, and both use the same toggle event, which drives the chart
 * back and forth. As Run is an iterator, the tick part starts only once the caller has taken the
 * chart's figures.
 */
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;

namespace Brindlewood.Benchmarks;

/// <summary>A chart's trigger between two nested states, and a tick of 100 subscribers.</summary>
public sealed class MainLoopBenchmark : IBenchmark
{
    private readonly IStateChartEvent toggle = StateChartFactory.CreateEvent();

    public IEnumerable<Figure> Run()
    {
        var chart = StateChartFactory.Create(Describe);
        chart.Start();
        var trigger = Measurement.Of(() => chart.Trigger(toggle));
        yield return new Figure("chart.trigger.time", trigger.MedianMilliseconds * 1000, "us", 20);
        yield return new Figure("chart.trigger.allocation", trigger.BytesPerRun, "B", 0);

        var ticks = new TickProvider(new GameTime());
        for (var i = 0; i < 100; i++)
        {
            // Declared inside the loop, so that each subscriber's closure adds to a total of its
            // own.
            var total = 0f;
            ticks.Subscribe(seconds => total += seconds, (TriggerType)(i % 3));
        }
        var tick = Measurement.Of(() => ticks.Tick(0.1f));
        yield return new Figure("tick.time", tick.MedianMilliseconds * 1000, "us", 20);
        yield return new Figure("tick.allocation", tick.BytesPerRun, "B", 0);
    }

    private void Describe(IStateChartEditor editor)
    {
        IStateChartStateEditor[] states = [editor.State(), editor.State()];
        editor.Initial().Transition().Target(states[0]);
        foreach (var (index, state) in states.Index())
        {
            var nested = state.Nest();
            nested.Initial().Transition().Target(nested.State());
            state.Entry(() => { });
            // The target 1 - index is the other state, 0 to 1 and 1 to 0, so repeated triggers
            // keep switching.
            state.Event(toggle).Condition(() => true).Effect(() => { }).Target(states[1 - index]);
        }
    }
}
