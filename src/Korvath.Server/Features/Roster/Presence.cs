namespace Korvath.Server.Features.Roster;

/// <summary>Who is about in the world, and since when: persons by their socket, its own people by their rhythm.</summary>
public static class Presence
{
    extension(GameCall call)
    {
        public bool IsBot(long playerId) => call.StateOf((int)playerId).Find<Bot>() is not null;

        /// <summary>
        /// About at the call's moment: a person whose game was listening then, or one of the world's own people within
        /// his hours.
        /// </summary>
        public bool IsAround(long playerId) =>
            call.StateOf((int)playerId).Find<Bot>() is { } bot ? IsAbout(bot, call.Now) : call.WasOnline(playerId);

        /// <summary>
        /// When one of the world's people is next about: now, if he is; else the start of his next hours, also when he
        /// took his leave early from these.
        /// </summary>
        public DateTime ComesBackAt(int botId) =>
            call.StateOf(botId).Find<Bot>() is { } bot && !IsAbout(bot, call.Now) ? NextStart(bot, call.Now) : call.Now;

        /// <summary>When the hours of one of the world's people who is about now end.</summary>
        public DateTime GoesAt(int botId) =>
            call.StateOf(botId).Find<Bot>() is { } bot
                ? StartOfWindow(bot, call.Now).AddHours(bot.HoursOnline)
                : DateTime.MaxValue;

        /// <summary>One of the world's people takes his leave now: he is away until his next hours.</summary>
        public void TakeLeave(int botId)
        {
            if (call.StateOf(botId).Find<Bot>() is { } bot)
                bot.LeftAt = call.Now;
        }

        /// <summary>When the player was last seen: now, if he is about.</summary>
        public DateTime LastSeen(long playerId)
        {
            var state = call.StateOf((int)playerId);
            if (state.Find<Bot>() is { } bot)
                return LastAbout(bot, call.Now);
            if (call.IsOnline(playerId))
                return call.Now;
            return state.Find<Seen>()?.At ?? state.Find<PlayerDTO>()?.LastLogin?.ToDateTime() ?? call.Now;
        }

        /// <summary>Notes that the player is about, no more often than the members' lists can tell.</summary>
        public void NoteSeen()
        {
            if (!call.IsOnline(call.Key.AccountId))
                return;
            var seen = call.State.Get<Seen>();
            if (call.Now - seen.At >= SeenPrecision)
                seen.At = call.Now;
        }
    }

    private static readonly TimeSpan SeenPrecision = TimeSpan.FromMinutes(1);

    private static bool IsWithin(Bot bot, DateTime now) => (now.Hour - bot.OnlineFrom + 24) % 24 < bot.HoursOnline;

    /// <summary>Within his hours, and not gone for the rest of them.</summary>
    private static bool IsAbout(Bot bot, DateTime now) =>
        IsWithin(bot, now) && !(bot.LeftAt is { } left && left <= now && left >= StartOfWindow(bot, now));

    /// <summary>The start of the hours that the moment lies in, or of the last that began before it.</summary>
    private static DateTime StartOfWindow(Bot bot, DateTime now)
    {
        var start = now.Date.AddHours(bot.OnlineFrom);
        return start > now ? start.AddDays(-1) : start;
    }

    private static DateTime NextStart(Bot bot, DateTime now)
    {
        var start = now.Date.AddHours(bot.OnlineFrom);
        return start > now ? start : start.AddDays(1);
    }

    /// <summary>Now, if he is about; else the end of his last hours, or the moment he took his leave of them.</summary>
    private static DateTime LastAbout(Bot bot, DateTime now)
    {
        if (IsAbout(bot, now))
            return now;
        var start = StartOfWindow(bot, now);
        var end = start.AddHours(bot.HoursOnline);
        return bot.LeftAt is { } left && left >= start && left < end && left <= now ? left : end;
    }
}

/// <summary>When a person last made a call.</summary>
public sealed class Seen
{
    public DateTime At { get; set; }
}
