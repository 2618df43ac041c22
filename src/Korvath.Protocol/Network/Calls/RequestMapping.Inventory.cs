/*
 * Builds the inventory calls: each field is a lambda that pairs a Call member with its path and
 * passes the caller's body into a POST. Nothing is built until the lambda is invoked.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    /// <summary>
    /// Syncing is the one call here with a second type argument, so its reply is typed as
    /// InventoryDTO; the others name no reply type.
    /// </summary>
    public static readonly RequestBuilder<SyncResourcesRequest, InventoryDTO> InventorySyncResources = body =>
        new(Call.InventorySyncResources, "/game/inventory/sync-resources", Method.POST, body);

    public static readonly ActionBuilder<UseItemRequest> InventoryUseItem = body =>
        new(Call.InventoryUseItem, "/game/inventory/use-item", Method.POST, body);

    public static readonly ActionBuilder<BuyResourcesRequest> ResourcesBuy = body =>
        new(Call.ResourcesBuy, "/game/resources/buy", Method.POST, body);

    public static readonly ActionBuilder<SelectionKitOpenRequest> SelectionkitOpen = body =>
        new(Call.SelectionkitOpen, "/game/selectionkit/open", Method.POST, body);
}
