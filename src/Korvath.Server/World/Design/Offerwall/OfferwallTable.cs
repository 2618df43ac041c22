using Korvath.Server.World.Design.Events;

namespace Korvath.Server.World.Design.Offerwall;

/// <summary>One offer of the wall, and what its completion pays.</summary>
public sealed record WallOffer(string Id, string Name, string Task, int Premium);

/// <summary>A run of the offerwall's sale.</summary>
public sealed record WallSale(DateTime Start, DateTime End, float Factor);

/// <summary>
/// The offerwall: a few offers of our own, each paid once, and a sale that doubles them on one day of each calendar
/// week, from Wednesday's turn of the day to Thursday's.
/// </summary>
public static class OfferwallTable
{
    /// <summary>Every player is in the one segment, which names the wall's placement.</summary>
    public const string Segment = "offerwall_default";

    public const float SaleFactor = 2;
    public static readonly TimeSpan SaleFrom = TimeSpan.FromDays(2);
    public static readonly TimeSpan SaleLength = TimeSpan.FromDays(1);

    /// <summary>How long a sale that a cheat starts lasts.</summary>
    public static readonly TimeSpan CheatSaleLength = TimeSpan.FromHours(1);

    public static IReadOnlyList<WallOffer> Offers { get; } =
    [
        new("offerwall_almanac", "The builder's almanac", "Read a page of tips on streets, farms and happy homes.", 20),
        new("offerwall_survey", "The mayors' survey", "Tell the town council what you like best about your city.", 30),
        new("offerwall_postcard", "A postcard home", "Send a postcard of your capital to a friend.", 15),
    ];

    public static WallOffer? Find(string id) => Offers.FirstOrDefault(offer => offer.Id == id);

    /// <summary>The sale that is on at the moment, then the next one.</summary>
    public static IEnumerable<WallSale> SalesFrom(DateTime epoch, DateTime at)
    {
        if (at < epoch)
            at = epoch;
        var week = (long)((at - epoch) / EventCalendar.Week);
        for (var next = week; next <= week + 1; next++)
        {
            var start = epoch + next * EventCalendar.Week + SaleFrom;
            if (start + SaleLength > at)
                yield return new(start, start + SaleLength, SaleFactor);
        }
    }
}
