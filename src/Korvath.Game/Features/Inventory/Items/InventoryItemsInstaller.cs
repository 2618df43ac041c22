using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Inventory.Items;

public sealed class InventoryItemsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<InventoryItemService>();
    }
}
