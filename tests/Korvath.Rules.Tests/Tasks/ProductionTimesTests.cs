/*
 * Checks that ProductionTimes.Fits classes a job by its rank among the offered jobs, not by fixed
 * durations or by their order in the list.
 */
using Korvath.Generated.Protobuf;
using Korvath.Rules.Tasks;

namespace Korvath.Rules.Tests.Tasks;

/// <summary>
/// The shortest job is short, the longest long and those between medium. Of two, the longer is both
/// medium and long, and a sole job fits all three. A length that is not offered, such as 30 among 5
/// and 60, fits none.
/// </summary>
public sealed class ProductionTimesTests
{
    /// <summary>Which classes a job of the given minutes fits among a producer's jobs of the offered minutes.</summary>
    [Theory]
    [InlineData(new[] { 5 }, 5, "short medium long")]
    [InlineData(new[] { 60, 5 }, 5, "short")]
    [InlineData(new[] { 60, 5 }, 60, "medium long")]
    [InlineData(new[] { 5, 60, 240 }, 5, "short")]
    [InlineData(new[] { 240, 5, 60 }, 60, "medium")]
    [InlineData(new[] { 5, 60, 240 }, 240, "long")]
    [InlineData(new[] { 5, 30, 60, 240 }, 30, "medium")]
    [InlineData(new[] { 5, 60 }, 30, "")]
    public void A_job_is_classed_by_its_place_among_the_producers_jobs(int[] offered, int minutes, string fits)
    {
        var lengths = offered.Select(each => TimeSpan.FromMinutes(each)).ToList();

        var classes = new[] { ProductionTime.Short, ProductionTime.Medium, ProductionTime.Long }
            .Where(wanted => ProductionTimes.Fits(wanted, lengths, TimeSpan.FromMinutes(minutes)))
            .Select(wanted => wanted.ToString().ToLowerInvariant());

        Assert.Equal(fits, string.Join(" ", classes));
        // All accepts even a length that is not offered.
        Assert.True(ProductionTimes.Fits(ProductionTime.All, lengths, TimeSpan.FromMinutes(minutes)));
    }
}
