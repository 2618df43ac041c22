/*
 * Measures the time and allocation of a single host step over a scene of 500 roots with nine
 * children each, built once before the measuring starts.
 */
namespace Brindlewood.Benchmarks;

/// <summary>A frame of 5,000 objects, of which every tenth moves itself.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        for (var group = 0; group < 500; group++)
        {
            // One mover on the root and nine idlers below it make 500 × 10 = 5,000 objects, 500 of
            // them moving.
            var root = new SceneObject();
            root.Add<Mover>();
            for (var i = 0; i < 9; i++)
                new SceneObject("Part", root).Add<Idler>();
        }

        var frame = Measurement.Of(() => host.Step());
        return
        [
            new("engine.frame.time", frame.MedianMilliseconds, "ms", 0.5),
            new("engine.frame.allocation", frame.BytesPerRun, "B", 0),
        ];
    }

    private sealed class Mover : Component
    {
        protected override void OnUpdate() => Owner.Position += Vectors.Forward * Time.Delta;
    }

    private sealed class Idler : Component;
}
