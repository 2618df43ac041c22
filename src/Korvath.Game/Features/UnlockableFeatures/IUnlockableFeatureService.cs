namespace Korvath.Game.Features.UnlockableFeatures;

public interface IUnlockableFeatureService
{
    /// <summary>Opens the feature until the server's next list decides, and announces it.</summary>
    void UnlockFeature(UnlockableFeatureConstant feature);

    /// <summary>Takes over the server's list, silently.</summary>
    void Update(IEnumerable<UnlockableFeatureConstant> features);
}
