/*
 * Counts usages by id in the model, where counts from the server overwrite the local ones.
 */
namespace Korvath.Game.Features.Limitations;

public sealed class LimitationService(LimitationModel model) : ILimitationService
{
    /// <summary>
    /// An unknown id yields null, and null &gt;= limit is false, so even a limit of 0 is not
    /// reached.
    /// </summary>
    public bool IsLimitReached(string id, int limit) => model.Limitations.GetValueOrDefault(id)?.Amount >= limit;

    public void IncrementUsage(string id) =>
        model.Limitations[id] = new(id, (model.Limitations.GetValueOrDefault(id)?.Amount ?? 0) + 1);

    public void SetLimitations(IEnumerable<LimitationVO> limitations)
    {
        foreach (var limitation in limitations)
            model.Limitations[limitation.Id] = limitation;
    }
}
