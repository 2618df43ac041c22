namespace Korvath.Server.Storage;

/// <summary>A player is an account in one world. The world's own records sit under account 0, which is nobody's.</summary>
public sealed record PlayerKey(int AccountId, int WorldId)
{
    public const int WorldAccount = 0;

    /// <summary>Where a world keeps what belongs to no one player: alliances, the agenda, its seed.</summary>
    public static PlayerKey WorldOf(int worldId) => new(WorldAccount, worldId);

    public bool IsWorld => AccountId == WorldAccount;
}
