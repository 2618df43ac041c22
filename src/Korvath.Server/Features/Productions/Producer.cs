using Google.Protobuf.Collections;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.TradingCultures;
using Korvath.Server.Features.Wonders;

namespace Korvath.Server.Features.Productions;

/// <summary>
/// What runs productions: a building, a wonder, a trade post of the sea map, whose trade runs are its productions, or
/// a quarter of the alliance's town, where each member runs productions of his own. Each keeps its productions in one
/// list, and squads and ships are stationed in it under its id.
/// </summary>
public readonly record struct Producer
{
    private Producer(
        BuildingDTO? building,
        ReworkedWonderDTO? wonder,
        TradingCultureHubDTO? hub,
        AllianceQuarterPlayerProductionDTO? quarter = null,
        UUID? quarterId = null
    ) => (Building, Wonder, Hub, Quarter, quarterFrontendId) = (building, wonder, hub, quarter, quarterId);

    private readonly UUID? quarterFrontendId;

    public BuildingDTO? Building { get; }

    public ReworkedWonderDTO? Wonder { get; }

    public TradingCultureHubDTO? Hub { get; }

    /// <summary>The member's own productions in a quarter of his alliance's town.</summary>
    public AllianceQuarterPlayerProductionDTO? Quarter { get; }

    public static implicit operator Producer(BuildingDTO building) => new(building, null, null);

    public static implicit operator Producer(ReworkedWonderDTO wonder) => new(null, wonder, null);

    public static implicit operator Producer(TradingCultureHubDTO hub) => new(null, null, hub);

    /// <param name="quarterId">The quarter's frontend id, which the client knows it by.</param>
    public static Producer OfQuarter(AllianceQuarterPlayerProductionDTO productions, UUID quarterId) =>
        new(null, null, null, productions, quarterId);

    public RepeatedField<ProductionDTO> Productions =>
        Building?.Productions ?? Hub?.Productions ?? Quarter?.Productions ?? Wonder!.Productions;

    /// <summary>The id that its squads and workers are kept under.</summary>
    public UUID Id => Building?.Id.Id ?? Hub?.FrontendId ?? quarterFrontendId ?? Wonder!.FrontendId;

    public string Key => Id.Value;

    /// <summary>The record that reports itself when it changes.</summary>
    public IMessage Record => (IMessage?)Building ?? (IMessage?)Hub ?? (IMessage?)Quarter ?? Wonder!;
}

/// <summary>What the rest of the server knows about a producer, for buildings and wonders alike.</summary>
public static class Producers
{
    extension(GameCall call)
    {
        /// <summary>A trade post's ships belong to the capital, as its seafarers do.</summary>
        public long CityIdOf(Producer producer) =>
            producer.Building?.CityId
            ?? (
                producer.Hub is not null || producer.Quarter is not null
                    ? Hubs.Capital(call).Id
                    : call.CityOf(call.DefinitionOf(producer.Wonder!)).Id
            );

        public Origin OriginOf(Producer producer) =>
            producer switch
            {
                { Building: { } building } => BuildingRecords.OriginOf(call, building),
                { Hub: { } hub } => Hubs.OriginOf(call, hub),
                { Quarter: { } quarter } => QuarterProductions.OriginOf(call, quarter),
                _ => WonderRecords.OriginOf(call, producer.Wonder!),
            };

        /// <summary>
        /// A building while it is neither built nor upgraded; a wonder while it stands in a slot, not being raised; a
        /// trade post once unlocked, while no upgrade runs; a quarter once built.
        /// </summary>
        public bool IsStanding(Producer producer) =>
            producer.Building?.IsStanding
            ?? (
                producer.Hub is { } hub ? hub is { Level: > 0, Upgrade: null }
                : producer.Quarter is { } quarter ? QuarterProductions.IsBuilt(call, quarter)
                : producer.Wonder is { IsActive: true, Upgrade: null }
            );

        public IEnumerable<Any> DesignComponentsOf(Producer producer) =>
            producer switch
            {
                { Building: { } building } => call.DefinitionOf(building).Components,
                { Hub: { } hub } => Hubs.DesignOf(call, hub).Components,
                { Quarter: { } quarter } => QuarterProductions.DesignOf(call, quarter).Components,
                _ => call.DefinitionOf(producer.Wonder!).Components,
            };

        public int FreeSlotsOf(Producer producer) =>
            producer switch
            {
                { Building: { } building } => call.DefinitionOf(building).FreeProductionSlots,
                { Hub: { } hub } => Hubs.DesignOf(call, hub).FreeProductionSlots,
                { Quarter: not null } => 0,
                _ => call.DefinitionOf(producer.Wonder!).FreeProductionSlots,
            };

        public WorkerLocationDTO WorkplaceOf(Producer producer) =>
            producer switch
            {
                { Building: { } building } => Workers.Workplaces.Of(building),
                { Hub: { } hub } => Hubs.WorkplaceOf(hub),
                // A quarter's productions run by themselves and take no worker.
                { Quarter: not null } => new(),
                _ => new() { Type = WorkerLocationType.Wonder, Id = producer.Wonder!.FrontendId },
            };

        /// <summary>
        /// A building by its id, an owned wonder by its definition, or a built quarter of the player's alliance's town
        /// by its id; a wonder that stands in no slot produces nothing.
        /// </summary>
        /// <exception cref="Refusal">Nothing of the player's produces there.</exception>
        public Producer Producer(Any? location)
        {
            if (location?.TryUnpack<BuildingProductionLocationDTO>(out var place) is true)
                return call.Building(place.BuildingId);
            if (location?.TryUnpack<AllianceQuarterProductionLocationDataDTO>(out var quarter) is true)
                return call.QuarterProducer(quarter.QuarterEntityId);
            if (location?.TryUnpack<TradingCultureHubProductionLocationDTO>(out var post) is true)
            {
                var hub = Hubs.Of(call, post.TradingHubFrontendId);
                Refusal.Unless(hub.Level > 0, "The trade post is not open yet.");
                return hub;
            }
            if (location?.TryUnpack<WonderProductionLocationDTO>(out var site) is not true)
                throw new Refusal("Nothing produces there.");

            var wonder = call.OwnedWonder(site.DefinitionId);
            Refusal.Unless(wonder.IsActive, $"{wonder.Definition} stands in no slot.");
            return wonder;
        }

        /// <summary>The owned wonder at a wonder's location when it stands in no slot; none for any other place.</summary>
        public ReworkedWonderDTO? StoredWonder(Any? location) =>
            location?.TryUnpack<WonderProductionLocationDTO>(out var site) is true
            && call.FindWonder(site.DefinitionId) is { IsActive: false } stored
                ? stored
                : null;
    }
}
