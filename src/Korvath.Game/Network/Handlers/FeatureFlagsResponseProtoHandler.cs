/*
 * Hands the feature flags of a response to their service, whether it was pushed or not.
 */
using Korvath.Modules.Flags;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

public sealed class FeatureFlagsResponseProtoHandler(IFeatureFlagsService featureFlagsService)
    : BaseProtoHandler<FeatureFlagsResponse>
{
    public override void Handle(FeatureFlagsResponse any, bool isSocketPush) =>
        featureFlagsService.UpdateFeatureFlags(any.Features);
}
