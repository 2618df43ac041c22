using Google.Protobuf.Collections;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Wonders;

namespace Korvath.Server.Features.Productions;

/// <summary>
/// What runs productions: a building, or a wonder. Both keep their productions in one list, and squads are stationed
/// in either under its id.
/// </summary>
public readonly record struct Producer
{
    private Producer(BuildingDTO? building, ReworkedWonderDTO? wonder) => (Building, Wonder) = (building, wonder);

    public BuildingDTO? Building { get; }

    public ReworkedWonderDTO? Wonder { get; }

    public static implicit operator Producer(BuildingDTO building) => new(building, null);

    public static implicit operator Producer(ReworkedWonderDTO wonder) => new(null, wonder);

    public RepeatedField<ProductionDTO> Productions => Building?.Productions ?? Wonder!.Productions;

    /// <summary>The id that its squads and workers are kept under.</summary>
    public UUID Id => Building?.Id.Id ?? Wonder!.FrontendId;

    public string Key => Id.Value;

    /// <summary>The record that reports itself when it changes.</summary>
    public IMessage Record => (IMessage?)Building ?? Wonder!;
}

/// <summary>What the rest of the server knows about a producer, for buildings and wonders alike.</summary>
public static class Producers
{
    extension(GameCall call)
    {
        public long CityIdOf(Producer producer) =>
            producer.Building?.CityId ?? call.CityOf(call.DefinitionOf(producer.Wonder!)).Id;

        public Origin OriginOf(Producer producer) =>
            producer.Building is { } building
                ? BuildingRecords.OriginOf(call, building)
                : WonderRecords.OriginOf(call, producer.Wonder!);

        /// <summary>A building while it is neither built nor upgraded; a wonder while it stands in a slot, not being raised.</summary>
        public bool IsStanding(Producer producer) =>
            producer.Building?.IsStanding ?? producer.Wonder is { IsActive: true, Upgrade: null };

        public IEnumerable<Any> DesignComponentsOf(Producer producer) =>
            producer.Building is { } building
                ? call.DefinitionOf(building).Components
                : call.DefinitionOf(producer.Wonder!).Components;

        public int FreeSlotsOf(Producer producer) =>
            producer.Building is { } building
                ? call.DefinitionOf(building).FreeProductionSlots
                : call.DefinitionOf(producer.Wonder!).FreeProductionSlots;

        public WorkerLocationDTO WorkplaceOf(Producer producer) =>
            producer.Building is { } building
                ? Workers.Workplaces.Of(building)
                : new() { Type = WorkerLocationType.Wonder, Id = producer.Wonder!.FrontendId };

        /// <summary>
        /// A building by its id, or an owned wonder by its definition; a wonder that stands in no slot produces nothing.
        /// </summary>
        /// <exception cref="Refusal">Nothing of the player's produces there.</exception>
        // TODO(tradingmap): productions of hubs.
        // TODO(alliancecity): productions of quarters.
        public Producer Producer(Any? location)
        {
            if (location?.TryUnpack<BuildingProductionLocationDTO>(out var place) is true)
                return call.Building(place.BuildingId);
            if (location?.TryUnpack<WonderProductionLocationDTO>(out var site) is not true)
                throw new Refusal("Nothing produces there.");

            var wonder = call.OwnedWonder(site.DefinitionId);
            Refusal.Unless(wonder.IsActive, $"{wonder.Definition} stands in no slot.");
            return wonder;
        }
    }
}
