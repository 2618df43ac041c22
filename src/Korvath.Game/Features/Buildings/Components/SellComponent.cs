namespace Korvath.Game.Features.Buildings.Components;

public sealed class SellComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public ActionComponent Start { get; set; } = new();

    /// <summary>Selling puts the building into the inventory.</summary>
    public bool IsForInventory { get; set; }
    public bool KeepLevel { get; set; }
}
