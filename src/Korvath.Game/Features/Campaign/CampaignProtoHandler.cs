/*
 * Converts the server's campaign state and passes it to UpdateState in a single call. A socket
 * push and a reply are handled alike, since isSocketPush is not read.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Campaign;

public sealed class CampaignProtoHandler(
    CampaignConverterService converter,
    ICampaignService campaign,
    IGameDefinitionDataProvider definitions
) : BaseProtoHandler<CampaignStateDTO>
{
    public override void Handle(CampaignStateDTO any, bool isSocketPush) =>
        campaign.UpdateState(
            definitions.GetIfSet<ContinentDefinition>(any.CurrentContinent),
            [.. any.Regions.Select(converter.Convert)],
            [.. any.Factions.Select(converter.Convert)]
        );
}
