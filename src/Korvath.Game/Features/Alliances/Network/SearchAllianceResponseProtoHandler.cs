/*
 * Converts the alliances found, each with its leader, and hands the list to the service, which
 * publishes it.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Network;

public sealed class SearchAllianceResponseProtoHandler(IAllianceService alliances, AllianceConverterService converter)
    : BaseProtoHandler<SearchAllianceResponse>
{
    public override void Handle(SearchAllianceResponse any, bool isSocketPush) =>
        alliances.HandleSearchAllianceResponse(converter.Convert(any));
}
