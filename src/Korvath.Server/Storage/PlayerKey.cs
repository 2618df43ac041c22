namespace Korvath.Server.Storage;

/// <summary>
/// A player is an account in one world. The world's own records sit under account 0, which is nobody's, and what an
/// account holds in every world alike sits under world 0, which is no world.
/// </summary>
public sealed record PlayerKey(int AccountId, int WorldId)
{
    public const int WorldAccount = 0;
    public const int AccountWorld = 0;

    /// <summary>Where an account keeps what is its own whatever world it plays in, such as the vouchers it redeemed.</summary>
    public static PlayerKey AccountOf(int accountId) => new(accountId, AccountWorld);

    /// <summary>Where a world keeps what belongs to no one player: alliances, the agenda, its seed.</summary>
    public static PlayerKey WorldOf(int worldId) => new(WorldAccount, worldId);

    public bool IsWorld => AccountId == WorldAccount;
}
