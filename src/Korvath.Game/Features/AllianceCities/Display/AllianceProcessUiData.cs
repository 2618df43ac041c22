using Korvath.Engine.Drawing;
using Korvath.Game.Features.Alliances;

namespace Korvath.Game.Features.AllianceCities.Display;

/// <summary>One process shown as a row of worker slots.</summary>
/// <param name="SlotUiData">Exactly eight entries, by slot index.</param>
public sealed record AllianceProcessUiData(
    AllianceProcessType Type,
    AllianceProcessVO? Process,
    int UnlockedSlots,
    int SlotsInUse,
    IReadOnlyList<AllianceProcessSlotUiData> SlotUiData
);

/// <summary>One worker slot of a process row.</summary>
/// <param name="ProducedSoFar">What the occupant had banked in this process before his current stint.</param>
/// <param name="TotalAmount">Productions only: what the slot will have produced when it ends.</param>
/// <param name="PremiumSlotOrder">For a slot for sale: the order of the premium slot that buying unlocks.</param>
/// <param name="PurchasePending">For a slot for sale: a purchase of the process's slots waits for the server.</param>
public sealed record AllianceProcessSlotUiData(
    AllianceProcessSlotVO? ProcessSlot,
    AllianceCityProcessSlotState SlotState,
    AllianceProcessType ProcessType,
    string UnlockHintText,
    AllianceMemberVO? AllianceMember,
    double ProducedSoFar,
    int TotalAmount,
    Sprite? ProcessSprite,
    double SkipCostPerMinute,
    int PremiumSlotOrder = 0,
    string PremiumSlotUnlockCost = "",
    bool PurchasePending = false
);
