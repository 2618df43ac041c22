using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Happiness;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Productions;

/// <summary>A producer's orders: one runs at a time, its workers stay until the last has ended, and the slots have no gaps.</summary>
internal static class Queues
{
    extension(Producer producer)
    {
        public List<ProductionDTO> Orders => [.. producer.Productions.Where(production => !production.IsBase)];

        /// <exception cref="Refusal">The slot is empty.</exception>
        public ProductionDTO OrderIn(int slot) =>
            producer.Orders.Find(order => order.Slot == slot) ?? throw new Refusal($"Slot {slot} is empty.");

        /// <summary>By identity, since two waiting orders may be equal.</summary>
        public void Drop(ProductionDTO production)
        {
            producer.Productions.RemoveAt(
                producer.Productions.ToList().FindIndex(held => ReferenceEquals(held, production))
            );
            producer.Renumber();
        }

        public void Renumber()
        {
            foreach (
                var (slot, production) in producer
                    .Productions.Where(production => !production.IsOfCustomization)
                    .Index()
            )
                production.Slot = production.IsBase ? 0 : slot;
        }
    }

    extension(GameCall call)
    {
        /// <summary>The state of each of the producer's orders that need workers.</summary>
        public IEnumerable<(bool IsStarted, bool IsComplete)> WorkerOrders(Producer producer)
        {
            var origin = call.OriginOf(producer);
            return producer
                .Orders.Where(order => call.WorkersNeeded(call.ComponentOf(order).RequiredWorkers, origin) > 0)
                .Select(order => (order.IsStarted, order.IsComplete));
        }

        /// <summary>Marks a running production as complete, and moves the queue on.</summary>
        public void End(Producer building, ProductionDTO production, DateTime at)
        {
            production.IsComplete = true;
            if (production.IsBase)
                return;

            if (building.Orders.Find(order => !order.IsStarted) is { } next)
            {
                (next.IsStarted, next.StartedAt) = (true, at.AsTimestamp());
                call.Raise(new ProductionBegan(building, call.ComponentOf(next)));
                return;
            }

            call.ReleaseWorkers(call.CityIdOf(building), call.WorkplaceOf(building));
            call.Radiate(building, 0, at);
        }

        /// <summary>Sets the extra happiness that a building gives while its queue runs; a wonder gives none.</summary>
        public void Radiate(Producer producer, int points, DateTime at)
        {
            if (producer.Building is not { } building || building.ProducedHappiness == points)
                return;

            building.ProducedHappiness = points;
            call.SpreadHappiness(building.CityId, at);
        }
    }
}
