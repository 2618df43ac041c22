using System.Globalization;
using Korvath.Engine.Desktop.Rendering;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>The runs of merged indices that a frame draws: only what it has in view, in as few calls as that allows.</summary>
public sealed class StillBatchRangesTests
{
    [Theory]
    // Members next to each other in the batch are drawn in one call.
    [InlineData("0+36 36+36 72+12", "0+84")]
    // A small member out of view between two drawn ones is not drawn along with them.
    [InlineData("0+36 72+36", "0+36 72+36")]
    [InlineData("0+36 40+36 76+10 200+5", "0+36 40+46 200+5")]
    // A member whose every triangle the outlook sees from behind hands over nothing and leaves its neighbours joined.
    [InlineData("0+36 36+0 36+36", "0+72")]
    [InlineData("10+0 10+6", "10+6")]
    public void Only_the_members_drawn_are_handed_over_joined_where_they_touch(string runs, string expected)
    {
        var ranges = new List<(int First, int Count)>();
        foreach (var run in Parse(runs))
            StillBatches.Batch.AddRun(ranges, run);

        Assert.Equal(Parse(expected), ranges);
    }

    private static List<(int First, int Count)> Parse(string runs) =>
        [
            .. runs.Split(' ')
                .Select(run => run.Split('+'))
                .Select(parts =>
                    (
                        int.Parse(parts[0], CultureInfo.InvariantCulture),
                        int.Parse(parts[1], CultureInfo.InvariantCulture)
                    )
                ),
        ];
}
