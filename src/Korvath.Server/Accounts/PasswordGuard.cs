namespace Korvath.Server.Accounts;

/// <summary>
/// Slows the guessing of a password. A few wrong ones are free; after them, each makes the account wait a little
/// longer, twice as long each time up to <see cref="LongestWait"/>, before any password of it is checked again, the
/// right one too. The count is the account's, by whichever name, address, call or connection the guesses come, and is
/// kept on the server's clock: an owner who mistypes waits seconds, while a guesser's rate drops to one in that time.
/// A call signed with one of the account's login tokens has proven more than a name: its guesses are counted for that
/// token alone, so that a stranger who keeps the account waiting never keeps its owner, playing on his own device,
/// from changing the password, and a thief of the token is slowed all the same.
/// </summary>
internal sealed class PasswordGuard(TimeProvider clock)
{
    public const int FreeFailures = 5;

    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    /// <summary>After this long without a wrong password, the account's failures are forgotten.</summary>
    public static readonly TimeSpan Forgotten = TimeSpan.FromHours(1);

    private readonly Lock gate = new();
    private readonly Dictionary<(int Account, string? Prover), Failures> failures = [];

    /// <summary>Whether the password is the account's; refused unchecked while the account must wait.</summary>
    /// <param name="prover">The login token of the account that signs the call, if it is signed with one.</param>
    public bool Check(Account account, string? password, string? prover = null)
    {
        var now = clock.GetUtcNow();
        var key = (account.Id, prover is null ? null : Secrets.Hash(prover));
        lock (gate)
            if (failures.GetValueOrDefault(key) is { } waiting && waiting.Until > now)
                throw AccountException.TooManyAttempts(waiting.Until - now);

        if (account.HasPassword(password))
        {
            lock (gate)
                failures.Remove(key);
            return true;
        }

        lock (gate)
        {
            var earlier = failures.GetValueOrDefault(key) is { } last && now - last.At < Forgotten ? last.Count : 0;
            var count = earlier + 1;
            var wait =
                count <= FreeFailures
                    ? TimeSpan.Zero
                    : TimeSpan.FromTicks(
                        Math.Min(FirstWait.Ticks << Math.Min(count - FreeFailures - 1, 30), LongestWait.Ticks)
                    );
            failures[key] = new(count, now, now + wait);
        }
        return false;
    }

    private sealed record Failures(int Count, DateTimeOffset At, DateTimeOffset Until);
}
