/*
 * Takes each list of unlocked features from the server through the converter into the service,
 * replacing the former list whether it was pushed or requested.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.UnlockableFeatures;

public sealed class UnlockedFeaturesProtoHandler(
    IUnlockableFeatureService features,
    UnlockableFeatureConverterService converter
) : BaseProtoHandler<UnlockedFeaturesDTO>
{
    public override void Handle(UnlockedFeaturesDTO unlockableFeatures, bool isSocketPush) =>
        features.Update(converter.Convert(unlockableFeatures));
}
