/*
 * Plays random moves against a connected game session: ordering, cancelling, skipping, collecting,
 * buying slots and handling incidents. MakeMove draws a move, which looks for a fitting building,
 * order or incident and returns false when there is none. Moves that went through are noted in
 * Made, along with details such as production types and incident states, so that a caller can
 * check what a run covered. The draws share the Random passed in, so adding, removing or
 * reordering one changes what a given seed plays.
 */
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Productions;

/// <summary>Makes random production and incident moves, each only where the client's own queries allow it.</summary>
internal sealed class Foreman(SessionRig game, Random random)
{
    /// <summary>
    /// Holds three kinds of names: move methods, production types and incident states, plus
    /// "SkipWithItem". A test compares them as plain strings, so renaming a move method changes
    /// what lands here.
    /// </summary>
    public HashSet<string> Made { get; } = [];

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private CityVO City => game.Get<ICitiesDataProvider>().GetSelectedCity()!;
    private IProductionDataProvider Productions => game.Get<IProductionDataProvider>();
    private IIncidentService Incidents => game.Get<IIncidentService>();

    /// <summary>
    /// Returns the move's name even when nothing could be done; Made gets it only when the move
    /// returned true.
    /// </summary>
    public string MakeMove()
    {
        // Repeated entries are weights: of 15 entries Order has four, so it is drawn 4 times in
        // 15, and Cancel once in 15.
        Func<bool>[] moves =
        [
            Order,
            Order,
            Order,
            Order,
            Cancel,
            Skip,
            Collect,
            Collect,
            CollectAcross,
            CollectOne,
            SkipAll,
            BuySlot,
            Spawn,
            Solve,
            Solve,
        ];
        var move = Any(moves)!;
        if (move())
            Made.Add(move.Method.Name);
        return move.Method.Name;
    }

    private bool Order()
    {
        var type = random.GetItems([ProductionType.Worker, ProductionType.Unit, ProductionType.Culture], 1)[0];
        var building = AnyBuilding(building =>
            Productions.HasProductionOfType(building.Id, type) && Productions.HasEmptyProductionSlot(building.Id)
        );
        // With no fitting building the chain yields null, then an empty list, and Any returns
        // null, so the method leaves here. Past this point building is therefore not null, which
        // the later building! relies on.
        if (
            Any(building?.GetProductionComponents().Where(component => component.ProductionType == type) ?? [])
            is not { } component
        )
            return false;

        var workers = component.WorkerProductionBehaviour;
        if (
            !City.Workers.HasAvailable(workers.WorkerType, workers.GetAmount(game.Get<IWorkerDataProvider>(), building))
        )
            return false;

        // Noted before the order is placed, so "Worker", "Unit" or "Culture" means that a suitable
        // building and enough free workers were found.
        Made.Add($"{type}");
        if (type == ProductionType.Culture)
        {
            game.Get<ICultureProductionService>().StartProduction(building!.Id, component.DefinitionId, Now);
            return true;
        }

        // Worker and unit orders go in two steps, queueing and then starting, whereas culture
        // orders above start directly.
        var queue = QueueOf(component);
        queue.QueueProduction(building!.Id, component.DefinitionId, Now);
        if (random.Next(2) == 0)
            queue.ClearQueuedUnaffordableProductions();
        // Computed after the optional clearing, so the premium handed to StartQueuedProductions
        // matches what is still queued. The prices are nested, hence the sum of sums.
        var prices =
            type == ProductionType.Unit
                ? Productions.CalculateInvestedPremiumForQueuedUnitProductions()
                : Productions.CalculateInvestedPremiumForQueuedWorkerProductions();
        queue.StartQueuedProductions(
            building.Id,
            component.DefinitionId,
            Now,
            prices.Values.Sum(price => price.Values.Sum())
        );
        return true;
    }

    private bool Cancel() =>
        WithProduction(
            order => !order.IsComplete && order.Definition.ProductionType != ProductionType.Base,
            (building, order) =>
            {
                // Culture orders have their own service and must be told apart before QueueOf,
                // which would send them to the worker service.
                if (order is CultureProductionVO)
                    game.Get<ICultureProductionService>().CancelProduction(building, order.SlotIndex, Now);
                else
                    QueueOf(order.Definition).CancelProduction(building, order.SlotIndex, Now);
            }
        );

