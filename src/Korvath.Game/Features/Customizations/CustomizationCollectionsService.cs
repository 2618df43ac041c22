/*
 * Keeps the player's collection states and completes a collection on the client first: reward,
 * flag, message, and then the request that tells the server.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Inventory;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Customizations;

public sealed class CustomizationCollectionsService(
    CustomizationCollectionsModel model,
    IInventoryDataProvider inventory,
    IActionService actions,
    IMessageHubService hub,
    INetworkGateway gateway,
    IDateTimeProvider time
) : ICustomizationCollectionsService
{
    public void AddCollection(CustomizationCollectionVO collection) =>
        model.Collections[collection.DefinitionId] = collection;

    public void CompleteCollection(CustomizationCollectionVO? collection)
    {
        // A minimum count of zero accepts an entry with nothing left, so a piece that has been
        // used up still counts. A null or already collected collection ends here as well.
        if (
            collection is not { IsCollected: false, Definition: var definition }
            || !definition.Customizations.TrueForAll(piece => inventory.HasEntry(piece.DefinitionId, minCount: 0))
        )
            return;

        actions.Perform("inventory", definition.Complete, definition);
        // Set before the message goes out, so that listeners see the new state and a repeated call
        // stops at the check above.
        collection.IsCollected = true;
        hub.Publish(new BuildingCustomizationMessages.InventoryCustomizationCollectionsUpdated());
        gateway.Request(
            RequestMapping.CustomizationCompleteCollection(
                new() { DefinitionId = definition.DefinitionId, CollectedAt = time.UtcNow.ToTimestamp() }
            )
        );
    }
}
