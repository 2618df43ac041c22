namespace Korvath.Game.Features.Inventory;

public sealed class InventoryModel
{
    /// <summary>By definition id. An entry stays when its amount reaches zero.</summary>
    public Dictionary<string, InventoryEntryVO> Entries { get; } = [];
}
