/*
 * Stores the known players by id; the own player is one of them, found through OwnPlayerId.
 */
namespace Korvath.Game.Features.Players;

public sealed class PlayersModel
{
    public Dictionary<long, Player> Players { get; } = [];

    public long OwnPlayerId { get; set; }

    /// <summary>
    /// Looked up anew on each access, so it follows changes to the id and the dictionary.
    /// </summary>
    internal Player OwnPlayer =>
        GetPlayerWithId(OwnPlayerId) ?? throw new InvalidOperationException("The own player has not arrived yet.");

    public Player? GetPlayerWithId(long id) => Players.GetValueOrDefault(id);
}
