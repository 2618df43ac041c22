/*
 * Holds the state of the offerwall and the messages its classes send each other. Sales, segment,
 * badge mark and timers live only in memory; the seen-marker alone is written to the preferences.
 * The model reads that marker once when it is created, and later reads come from the field.
 */
using Korvath.Engine.Storage;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Offerwall;

public static class OfferwallConstants
{
    public const string SalePopupSeenKey = "OfferwallSalePopupSeenKey";
}

/// <summary>
/// The mediator publishes the messages on connection, placement and content; the sale messages come
/// from the service and the timer service.
/// </summary>
public static class OfferwallMessages
{
    public sealed record OfferwallConnectionSuccess : IMessage;

    public sealed record OfferwallConnectionFailed : IMessage;

    public sealed record OfferwallPlacementRequestSuccess : IMessage;

    public sealed record OfferwallPlacementRequestFailed(string Placement, string Error) : IMessage;

    public sealed record OfferwallContentReadyToShow : IMessage;

    public sealed record OfferwallOpened : IMessage;

    public sealed record OfferwallClosed : IMessage;

    public sealed record OfferwallSaleCreated(OfferwallSaleVO OfferwallSaleVO) : IMessage;

    /// <summary>
    /// Sent at the start of a sale that was waiting or at the end of one that was running. It does
    /// not say which, so a listener has to ask whether a sale is active.
    /// </summary>
    public sealed record OfferwallSaleTimerFinished(OfferwallSaleVO OfferwallSaleVO) : IMessage;
}

/// <summary>The known sales by their start, the seen-marker of the sale popup, the badge and the segment.</summary>
public sealed class OfferwallModel
{
    /// <summary>
    /// A stored value that is no whole number counts as 0, so a damaged entry lets the popup show
    /// again instead of failing.
    /// </summary>
    private long lastSeen = long.TryParse(
        Preferences.Current.GetString(OfferwallConstants.SalePopupSeenKey),
        out var seen
    )
        ? seen
        : 0;

    /// <summary>
    /// Sorted by start, earliest first; the searches for the active and the nearest sale depend on
    /// this order. One start holds one sale.
    /// </summary>
    public SortedDictionary<DateTime, OfferwallSaleVO> OfferwallSaleVOs { get; } = [];

    /// <summary>Kept on this computer, so that a sale's popup shows once.</summary>
    public long LastSeenOfferwallSalePopupId
    {
        get => lastSeen;
        set
        {
            // An unchanged value costs no write to the preferences.
            if (lastSeen == value)
                return;
            lastSeen = value;
            Preferences.Current.SetString(
                OfferwallConstants.SalePopupSeenKey,
                value.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
            Preferences.Current.Save();
        }
    }

    /// <summary>
    /// True at each launch and cleared once the offerwall has been opened.
    /// </summary>
    public bool IsOfferwallBadgeDisplayable { get; set; } = true;
    public OfferwallPlayerSegmentVO? SegmentVO { get; set; }
}

public sealed class OfferwallTimerModel
{
    /// <summary>
    /// Pending calls by sale id, kept so that an updated sale can replace its own.
    /// </summary>
    public Dictionary<long, BaseDelayedCall> SaleTimers { get; } = [];
}
