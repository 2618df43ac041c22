/*
 * Carries a player's profile with the alliance data, filled by PlayerConverterService from the
 * server's message and reduced there to a PlayerInfoVO where less is needed.
 */
namespace Korvath.Game.Features.Players;

/// <summary>A player as a profile shows them.</summary>
public sealed class PlayerDetailsVO
{
    public long PlayerId { get; set; }

    public string Name { get; set; } = "";

    public string AgeDefinitionId { get; set; } = "";

    public int PortraitId { get; set; }

    public int PortraitFrameId { get; set; }

    public long AllianceId { get; set; }

    public string? AllianceName { get; set; }

    public int IconId { get; set; }

    public int CrestId { get; set; }
}
