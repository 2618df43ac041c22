namespace Korvath.Game.Features.Players;

/// <summary>Another player as lists and rankings show them.</summary>
public class PlayerInfoVO
{
    // The server sends a deleted account in the age that every living one has left behind.
    private const string AgeOfDeletedPlayers = "DawnAge";

    public long PlayerId { get; set; }

    public string Name { get; set; } = "";

    public int PortraitId { get; set; }

    public int PortraitFrameId { get; set; }

    public string AgeDefinitionId { get; set; } = "";

    public string Locale { get; set; } = "";

    public bool AthOptedOut { get; set; }

    public bool IsDeleted => PlayerId == 0 || AgeDefinitionId == AgeOfDeletedPlayers;
}
