namespace Korvath.Game.Features.Campaign;

/// <summary>The map's selection and its scene.</summary>
public static class CampaignStateMessages
{
    public sealed record CampaignMapLoaded(Scene MapSceneInstance) : IMessage;

    public sealed record ContinentSelected(ContinentDefinition ContinentDefinition) : IMessage;

    /// <summary>No region: the selection was cleared.</summary>
    public sealed record RegionSelected(RegionDefinition? RegionDefinition) : IMessage;

    public sealed record PartSelected(PartComponent? SelectedPartComponent, PartComponent? PreviousPartComponent)
        : IMessage;
}
