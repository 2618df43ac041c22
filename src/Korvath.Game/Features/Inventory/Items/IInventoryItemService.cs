using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Inventory.Items;

public interface IInventoryItemService
{
    /// <summary>Uses one item that the player holds. The time seeds its chests, here and on the server.</summary>
    void UseItem(InventoryItemDefinition itemDefinition, ISelectedTarget? selectedTarget, DateTime usedAt);
}
