/*
 * Measures giving 100 labels a new text and asking each whether it overflows, all as one run.
 */
using Korvath.Engine.Ui;

namespace Brindlewood.Benchmarks;

/// <summary>A hundred countdowns that all change at once, and are shaped and fitted again.</summary>
public sealed class TextBenchmark : IBenchmark
{
    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        var labels = Enumerable.Range(0, 100).Select(_ => new SceneObject("Label").Add<Text>()).ToArray();
        string[] values = ["Ready in <b>2m 05s</b>", "Ready in <b>2m 04s</b>"];
        var turn = 0;
        var change = Measurement.Of(() =>
        {
            // Successive runs alternate between the two texts, so a label is not given the one it
            // already holds.
            var value = values[turn++ % values.Length];
            foreach (var label in labels)
            {
                (label.Value, label.MinFontSize) = (value, 20);
                // The answer is dropped: the read puts the overflow check inside the timed run.
                _ = label.IsOverflowing;
            }
        });
        return [new("text.change100", change.MedianMilliseconds, "ms", 4)];
    }
}
