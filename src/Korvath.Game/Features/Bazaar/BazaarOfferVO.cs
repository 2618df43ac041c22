using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Bazaar;

/// <summary>One offer of the bazaar: a drawn pool entry's price, camels and reward.</summary>
public sealed record BazaarOfferVO
{
    /// <summary>The place, among the bazaar's selectors, of the one whose pool holds the offer.</summary>
    public int SlotIndex { get; init; }
    public string TaskPoolEntryId { get; init; } = "";

    /// <summary>The price as a change: a price of 50 is held as -50.</summary>
    public required ResourceVO ResourceCost { get; init; }
    public required UnitCostVO UnitCost { get; init; }
    public required ResourceVO RewardedResource { get; init; }
    public required PoolTaskComponent TaskComponent { get; init; }
}

/// <summary>The player's bazaar as the server tells it.</summary>
public sealed record PlayerBazaarVO(
    int PlayerId,
    int Level,
    int UnlockedSlots,
    int PremiumSlots,
    DateTime LastTrigger,
    TimeSpan Cooldown
);
