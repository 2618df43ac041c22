using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Tasks;

/// <summary>
/// How a task for short, medium or long jobs tells them apart: by the job's length among the lengths of all the worker
/// jobs that its producer offers. The shortest is short, the longest long, those between medium; a producer of two
/// jobs has a short and a long one that counts as medium too, and the one job of a producer fits every class.
/// </summary>
public static class ProductionTimes
{
    /// <param name="offered">The lengths of every worker job of the producer, the collected one among them.</param>
    public static bool Fits(ProductionTime wanted, IEnumerable<TimeSpan> offered, TimeSpan length)
    {
        if (wanted == ProductionTime.All)
            return true;

        var lengths = offered.Order().ToList();
        var place = lengths.IndexOf(length);
        return (place, lengths.Count) switch
        {
            (< 0, _) => false,
            (_, 1) => true,
            (0, _) => wanted == ProductionTime.Short,
            (_, 2) => wanted != ProductionTime.Short,
            var (_, count) => wanted == (place == count - 1 ? ProductionTime.Long : ProductionTime.Medium),
        };
    }
}
