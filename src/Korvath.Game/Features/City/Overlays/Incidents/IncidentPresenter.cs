/*
 * Keeps the selected city's incidents on the environment's spots: a spawned incident gets a pooled
 * view on one spot, and city messages place, refresh or clear it. Placing goes through
 * UpdateIncident, which finds the spot, fills the view and marks the incident as seen. Taps run
 * the other way: a view's callback selects the incident through the service, and the
 * selection-changed message then decides between skip button, collection and panel. Inject has to
 * run before the presenter is enabled, since it makes the pool that placing and clearing use.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.IncidentPanel;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.City.Overlays.Incidents;

/// <summary>Puts the capital's incidents on the spots around it, and answers when one is tapped.</summary>
public sealed class IncidentPresenter : OverlayPresenter
{
    /// <summary>The share of the solved effect that passes before a collected incident goes.</summary>
    private const float SolveDurationMultiplier = 0.4f;

    [Inject]
    private readonly IIncidentDataProvider incidents = null!;

    [Inject]
    private readonly IIncidentService incidentService = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly ISelectedCityEntityService selectionService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly IInputRestrictionService restrictionService = null!;

    [Inject]
    private readonly CityEnvironmentSceneDataProvider environment = null!;

    [Inject]
    private readonly ICoroutineService routines = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly CityCameraController cityCamera = null!;

    private ComponentPool<IncidentView> incidentViewPool = null!;

    /// <summary>The solved incidents whose collection plays just now.</summary>
    private readonly HashSet<long> collecting = [];

    /// <summary>
    /// A spot's index in this list is its id, so the list's order has to agree with the SpotId that
    /// incidents carry.
    /// </summary>
    private IReadOnlyList<IncidentSpotView> Spots => environment.IncidentSpots;

    /// <summary>
    /// Copied into a new list on each read, so the service may change the city's incidents while a
    /// caller walks its copy; read it again to see such changes.
    /// </summary>
    private List<IncidentVO> CityIncidents => [.. incidents.GetIncidentsForCity(Cities.SelectedCityDefinitionId)];

    /// <summary>
    /// Matches by id and not by reference, as an update may bring a new object for the same
    /// incident. Null means that no spot shows it.
    /// </summary>
    public IncidentView? GetIncidentView(long incidentId) =>
        Spots.Select(spot => spot.IncidentView).FirstOrDefault(view => view?.Incident?.Id == incidentId);

    /// <summary>
    /// Indexes directly, so an id outside the list throws, where GetIncidentSpot gives null.
    /// </summary>
    public Vector3 GetSpotPosition(int spotId) => Spots[spotId].Owner.Position;

    public IncidentSpotView? GetIncidentSpot(int spotId) => Spots.ElementAtOrDefault(spotId);

    public void Inject(Container container, IncidentViewTemplate template, IGameDefinitionDataProvider definitions) =>
        incidentViewPool = new(
            container,
            template.Template,
            Owner,
            definitions.Constants.IncidentConstants.MaxConcurrentIncidents
        );

    /// <summary>
    /// Subscribes first, so that anything the service calls below publish already finds its
    /// handler.
    /// </summary>
    protected override void OnEnabled()
    {
        OnCity<IncidentMessages.IncidentUpdated>(m => UpdateIncident(m.Incident));
        OnCity<IncidentMessages.SelectedCityIncidentsUpdated>(_ =>
        {
            UpdateScheduling();
            UpdateSpots();
        });
        OnCity<IncidentMessages.IncidentRemoved>(m => OnIncidentRemoved(m.Incident));
        OnCity<IncidentMessages.IncidentSolveStarted>(m => OnIncidentSolveStarted(m.Incident));
        OnCity<IncidentMessages.IncidentSolveCompleted>(m => OnIncidentSolveCompleted(m.Incident));
        OnCity<IncidentMessages.IncidentSolveFinished>(m => OnIncidentRemoved(m.Incident));
        OnCity<IncidentMessages.IncidentSelectionChangedMessage>(OnIncidentSelectionChanged);
        OnCity<IncidentMessages.FocusIncident>(Focus);
        OnCity<IndicatorMessages.IndicatorClicked>(m => OnPointerClicked(m.Location));
        OnHub<TutorialMessages.TutorialFinished>(_ => ShowIncidents());

        // Settles what came due while the presenter was off before showing anything; the list is
        // read again for the solved ones, after the despawns.
        CityIncidents.FindAll(incidents.IsDespawned).ForEach(incidentService.Despawn);
        CityIncidents.FindAll(incident => incidents.IsSolved(incident)).ForEach(incidentService.CompleteSolve);
        UpdateScheduling();
        incidentService.SpawnSpawnableIncidents();
        ShowIncidents();
    }

    protected override void OnDisabled()
    {
        RemoveIncidents();
        base.OnDisabled();
    }

    /// <summary>
    /// Deselects while the views still stand, because the selection handler looks up the previous
    /// incident's view on its spot to hide the skip button.
    /// </summary>
    private void RemoveIncidents()
    {
        selectionService.DeselectIncident();
        foreach (var spot in Spots)
            ClearSpot(spot);
    }

    /// <summary>
    /// Each schedule is withdrawn before it is set again, so handlers may call this after any
    /// change without piling up schedules.
    /// </summary>
    private void UpdateScheduling()
    {
        incidentService.RemoveScheduledSpawnUpdate();
        incidentService.ScheduleSpawnUpdate();
        incidentService.RemoveScheduledDespawnUpdate();
        incidentService.ScheduleDespawnUpdate();
        incidentService.RemoveScheduledSolveUpdate();
        incidentService.ScheduleSolveUpdate();
    }

    private void ShowIncidents()
    {
        // Has to be read before the loop, whose updates may clear the selection. When it is null
        // no incident matches, and the selected one is deselected as its turn comes.
        var kept = StillAsSelected();
        foreach (var incident in CityIncidents)
            UpdateIncident(incident, keepsSelection: incident == kept);
    }

    /// <summary>
    /// The selected incident as the city now holds it, while it stands as it stood when selected. The whole city's
    /// incidents are told again when another comes or they are synced, and clearing the selection then closed the
    /// sheet that the player was reading, so that the click aimed at it fell on the HUD coming back beneath.
    /// </summary>
    private IncidentVO? StillAsSelected() =>
        selection.SelectedIncident is { } selected
            ? CityIncidents.Find(incident =>
                incident.Id == selected.Id && incident.State == selected.State && incidents.IsSpawned(incident)
            )
            : null;

    private void UpdateIncident(IncidentVO incident) => UpdateIncident(incident, keepsSelection: false);

    private void UpdateIncident(IncidentVO incident, bool keepsSelection)
    {
        // Selecting again swaps a stale object for the current one, so that the open selection
        // follows the incident's latest data.
        if (!keepsSelection)
            Deselect(incident);
        else if (!ReferenceEquals(selection.SelectedIncident, incident))
            selectionService.SelectIncident(incident);
        // Comes after the selection step, so a deselection happens even while incidents are not
        // selectable. The view stays as it was until a later update, such as the ShowIncidents
        // that ends a collection.
        if (!restrictions.AreIncidentsSelectable || incident.CityDefinitionId != Cities.SelectedCityDefinitionId)
            return;

        var spot = SpotShowing(incident);
        // Guards the index below: with 6 spots the ids run from 0 to 5, so an incident assigned to
        // 6 is not shown, and any view it had goes back to the pool.
        if (!incidents.IsSpawned(incident) || incident.SpotId >= Spots.Count)
        {
            ClearSpot(spot);
            return;
        }

        var spotId = incidents.HasAssignedSpot(incident)
            ? incident.SpotId
            : GetRandomFreeSpot(incident.Definition.Variation);
        // With no free spot the incident gets no view and is not marked as seen, so the next
        // update tries again.
        if (spotId == IncidentVO.NoSpotAssigned)
            return;

        // An incident already in view keeps its view where it stands; only one without a view
        // takes one from the pool.
        var view = spot?.IncidentView ?? PlaceView(Spots[spotId]);
        view.SetIncident(incident);
        view.Owner.Name = incident.DefinitionId;
        // Hands on the chosen spot, which a random draw leaves nowhere else.
        incidentService.MarkAsSeen(incident, spotId, dateTime.UtcNow);
    }

    /// <summary>
    /// Clears the spot first, so that a view still on it returns to the pool instead of being lost
    /// when the reference is overwritten. The callbacks are assigned, not added, so a reused view
    /// doesn't call twice.
    /// </summary>
    private IncidentView PlaceView(IncidentSpotView spot)
    {
        ClearSpot(spot);
        var view = spot.IncidentView = incidentViewPool.GetPooledObject();
        view.Owner.Position = spot.Owner.Position;
        (view.OnSkipCallback, view.OnCompleteCallback) = (OnSkipIncidentClicked, OnIncidentClicked);
        return view;
    }

    /// <summary>
    /// Draws among the spots that allow the variation and are unassigned: if only 1 and 4 of five
    /// qualify, the list is [1, 4] and one of the two is returned.
    /// </summary>
    private int GetRandomFreeSpot(string variation)
    {
        var free = Enumerable
            .Range(0, Spots.Count)
            .Where(id => Spots[id].IsAllowedVariant(variation) && !IsAssigned(id))
            .ToList();
        return free.Count == 0 ? IncidentVO.NoSpotAssigned : free[Runtime.Random.Range(0, free.Count)];
    }

    private bool IsAssigned(int spotId) => incidents.IsSpotAssigned(Cities.SelectedCityDefinitionId, spotId);

    private IncidentSpotView? SpotShowing(IncidentVO incident) =>
        Spots.FirstOrDefault(spot => spot.IsOccupiedBy(incident));

    /// <summary>
    /// Accepts null, which SpotShowing gives for an incident on no spot. The view is returned
    /// before the reference to it is dropped.
    /// </summary>
    private void ClearSpot(IncidentSpotView? spot)
    {
        incidentViewPool.ReturnPooledObject(spot?.IncidentView);
        spot?.IncidentView = null;
    }

    /// <summary>
    /// Leaves the selection alone when another incident holds it.
    /// </summary>
    private void Deselect(IncidentVO? incident)
    {
        if (incident is not null && selection.SelectedIncident?.Id == incident.Id)
            selectionService.DeselectIncident();
    }

    /// <summary>
    /// Empties spots whose assignment has ended before showing the rest, so that their views are
    /// back in the pool for new incidents. Deselect precedes ClearSpot, which drops the view that
    /// the incident is read from.
    /// </summary>
    private void UpdateSpots()
    {
        foreach (var spot in Spots.Where((spot, id) => spot.IsOccupied() && !IsAssigned(id)))
        {
            Deselect(spot.IncidentView?.Incident);
            ClearSpot(spot);
        }

        ShowIncidents();
    }

    /// <summary>
    /// Serves removal and the end of a solve alike; an incident on no spot only renews the
    /// schedules.
    /// </summary>
    private void OnIncidentRemoved(IncidentVO incident)
    {
        if (SpotShowing(incident) is { } spot)
        {
            Deselect(incident);
            ClearSpot(spot);
        }

        UpdateScheduling();
    }

    private void OnIncidentSolveStarted(IncidentVO incident)
    {
        GetIncidentView(incident.Id)?.ShowSkipButtonTemporary();
        UpdateIndicatorAndTimers(incident);
    }

    private void OnIncidentSolveCompleted(IncidentVO incident)
    {
        UpdateIncident(incident);
        UpdateIndicatorAndTimers(incident);
    }

    /// <summary>
    /// Without a view there is no indicator to refresh, but the schedules are renewed either way.
    /// </summary>
    private void UpdateIndicatorAndTimers(IncidentVO incident)
    {
        if (GetIncidentView(incident.Id) is { } view)
            Hub.Publish(new IndicatorMessages.IndicatorUpdated(view.Id));
        UpdateScheduling();
    }

    /// <summary>A quest's Show me flies to the incident, whose sheet opens there as a pointer's does.</summary>
    private void Focus(IncidentMessages.FocusIncident message)
    {
        if (GetIncidentSpot(message.Incident.SpotId) is not { } spot)
            return;

        // The movement is asked for before OpenOnArrival waits for the camera to arrive.
        Hub.Publish(new CameraMovementMessages.PositionFocusChanged(spot.Owner.Position));
        if (message.OpensSheet)
            OpenOnArrival(message.Incident);
    }

    /// <summary>
    /// Another incident's collection holds input back for its moment, while this one's check mark still stands in
    /// sight: pressed just after the other's, it is collected as well, once.
    /// </summary>
    private void OnIncidentClicked(IncidentVO incident)
    {
        if (
            restrictions.AreIncidentsSelectable
            || (restrictions.IsSolvedIncidentCollectable(incident) && !collecting.Contains(incident.Id))
        )
            selectionService.SelectIncident(incident);
    }

    /// <summary>
    /// A pointer flies the camera to its incident, which it may not while another incident's collection holds input
    /// back: the check of a solved incident's pointer, pressed just after another's, collects its incident instead.
    /// An incident that waits for workers shows nothing to press once it is in sight, so its sheet opens as the
    /// camera comes to rest there, as a tap on it would open it; a solved one shows its check.
    /// </summary>
    private void OnPointerClicked(SceneObject location)
    {
        // Finds the incident by its view's scene object; a click on any other indicator matches
        // none and is ignored.
        if (
            Spots.Select(spot => spot.IncidentView).FirstOrDefault(view => view?.Transform == location)
            is not { Incident: { } incident }
        )
            return;

        if (restrictions.IsInputSuspended)
        {
            if (incident.IsCompleted)
                OnIncidentClicked(incident);
        }
        else
            OpenOnArrival(incident);
    }

    private void OpenOnArrival(IncidentVO incident)
    {
        if (incident is { IsSolving: false, IsCompleted: false })
            cityCamera.WhenArrived(() =>
            {
                // Looked up again by id, since the incident may have changed or gone during the
                // flight.
                if (CityIncidents.Find(shown => shown.Id == incident.Id) is { } current && incidents.IsSpawned(current))
                    OnIncidentClicked(current);
            });
    }

    /// <summary>
    /// Has no exception for solved incidents, unlike OnIncidentClicked.
    /// </summary>
    private void OnSkipIncidentClicked(IncidentVO incident, long agreed)
    {
        if (restrictions.AreIncidentsSelectable)
            incidentService.Skip(incident, dateTime.UtcNow, agreed);
    }

    private void OnIncidentSelectionChanged(IncidentMessages.IncidentSelectionChangedMessage message)
    {
        // The previous one goes first: when the same solving incident is selected again, its
        // button is hidden and then shown, not the reverse.
        if (message.PreviouslySelectedIncident is { } previous)
            GetIncidentView(previous.Id)?.HideSkipButton();
        if (message.SelectedIncident is not { } incident)
            return;

        // What remains after solving and completed is an incident still waiting, whose panel needs
        // the view's transform and so opens only when there is a view.
        if (incident.IsSolving)
            GetIncidentView(incident.Id)?.ShowSkipButton();
        else if (incident.IsCompleted)
            routines.StartCoroutine(CollectIncidentWithVisualEffect(incident));
        else if (GetIncidentView(incident.Id) is { } view)
            uiService.OpenUi(
                UiViews.Catalogue.IncidentPanel,
                UiLayers.Panels,
                new IncidentPanelUiData(incident, view.Transform)
            );
    }

    private IEnumerator CollectIncidentWithVisualEffect(IncidentVO incident)
    {
        selectionService.DeselectIncident();
        if (GetIncidentView(incident.Id) is { } view)
        {
            // Disposed at the end of this block, so input is free again before Collect and the
            // closing ShowIncidents.
            using var suspension = restrictionService.SuspendInput($"{incident.DefinitionId} is collected");
            // Keeps a second press during the wait from starting another collection; the finally
            // block takes the id out even if the routine is disposed early.
            collecting.Add(incident.Id);
            try
            {
                view.PlayIncidentSolvedEffect();
                view.HideIndicator();
                // An effect of 2 seconds gives a wait of 0.8. Without a view there is no wait, and
                // the incident is collected at once.
                yield return Wait.Seconds(view.SolvedEffectDuration * SolveDurationMultiplier);
            }
            finally
            {
                collecting.Remove(incident.Id);
            }
        }

        incidentService.Collect(incident, dateTime.UtcNow);

        // Updates were passed over while input was suspended.
        if (IsActiveAndEnabled)
            ShowIncidents();
    }
}

/// <summary>The content's template of an <see cref="IncidentView"/>.</summary>
public sealed record IncidentViewTemplate(Template Template);
