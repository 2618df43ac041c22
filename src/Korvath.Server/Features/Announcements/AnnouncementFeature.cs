using Korvath.Server.Features.Events;
using Korvath.Server.Features.Indicators;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Design.News;

namespace Korvath.Server.Features.Announcements;

/// <summary>
/// The news of the announcement center: every start brings all that stands, a new item comes with its badge as soon
/// as it is due, and an item whose time is up is withdrawn with its badge. Each run of a chest event has its own item.
/// </summary>
public sealed class AnnouncementFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        // Last, as the least of what a start brings: the client spreads a large reply over frames.
        server.StartUp.Add(call => Tell(call, everything: true), Phase.Last);
        server.Report.Add(call => Tell(call, everything: false), Phase.Late);
    }

    /// <summary>The items that stand for the player now, each with its date.</summary>
    public static IEnumerable<(NewsItem Item, DateTime At)> Standing(GameCall call)
    {
        var desk = call.State.Get<NewsDesk>();
        if (desk.Since is not { } since)
            yield break;

        foreach (var item in Newsroom.All.Where(item => !desk.Withdrawn.Contains(item.Id)))
        {
            DateTime? at = item.Timing switch
            {
                NewsTiming.OnBronzeAge => desk.BronzeAgeAt,
                _ => since - TimeSpan.FromHours(item.HoursBefore),
            };
            if (at is { } date && (item.Timing != NewsTiming.ForAnHour || call.Now < since + Newsroom.ShortNoticeLife))
                yield return (item, date);
        }
        foreach (var run in call.State.All<EventRun>())
            if (
                ChestEvents.Find(run.EventId) is { } theme
                && call.RunningEvent(run.EventId) is not null
                && Newsroom.EventNews(theme, run.StartAt) is var item
                && !desk.Withdrawn.Contains(item.Id)
            )
                yield return (item, run.StartAt);
    }

    private static void Tell(GameCall call, bool everything)
    {
        // Links need the address at which the game reaches this server: outside a request, the next one tells.
        if (call.Site is not { } site || call.IsSettingUp)
            return;

        var desk = call.State.Get<NewsDesk>();
        desk.Since ??= call.Now;
        if (desk.BronzeAgeAt is null && Ages.OrderOf(call.Player.CurrentAge) >= Ages.OrderOf(Ages.Bronze))
            desk.BronzeAgeAt = call.Now;

        var standing = Standing(call).ToList();
        foreach (var gone in desk.Told.Where(id => standing.TrueForAll(shown => shown.Item.Id != id)).ToList())
        {
            desk.Told.Remove(gone);
            desk.Withdrawn.Add(gone);
            call.State.Remove<PlayerStatusIndicatorDTO>(KeyOf(gone));
            call.Notes<IndicatorNews>().Any = true;
            call.Send(new AnnouncementDeletionDTO { Id = gone });
        }

        var told = call.Notes<NewsTold>();
        foreach (var (item, at) in standing)
        {
            var isNew = !desk.Told.Contains(item.Id);
            if (isNew)
            {
                desk.Told.Add(item.Id);
                call.Indicate(KeyOf(item.Id));
            }

            if ((everything || isNew) && told.Ids.Add(item.Id))
                call.Send(DtoOf(item, at, site, item.Timing == NewsTiming.OnBronzeAge ? call.Key.AccountId : null));
        }
    }

    public static string KeyOf(long id) => Indicating.Key(IndicatorContext.Announcement, $"{id}").ToLowerInvariant();

    private static AnnouncementDTO DtoOf(NewsItem item, DateTime at, string site, int? forPlayer)
    {
        var dto = new AnnouncementDTO
        {
            Id = item.Id,
            AssetId = item.Banner,
            AnnouncedAt = at.AsTimestamp(),
            Type = item.Type,
        };
        if (forPlayer is { } playerId)
            dto.Filters.Add(new TargetFilterValueDTO { Type = "player-id", Value = $"{playerId}" });
        foreach (var locale in Newsroom.Locales)
            dto.Locales[locale] = new()
            {
                Header = item.Header,
                Body = item.Body,
                ButtonText = item.ButtonText,
                ButtonLink = item.ButtonText.Length == 0 ? "" : site + item.Page,
                Locale = locale,
            };
        return dto;
    }
}

/// <summary>What the announcement center has told the player.</summary>
public sealed class NewsDesk
{
    /// <summary>The player's first day of news, from which the items of the start are dated.</summary>
    public DateTime? Since { get; set; }

    public DateTime? BronzeAgeAt { get; set; }

    /// <summary>The items that the player's game holds, each with its badge raised once.</summary>
    public List<long> Told { get; set; } = [];

    /// <summary>The items that were withdrawn, which never come back.</summary>
    public List<long> Withdrawn { get; set; } = [];
}

internal sealed class NewsTold
{
    public HashSet<long> Ids { get; } = [];
}
