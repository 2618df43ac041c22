namespace Korvath.Game.Features.Inventory;

/// <summary>The player's countable items that are not plain resources.</summary>
public interface IInventoryDataProvider
{
    /// <summary>The entry, or one with no definition and an amount of 0.</summary>
    InventoryEntryVO GetEntry(string definitionId);

    bool HasEntry(string definitionId, int minCount = 1);

    List<InventoryEntryVO> GetEntriesByDefinition<T>(int minCount = 1);

    /// <summary>The entries whose definition is of either class.</summary>
    List<InventoryEntryVO> GetEntriesByDefinition<T1, T2>(int minCount = 1);
}
