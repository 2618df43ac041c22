/*
 * Measures one panel of 40 cards headlessly. Run wraps the panel in a template, times making and
 * destroying copies of it, then leaves one copy on the stage for the idle, change, paint and hit
 * measurements. Each median becomes a Figure, and the batch count comes from one more frame built
 * at the end.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Brindlewood.Benchmarks;

/// <summary>A panel with a scrolling grid of 40 cards: building it, standing still, changing one number, and drawing.</summary>
public sealed class UiBenchmark : IBenchmark
{
    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        var template = new Template(
            "Panel",
            root =>
                new Element(root)
                    .With<Canvas>()
                    .With<CanvasScaler>()
                    .With<StackLayout>()
                    .Add(
                        Panel(
                            Header("Build", out _),
                            Scroll(Grid(5, [.. Enumerable.Range(0, 40).Select(_ => Offer())]))
                        )
                    )
        );

        // Each run destroys its own copy, so copies don't pile up and slow the later runs or the
        // measurements below.
        var build = Measurement.Of(
            () =>
            {
                var copy = template.Instantiate();
                host.Step();
                copy.DestroyNow();
            },
            runs: 30,
            warmUpRuns: 30
        );

        // This copy is never destroyed: the measurements below need it on the stage. The last Text
        // found in it is the one that changes.
        var price = template.Instantiate().GetAllInChildren<Text>()[^1];
        var (stage, events) = (host.Runtime.System<Stage>(), host.Runtime.System<EventSystem>());
        var idle = Measurement.Of(() => host.Step());
        var change = Measurement.Of(() =>
        {
            // Taking the text from the frame count gives a new value as frames advance, so the
            // step has a real change to handle.
            price.Value = $"{host.Runtime.Time.FrameCount}";
            host.Step();
        });
        var paint = Measurement.Of(() => stage.BuildFrame());
        var hit = Measurement.Of(() => events.Raycast(new Vector2(640, 360)));
        return
        [
            new("ui.build", build.MedianMilliseconds, "ms", 30),
            new("ui.idle", idle.MedianMilliseconds, "ms", 0.05),
            new("ui.change", change.MedianMilliseconds, "ms", 0.5),
            new("ui.paint", paint.MedianMilliseconds, "ms", 1),
            new("ui.hit", hit.MedianMilliseconds, "ms", 0.3),
            new("ui.batches", stage.BuildFrame().Overlays.Sum(list => list.Batches.Length), "calls", 6),
        ];
    }

    private static Element Offer() =>
        Card(
            Heading("Clay House"),
            Showcase(Icon(Glyphs.Lock, IconSize.Large)),
            Stat(Glyph(Glyphs.Up), Label("Per hour"), Value("120")),
            Button(out _, ButtonSkin.Primary, Glyph(Glyphs.Plus), Value("150"))
        );
}
