using Korvath.Game.Features.Definitions;

namespace Korvath.Game.Features.Inventory;

public interface IInventoryService
{
    /// <summary>Takes an entry from the server, without announcing it.</summary>
    void UpdateEntry(InventoryEntryVO entryVO);

    /// <summary>Adds a signed amount, without any limit, and announces the change.</summary>
    /// <returns>The new amount.</returns>
    long ModifyEntry(GameDesignDefinition definition, long amount);

    /// <inheritdoc cref="ModifyEntry(GameDesignDefinition, long)"/>
    long ModifyEntry(InventoryEntryVO entryVO, long amount);

    /// <summary>Asks the server for its current amounts of a type of resource.</summary>
    void SyncResources(DateTime syncAt, string resourceType);
}
