using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.Campaign;

/// <summary>A negotiation played for one part of a campaign region.</summary>
public sealed record CampaignNegotiationLocationVO(RegionDefinition RegionDefinition, string PartComponentId)
    : INegotiationLocationVO
{
    public PartComponent? GetPart() => RegionDefinition.Parts.FirstOrDefault(part => part.Id == PartComponentId);
}
