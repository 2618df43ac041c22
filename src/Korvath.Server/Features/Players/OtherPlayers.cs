using Korvath.Server.Storage;

namespace Korvath.Server.Features.Players;

/// <summary>
/// Another player named by a request: looked up first, and refused when the id names no player of this world, before
/// anything is read or written under it. Only a player who has played here has a card; the world's own account (0)
/// and an id that was never handed out have none. Looking never creates a record.
/// </summary>
public static class OtherPlayers
{
    extension(GameCall call)
    {
        /// <summary>Whether the id names a person who has played in this world, or one of its own people.</summary>
        public bool IsPlayer(long playerId) =>
            playerId is > PlayerKey.WorldAccount and <= int.MaxValue
            && call.StateOf((int)playerId).Find<PlayerDTO>() is not null;

        /// <summary>The card of the player whom a request names, or its refusal.</summary>
        public PlayerDTO PlayerNamed(long playerId) =>
            call.IsPlayer(playerId)
                ? call.StateOf((int)playerId).Find<PlayerDTO>()!
                : throw new Refusal($"There is no player {playerId} in this world.");

        /// <summary>The call of the player whom a request names, to act for him, or its refusal.</summary>
        public GameCall OtherNamed(long playerId)
        {
            call.PlayerNamed(playerId);
            return call.As((int)playerId);
        }
    }
}
