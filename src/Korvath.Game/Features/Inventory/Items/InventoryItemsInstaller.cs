/*
 * Binds the item service by its interfaces, the converter also by its own type, and the two
 * handlers for the inventory's network messages.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Inventory.Items;

public sealed class InventoryItemsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<InventoryItemService>();
        container.BindInterfacesAndSelf<InventoryConverterService>();
        container.BindProtoHandler<InventoryProtoHandler>();
        container.BindProtoHandler<InventoryUpdateProtoHandler>();
    }
}
