namespace Korvath.Server.Features.Alliances;

/// <summary>The lines that the server writes into an alliance's chat, kept for the members who were not there.</summary>
public static class Notices
{
    /// <summary>How many an alliance keeps; a member who starts the game reads them.</summary>
    private const int Kept = 50;

    extension(GameCall call)
    {
        public void Announce(AllianceRecord alliance, IMessage data, params int[] players)
        {
            var notice = new AllianceNotice(
                ++call.World.Get<AllianceIds>().LastNotice,
                call.Now,
                Any.Pack(data).ToByteArray(),
                [.. players.Where(player => player != 0).Distinct()]
            );
            alliance.Notices.Add(notice);
            if (alliance.Notices.Count > Kept)
                alliance.Notices.RemoveRange(0, alliance.Notices.Count - Kept);
            call.TellMembers(alliance, call.PushOf(alliance, [notice]));
        }

        public ChatNotificationPush PushOf(AllianceRecord alliance, IReadOnlyList<AllianceNotice> notices) =>
            new()
            {
                Notifications =
                {
                    notices.Select(notice => new ChatNotificationDTO
                    {
                        Id = notice.Id,
                        AllianceId = alliance.Id,
                        Data = Any.Parser.ParseFrom(notice.Data),
                        Timestamp = notice.At.AsTimestamp(),
                    }),
                },
                Players = { notices.SelectMany(notice => notice.Players).Distinct().Select(id => call.InfoOf(id)) },
            };
    }
}
