using Korvath.Server.Storage;
using Korvath.Server.Worlds;

namespace Korvath.Server.Calls;

/// <summary>
/// What one transaction shares among its calls: the records it has opened, player by player, and the calls made on
/// behalf of other players, whose messages go to those players once the transaction commits.
/// </summary>
internal sealed class CallScope(Database database, WorldLink world)
{
    public Database Database => database;

    public WorldLink World => world;

    public Dictionary<PlayerKey, PlayerState> States { get; } = [];

    /// <summary>The calls of other players than the first, in the order in which they were made.</summary>
    public List<GameCall> Others { get; } = [];

    /// <summary>Chat frames for players' sockets, written once the transaction commits.</summary>
    public List<(PlayerKey Player, ChatLetter Letter)> Letters { get; } = [];

    public PlayerState StateOf(PlayerKey player)
    {
        if (!States.TryGetValue(player, out var state))
            States[player] = state = new(database, player);
        return state;
    }
}
