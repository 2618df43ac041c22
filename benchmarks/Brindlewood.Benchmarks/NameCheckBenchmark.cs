using System.Diagnostics;
using Korvath.Rules.Texts;

namespace Brindlewood.Benchmarks;

/// <summary>
/// What a name costs the rules for texts for others, which the client asks at every letter typed and the server at
/// every name it keeps: the whole check of a name, the staff's titles among it, and the readings by which a taken name
/// is compared.
/// </summary>
public sealed class NameCheckBenchmark : IBenchmark
{
    private static readonly string[] Names =
    [
        "Agatha Twoplanks",
        "Muddy Boots Society",
        "Hearth and Home",
        "Zoë Brontë-Ångström",
        "Дом у реки",
        "東京の桜",
        "한국 연맹",
        "Settler 1024",
        "Badminton Club",
    ];

    public IEnumerable<Figure> Run()
    {
        // The first name reads the tables and builds the patterns, which a player waits for at his first letter: one
        // with a title, so that all of them are built.
        var start = Stopwatch.GetTimestamp();
        TextForOthers.Check("Game Master", TextKind.Name);
        var first = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var turn = 0;
        var check = Measurement.Of(() => TextForOthers.Check(Names[turn++ % Names.Length], TextKind.Name), 4000);
        var skeletons = Measurement.Of(() => TextForOthers.Skeletons(Names[turn++ % Names.Length]), 4000);
        yield return new Figure("names.first", first, "ms", 150);
        yield return new Figure("names.check", check.MedianMilliseconds * 1000, "us", 9);
        yield return new Figure("names.skeletons", skeletons.MedianMilliseconds * 1000, "us", 4);
    }
}
