namespace Korvath.Game.Features.Alliances;

/// <summary>A player's request to join an alliance, or an alliance's invitation to a player.</summary>
public sealed class AllianceApplicationVO
{
    public long AllianceId { get; set; }

    /// <summary>The player who asks, or who is invited.</summary>
    public required PlayerInfoVO PlayerInfo { get; set; }
    public PlayerInfoVO? InvitingPlayerInfo { get; set; }
    public AllianceApplicationState ApplicationState { get; set; }
    public AllianceApplicationType ApplicationType { get; set; }
    public AllianceWithLeaderVO? AllianceVO { get; set; }
    public DateTime CreatedAt { get; set; }
}
