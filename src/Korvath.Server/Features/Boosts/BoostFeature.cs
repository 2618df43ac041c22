/*
 * Boost rewards take effect here: granting one starts its boost under the grant's own origin.
 */
namespace Korvath.Server.Features.Boosts;

public sealed class BoostFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.Mirror<BoostsDTO>(Phase.Early);
        server.Reward<BoostRewardDTO>((call, reward, grant) => call.StartBoost(reward.BoostDefinitionId, grant.Origin));
    }
}
