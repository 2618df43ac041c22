using Korvath.Game.Features.Campaign.Map;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.Campaign;

/// <summary>On the global channel.</summary>
public static class CampaignMessages
{
    public sealed record CampaignUpdated : IMessage;

    public sealed record RegionUpdated(RegionVO Region) : IMessage;

    public sealed record RegionScoutStarted(RegionVO Region) : IMessage;

    public sealed record RegionScoutCompleted : IMessage;

    public sealed record RegionDiscovered(RegionVO Region) : IMessage;

    public sealed record RegionAcquired(RegionVO Region) : IMessage;

    public sealed record RegionCleared(RegionVO Region) : IMessage;

    public sealed record PartAcquired(RegionVO Region, PartComponent PartComponent) : IMessage;

    public sealed record MapModeChanged(MapMode MapMode, string? RegionId) : IMessage;

    /// <summary>A tap on a hex of the map that belongs to a region.</summary>
    public sealed record RegionCellClicked(RegionCell RegionCell) : IMessage;

    public sealed record EmptyCellClicked : IMessage;

    /// <summary>After every wave of a battle fought for a part.</summary>
    public sealed record CampaignBattleEnded(
        BattleResult Result,
        RegionDefinition RegionDefinition,
        PartComponent PartComponent
    ) : IMessage;
}
