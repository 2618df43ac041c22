/*
 * Drives the map in two modes, the overview and a single region, by hub messages that it receives
 * while enabled. Taps call the campaign service, and selection messages lead to SetMapMode, which
 * moves the camera, opens the HUD panel and announces the mode. When the map is enabled or a
 * continent selected, HandleInitialFocusing picks the mode and region from the stored selection.
 * Won parts and taken regions run as routines that show rewards before the region and part
 * presenters redraw; they share the chart model's pending rewards and the IgnoreUpdates flags.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Campaign.States;
using Korvath.Game.Features.Rewards.Received;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Modules.Cam;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>
/// Conducts the campaign map: the overview of a continent or one region with its parts, the camera over them, taps on
/// the map, and the flows that follow a discovered region, a won part and a taken region.
/// </summary>
public sealed class CampaignMapPresenter : Component
{
    private const string TitleKey = "Base.CampaignPanel.Campaign";
    private const string PartIsAcquiredKey = "Base.CampaignMap.PartIsAcquired";
    private const string RegionIsBeingScoutedKey = "Base.CampaignMap.RegionIsBeingScouted";
    private const string RegionIsAcquiredKey = "Base.CampaignMap.RegionIsAcquired";

    /// <summary>How far in front of the region the camera's boundary sits in part mode.</summary>
    private const float PartModeBoundaryOffset = 10;

    private const float DegreesToRadians = 0.017453292f;
    private static readonly Rect WholeViewport = new(0, 0, 1, 1);

    [Inject]
    private readonly ICampaignDataProvider data = null!;

    [Inject]
    private readonly ICampaignService campaign = null!;

    [Inject]
    private readonly LootFeedback.ILootFeedbackService lootFeedback = null!;

    [Inject]
    private readonly CampaignRegionPresenter regionPresenter = null!;

    [Inject]
    private readonly CampaignPartPresenter partPresenter = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly CampaignMapSceneDataProvider scene = null!;

    [Inject]
    private readonly CampaignStateChartModel chartModel = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    /// <summary>
    /// True until HandleInitialFocusing has once picked a region by itself. Disabling the map does
    /// not reset it, so that pick happens at most once.
    /// </summary>
    [NotCloned]
    private bool doInitialFocus = true;

    /// <summary>
    /// Holds ShowPartAcquiredFlow back while a loading screen covers the map. Either of two closing
    /// messages sets it, and OnDisabled clears it for the next visit.
    /// </summary>
    [NotCloned]
    private bool isLoadingScreenClosed;

    /// <summary>
    /// The overview's boundary, read in OnEnabled; SetMapMode writes it back after CenterOnRegion
    /// has narrowed the boundary to one region.
    /// </summary>
    [NotCloned]
    private Vector3 originalCameraBoundaryMaxZoom;

    [NotCloned]
    private Vector3 originalCameraOffsetMaxZoom;

    public MapMode mapMode { get; private set; } = MapMode.Region;

    private CameraController? Camera => scene.CampaignCameraController;

    private CameraBoundary? Boundary => Camera?.BoundaryConfig.Boundary;

    /// <summary>
    /// Starts switched off, so no hub message reaches the presenter until something enables it.
    /// </summary>
    protected override void OnAttached() => Enabled = false;

    protected override void OnEnabled()
    {
        hub.Subscribe<CampaignStateMessages.ContinentSelected>(_ => UpdateForSelectedContinent(), this);
        hub.Subscribe<CampaignStateMessages.RegionSelected>(
            message => OnRegionSelected(message.RegionDefinition),
            this
        );
        // A message without a part, which means a deselection, is passed over.
        hub.Subscribe<CampaignStateMessages.PartSelected>(
            message =>
            {
                if (message.SelectedPartComponent is { } part && data.SelectedRegion is { } region)
                    OnPartSelected(region, data.GetRegion(region), part.Id);
            },
            this
        );
        hub.Subscribe<CampaignMessages.RegionCellClicked>(
            message => HandleRegionCellSelection(message.RegionCell),
            this
        );
        hub.Subscribe<CampaignMessages.EmptyCellClicked>(
            _ =>
            {
                if (mapMode == MapMode.Part)
                    ExitRegion();
            },
            this
        );
        hub.Subscribe<CampaignMessages.PartAcquired>(
            message =>
            {
                ui.CloseUi(UiViews.Catalogue.BattlePopup, UiLayers.Popups);
                StartRoutine(ShowPartAcquiredFlow(message.Region, message.PartComponent.Id));
            },
            this
        );
        hub.Subscribe<CampaignMessages.RegionCleared>(
            _ =>
            {
                if (mapMode == MapMode.Part)
                    ExitRegion();
            },
            this
        );
        hub.Subscribe<CampaignMessages.RegionAcquired>(
            message => StartRoutine(ShowRegionAcquiredFlow(message.Region)),
            this
        );
        hub.Subscribe<CampaignMessages.RegionDiscovered>(message => StartRoutine(ShowMapStory(message.Region)), this);
        hub.Subscribe<InputRestrictionMessages.EnablePanning>(_ => UpdateEnablePanning(), this);
        hub.Subscribe<InputRestrictionMessages.EnableZooming>(_ => UpdateEnableZooming(), this);
        hub.Subscribe<UiMessages.LoadingScreenClosed>(_ => isLoadingScreenClosed = true, this);
        hub.Subscribe<UiAppLoadingMessages.DestroyAppLoadingScreen>(_ => isLoadingScreenClosed = true, this);

        // Must run before UpdateForSelectedContinent, which can zoom into a region and overwrite
        // both vectors.
        if (Boundary is { } boundary)
            (originalCameraBoundaryMaxZoom, originalCameraOffsetMaxZoom) = (
                boundary.BoundaryMaxZoom,
                boundary.OffsetMaxZoom
            );
        // Also before the focusing: a region view turns zoom input off, and applying the
        // restriction afterwards could turn it on again.
        UpdateEnablePanning();
        UpdateEnableZooming();
        UpdateForSelectedContinent();
    }

    protected override void OnDisabled()
    {
        isLoadingScreenClosed = false;
        hub.UnsubscribeAll(this);
    }

    public void UpdateContinentClouds()
    {
        if (scene.CloudLayerController is not { } clouds || data.SelectedContinent is not { } continent)
            return;
        // GetScoutedRegions takes no continent, so this list can hold regions of other continents,
        // while the scoutable ones below come from the selected continent alone.
        var scouted = data.GetScoutedRegions().ConvertAll(region => region.DefinitionId);
        var scoutable = data.GetRegionDefinitions(continent)
            .Where(definition =>
                data.GetRegion(definition)?.State
                    is RegionState.Available
                        or RegionState.Scouting
                        or RegionState.Scouted
                        or RegionState.Discovered
            )
            .Select(definition => definition.DefinitionId)
            .ToList();
        clouds.SetClearedRegions(scouted, scoutable);
    }

    /// <summary>
    /// Draws the map as it stands and looks at a region, for a screen that opens over the map before it has been shown,
    /// as a negotiation resumed at the start does; the presenters take no part in the map until it is shown.
    /// </summary>
    public void ShowBehind(RegionDefinition region)
    {
        regionPresenter.PaintRegions();
        UpdateContinentClouds();
        // With dragging allowed only the focus is set; zoom and boundary stay as they are.
        if (regionPresenter.GetRegionView(region.DefinitionId) is { } view)
            CenterOnRegion(view, allowDragging: true);
    }

    public void ExitCampaignMap() => hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));

    /// <summary>
    /// While panning is restricted the region cannot be left, and this holds for taps, the
    /// navigation bar and the routines alike, since all of them leave through here.
    /// </summary>
    public void ExitRegion()
    {
        if (!restrictions.IsPanningEnabled)
            return;
        SetMapMode(MapMode.Region, null);
        // The region just left goes along as the preselected one, which lets HandleInitialFocusing
        // centre on it in the overview.
        if (data.SelectedContinent is { } continent)
            campaign.SelectContinent(continent, data.SelectedRegion?.DefinitionId);
    }

    public void TrySwitchToRegionMode()
    {
        if (mapMode == MapMode.Part)
            ExitRegion();
    }

    /// <summary>
    /// With allowDragging only the focus moves. Without it the boundary also shrinks to the region,
    /// the zoom is fitted and zoom input is turned off, until SetMapMode undoes this. Nothing
    /// happens without a camera or a border renderer.
    /// </summary>
    public void CenterOnRegion(RegionView regionView, bool allowDragging)
    {
        if (Camera is not { } camera || regionView.Renderer is not { } border)
            return;
        var bounds = border.Bounds;
        var (centre, extents) = (bounds.Center, bounds.Size / 2);
        // Zoomed into a region, its panel stands along the right edge under the resource bar: the region comes to rest
        // whole in what they leave free, so that none of its parts lies under them.
        var free = allowDragging
            ? WholeViewport
            : UiLayers.FreeViewport(Runtime.Current.Screen.Size, Pieces.SideSheetCovers);
        if (!allowDragging && Boundary is { } boundary)
        {
            var position = boundary.Owner.Position;
            var forward = camera.Camera.Owner.Forward.Normalized();
            var onPlane = centre;
            // Slides the centre along the view direction to the boundary's height. With the
            // boundary at 10, the centre at 0 and forward.Y at -0.5, the factor is 10 / -0.5 =
            // -20, so the point moves 20 units back against the view. A level view never reaches
            // that height, so the centre is kept.
            if (MathF.Abs(forward.Y) > float.Epsilon)
                onPlane = centre + forward * ((position.Y - centre.Y) / forward.Y);
            // X and Z follow the region, while Y keeps its configured value.
            boundary.OffsetMaxZoom = new Vector3(
                centre.X - position.X,
                boundary.OffsetMaxZoom.Y,
                onPlane.Z - position.Z - PartModeBoundaryOffset
            );
            // Half the region's size in the boundary's own axes; a rotation can turn a component
            // negative, hence the absolute values.
            var local = boundary.Owner.WorldToLocalVector(extents);
            boundary.BoundaryMaxZoom = new Vector3(MathF.Abs(local.X), 0, MathF.Abs(local.Z));
            camera.CurrentZoomPercentage = CalculateZoomToFitRegion(regionView, free.Size);
            camera.ControllerConfig.EnableZoomInput = false;
        }
        var focus = camera.FocusConfig;
        focus.Offset = centre;
        focus.FocusCenter = free.Center;
        focus.IsMoving = true;
        // ShowRegionAcquiredFlow waits until this is no longer set, and SetMapMode clears it on
        // the way back to the overview.
        focus.IsActive = true;
        focus.IsInteruptable = false;
    }

    /// <returns>The zoom, from 0 far to 1 near, at which the region fills the view.</returns>
    public float CalculateZoomToFitRegion(RegionView regionView) =>
        CalculateZoomToFitRegion(regionView, WholeViewport.Size);

    /// <param name="share">How much of the viewport's width and height the region may take.</param>
    private float CalculateZoomToFitRegion(RegionView regionView, Vector2 share)
    {
        if (Camera is not { } controller || regionView.Renderer is not { } border)
            return 0;
        var size = border.Bounds.Size;
        var eye = controller.Camera;
        // The box's diagonal projected on the camera's right and up axes stands for the region's
        // width and height as the camera sees them.
        var width = Projected(size, eye.Owner.Right).Length();
        var height = Projected(size, eye.Owner.Up).Length();
        // Half the height of the view at distance 1, from the vertical field of view in degrees.
        var vertical = MathF.Tan(eye.FieldOfView * DegreesToRadians * 0.5f);
        // Tan undoes Atan, so this equals vertical * Aspect, half the width of the view at
        // distance 1.
        var horizontal = MathF.Tan(MathF.Atan(vertical * eye.Aspect));
        // The greater distance wins, so that both width and height fit. With vertical at 0.5, a
        // height of 20 needs a distance of 20 at a full share and 40 at a share of 0.5.
        var distance = MathF.Max(height * 0.5f / (vertical * share.Y), width * 0.5f / (horizontal * share.X));
        var (min, max) = (
            MathF.Abs(controller.CameraZoomConfig.ZoomDistanceRangeMin),
            MathF.Abs(controller.CameraZoomConfig.ZoomDistanceRangeMax)
        );
        // The range may run downwards: from 100 to 20, a distance of 60 gives -40 / -80 = 0.5.
        // Equal ends would divide by zero and give 0 instead, and a distance outside the range is
        // clamped to its nearer end.
        return min == max ? 0 : Math.Clamp((distance - min) / (max - min), 0, 1);

        static Vector3 Projected(Vector3 vector, Vector3 onto)
        {
            // An axis of almost no length gives a zero vector instead of a division by zero.
            var squared = onto.LengthSquared();
            return squared < float.Epsilon ? Vector3.Zero : onto * (Vector3.Dot(vector, onto) / squared);
        }
    }

    /// <summary>
    /// Holds back both presenters when rewards may follow, so that a win is not drawn before them;
    /// ShowPartAcquiredFlow lifts the flags. With false the flags stay as they are.
    /// </summary>
    public void OnCampaignPopupInteraction(bool mightShowRewards)
    {
        if (!mightShowRewards)
            return;
        regionPresenter.IgnoreUpdates = true;
        partPresenter.IgnoreUpdates = true;
    }

    private void UpdateEnablePanning()
    {
        if (Camera is { } camera)
            camera.ControllerConfig.EnableDragInput = restrictions.IsPanningEnabled;
    }

    private void UpdateEnableZooming()
    {
        if (Camera is { } camera)
            camera.ControllerConfig.EnableZoomInput = restrictions.IsZoomingEnabled;
    }

    private void UpdateForSelectedContinent()
    {
        // Set before the focusing, because OnRegionSelected may replace this back action with the
        // one that leaves the region.
        hub.Publish(new UiMessages.UpdateNavigationBar(Loca.GetText(TitleKey), ExitCampaignMap));
        if (data.SelectedContinent is { } continent)
            HandleInitialFocusing(continent);
        UpdateContinentClouds();
    }

    /// <summary>
    /// The first case that applies wins: a part just won, an open part, a preselected part, a
    /// selected region, a preselected region, and last the one-time pick. Conquered and preselected
    /// values are cleared once used, so that the next call does not repeat them.
    /// </summary>
    private void HandleInitialFocusing(ContinentDefinition continent)
    {
        if (chartModel.ConqueredPart is { } conquered)
        {
            // With no region selected any more, the region is found through the part that was won.
            var region = data.SelectedRegion ?? data.FindRegionByPart(conquered.Id);
            OnRegionSelected(region);
            chartModel.ConqueredPart = null;
            campaign.PreSelectPartId(null);
            if (data.GetRegion(region) is { } won)
                StartRoutine(ShowPartAcquiredFlow(won, conquered.Id));
        }
        else if (data.SelectedPart is { } part && data.SelectedRegion is { } partRegion)
        {
            // The region is brought up first, and the part's popup then opens over it.
            OnRegionSelected(partRegion);
            OnPartSelected(partRegion, data.GetRegion(partRegion), part.Id);
        }
        else if (data.PreSelectedPartId is not null)
        {
            // OnPartSelected left this id behind: the region is shown again, but the popup is not
            // reopened. Without a selected region OnRegionSelected does nothing.
            OnRegionSelected(data.SelectedRegion);
            campaign.PreSelectPartId(null);
        }
        else if (data.SelectedRegion is { } selected)
            OnRegionSelected(selected);
        else if (data.PreSelectedRegionId is { } preSelected)
        {
            var definition = data.GetRegionDefinitions(continent)
                .FirstOrDefault(region => region.DefinitionId == preSelected);
            if (definition is not null && regionPresenter.GetRegionView(definition.DefinitionId) is { } view)
                CenterOnRegion(view, allowDragging: true);
            campaign.PreSelectRegionId(null);
        }
        else if (doInitialFocus)
        {
            // An interactable region comes first, then the scouted region of this continent with
            // the latest scouting end, then the continent's first region.
            var focus =
                data.FindFirstInteractableRegion(continent)
                ?? data.GetScoutedRegions()
                    .Where(region => region.Definition.Continent.DefinitionId == continent.DefinitionId)
                    .OrderByDescending(region => region.ScoutingEndTime)
                    .FirstOrDefault()
                    ?.Definition
                ?? data.GetRegionDefinitions(continent).FirstOrDefault();
            if (focus is not null && regionPresenter.GetRegionView(focus.DefinitionId) is { } view)
                CenterOnRegion(view, allowDragging: true);
            doInitialFocus = false;
        }
    }

    private void OnRegionSelected(RegionDefinition? regionDefinition)
    {
        if (regionDefinition is null)
            return;
        // From here the bar's back action leads to the overview and not to the city.
        hub.Publish(new UiMessages.UpdateNavigationBar(Loca.GetText(TitleKey), ExitRegion));
        SetMapMode(MapMode.Part, regionDefinition.DefinitionId);
    }

    /// <summary>
    /// The region id, not the mode, picks the branch, so Region must come with null and Part with
    /// an id.
    /// </summary>
    private void SetMapMode(MapMode newMapMode, string? regionId)
    {
        mapMode = newMapMode;
        HudNotificationDisplayMode displayMode;
        if (regionId is null)
        {
            // Stops a focus that still runs and lifts the zoom lock, as far as the restrictions
            // allow zooming.
            if (Camera is { } camera)
            {
                camera.FocusConfig.IsActive = false;
                camera.ControllerConfig.EnableZoomInput = restrictions.IsZoomingEnabled;
            }
            if (Boundary is { } boundary)
                (boundary.BoundaryMaxZoom, boundary.OffsetMaxZoom) = (
                    originalCameraBoundaryMaxZoom,
                    originalCameraOffsetMaxZoom
                );
            displayMode = HudNotificationDisplayMode.Permanent;
        }
        else
        {
            if (regionPresenter.GetRegionView(regionId) is { } view)
                CenterOnRegion(view, allowDragging: false);
            displayMode = HudNotificationDisplayMode.Temporary;
        }
        ui.OpenUi(
            UiViews.Catalogue.QuestlineNotificationPanel,
            UiLayers.TopPanels,
            new LeftHudNotificationPanelUiData(displayMode)
        );
        // Published last, when the mode and camera are set; CampaignMapInteractionController
        // answers the overview by setting the zoom to 0, which overrides the fitted one.
        hub.Publish(new CampaignMessages.MapModeChanged(mapMode, regionId));
    }

    private void HandleRegionCellSelection(RegionCell regionCell)
    {
        if (scene.CampaignMap is not { } map || data.SelectedContinent is not { } continent)
            return;
        // The cell's RegionId and PartId are indexes into the map data. A negative or too large
        // one gives null, which counts as no region or no part; the id found there then selects
        // the definition within the current continent.
        var regionData =
            regionCell.RegionId >= 0 && regionCell.RegionId < map.MapData.RegionCount
                ? map.MapData.Regions[regionCell.RegionId]
                : null;
        var partId =
            regionData?.Parts is { } parts && regionCell.PartId >= 0 && regionCell.PartId < parts.Count
                ? parts[regionCell.PartId]
                : null;
        var definition = regionData is null
            ? null
            : data.GetRegionDefinitions(continent).FirstOrDefault(region => region.DefinitionId == regionData.Id);
        var region = data.GetRegion(definition);

        if (mapMode == MapMode.Part)
        {
            // A tap outside the selected region leaves it, and so does any tap once its parts are
            // all won; a region without parts counts as won.
            if (
                definition is null
                || data.SelectedRegion is not { } selected
                || selected.DefinitionId != definition.DefinitionId
                || data.ArePartsAcquired(region)
            )
            {
                ExitRegion();
                return;
            }
            // A tap inside the region that hits no part does nothing.
            if (definition.Parts.Find(part => part.Id == partId) is { } tapped)
                campaign.SelectPart(definition, tapped);
            return;
        }

        if (region is null || definition is null)
            return;
        var now = time.UtcNow;
        // The guard on the first case sends a discovered region whose parts are all won to be
        // taken, while any other discovered region is opened. A state without a case, such as
        // Available, does nothing here.
        switch (region.State)
        {
            case RegionState.Discovered when data.ArePartsAcquired(region):
                campaign.TakeRegion(region, now);
                break;
            case RegionState.Discovered:
                campaign.SelectRegion(definition, null);
                break;
            case RegionState.Scouted:
                campaign.DiscoverRegion(region, now);
                break;
            case RegionState.Scouting:
                FloatingText(RegionIsBeingScoutedKey);
                break;
            case RegionState.Acquired:
                FloatingText(RegionIsAcquiredKey);
                break;
        }
    }

    /// <summary>
    /// An id that the region does not hold is ignored, and a won part gets a floating text instead
    /// of the popup. Without region data there is no state to check, so the popup opens.
    /// </summary>
    private void OnPartSelected(RegionDefinition regionDefinition, RegionVO? region, string partId)
    {
        if (regionDefinition.Parts.Find(part => part.Id == partId) is not { } part)
            return;
        if (region is not null && data.GetPartState(region, part) == PartState.Acquired)
        {
            FloatingText(PartIsAcquiredKey);
            return;
        }
        // Closing the popup deselects the part, and its interaction callback can hold back the
        // map's redraw until rewards have been shown.
        ui.OpenUi(
            UiViews.Catalogue.BattlePopup,
            UiLayers.Popups,
            new BattlePopupUiData
            {
                HeaderText = Loca.GetRegionName(regionDefinition.DefinitionId),
                Rewards = part.Finish is { } finish
                    ? rewards.ResolveActionChangeAndGetActiveRewards(null, finish.ActionChange)
                    : [],
                RegionDefinition = regionDefinition,
                PartComponent = part,
                Age = regionDefinition.Age,
                Battlefield = part.Combat,
                BattlefieldWaves = part.CombatWaves,
                NegotiationGame = part.NegotiationGame,
                BattlePayload = new CampaignBattleSourceVO(regionDefinition, part),
                OnClosing = () => campaign.SelectPart(regionDefinition, null),
                OnInteractionCallback = OnCampaignPopupInteraction,
            }
        );
        // Remembered so that a map entered again, with no part selected, returns to this region
        // through HandleInitialFocusing.
        campaign.PreSelectPartId(part.Id);
    }

    /// <summary>
    /// The key is resolved here, so the message carries finished text and must say that it is no
    /// key.
    /// </summary>
    private void FloatingText(string key) =>
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), IsLocaId: false));

    /// <summary>
    /// Started by a PartAcquired message, or by HandleInitialFocusing for a part won before the map
    /// was shown. The pending rewards stay in the chart model until they have been shown.
    /// </summary>
    private IEnumerator ShowPartAcquiredFlow(RegionVO region, string lastConqueredPartId)
    {
        if (chartModel.PartRewards is { Rewards.Count: > 0 } partRewards)
            yield return ShowRewardsPopup(partRewards);
        // Without cards to reveal them, the counters show at once what a negotiation or a fight kept from them.
        lootFeedback.ReleaseHeldGains(from: null);
        yield return Wait.Until(() => isLoadingScreenClosed);
        // Each presenter takes updates again just before it is told to redraw, which ends the hold
        // set by OnCampaignPopupInteraction.
        partPresenter.IgnoreUpdates = false;
        partPresenter.UpdatePartViewStates(region, lastConqueredPartId);
        chartModel.PartRewards = null;
        regionPresenter.IgnoreUpdates = false;
        // The animation of a taken region belongs to ShowRegionAcquiredFlow, so it stays off for a
        // part.
        regionPresenter.UpdateForRegion(region, animateOnRegionAcquired: false, updateWorldView: true);
        // With all parts won there is nothing left to pick here; a tap in the overview then takes
        // the region.
        if (data.ArePartsAcquired(region))
            ExitRegion();
    }

    /// <summary>
    /// Ends at once, without leaving the map, when the region has no text for its state. Otherwise
    /// it lasts until the default state is asked for, so a routine that yields it goes on after the
    /// story.
    /// </summary>
    private IEnumerator ShowMapStory(RegionVO region)
    {
        var story =
            region.State == RegionState.Discovered
                ? Loca.GetRegionStoryDiscover(region.DefinitionId)
                : Loca.GetRegionStoryAcquired(region.DefinitionId);
        if (string.IsNullOrEmpty(story))
            yield break;
        var toldToReturn = false;
        hub.Publish(new GameStateMessages.ChangeStateMessage(CampaignStateEvents.SwitchToMapStoryModeEvent));
        // Subscribed after the switch: the chart has left the map by now, and the presenter dropped its subscriptions.
        var watcher = new object();
        // The watcher is an owner of its own, so UnsubscribeAll(this) in OnDisabled does not
        // remove it. Once set the flag stays set, even if other state changes follow before the
        // routine looks at it.
        hub.Subscribe<GameStateMessages.ChangeStateMessage>(
            message => toldToReturn |= message.StateEvent == GameStateEvents.SwitchToDefaultState,
            watcher
        );
        yield return Wait.Until(() => toldToReturn);
        hub.UnsubscribeAll(watcher);
    }

    private IEnumerator ShowRegionAcquiredFlow(RegionVO region)
    {
        // Lets a running camera focus end before the story takes over; without a camera the wait
        // is over at once.
        yield return Wait.Until(() => Camera is not { FocusConfig.IsActive: true });
        yield return ShowMapStory(region);
        if (chartModel.RegionRewards is { Rewards.Count: > 0 } regionRewards)
            yield return ShowRewardsPopup(regionRewards);
        lootFeedback.ReleaseHeldGains(from: null);
        chartModel.RegionRewards = null;
        var continent = region.Definition.Continent;
        // The next of the last continent is itself, so comparing the ids tells whether there is
        // one to move on to.
        if (
            data.GetNextContinent(continent) is { } next
            && next.DefinitionId != continent.DefinitionId
            && data.IsContinentAcquired(continent)
        )
        {
            // Selected before the state change, so that the map is entered with the new continent;
            // the region just taken is then not animated.
            campaign.SelectContinent(next, null);
            hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCampaignMap));
            yield break;
        }
        regionPresenter.IgnoreUpdates = false;
        regionPresenter.UpdateForRegion(region, animateOnRegionAcquired: true, updateWorldView: true);
    }

    private IEnumerator ShowRewardsPopup(ReceivedRewardInfo rewardInfo)
    {
        // The reward screen opens only for what the player is shown, and only then closes.
        if (!rewardInfo.Rewards.Exists(reward => reward.IsShownToPlayer))
            yield break;
        // Set by the callback that travels with the message. The calling flow resumes only after
        // it, so nothing is redrawn while the rewards are on screen.
        var closed = false;
        hub.Publish(
            new RewardMessages.ShowReceivedRewards(
                rewardInfo.Rewards,
                string.IsNullOrEmpty(rewardInfo.ChestId)
                    ? RewardChestAnimation.None
                    : RewardChestAnimation.DefaultChest,
                () => closed = true
            )
        );
        yield return Wait.Until(() => closed);
    }
}
