namespace Korvath.Game.Features.Pity;

public interface IPityService
{
    void ClearModel();
    void UpdateModel(IEnumerable<PityVO> pities);

    /// <summary>Keeps a prediction until the server's next list replaces it.</summary>
    void ApplyPityResult(PityResult result);
}
