/*
 * Lays one spline route for each trading hub view and afterwards shows, hides and times those
 * routes as productions change. GenerateRoutes fills tradingRoutes from the hub views found under
 * the scene root, and the update methods look a hub's route up in that list by order and part
 * index, so a lookup made before laying only logs a warning. While the component is enabled, a
 * loaded scene starts a refresh of the whole culture spread over several frames, and a production
 * message refreshes its one hub at once.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Features.Units;
using Korvath.Modules.Spline;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>
/// Stands at the port. Shows the trade route of each post that is on a trade run, with its ship timed to the run, and
/// hides the others. The routes themselves are laid once, as the map is built.
/// </summary>
public sealed class TradingMapTradeRoutesPresenter : Component
{
    /// <summary>
    /// Hubs refreshed before the coroutine waits for the next frame: seven hubs are handled as 3, 3
    /// and 1.
    /// </summary>
    public const int RoutesPerFrame = 3;
    private const float RouteStep = 5;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider hubs = null!;

    [Inject]
    private readonly TradingCultureSceneDataProvider sceneData = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IDynamicUnitChangeService unitChanges = null!;

    /// <summary>
    /// The refresh in progress, or null when there is none.
    /// </summary>
    [NotCloned]
    private Routine? running;

    /// <summary>
    /// Not enough alone to skip the search: while tradingHubs is empty, CacheTradingHubs looks
    /// again.
    /// </summary>
    private bool hasCachedTradingHubs;

    public TradingMapHubView[] tradingHubs { get; set; } = [];

    public SceneObject? tradingRoutesParent { get; set; }

    /// <summary>Builds an empty route: its path, its animator and its ship.</summary>
    public Template? tradingRoutePrefab { get; set; }

    /// <summary>
    /// An entry can outlast its scene object, so the lookups test IsAlive before they compare
    /// anything.
    /// </summary>
    public List<TradingRouteView> tradingRoutes { get; } = [];

    protected override void OnEnabled()
    {
        // Subscribing with this as the owner lets OnDisabled drop the handlers with a single
        // UnsubscribeAll.
        hub.Subscribe<TradingCultureMessages.TradingSceneLoaded>(_ => UpdateRoutes(), this);
        hub.Subscribe<TradingCultureMessages.ProductionFinished>(message => UpdateRoute(message.Hub), this);
        hub.Subscribe<TradingCultureMessages.ProductionRemoved>(message => UpdateRoute(message.Entity), this);
        hub.Subscribe<TradingCultureMessages.ProductionStarted>(message => UpdateRoute(message.Entity), this);
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        StopAllRoutines();
        // A stopped coroutine does not reach the line that clears this field at its end, so it is
        // cleared here.
        running = null;
    }

    public void UpdateRoutes()
    {
        // An earlier refresh may still be waiting between frames; it is stopped so that two never
        // run interleaved.
        running?.Stop();
        running = StartRoutine(UpdateRoutesProgressively());
    }

    private IEnumerator UpdateRoutesProgressively()
    {
        var culture = definitions.GetOrCreate<TradingCultureDefinition>(sceneData.TradingCultureDefinitionId);
        // Everything is hidden first, so a route whose hub is not among this culture's hubs stays
        // hidden.
        foreach (var route in tradingRoutes.Where(route => route.IsAlive()))
            route.Owner.SetActive(false);
        var count = 0;
        // The loop pauses between frames, so it walks a copy that later changes to the set of hubs
        // cannot disturb.
        foreach (var each in hubs.GetHubs(culture).ToList())
        {
            UpdateRoute(each);
            if (++count % RoutesPerFrame == 0)
                yield return null;
        }
        running = null;
    }

    /// <summary>
    /// Lets messages about producing entities in general end in the hub overload; entities that are
    /// not trading hubs are ignored.
    /// </summary>
    private void UpdateRoute(IProducingEntity entity)
    {
        if (entity is TradingCultureHubVO tradingHub)
            UpdateRoute(tradingHub);
    }

    public void UpdateRoute(TradingCultureHubVO tradingHub)
    {
        var definition = tradingHub.Definition;
        // Order and part index must both match, as they do when GenerateRoutes writes them to the
        // view.
        var route = tradingRoutes.Find(route => route.IsAlive() && route.BelongsTo(definition));
        if (route is null)
        {
            CoreLogger.Warning(
                LoggerGame.Game_Production,
                string.Format(
                    "Couldn't find view for trading route for hub: {0} (Order: {1}, PartIndex: {2})",
                    definition.DefinitionId,
                    definition.Order,
                    definition.ExpansionDefinition.GetPart().PartIndex
                )
            );
            return;
        }
        var productions = tradingHub.ActiveProductions;
        route.Owner.SetActive(productions.Count > 0);
        if (productions.Count == 0)
            return;
        // An active production may already be complete, so the first incomplete one drives the
        // ship: of one finished and one running, the running one is used. If all are finished, the
        // route shown just above is hidden again.
        if (productions.Find(production => !production.IsComplete) is not { } production)
        {
            route.Owner.SetActive(false);
            return;
        }
        // SetData takes half of the run as one leg. A run of 10 minutes begun 6 minutes ago gives
        // a leg of 300 seconds and 360 seconds elapsed, so the ship is on its way back.
        var end = production.StartedAt + production.GetDuration(unitChanges, tradingHub);
        route.SetData(production.StartedAt, end, time.UtcNow);
    }

    /// <summary>Finds the posts of the map that the port stands in, once, unless some are known already.</summary>
    public void CacheTradingHubs()
    {
        if (hasCachedTradingHubs && tradingHubs.Length > 0)
            return;
        // Inactive objects are included, so hubs in parts of the map that are still hidden get a
        // route too.
        tradingHubs = [.. Owner.Root.GetAllInChildren<TradingMapHubView>(includeInactive: true)];
        hasCachedTradingHubs = true;
    }

    /// <summary>Lays a route afresh to every post.</summary>
    public void GenerateAllRoutes() => GenerateRoutes(keepExisting: false);

    /// <summary>Lays a route to each post that has none yet.</summary>
    public void GenerateMissingRoutes() => GenerateRoutes(keepExisting: true);

    /// <summary>Lays a route from here to each post that has none yet, or afresh to every post.</summary>
    public void GenerateRoutes(bool keepExisting)
    {
        CacheTradingHubs();
        if (tradingHubs.Length == 0 || tradingRoutePrefab is null)
        {
            CoreLogger.Warning(LoggerGame.Game_Production, "No trading hubs found in scene. Cannot generate routes.");
            return;
        }
        if (!keepExisting)
        {
            // The scene objects are destroyed before the list is cleared, because the list is what
            // leads to them.
            tradingRoutes.ForEach(route => route.Owner.Destroy());
            tradingRoutes.Clear();
        }
        int generated = 0,
            skipped = 0;
        foreach (var hubView in tradingHubs)
        {
            // A destroyed route does not count as existing, so its hub gets a new one.
            if (
                keepExisting
                && tradingRoutes.Exists(route =>
                    route.IsAlive() && route.Order == hubView.Order && route.PartIndex == hubView.PartIndex
                )
            )
            {
                skipped++;
                continue;
            }
            // Lay is passed as the prepare callback to give the new route its knots, order and
            // part index. Without a routes parent, the route hangs under this component's own
            // object.
            var route = tradingRoutePrefab
                .Instantiate(tradingRoutesParent ?? Owner, prepare: Lay)
                .Require<TradingRouteView>();
            route.Owner.SetActive(true);
            tradingRoutes.Add(route);
            generated++;

            void Lay(SceneObject root)
            {
                root.Name = string.Format("TradingRoute_Part{0}_Hub{1}", hubView.PartIndex, hubView.Order);
                // The route ends at the hub's harbour point if it has one, otherwise at the hub
                // itself.
                var target = (hubView.HarbourPoint ?? hubView.Owner).Position;
                foreach (var point in GetIntermediatePoints(Owner.Position, target, RouteStep))
                    new SceneObject("Knot", root) { Position = point }.Add<SplinePoint>();
                var view = root.Require<TradingRouteView>();
                (view.Order, view.PartIndex) = (hubView.Order, hubView.PartIndex);
            }
        }
        CoreLogger.Log(
            LoggerGame.Game_Production,
            string.Format(
                "Route generation complete. Generated: {0}, Skipped: {1}, Total hubs: {2}",
                generated,
                skipped,
                tradingHubs.Length
            )
        );
    }

    /// <summary>Points <paramref name="stepSize"/> apart from start toward end, and the end itself.</summary>
    public static List<Vector3> GetIntermediatePoints(Vector3 start, Vector3 end, float stepSize)
    {
        var length = Vector3.Distance(start, end);
        // Start and end that nearly coincide get a zero direction, which avoids dividing by a
        // length of zero.
        var direction = length > 1e-5f ? (end - start) / length : Vector3.Zero;
        var quotient = length / stepSize;
        List<Vector3> points = [];
        // A step of zero makes the quotient infinite or not a number; the loop is then skipped and
        // only the end is returned.
        if (float.IsFinite(quotient))
            for (var i = 0; i <= (int)quotient; i++)
                points.Add(start + direction * (i * stepSize));
        // The end is added unless the last point already lies within about 0.00001 of it. With a
        // step of 5, a length of 12 gives points at 0, 5, 10 and 12, while a length of 10 gives 0,
        // 5 and 10 without a second end.
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1], end) >= 9.9999994e-11f)
            points.Add(end);
        return points;
    }
}
