using Korvath.Game.Features.Events;
using Korvath.Game.Features.Settings;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.SeasonPass;

/// <summary>What the golden lane of an event pass may be promoted with now.</summary>
public sealed record EventPassPromotionVO(
    IGrandPrizeEvent Event,
    SeasonPassEventVO Pass,
    List<SeasonPassCheckpointVO> ReachedCheckpoints
);

/// <summary>
/// Whether the golden lane of the running grand prize event's pass is worth a promotion: once a day, in its last three
/// days, while the lane is not bought and enough of its steps are reached. The city asks before it queues the popup,
/// so that a popup that would not show never opens; the popup asks again as it opens.
/// </summary>
public sealed class EventPassPromotion(
    ISeasonPassDataProvider passes,
    IInGameEventDataProvider events,
    IDateTimeProvider dateTime,
    ISettingsDataProvider settings
)
{
    public static readonly TimeSpan ShownOncePer = TimeSpan.FromHours(24);
    public static readonly TimeSpan ShownInTheLast = TimeSpan.FromDays(3);

    /// <summary>Fewer reached steps than this are not worth a popup, unless its view asks for another number.</summary>
    public const int DefaultCollectableAmount = 4;

    public EventPassPromotionVO? Find(int collectableAmount = DefaultCollectableAmount)
    {
        if (events.GetActiveEvent<IGrandPrizeEvent>() is not { } running)
            return null;
        if (dateTime.UtcNow - settings.GetLastSeenEventPassPromoPopup() < ShownOncePer)
            return null;
        if (!passes.TryGetSeasonPassByEventType(running.DefinitionId, out var pass))
            return null;
        if (pass.EndAt - dateTime.UtcNow > ShownInTheLast || passes.IsUsingPremiumLane(pass))
            return null;
        var reached = passes.GetCheckpoints(pass).FindAll(checkpoint => passes.HasRequiredProgress(pass, checkpoint));
        return reached.Count >= collectableAmount ? new(running, pass, reached) : null;
    }
}
