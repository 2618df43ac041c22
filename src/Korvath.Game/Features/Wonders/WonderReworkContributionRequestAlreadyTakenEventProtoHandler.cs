using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

/// <summary>A request that the player filled had been filled by someone else first.</summary>
public sealed class WonderReworkContributionRequestAlreadyTakenEventProtoHandler(
    IWondersReworkContributionService contributions
) : BaseProtoHandler<ContributionRequestAlreadyTakenEventDTO>
{
    public override void Handle(ContributionRequestAlreadyTakenEventDTO any, bool isSocketPush) =>
        contributions.ContributionRequestAlreadyTaken(
            any.OwnerId,
            any.WonderDefinitionId,
            any.WonderLevel,
            any.CrateId
        );
}
