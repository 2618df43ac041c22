using Korvath.Server.Storage;

namespace Korvath.Server.Worlds;

/// <summary>What a call needs of the server beyond the database to take part in the shared world.</summary>
/// <param name="ListeningSince">Since when the player's socket has been open and subscribed; null while it is not.</param>
/// <param name="NewAccount">Creates an account without a login, inside the running transaction.</param>
/// <param name="Scheduled">Hears that a world has an event due at that time.</param>
/// <param name="WorkerLists">Numbers the cities' lists of workers that this server sends.</param>
internal sealed record WorldLink(
    Func<PlayerKey, DateTime?> ListeningSince,
    Func<int> NewAccount,
    Action<int, DateTime> Scheduled,
    Revisions WorkerLists
)
{
    /// <summary>For a call that stands alone, as in a test: nobody is online and nothing is timed. A new one each time, as each counts on its own.</summary>
    public static WorldLink Offline =>
        new(
            _ => null,
            () => throw new InvalidOperationException("This call cannot create accounts."),
            (_, _) => { },
            new()
        );

    public bool IsOnline(PlayerKey player) => ListeningSince(player) is not null;
}
