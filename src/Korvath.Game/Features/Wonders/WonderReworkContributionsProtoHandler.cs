/*
 * Converts the fetched help requests into value objects and passes them as one list to the
 * contribution service, an empty list included.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

/// <summary>Other players' help requests, fetched for the requests list.</summary>
public sealed class WonderReworkContributionsProtoHandler(
    WondersConverterService converter,
    IWondersReworkContributionService contributions
) : BaseProtoHandler<WonderContributionsDTO>
{
    public override void Handle(WonderContributionsDTO any, bool isSocketPush) =>
        contributions.OnContributionRequestsUpdate([.. any.Contributions.Select(converter.Convert)]);
}
