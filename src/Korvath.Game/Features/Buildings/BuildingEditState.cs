namespace Korvath.Game.Features.Buildings;

public enum BuildingEditState
{
    Placed,

    /// <summary>Off the grid during the move mode.</summary>
    Stashed,

    /// <summary>Back from the stash, not yet confirmed.</summary>
    Transient,

    /// <summary>Being placed from the inventory.</summary>
    Inventory,
}
