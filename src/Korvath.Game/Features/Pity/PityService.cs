/*
 * Writes pools into the model, received and predicted alike; an update leaves pools it doesn't
 * name, so a complete list needs ClearModel first.
 */
namespace Korvath.Game.Features.Pity;

public sealed class PityService(PityModel model) : IPityService
{
    public void ClearModel() => model.Clear();

    public void UpdateModel(IEnumerable<PityVO> pities)
    {
        foreach (var pity in pities)
            model.SetPity(pity);
    }

    public void ApplyPityResult(PityResult result) => UpdateModel(result.PityValues.Values);
}
