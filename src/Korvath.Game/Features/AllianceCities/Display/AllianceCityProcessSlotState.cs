namespace Korvath.Game.Features.AllianceCities.Display;

/// <summary>What one of a process's eight worker slots shows. The values are fixed.</summary>
public enum AllianceCityProcessSlotState
{
    /// <summary>Open, and the player works on no process: he can take it.</summary>
    ReadyForSelection = 0,

    /// <summary>Open, while the player works on another process: taking it offers to finish that one.</summary>
    Empty = 1,

    /// <summary>Open, in a process the player already works on.</summary>
    EmptyAndPlayerAssignedLocally = 2,
    OccupiedByLocalPlayer = 3,
    OccupiedByAllianceMember = 4,

    /// <summary>The first slot that opens with a quarter upgrade, shown with the unlock hint.</summary>
    LockedByUpgrade = 5,

    /// <summary>A further slot that opens with a quarter upgrade: not shown.</summary>
    LockedByUpgradeAndHidden = 6,
    LockedByPremiumPurchase = 7,
}
