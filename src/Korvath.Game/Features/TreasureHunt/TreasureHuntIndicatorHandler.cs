/*
 * Listens on the message hub for two events: a phase change to rest marks the hunt's indicator as
 * seen, and a regeneration update of the attempt resource makes the inventory sync its soft
 * currency. Initialize subscribes and Dispose ends both subscriptions through their shared owner.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>Keeps the hunt's badge and attempts in step: a rest marks the badge seen, a refill syncs the coins.</summary>
public sealed class TreasureHuntIndicatorHandler(
    IMessageHubService hub,
    IStatusIndicatorService indicators,
    IInventoryService inventory,
    Modules.Timing.IDateTimeProvider dateTime
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(
            changed =>
            {
                // The start of a hunt leaves the indicator alone, so it can still draw the player
                // in.
                if (changed.Phase == TreasureHuntPhase.Rest)
                    indicators.MarkAsSeen(IndicatorContext.TreasureHunt);
            },
            this
        );
        hub.Subscribe<ResourceMessages.GameRegenerationTraitUpdated>(
            updated =>
            {
                // Regeneration of other resources is ignored, which spares a sync for each of
                // them.
                if (updated.DefinitionId == TreasureHuntModel.AttemptResourceId)
                    inventory.SyncResources(dateTime.UtcNow, "soft_currency");
            },
            this
        );
    }

    public void Dispose() => hub.UnsubscribeAll(this);
}
