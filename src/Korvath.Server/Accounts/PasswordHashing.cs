using Korvath.Server.Storage;
using Microsoft.AspNetCore.Identity;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Accounts;

/// <summary>
/// Hashes and checks passwords outside the database's transaction. Each takes tens of milliseconds by design, and a
/// transaction holds every other call of the server. A call's transaction that comes to a hash not worked out yet is
/// undone; the hash is worked out with nothing held, and the transaction runs again from the start, finding it done.
/// </summary>
internal static class PasswordHashing
{
    /// <summary>A call that still comes to a new hash after this many runs is refused: no call needs more than two.</summary>
    private const int MostRuns = 4;

    private static readonly PasswordHasher<Account> Hasher = new();

    /// <summary>The hasher reads nothing of the account that it is handed.</summary>
    private static readonly Account Anyone = new();

    [ThreadStatic]
    private static Work? work;

    /// <summary>Runs a transaction that may hash or check passwords, with that work done before it.</summary>
    public static T Beforehand<T>(Func<T> transaction)
    {
        var done = work = new Work();
        try
        {
            for (var run = 1; ; run++)
            {
                try
                {
                    return transaction();
                }
                catch (Unprepared)
                {
                    if (run == MostRuns)
                        throw new AccountException(
                            Status503ServiceUnavailable,
                            "UNKNOWN",
                            "The account changed while its password was checked; try again."
                        );
                    done.CatchUp();
                }
            }
        }
        finally
        {
            work = null;
        }
    }

    public static bool Matches(string hash, string password)
    {
        if (work is not { } done)
            return Check(hash, password);
        if (done.Checks.TryGetValue((hash, password), out var matches))
            return matches;
        done.Check = (hash, password);
        throw new Unprepared();
    }

    public static string Hash(string password)
    {
        if (work is not { } done)
            return Make(password);
        // Each hash is used once: two accounts given one password get two salts.
        if (done.Hashes.Remove(password, out var hash))
            return hash;
        done.Hash = password;
        throw new Unprepared();
    }

    /// <summary>A new password for a guest, the same in every run of the call's transaction.</summary>
    public static string NewPassword() => work is { } done ? done.Fresh ??= Secrets.NewToken() : Secrets.NewToken();

    private static bool Check(string hash, string password)
    {
        NotInTransaction();
        return Hasher.VerifyHashedPassword(Anyone, hash, password) != PasswordVerificationResult.Failed;
    }

    private static string Make(string password)
    {
        NotInTransaction();
        return Hasher.HashPassword(Anyone, password);
    }

    private static void NotInTransaction()
    {
        if (Database.IsHeldHere)
            throw new InvalidOperationException(
                "A password is hashed inside a transaction, which holds every other call of the server."
            );
    }

    private sealed class Work
    {
        public Dictionary<(string Hash, string Password), bool> Checks { get; } = [];
        public Dictionary<string, string> Hashes { get; } = [];
        public string? Fresh { get; set; }
        public (string Hash, string Password)? Check { get; set; }
        public string? Hash { get; set; }

        public void CatchUp()
        {
            if (Check is var (hash, password))
                Checks[(hash, password)] = PasswordHashing.Check(hash, password);
            if (Hash is { } made)
                Hashes[made] = Make(made);
            (Check, Hash) = (null, null);
        }
    }

    /// <summary>Undoes a transaction that came to a hash not worked out yet.</summary>
    private sealed class Unprepared : Exception;
}
