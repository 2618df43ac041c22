/*
 * Shared state between the service that writes it and the provider that reads it.
 */
namespace Korvath.Game.Features.UnlockableFeatures;

public sealed class UnlockableFeatureModel
{
    public HashSet<UnlockableFeatureConstant> UnlockedFeatures { get; set; } = [];
}
