namespace Korvath.Game.Features.Players;

/// <summary>A player that the client knows. The record is replaced whenever the server sends the player again.</summary>
public sealed class Player
{
    /// <summary>For the own player, the account's id.</summary>
    public long PlayerId { get; set; }

    public string Username { get; set; } = "";

    public string DisplayName { get; set; } = "";

    public int PortraitId { get; set; }

    public int PortraitFrameId { get; set; }

    public PlayerSpecific PlayerSpecific { get; set; } = new();

    /// <summary>The definition id of the age that the player is in.</summary>
    public string Age { get; set; } = "";

    public long RandomSeed { get; set; }

    public DateTime RegistrationDate { get; set; }

    public DateTime LastLogin { get; set; }

    public bool ReceivesAllianceInvites { get; set; }

    public bool ReceivesFriendInvites { get; set; }

    public bool Payer { get; set; }

    /// <summary>Whether the player stays out of the alliance treasure hunt.</summary>
    public bool IsAthOptedOut { get; set; }
}

public sealed class PlayerSpecific
{
    /// <summary>The good that each placeholder id stands for with this player.</summary>
    public Dictionary<string, string> Goods { get; set; } = [];

    public List<string> UnlockedGoods { get; set; } = [];
}
