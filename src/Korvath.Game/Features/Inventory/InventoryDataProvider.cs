/*
 * Answers questions about the inventory straight from the shared model, so each call sees the
 * amounts of that moment.
 */
namespace Korvath.Game.Features.Inventory;

public sealed class InventoryDataProvider(InventoryModel model) : IInventoryDataProvider
{
    public InventoryEntryVO GetEntry(string definitionId) => model.Entries.GetValueOrDefault(definitionId);

    /// <summary>
    /// Entries stay at zero, so a minCount of 0 is met by a spent item but not by an unknown id.
    /// </summary>
    public bool HasEntry(string definitionId, int minCount = 1) =>
        model.Entries.TryGetValue(definitionId, out var entry) && entry.Amount >= minCount;

    public List<InventoryEntryVO> GetEntriesByDefinition<T>(int minCount = 1) => GetEntriesByDefinition<T, T>(minCount);

    public List<InventoryEntryVO> GetEntriesByDefinition<T1, T2>(int minCount = 1) =>
        [.. model.Entries.Values.Where(entry => entry.Definition is T1 or T2 && entry.Amount >= minCount)];
}
