/*
 * Keeps one label per entity id in activeBlimps, shared by buildings, wonders and connectors.
 * Enabling subscribes to city and hub messages and then fills the city through ToggleViews; after
 * that most messages re-check a single entity, which either gets its label refreshed or loses it.
 * A change of workers re-checks the whole city, and the culture display clears it. Connectors are
 * rebuilt as a group instead, with their ids noted in labelledExpansions. The hit-test methods
 * read the same views to find whose label lies under a point.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Features.City.Overlays.CallsToAction;

/// <summary>
/// Labels the idle buildings and standing wonders at which the player could recruit or produce, and the connectors
/// that wait for work.
/// </summary>
public sealed class CallToActionPresenter : OverlayPresenter
{
    /// <summary>
    /// Used for labels that a message brings up; a pass over the whole city passes 0. It holds back
    /// only a new label, since one already there is not shown again.
    /// </summary>
    private const float DelayInSecondsTillAppear = 0.8f;
    private const float MinHeight = 2;

    /// <summary>
    /// Ids of the connectors labelled by the last rebuild, so that the next one can remove just
    /// these from activeBlimps and leave the buildings' labels alone.
    /// </summary>
    private readonly List<Guid> labelledExpansions = [];

    [Inject]
    private readonly IBuildingsForCityContextProvider buildings = null!;

    [Inject]
    private readonly IWondersForCityContextProvider wonders = null!;

    [Inject]
    private readonly IWonderSpotViewProvider wonderSpots = null!;

    [Inject]
    private readonly IProducingEntityDataProvider producingEntities = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IExpansionDataProvider expansions = null!;

    [Inject]
    private readonly CallToActionIcons icons = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly CityStateChartModel chartModel = null!;

    private ViewsByEntity<Guid, CallToActionView> activeBlimps = null!;

    public CallToActionView? GetView(Guid entityId) => activeBlimps.Find(entityId);

    /// <summary>The labels shown or on their way out.</summary>
    public IReadOnlyCollection<CallToActionView> Labels => activeBlimps.All;

    /// <summary>
    /// The entity whose label shows at the screen point, the nearest one's where several overlap; else the one whose
    /// label stood there before it glided aside by itself. A label that fades to make room is seen until it has gone.
    /// </summary>
    public Guid? SubjectAt(Vector2 screenPoint) =>
        Nearest(view => view.ScreenBounds.Contains(screenPoint)) ?? Nearest(view => view.StoodAt(screenPoint));

    /// <summary>Whether a label shows at the screen point now, where the player sees it.</summary>
    public bool ShowsAt(Vector2 screenPoint) => Nearest(view => view.ScreenBounds.Contains(screenPoint)) is not null;

    /// <summary>
    /// Of the matching views the one with the smallest Depth wins. The cast to a nullable Guid
    /// matters: without it an empty result would be Guid.Empty instead of null, and SubjectAt would
    /// never try the places where labels stood before.
    /// </summary>
    private Guid? Nearest(Func<CallToActionView, bool> at) =>
        activeBlimps
            .All.Where(view => view is { IsSeen: true, Subject: Guid } && at(view))
            .OrderBy(view => view.Depth)
            .Select(view => (Guid?)view.Subject)
            .FirstOrDefault();

    /// <summary>
    /// Showing does not clear first: labels that still apply stay as they are and only get new
    /// data, so they do not play their appearance again.
    /// </summary>
    public void ToggleViews(bool hideBlimps)
    {
        if (hideBlimps)
            ClearViews();
        else
            UpdateViews();
    }

    protected override void OnCreated() => activeBlimps = new(CreatePool<CallToActionView>());

    protected override void OnEnabled()
    {
        // The workers left over decide in CanStartProduction for other buildings too, so one
        // change re-checks the whole city.
        OnCity<CityMessages.WorkersChanged>(_ => ToggleViews(chartModel.IsCultureBoostShown));
        OnCity<BuildingMessages.ConstructionFinished>(m => OnEntityUpdated(m.Building));
        OnCity<BuildingMessages.UpgradeFinished>(m => OnEntityUpdated(m.Building));
        OnCity<ProductionMessages.ResourceProductionCollected>(m =>
            OnEntityUpdated(m.ProductionResult.ProducingEntity)
        );
        OnCity<BuildingProductionMessages.RewardProductionsCollected>(m => OnEntityUpdated(m.Building));
        OnCity<BuildingProductionMessages.ProductionFinished>(m => OnEntityUpdated(m.Building));
        OnCity<BuildingProductionMessages.UnitProductionsCollected>(m => OnEntityUpdated(m.Building));
        OnCity<ExpansionMessages.ConstructionStarted>(m => RemoveView(m.Expansion.Id, animate: true));
        OnHub<UnitMessages.UnitSquadsDeleted>(m => OnEntityUpdated(m.ProducingEntity));
        // The message knows only the squad's building id, so the entity is looked up; a null
        // result is dropped by OnEntityUpdated.
        OnHub<UnitMessages.UnitUpdated>(m =>
            OnEntityUpdated(producingEntities.GetProducingEntity(m.UnitSquad.BuildingId))
        );
        // These labels give way to the culture display: visible culture means hidden labels.
        OnHub<CultureBoostMessages.ChangeCultureVisibility>(m => ToggleViews(m.Visible));
        OnHub<CityExtensionMessages.ExtensionBuildingHasBeenLinked>(m =>
            UpdateForProduction(m.Building, delayed: true)
        );
        OnHub<ExpansionMessages.GridAreaAdded>(_ => UpdateExpansionViews());
        OnHub<WonderMessages.WonderSpotUpdated>(m => OnEntityUpdated(m.Wonder));
        // The messages report only changes, so what is already idle has to be labelled once here.
        ToggleViews(chartModel.IsCultureBoostShown);
    }

    protected override void OnDisabled()
    {
        ClearViews();
        base.OnDisabled();
    }

    private void UpdateViews()
    {
        // The spread builds a list of the interface type, as a List of buildings or wonders cannot
        // be passed for a List of IProducingEntity.
        LabelAll([.. buildings.GetAllByCityId(Cities.SelectedCityId)]);
        LabelAll([.. wonders.GetAllActiveByCityId(Cities.SelectedCityId)]);
        UpdateExpansionViews();
    }

    private void LabelAll(List<IProducingEntity> entities)
    {
        foreach (var entity in entities.Where(entity => entity.IsUnitBuilding()))
            UpdateForUnitEntities(entity, delayed: false);
        foreach (var entity in entities.Where(icons.IsManualResourceProduction))
            UpdateForProduction(entity, delayed: false);
        // An entity that the pass before already labelled is not labelled twice, since views are
        // keyed by entity id.
        foreach (
            var entity in entities.Where(entity =>
                entity.GetProductionComponents().Exists(production => production.IsCultureProduction)
            )
        )
            UpdateForProduction(entity, delayed: false);
    }

    private void OnEntityUpdated(IProducingEntity? entity)
    {
        // The global messages also speak of the barracks and wonders of other cities.
        if (entity is null || !entity.ShowCallToActionInCity || !IsInShownCity(entity))
            return;

        // Recruiting goes first, so a unit building that also has a manual production is treated
        // as a unit building here. An entity that is neither loses its label.
        if (entity.IsUnitBuilding())
            UpdateForUnitEntities(entity, delayed: true);
        else if (icons.IsManualResourceProduction(entity))
            UpdateForProduction(entity, delayed: true);
        else
            RemoveView(entity.Id, animate: true);
    }

    /// <summary>
    /// A building carries its city's id; a wonder is looked up among the active wonders of the
    /// selected city. Any other kind of entity counts as elsewhere and is ignored.
    /// </summary>
    private bool IsInShownCity(IProducingEntity entity) =>
        entity switch
        {
            BuildingVO building => building.CityId == Cities.SelectedCityId,
            WonderReworkVO wonder => wonders.GetAllActiveByCityId(Cities.SelectedCityId).Contains(wonder),
            _ => false,
        };

    private void UpdateForUnitEntities(IProducingEntity entity, bool delayed)
    {
        if (
            !CanBeLabelled(entity)
            || entity.GetActiveProductions().Count > 0
            || !units.CanRecruitUnits(entity)
            || !HasPlace(entity)
        )
        {
            // The delayed flag also picks the way out: after a message the label shrinks away, in
            // a pass over the city it goes at once.
            RemoveView(entity.Id, delayed);
            return;
        }

        // The text reads as amount over maximum, so 3 units in a building for 5 give 3/5.
        LabelOver(entity, delayed)
            .SetData(
                units.GetUnitAmountInBuilding(entity.Id),
                units.GetMaxUnitAmountForEntity(entity),
                entity is BuildingVO building && building.Definition.IsShipyardBuilding()
                    ? UiConstants.RecruitTradingShipInlineIcon
                    : UiConstants.RecruitInlineIcon
            );
    }

    private void UpdateForProduction(IProducingEntity entity, bool delayed)
    {
        // The list pattern asks for at least one icon id. With an empty list SetData would return
        // without setting a text, and a new label would stand there with none.
        if (
            CanBeLabelled(entity)
            && HasPlace(entity)
            && CanStartProduction(entity)
            && icons.GetIconIds(entity) is [_, ..] ids
        )
            LabelOver(entity, delayed).SetData(ids);
        else
            RemoveView(entity.Id, delayed);
    }

    /// <summary>
    /// The culture check is repeated here because messages keep coming while the labels are
    /// cleared; without it a finished production would bring one back over the culture display.
    /// </summary>
    private bool CanBeLabelled(IProducingEntity entity) =>
        !entity.IsUnderConstructionOrUpgrade && !chartModel.IsCultureBoostShown;

    /// <summary>A wonder is labelled at its spot, and so only while a spot of this city shows it.</summary>
    private bool HasPlace(IProducingEntity entity) =>
        entity is not WonderReworkVO wonder || (wonder.IsActive && wonderSpots.HasSpotView(wonder));

    private bool CanStartProduction(IProducingEntity entity)
    {
        // The job is the last production that needs workers. With needs of 0, 2 and 3 it is the
        // one with 3, and the city must have 3 of its worker type available. A completed
        // production blocks the label, as does a running one that occupies workers; a running one
        // that needs none does not.
        return Cities.GetSelectedCity() is { } city
            && entity.GetProductionComponents().FindLast(production => WorkersFor(production) != 0) is { } job
            && !entity
                .GetActiveProductions()
                .Exists(production => production.IsComplete || WorkersFor(production.Definition) > 0)
            && city.Workers.HasAvailable(job.WorkerProductionBehaviour.WorkerType, WorkersFor(job))
            && IsAvailable(city, (entity as BuildingVO)?.LinkedExpansionDefinitionId);

        int WorkersFor(ProductionComponent production) =>
            workers.GetAmountRequiredWorkers(production.WorkerProductionBehaviour.RequiredWorkers, entity);
    }

    /// <summary>
    /// No id means no condition. If the expansion is found, its IsFinished alone decides, even when
    /// false; only an id without an expansion is looked for among the grid areas.
    /// </summary>
    private static bool IsAvailable(CityVO city, string? expansionId) =>
        string.IsNullOrEmpty(expansionId)
        || (city.FindExpansion(expansionId)?.IsFinished ?? city.FindGridArea(expansionId) is not null);

    private void UpdateExpansionViews()
    {
        // The old labels must go before the list of their ids is cleared. A connector that still
        // qualifies gets a new label, which grows in again.
        labelledExpansions.ForEach(activeBlimps.Remove);
        labelledExpansions.Clear();
        foreach (var expansion in Cities.GetSelectedCity()?.Expansions.Values.AsEnumerable() ?? [])
        {
            if (expansion.Definition.IsConnector() && expansion is { IsFinished: false, IsConstructionStarted: false })
                LabelConnector(expansion);
        }
    }

    private void LabelConnector(ExpansionVO connector)
    {
        var progress = expansions.GetNormalizedProgress(connector);
        // Progress is a float, so it is compared with a tolerance; at 1 nothing is left to do and
        // no label is made.
        if (Maths.Approximately(progress, 1))
            return;

        var isRubble = connector.Definition.City == "City_Vikings";
        var steps = expansions.GetMaxExpansionConstructions(connector);
        // A single step reads Activate whatever the city, while the icon depends on the city
        // alone: 1 step in City_Vikings gives Activate with the pickaxe, 3 steps there give
        // Remove, and 3 steps elsewhere give Repair.
        var action =
            steps < 2 ? Loca.GetText("Base.Generic.Activate")
            : isRubble ? Loca.GetText("Base.Generic.Remove")
            : Loca.GetText("Base.Generic.Repair");
        // Half the size, added to the corner to give the centre: X 4 and width 3 give 5.5.
        var extents = new Vector2(connector.Width, connector.Height) / 2;
        var view = GetOrCreateView(connector.Id, appearDelay: 0);
        view.SetData(iconFactory.GetIconByName(isRubble ? "icon_pickaxe" : "icon_repair"), progress, steps, action);
        view.Owner.Position = BuildingHelperMethods.GetUiPosition(
            new Vector2(connector.X, connector.Y) + extents,
            extents,
            MinHeight,
            heightOffset: 0
        );
        labelledExpansions.Add(connector.Id);
    }

    private CallToActionView LabelOver(IProducingEntity entity, bool delayed)
    {
        var view = GetOrCreateView(entity.Id, delayed ? DelayInSecondsTillAppear : 0);
        // Set on every update, for an existing label too. Both callers have checked HasPlace, so a
        // wonder has a spot view when its location is asked for.
        view.Owner.Position = entity switch
        {
            WonderReworkVO wonder => wonderSpots.GetBlimpUiLocation(wonder),
            BuildingVO building => BuildingHelperMethods.GetUiPositionAboveBuildingCenter(building, MinHeight),
            _ => view.Owner.Position,
        };
        return view;
    }

    private CallToActionView GetOrCreateView(Guid entityId, float appearDelay)
    {
        // Show starts from scale zero, so calling it for an existing label would make it vanish
        // and grow again at each new number.
        if (activeBlimps.Find(entityId) is { } existing)
            return existing;

        var view = activeBlimps.GetOrCreate(entityId);
        view.Show(appearDelay);
        return view;
    }

    private void RemoveView(Guid entityId, bool animate)
    {
        // The view is removed only once its shrinking is over and Hide calls done.
        if (animate)
            activeBlimps.RemoveAfter(entityId, (view, done) => view.Hide(done));
        else
            activeBlimps.Remove(entityId);
    }

    private void ClearViews()
    {
        labelledExpansions.Clear();
        // PutAway has to come before Clear: it empties the place the view holds, so that being
        // disabled afterwards does not report the place as vacated.
        foreach (var view in activeBlimps.All)
            view.PutAway();
        activeBlimps.Clear();
    }
}
