namespace Korvath.Rules.Trading;

/// <summary>What trading costs and yields, as the client predicts it and the server decides it.</summary>
public static class TradeRules
{
    /// <summary>The resource that offers are paid in.</summary>
    public const string Tokens = "trade_tokens";

    /// <summary>A trader takes one worker from the capital for every trade.</summary>
    public const int WorkersPerTrade = 1;

    /// <summary>
    /// An amount of a good in trade tokens, less a partner's discount. In single precision and in this order, so that
    /// both sides round the same halves.
    /// </summary>
    public static long TokenValue(float exchangeRate, long amount, int discountPercent = 0) =>
        JavaMath.Round((double)(exchangeRate * (float)amount * 10f / 100f * (100 - discountPercent)));

    /// <summary>What one boost adds to the goods of an accepted offer; each boost is rounded alone, halves to even.</summary>
    public static long BoostBonus(long amount, float modifier) =>
        (long)Math.Round((double)(modifier * (float)amount), MidpointRounding.ToEven);

    /// <summary>Whether the bazaar's level lies between a requirement's bounds; a bound of 0 or less is open.</summary>
    public static bool BazaarLevelWithin(int level, int minLevel, int maxLevel) =>
        level >= minLevel && (maxLevel <= 0 || level <= maxLevel);

    /// <summary>The goods that an accepted offer brings with every boost that raises it.</summary>
    public static long AcceptedAmount(long amount, IEnumerable<float> modifiers) =>
        amount + modifiers.Sum(modifier => BoostBonus(amount, modifier));

    /// <summary>A bazaar offer's reward with every boost that raises it: the same terms as an accepted offer.</summary>
    public static long BazaarAmount(long amount, IEnumerable<float> modifiers) => AcceptedAmount(amount, modifiers);

    /// <summary>
    /// When a trader wakes: the rest is shortened by the cooldown boosts, added in single precision. Milliseconds
    /// round away from zero.
    /// </summary>
    public static DateTime CooldownEnd(DateTime now, TimeSpan cooldown, IEnumerable<float> modifiers)
    {
        var kept = 1 - modifiers.Aggregate(0f, (sum, next) => sum + next);
        return now.AddMilliseconds(
            Math.Round(cooldown.TotalMilliseconds * Math.Max(0, kept), MidpointRounding.AwayFromZero)
        );
    }

    /// <summary>The next refresh of the bazaar's offers: the cycles fall on the last refresh and whole cooldowns after.</summary>
    public static DateTime BazaarRefreshAt(DateTime now, DateTime lastTrigger, TimeSpan cooldown)
    {
        var elapsed = (now - lastTrigger).Ticks;
        var remainder = cooldown.Ticks == 0 ? elapsed : elapsed % cooldown.Ticks;
        return now + TimeSpan.FromTicks(cooldown.Ticks - remainder);
    }

    /// <summary>Whether the bazaar's offers are due for a free renewal: once more than a whole cycle has passed.</summary>
    public static bool BazaarIsDue(DateTime now, DateTime lastTrigger, TimeSpan cooldown) =>
        now - lastTrigger > cooldown;

    /// <summary>The premium price of refreshing the bazaar now, for the time left until its next refresh.</summary>
    public static long BazaarRefreshPrice(DateTime now, DateTime lastTrigger, TimeSpan cooldown, float costPerMinute) =>
        Economy.SkipCosts.Linear(BazaarRefreshAt(now, lastTrigger, cooldown) - now, costPerMinute);
}
