using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Happiness;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Productions;

/// <summary>A building's orders: one runs at a time, its workers stay until the last has ended, and the slots have no gaps.</summary>
internal static class Queues
{
    extension(BuildingDTO building)
    {
        public List<ProductionDTO> Orders => [.. building.Productions.Where(production => !production.IsBase)];

        /// <exception cref="Refusal">The slot is empty.</exception>
        public ProductionDTO OrderIn(int slot) =>
            building.Orders.Find(order => order.Slot == slot) ?? throw new Refusal($"Slot {slot} is empty.");

        /// <summary>By identity, since two waiting orders may be equal.</summary>
        public void Drop(ProductionDTO production)
        {
            building.Productions.RemoveAt(
                building.Productions.ToList().FindIndex(held => ReferenceEquals(held, production))
            );
            building.Renumber();
        }

        public void Renumber()
        {
            foreach (
                var (slot, production) in building
                    .Productions.Where(production => !production.IsOfCustomization)
                    .Index()
            )
                production.Slot = production.IsBase ? 0 : slot;
        }
    }

    extension(GameCall call)
    {
        // TODO(wonders): productions of wonders.
        // TODO(trading): productions of hubs.
        // TODO(alliancecity): productions of quarters.
        public BuildingDTO Producer(Any? location) =>
            location?.TryUnpack<BuildingProductionLocationDTO>(out var place) is true
                ? call.Building(place.BuildingId)
                : throw new Refusal("Nothing produces there.");

        /// <summary>Marks a running production as complete, and moves the queue on.</summary>
        public void End(BuildingDTO building, ProductionDTO production, DateTime at)
        {
            production.IsComplete = true;
            if (production.IsBase)
                return;

            if (building.Orders.Find(order => !order.IsStarted) is { } next)
            {
                (next.IsStarted, next.StartedAt) = (true, at.AsTimestamp());
                return;
            }

            call.ReleaseWorkers(building.CityId, Workplaces.Of(building));
            call.Radiate(building, 0, at);
        }

        /// <summary>Sets the extra happiness that a building gives while its queue runs.</summary>
        public void Radiate(BuildingDTO building, int points, DateTime at)
        {
            if (building.ProducedHappiness == points)
                return;

            building.ProducedHappiness = points;
            call.SpreadHappiness(building.CityId, at);
        }
    }
}
