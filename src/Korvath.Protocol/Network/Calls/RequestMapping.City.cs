/*
 * Declares the calls for a player's city: buildings, areas of the grid, customizations, incidents,
 * production and skins. Each builder here takes a request message. Calls on buildings, areas and
 * incidents often reply with the object concerned, while production, customization and skin calls
 * are actions. The type of the field decides this: it makes the lambda's new build either a
 * NetworkAction or a NetworkRequest, and CallInfo later reads the reply type from that object.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly ActionBuilder<ApplyCustomizationRequest> BuildingApplyCustomization = body =>
        new(Call.BuildingApplyCustomization, "/game/building/apply-customization", Method.POST, body);

    /// <summary>
    /// Finishing and skipping, for construction and upgrade alike, reply with one BuildingDTO, as
    /// does starting an upgrade. The four have separate request types, so a message for one cannot
    /// be passed to another by mistake.
    /// </summary>
    public static readonly RequestBuilder<FinishConstructionRequest, BuildingDTO> BuildingFinishConstruction = body =>
        new(Call.BuildingFinishConstruction, "/game/building/finish-construction", Method.POST, body);

    public static readonly RequestBuilder<FinishUpgradeRequest, BuildingDTO> BuildingFinishUpgrade = body =>
        new(Call.BuildingFinishUpgrade, "/game/building/finish-upgrade", Method.POST, body);

    /// <summary>
    /// An action, like selling and customizing: there is no BuildingDTO to read from a reply to
    /// these calls.
    /// </summary>
    public static readonly ActionBuilder<MultiMoveBuildingRequest> BuildingMultiMove = body =>
        new(Call.BuildingMultiMove, "/game/building/multi-move", Method.POST, body);

    public static readonly ActionBuilder<SellBuildingRequest> BuildingSell = body =>
        new(Call.BuildingSell, "/game/building/sell", Method.POST, body);

    public static readonly RequestBuilder<SkipConstructionRequest, BuildingDTO> BuildingSkipConstruction = body =>
        new(Call.BuildingSkipConstruction, "/game/building/skip-construction", Method.POST, body);

    public static readonly RequestBuilder<SkipUpgradeRequest, BuildingDTO> BuildingSkipUpgrade = body =>
        new(Call.BuildingSkipUpgrade, "/game/building/skip-upgrade", Method.POST, body);

    /// <summary>
    /// The only building call with a reply type of its own. Code that handles the BuildingDTO of
    /// the other calls cannot take this reply directly.
    /// </summary>
    public static readonly RequestBuilder<
        StartConstructionRequest,
        StartConstructionResponse
    > BuildingStartConstruction = body =>
        new(Call.BuildingStartConstruction, "/game/building/start-construction", Method.POST, body);

    public static readonly RequestBuilder<StartUpgradeRequest, BuildingDTO> BuildingStartUpgrade = body =>
        new(Call.BuildingStartUpgrade, "/game/building/start-upgrade", Method.POST, body);

    public static readonly ActionBuilder<SyncBuildingRequest> BuildingSync = body =>
        new(Call.BuildingSync, "/game/building/sync", Method.POST, body);

    /// <summary>
    /// Not interchangeable with ProductionUnlockSlot: that call has another path,
    /// /game/production/unlock-slot, and takes UnlockNextProductionSlotRequestNew, a separate type
    /// despite the similar name.
    /// </summary>
    public static readonly ActionBuilder<UnlockNextProductionSlotRequest> BuildingUnlockSlot = body =>
        new(Call.BuildingUnlockSlot, "/game/building/unlock-slot", Method.POST, body);

    /// <summary>
    /// The path is complete as it stands, although other paths continue it, such as
    /// /game/city/unlock-area. The index holds each as a separate key, so their order does not
    /// matter.
    /// </summary>
    public static readonly RequestBuilder<GetCityRequest, CityDTO> City = body =>
        new(Call.City, "/game/city", Method.POST, body);

    /// <summary>
    /// Finishing, partly paying, skipping and starting the unlocking of an area share the reply
    /// type GridAreaDTO.
    /// </summary>
    public static readonly RequestBuilder<FinishUnlockAreaRequest, GridAreaDTO> CityFinishUnlockArea = body =>
        new(Call.CityFinishUnlockArea, "/game/city/finish-unlock-area", Method.POST, body);

    public static readonly RequestBuilder<PartialPayAreaRequest, GridAreaDTO> CityPartialPayArea = body =>
        new(Call.CityPartialPayArea, "/game/city/partial-pay-area", Method.POST, body);

    public static readonly ActionBuilder<PrepareGrantWorkerRequest> CityPrepareGrantWorker = body =>
        new(Call.CityPrepareGrantWorker, "/game/city/prepare-grant-worker", Method.POST, body);

    public static readonly RequestBuilder<SkipUnlockAreaRequest, GridAreaDTO> CitySkipUnlockArea = body =>
        new(Call.CitySkipUnlockArea, "/game/city/skip-unlock-area", Method.POST, body);

    /// <summary>
    /// Has no GridAreaDTO in reply, unlike the area calls around it, because it is declared as an
    /// action. The same holds for the sync calls of buildings, incidents and production.
    /// </summary>
    public static readonly ActionBuilder<SyncUnlockAreaRequest> CitySyncUnlockArea = body =>
        new(Call.CitySyncUnlockArea, "/game/city/sync-unlock-area", Method.POST, body);

    public static readonly RequestBuilder<UnlockAreaRequest, GridAreaDTO> CityUnlockArea = body =>
        new(Call.CityUnlockArea, "/game/city/unlock-area", Method.POST, body);

    /// <summary>
    /// The message type says Collect where the field, the number and the path say complete.
    /// </summary>
    public static readonly ActionBuilder<CollectCustomizationCollectionRequest> CustomizationCompleteCollection =
        body => new(Call.CustomizationCompleteCollection, "/game/customization/complete-collection", Method.POST, body);

    public static readonly ActionBuilder<SetDisplayModeRequest> CustomizationSetDisplayMode = body =>
        new(Call.CustomizationSetDisplayMode, "/game/customization/set-display-mode", Method.POST, body);

    /// <summary>
    /// The word order is reversed against the message type: IncidentCity, for /game/incident/city,
    /// takes a GetCityIncidentsRequest. It belongs to the incident paths, not to those under
    /// /game/city.
    /// </summary>
    public static readonly RequestBuilder<GetCityIncidentsRequest, CityIncidentsDTO> IncidentCity = body =>
        new(Call.IncidentCity, "/game/incident/city", Method.POST, body);

    /// <summary>
    /// Replies with a CityIncidentsDTO, the same type that IncidentCity and IncidentSpawn return,
    /// so the three results can be handled alike. Marking as seen, skipping, solving and syncing
    /// are actions and give no such reply.
    /// </summary>
    public static readonly RequestBuilder<CollectIncidentRequest, CityIncidentsDTO> IncidentCollect = body =>
        new(Call.IncidentCollect, "/game/incident/collect", Method.POST, body);

    public static readonly ActionBuilder<MarkIncidentAsSeenRequest> IncidentSeen = body =>
        new(Call.IncidentSeen, "/game/incident/seen", Method.POST, body);

    public static readonly ActionBuilder<SkipIncidentRequest> IncidentSkip = body =>
        new(Call.IncidentSkip, "/game/incident/skip", Method.POST, body);

    public static readonly ActionBuilder<SolveIncidentRequest> IncidentSolve = body =>
        new(Call.IncidentSolve, "/game/incident/solve", Method.POST, body);

    public static readonly RequestBuilder<SpawnIncidentInCityRequest, CityIncidentsDTO> IncidentSpawn = body =>
        new(Call.IncidentSpawn, "/game/incident/spawn", Method.POST, body);

    public static readonly ActionBuilder<SyncIncidentRequest> IncidentSync = body =>
        new(Call.IncidentSync, "/game/incident/sync", Method.POST, body);

    public static readonly ActionBuilder<ProductionCancelRequest> ProductionCancel = body =>
        new(Call.ProductionCancel, "/game/production/cancel", Method.POST, body);

    /// <summary>
    /// Takes the general ProductionCollectRequest, while the worker call below has its own message
    /// type and path. The compiler therefore keeps the two apart.
    /// </summary>
    public static readonly ActionBuilder<ProductionCollectRequest> ProductionCollectAnyProduction = body =>
        new(Call.ProductionCollectAnyProduction, "/game/production/collect-any-production", Method.POST, body);

    public static readonly ActionBuilder<ProductionCollectWorkerRequest> ProductionCollectWorkerProduction = body =>
        new(Call.ProductionCollectWorkerProduction, "/game/production/collect-worker-production", Method.POST, body);

    /// <summary>
    /// The message type is ProductionQueueMultipleRequest, although neither the field nor the path
    /// says multiple.
    /// </summary>
    public static readonly ActionBuilder<ProductionQueueMultipleRequest> ProductionQueue = body =>
        new(Call.ProductionQueue, "/game/production/queue", Method.POST, body);

    public static readonly ActionBuilder<ProductionSkipRequest> ProductionSkip = body =>
        new(Call.ProductionSkip, "/game/production/skip", Method.POST, body);

    /// <summary>
    /// A separate call from ProductionSkip, with its own number, path and message type, rather than
    /// an option of it.
    /// </summary>
    public static readonly ActionBuilder<ProductionSkipAllRequest> ProductionSkipAll = body =>
        new(Call.ProductionSkipAll, "/game/production/skip-all", Method.POST, body);

    public static readonly ActionBuilder<ProductionSyncRequest> ProductionSync = body =>
        new(Call.ProductionSync, "/game/production/sync", Method.POST, body);

    public static readonly ActionBuilder<UnlockNextProductionSlotRequestNew> ProductionUnlockSlot = body =>
        new(Call.ProductionUnlockSlot, "/game/production/unlock-slot", Method.POST, body);

    public static readonly ActionBuilder<ApplySkinRequest> SkinApply = body =>
        new(Call.SkinApply, "/game/skin/apply", Method.POST, body);

    /// <summary>
    /// Removing a skin is a call of its own, with its own message type; it is not SkinApply with an
    /// empty message.
    /// </summary>
    public static readonly ActionBuilder<RemoveSkinRequest> SkinRemove = body =>
        new(Call.SkinRemove, "/game/skin/remove", Method.POST, body);
}
