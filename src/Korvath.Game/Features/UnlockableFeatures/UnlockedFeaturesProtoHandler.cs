using Korvath.Modules.Network;

namespace Korvath.Game.Features.UnlockableFeatures;

public sealed class UnlockedFeaturesProtoHandler(IUnlockableFeatureService features)
    : BaseProtoHandler<UnlockedFeaturesDTO>
{
    /// <summary>Being listed is what unlocks a feature; its flag is not read.</summary>
    public override void Handle(UnlockedFeaturesDTO unlockableFeatures, bool isSocketPush) =>
        features.Update(unlockableFeatures.Features.Select(listed => listed.Feature));
}
