/*
 * Binds the inventory's model, service, data provider and out-of-sync detection, naming these
 * three classes as the model's users.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.Inventory;

public sealed class InventoryInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<InventoryModel>(
            typeof(InventoryService),
            typeof(InventoryDataProvider),
            typeof(InventoryOutOfSyncDetectionService)
        );
        container.BindInterfaces<InventoryService>();
        container.BindInterfaces<InventoryDataProvider>();
        // Its constructor subscribes to the network messages, so it notes only calls queued after
        // it exists.
        container.Bind<InventoryOutOfSyncDetectionService>().AtOnce();
    }
}
