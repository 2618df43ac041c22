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
            call.StateOf((int)playerId).Find<Bot>() is { } bot ? IsWithin(bot, call.Now) : call.WasOnline(playerId);

        /// <summary>When the player was last seen: now, if he is about.</summary>
        public DateTime LastSeen(long playerId)
        {
            var state = call.StateOf((int)playerId);
            if (state.Find<Bot>() is { } bot)
                return IsWithin(bot, call.Now) ? call.Now : EndOfLastWindow(bot, call.Now);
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

    private static DateTime EndOfLastWindow(Bot bot, DateTime now)
    {
        var end = now.Date.AddHours(bot.OnlineFrom + bot.HoursOnline);
        while (end > now)
            end = end.AddDays(-1);
        return end;
    }
}

/// <summary>When a person last made a call.</summary>
public sealed class Seen
{
    public DateTime At { get; set; }
}
