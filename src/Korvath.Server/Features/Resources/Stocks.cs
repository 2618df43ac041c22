namespace Korvath.Server.Features.Resources;

/// <summary>The inventory, in which resources and all other counted things lie side by side.</summary>
public static class Stocks
{
    private const string TypeUrlPrefix = "type.googleapis.com/";

    extension(GameCall call)
    {
        public long Amount(string definitionId) => call.State.Find<Stock>(definitionId)?.Amount ?? 0;

        /// <summary>Puts items, kits, buildings and the like into the inventory. Resources go through <c>Gain</c>.</summary>
        public void AddToInventory(IMessage definition, long amount)
        {
            call.Touch(definition).Amount += amount;
            call.Raise(new InventoryChanged(definition, amount));
        }

        /// <summary>Takes them out, or refuses the call.</summary>
        public void TakeFromInventory(IMessage definition, long amount)
        {
            var stock = call.Touch(definition);
            Refusal.Unless(
                amount >= 0 && stock.Amount >= amount,
                $"{amount} of '{stock.Id}' are needed, and there are {stock.Amount}."
            );
            stock.Amount -= amount;
            call.Raise(new InventoryChanged(definition, -amount));
        }

        /// <summary>
        /// Marks a stock that changed in a way that the client cannot predict, such as a refill on a schedule: the
        /// report then hands it over whole, which the client takes even from a push.
        /// </summary>
        public void Restock(string id) => call.Notes<Restocked>().Ids.Add(id);

        internal void ReportRestocked()
        {
            if (call.Notes<Restocked>().Ids is { Count: > 0 } ids)
                call.Send(call.InventoryOf(ids));
        }

        /// <summary>The stocks as they stand, handed over whole: the client takes them even from a push.</summary>
        public InventoryDTO InventoryOf(IEnumerable<string> ids) =>
            new() { Entries = { Entries(call, ids.Select(id => call.State.Find<Stock>(id)).OfType<Stock>()) } };

        /// <summary>The stocks that an action changes, whatever the call has changed before it.</summary>
        public List<string> StocksChangedBy(Action action)
        {
            var changed = new SortedSet<string>(StringComparer.Ordinal);
            var watching = call.Notes<Watching>().Sets;
            watching.Add(changed);
            try
            {
                action();
            }
            finally
            {
                watching.Remove(changed);
            }
            return [.. changed];
        }

        public InventoryDTO WholeInventory() => new() { Entries = { Entries(call, call.State.All<Stock>()) } };

        /// <summary>The stock of a definition, which the reply will report.</summary>
        internal Stock Touch(IMessage definition)
        {
            var id = GameDesign.IdOf(definition);
            call.Notes<Touched>().Ids.Add(id);
            foreach (var watched in call.Notes<Watching>().Sets)
                watched.Add(id);
            return call.State.Find<Stock>(id)
                ?? call.State.Put(id, new Stock { Id = id, Kind = definition.Descriptor.Name });
        }

        /// <summary>
        /// Leaves out what has only regenerated: the client's own timer may be a step further by the time it compares.
        /// </summary>
        internal void ReportInventory()
        {
            if (call.Notes<Touched>().Ids is { Count: > 0 } ids)
                call.Send(
                    new InventoryUpdateDTO { Entries = { Entries(call, ids.Select(id => call.State.Get<Stock>(id))) } }
                );
        }
    }

    /// <summary>A stock whose definition has left the design stays saved, but is not shown.</summary>
    private static IEnumerable<InventoryEntryDTO> Entries(GameCall call, IEnumerable<Stock> stocks)
    {
        foreach (var stock in stocks)
        {
            if (
                call.Design.Find(ProtobufAnyMapping.resolve(TypeUrlPrefix + stock.Kind), stock.Id) is not { } definition
            )
                continue;

            var entry = new InventoryEntryDTO { Definition = definition.Packed(), Amount = stock.Amount };
            if (
                definition is ResourceDefinitionDTO resource
                && (
                    resource.Traits.Find<GameRegeneratingTraitDTO>() is not null
                    || resource.Traits.Find<TradingHubRegeneratingTraitDTO>() is not null
                )
            )
                entry.Traits.Add(
                    new RegeneratingTraitDataDTO { LastUpdate = stock.PeriodStart?.AsTimestamp() }.Packed()
                );
            if (Regenerating.RefillData(call, stock.Id) is { } refill)
                entry.Traits.Add(refill.Packed());
            yield return entry;
        }
    }

    private sealed class Restocked
    {
        public SortedSet<string> Ids { get; } = new(StringComparer.Ordinal);
    }

    private sealed class Watching
    {
        public List<SortedSet<string>> Sets { get; } = [];
    }

    private sealed class Touched
    {
        public SortedSet<string> Ids { get; } = new(StringComparer.Ordinal);
    }
}

/// <param name="Change">Negative when things were taken out.</param>
public sealed record InventoryChanged(IMessage Definition, long Change);
