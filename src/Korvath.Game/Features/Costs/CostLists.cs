namespace Korvath.Game.Features.Costs;

public static class CostLists
{
    /// <summary>One entry for each cost id, holding the sum of its lines, in the order in which the ids first occur.</summary>
    public static List<ICostVO> Summed(this IEnumerable<ICostVO> costs) =>
        [.. costs.GroupBy(cost => cost.CostId, (_, same) => same.Last().Copy(same.Sum(cost => cost.Amount)))];
}
