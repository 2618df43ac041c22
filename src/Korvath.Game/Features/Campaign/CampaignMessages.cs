namespace Korvath.Game.Features.Campaign;

/// <summary>On the global channel.</summary>
public static class CampaignMessages
{
    public sealed record CampaignUpdated : IMessage;

    public sealed record RegionUpdated(RegionVO Region) : IMessage;

    public sealed record RegionDiscovered(RegionVO Region) : IMessage;

    public sealed record RegionAcquired(RegionVO Region) : IMessage;

    public sealed record RegionCleared(RegionVO Region) : IMessage;

    public sealed record PartAcquired(RegionVO Region, PartComponent PartComponent) : IMessage;
}
