using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Events.Chests;

public interface IChestEventService
{
    /// <summary>Orders the chests by the grand prize that they pay, and stores the event.</summary>
    void UpdateState(ChestEventVO chestEvent);

    /// <summary>
    /// Opens the chest <paramref name="amount"/> times in one call. The caller has checked the currency and set the
    /// claim's rewards multiplier to the amount. Without the event's pass nothing happens.
    /// </summary>
    void ClaimChest(ChestEventVO? chestEvent, ChestEventChestVO eventChest, int amount);
}
