using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.World.Design.News;

/// <summary>When a news item comes to a player, and when it leaves again.</summary>
public enum NewsTiming
{
    /// <summary>From the player's first day on, dated that many hours before it.</summary>
    AtStart,

    /// <summary>On the day the player reaches the Bronze Age, for him alone.</summary>
    OnBronzeAge,

    /// <summary>From the player's first day, for one hour only.</summary>
    ForAnHour,

    /// <summary>For as long as a run of a chest event, dated at its start.</summary>
    WhileEventRuns,
}

/// <param name="Id">Also the key of its unseen-news badge, and the address of its page.</param>
/// <param name="HoursBefore">For <see cref="NewsTiming.AtStart"/>: how long before the player's first day it is dated.</param>
/// <param name="Banner">The name of its picture in the game's news pictures, or empty.</param>
public sealed record NewsItem(
    long Id,
    NewsTiming Timing,
    AnnouncementType Type,
    string Header,
    string Body,
    string ButtonText = "",
    int HoursBefore = 0,
    string Banner = ""
)
{
    /// <summary>The item's page on the server, which its button opens.</summary>
    public string Page => $"{Newsroom.PagePrefix}/{Id}";
}

/// <summary>The news of the game's own, in English for every English locale.</summary>
public static class Newsroom
{
    public const string PagePrefix = "/community/news";

    public static readonly TimeSpan ShortNoticeLife = TimeSpan.FromHours(1);

    public static IReadOnlyList<string> Locales { get; } = ["en_US", "en_GB", "en_DK"];

    public static NewsItem Welcome { get; } =
        new(
            101,
            NewsTiming.AtStart,
            AnnouncementType.Info,
            "Welcome to Brindlewood",
            "Your city starts small: a hall, a farm and a handful of homes. Build, research and battle your way "
                + "through the ages, and find an alliance whose members chat with you.",
            ButtonText: "Read more",
            Banner: "welcome"
        );

    public static NewsItem HarvestFair { get; } =
        new(
            102,
            NewsTiming.AtStart,
            AnnouncementType.Event,
            "The Harvest Fair is coming",
            "Every few days brings an event of its own. Open its chests, claim its daily gifts and climb its ranking "
                + "before it is over.",
            HoursBefore: 26,
            Banner: "harvest"
        );

    public static NewsItem Letters { get; } =
        new(
            103,
            NewsTiming.AtStart,
            AnnouncementType.Info,
            "Letters from the council",
            "The council's notices, tips and the town gossip wait for you on the community pages.",
            ButtonText: "Visit the community",
            HoursBefore: 72
        );

    public static NewsItem BronzeAge { get; } =
        new(
            104,
            NewsTiming.OnBronzeAge,
            AnnouncementType.Info,
            "Into the Bronze Age",
            "Bronze tools, new goods and new neighbours: your city has entered the Bronze Age. Look at the "
                + "research tree for what it opens next.",
            ButtonText: "Tips for the new age"
        );

    public static NewsItem MarketBell { get; } =
        new(
            105,
            NewsTiming.ForAnHour,
            AnnouncementType.Event,
            "The market bell rings",
            "For one hour only, the bell calls every mayor to the square. Collect what your city has made and set it "
                + "to work again before the bell falls silent.",
            HoursBefore: 1
        );

    public static IReadOnlyList<NewsItem> All { get; } = [Welcome, HarvestFair, Letters, BronzeAge, MarketBell];

    public static NewsItem? Find(long id) =>
        All.FirstOrDefault(item => item.Id == id) ?? (IsEventNews(id) ? EventNews(id) : null);

    /// <summary>The ids of chest events' news: one for each run, from its theme and the minute of its start.</summary>
    private const long EventNewsIds = 1_000_000_000;

    private static readonly DateTime EventNewsEpoch = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The news of a chest event's run, which stands for as long as the run, dated at its start.</summary>
    public static NewsItem EventNews(ChestEventTheme theme, DateTime startAt) =>
        EventNews(
            EventNewsIds
                + (long)(startAt - EventNewsEpoch).TotalMinutes * ChestEvents.All.Count
                + IndexOf(ChestEvents.All, theme)
        );

    private static bool IsEventNews(long id) => id >= EventNewsIds;

    private static NewsItem EventNews(long id)
    {
        var theme = ChestEvents.All[(int)((id - EventNewsIds) % ChestEvents.All.Count)];
        var texts = TextTable.English.Texts;
        var name = texts[$"Base.ChestEvents.{theme.Id}_Name"][0];
        return new(
            id,
            NewsTiming.WhileEventRuns,
            AnnouncementType.Event,
            $"{name} has begun",
            $"{texts[$"Base.ChestEvents.{theme.Id}_Desc"][0]} Look for it beside the city's menu, and climb its "
                + "ranking before it is over.",
            ButtonText: "Read more"
        );
    }

    private static int IndexOf(IReadOnlyList<ChestEventTheme> themes, ChestEventTheme theme)
    {
        for (var i = 0; i < themes.Count; i++)
            if (themes[i] == theme)
                return i;
        throw new ArgumentException($"{theme.Id} is not a chest event of the calendar.", nameof(theme));
    }
}