    private bool Skip() =>
        WithProduction(
            order =>
                order is { IsRunning: true, Definition.ProductionType: ProductionType.Worker or ProductionType.Unit },
            (building, order) =>
            {
                var (queue, cancelQueued) = (QueueOf(order.Definition), random.Next(2) == 0);
                // Two times in three this pays premium. Otherwise it uses the reward item, unless
                // the building has none, in which case premium is used after all.
                if (random.Next(3) > 0 || Productions.GetSkipProductionRewardItem(building).Amount == 0)
                {
                    queue.SkipProductionWithPremium(building, order.SlotIndex, Now, cancelQueued);
                    return;
                }

                Made.Add("SkipWithItem");
                queue.UseSkipProductionRewardItem(
                    building,
                    order.SlotIndex,
                    Now,
                    cancelQueued,
                    isWorkerProduction: order.Definition.ProductionType == ProductionType.Worker
                );
            }
        );

    private bool Collect() =>
        With(
            AnyBuilding(building => Productions.CanCollectAnyProduction(building.Id, false)),
            building => game.Get<ICollectProductionService>().CollectAllProductions(building.Id, Now)
        );

    /// <summary>A tap on a marker, which collects the same resources across the city.</summary>
    private bool CollectAcross() =>
        With(
            AnyBuilding(building => Productions.CanCollectAnyProduction(building.Id, false)),
            building => game.Get<ICollectProductionService>().CollectAllProductionsWithConfirmation(building.Id, Now)
        );

    private bool SkipAll() =>
        With(
            AnyBuilding(building =>
                building.ActiveProductions.Exists(order =>
                    order is { IsRunning: true, Definition.ProductionType: ProductionType.Worker }
                )
            ),
            building => game.Get<IWorkerProductionService>().SkipAllProductions(building, Now)
        );

    private bool CollectOne() =>
        WithProduction(
            production => production.IsComplete,
            (building, production) =>
                game.Get<ICollectProductionService>().CollectProduction(building.Id, production, Now)
        );

    private bool BuySlot() =>
        With(
            AnyBuilding(building => building.NextProductionSlot is not null),
            building => game.Get<IWorkerProductionService>().UnlockSlot(building.Id)
        );

    /// <summary>
    /// Returns true whether or not anything appeared, so "Spawn" in Made proves only the call. The
    /// incident states come from Solve.
    /// </summary>
    private bool Spawn()
    {
        Incidents.SpawnSpawnableIncidents();
        return true;
    }

    private bool Solve()
    {
        var incidents = game.Get<IIncidentDataProvider>();
        return With(
            Any(incidents.GetIncidentsForCity(City.DefinitionId).Where(incidents.IsSpawned)),
            incident =>
            {
                // The state is noted before the calls below can change it, so Made shows the state
                // the incident was found in.
                Made.Add($"{incident.State}");
                Incidents.MarkAsSeen(incident, (int)incident.Id, Now);
                // One step per call: a completed incident is collected, one being solved is
                // skipped, and another is started. Taking an incident through all its stages needs
                // several draws.
                if (incident.IsCompleted)
                    Incidents.Collect(incident, Now);
                else if (incident.IsSolving)
                    Incidents.Skip(incident, Now);
                else
                    Incidents.StartSolve(incident, Now);
                Incidents.ScheduleSolveUpdate();
            }
        );
    }

    /// <summary>
    /// Anything that isn't a unit goes to the worker service, so callers must keep culture and base
    /// productions away.
    /// </summary>
    private IProductionQueueService QueueOf(ProductionComponent component) =>
        component.ProductionType == ProductionType.Unit
            ? game.Get<IUnitProductionService>()
            : game.Get<IWorkerProductionService>();

    /// <summary>
    /// Draws a building first and then one of its fitting orders, so an order in a full building is
    /// less likely than a lone one elsewhere. The inner Any can't return null, because the building
    /// was chosen by the same predicate.
    /// </summary>
    private bool WithProduction(Predicate<ProductionVO> suits, Action<BuildingVO, ProductionVO> move) =>
        With(
            AnyBuilding(building => building.ActiveProductions.Exists(suits)),
            building => move(building, Any(building.ActiveProductions.FindAll(suits))!)
        );

    /// <summary>
    /// Buildings under construction or upgrade are left out before suits is asked.
    /// </summary>
    private BuildingVO? AnyBuilding(Func<BuildingVO, bool> suits) =>
        Any(
            game.Get<IBuildingsDataProvider>()
                .GetAllByCityId(City.CityId)
                .Where(building => !building.IsUnderConstructionOrUpgrade && suits(building))
        );

    /// <summary>
    /// Copies the options once and draws an index below their count, 0 to 2 for three. An empty
    /// sequence gives null and uses up no random number.
    /// </summary>
    private T? Any<T>(IEnumerable<T> options)
        where T : class => options.ToList() is [_, ..] all ? all[random.Next(all.Count)] : null;

    private static bool With<T>(T? target, Action<T> move)
        where T : class
    {
        if (target is not null)
            move(target);
        return target is not null;
    }
}
