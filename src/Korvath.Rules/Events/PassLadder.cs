namespace Korvath.Rules.Events;

/// <summary>One checkpoint of a pass as a cycle prices it.</summary>
/// <param name="Index">The checkpoint's place in the definition's list, ordered by its order.</param>
/// <param name="Order">Counted through all cycles, from 1.</param>
/// <param name="RequiredProgress">Beyond the checkpoint before.</param>
/// <param name="TotalRequiredProgress">From the very start of the pass.</param>
public readonly record struct PassStep(int Index, int Order, long RequiredProgress, long TotalRequiredProgress);

/// <summary>The ladder of a pass's checkpoints. An endless pass starts over, each cycle dearer by its increase.</summary>
public static class PassLadder
{
    /// <param name="checkpoints">Each checkpoint's order within a cycle and its progress in the first cycle, by order.</param>
    public static List<PassStep> Cycle(
        IReadOnlyList<(int Order, long RequiredProgress)> checkpoints,
        long costIncrease,
        int cycle
    )
    {
        List<PassStep> ladder = [];
        long total = 0;
        for (var round = 0; round <= cycle; round++)
        {
            ladder.Clear();
            foreach (var (index, (order, required)) in checkpoints.Index())
            {
                // In single precision, as the server has always counted.
                var step = (long)MathF.Floor((float)round * costIncrease + required);
                ladder.Add(new(index, round * checkpoints.Count + order, step, total += step));
            }
        }
        return ladder;
    }

    /// <summary>How many checkpoints, counted through the cycles, the progress has reached.</summary>
    public static int Reached(
        IReadOnlyList<(int Order, long RequiredProgress)> checkpoints,
        long costIncrease,
        bool isEndless,
        long progress
    )
    {
        var reached = 0;
        for (var cycle = 0; ; cycle++)
        {
            var ladder = Cycle(checkpoints, costIncrease, cycle);
            foreach (var step in ladder.Where(step => step.TotalRequiredProgress <= progress))
                reached = Math.Max(reached, step.Order);
            if (
                !isEndless
                || ladder.Count == 0
                || ladder[^1].TotalRequiredProgress > progress
                || ladder.Sum(step => step.RequiredProgress) <= 0
            )
                return reached;
        }
    }
}
