namespace Korvath.Rules.Encounters;

/// <summary>One opponent as both sides order him: his difficulty's rank (0 very easy to 4 very hard), score and id.</summary>
public readonly record struct OpponentKey(int Difficulty, long Score, int PlayerId);

/// <summary>What the game and the server decide alike about encounters.</summary>
public static class EncounterRules
{
    /// <summary>How many opponents a search finds, one of each difficulty.</summary>
    public const int Opponents = 5;

    /// <summary>The opponents in the order in which they are offered: easiest first, then by score, then by id.</summary>
    public static IReadOnlyList<T> Ordered<T>(IEnumerable<T> opponents, Func<T, OpponentKey> key) =>
        [
            .. opponents
                .OrderBy(opponent => key(opponent).Difficulty)
                .ThenBy(opponent => key(opponent).Score)
                .ThenBy(opponent => key(opponent).PlayerId),
        ];

    /// <summary>The premium that <paramref name="amount"/> attempts cost: never negative, whatever the price is written as.</summary>
    public static long AttemptPrice(int amount, long pricePerAttempt) =>
        amount <= 0 ? 0 : amount * Math.Abs(pricePerAttempt);

    /// <summary>How often an arsenal offer may still be bought this season; a limit of 0 or less sets none.</summary>
    public static int? PurchasesLeft(int buyLimit, int bought) => buyLimit <= 0 ? null : Math.Max(0, buyLimit - bought);

    /// <summary>
    /// Whether attempts of which <paramref name="held"/> are held have room under their maximum for all that an
    /// offer brings: attempts are never bought past it, in any way.
    /// </summary>
    public static bool HasRoomFor(long held, long max, long brought) => brought <= 0 || held + brought <= max;

    /// <summary>Whether an arsenal offer bought so often this season may be bought once more.</summary>
    public static bool MayBuy(int buyLimit, int bought) => PurchasesLeft(buyLimit, bought) is not 0;

    /// <summary>A score after a change: never below 0.</summary>
    public static long ClampedScore(long score, long change) => Math.Max(0, score + change);

    /// <summary>What a reshuffle costs: nothing once its timer has run out, else the whole price.</summary>
    public static long ReshuffleCost(DateTime now, DateTime timerEndsAt, long price) =>
        now >= timerEndsAt ? 0 : Math.Abs(price);

    /// <summary>
    /// The difficulty of a defence of <paramref name="defender"/> strength for an army of <paramref name="attacker"/>
    /// strength, from 0 (very easy) to 4 (very hard).
    /// </summary>
    public static int DifficultyOf(double attacker, double defender)
    {
        var ratio = defender / Math.Max(1, attacker);
        return ratio switch
        {
            < 0.6 => 0,
            < 0.85 => 1,
            < 1.15 => 2,
            < 1.5 => 3,
            _ => 4,
        };
    }

    /// <summary>The strength ratio that each of the five difficulties is sought at.</summary>
    public static IReadOnlyList<double> SoughtRatios { get; } = [0.45, 0.75, 1.0, 1.3, 1.8];

    /// <summary>Points won for a win and lost for a defeat against an opponent of that difficulty.</summary>
    public static (int Win, int Lose) PointsFor(int difficulty) =>
        difficulty switch
        {
            0 => (10, -12),
            1 => (15, -10),
            2 => (20, -8),
            3 => (26, -6),
            _ => (32, -4),
        };

    /// <summary>
    /// The default defence of a battlefield: its squads by age, the first age that is not later than the player's
    /// own, else the first of all.
    /// </summary>
    public static T? DefaultDefence<T>(IReadOnlyList<(int AgeOrder, T Defence)> byAge, int playerAgeOrder)
        where T : class =>
        byAge
            .Where(entry => entry.AgeOrder <= playerAgeOrder)
            .OrderByDescending(entry => entry.AgeOrder)
            .Select(e => e.Defence)
            .FirstOrDefault()
        ?? byAge.OrderBy(entry => entry.AgeOrder).Select(entry => entry.Defence).FirstOrDefault();
}
