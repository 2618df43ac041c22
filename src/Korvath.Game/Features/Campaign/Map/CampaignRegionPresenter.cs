/*
 * Shows the regions of the selected continent through two channels: materials on the map's
 * RegionView objects, and pooled overlays that carry the badge and its button.
 * UpdateForSelectedContinent rebuilds both from the campaign data, while UpdateForRegion refreshes
 * one region after a message or a direct call. What the badge offers is chosen in
 * UpdateRegionOverlayViewState, and when it appears is decided by UpdateRegionAnimationFlow and
 * the two badge routines. Badge clicks go to the campaign service or open a popup, and the visible
 * result returns as hub messages. Views have to be gathered before anything is painted.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Graphics;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Campaign;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>
/// Colours the regions of the shown continent by their state and puts a name and a badge over each; the badge's button
/// is how the player scouts, skips, discovers, opens and takes a region.
/// </summary>
public sealed class CampaignRegionPresenter : Component
{
    private const LoggerGame Tag = LoggerGame.Game_Ui;
    private const int MinimumOverlays = 2;
    private const int AcquiredBorderQueue = 2998;
    private const int DiscoveredBorderQueue = 3000;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly ICampaignService campaign = null!;

    [Inject]
    private readonly ICampaignDataProvider data = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly CampaignMapSceneDataProvider scene = null!;

    /// <summary>
    /// Resolved on first use, when UpdateForRegion asks for the continent's clouds to be updated.
    /// </summary>
    [Inject]
    private readonly Lazy<CampaignMapPresenter> mapPresenter = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [NotCloned]
    private ComponentPool<RegionOverlayView>? regionOverlayViewPool;

    [NotCloned]
    private List<RegionView> regionViews = [];

    [NotCloned]
    private readonly Dictionary<string, RegionOverlayView> regionOverlayViewsDictionary = [];

    public Color lockedRegionColor { get; set; } = Palette.MapLocked;
    /// <summary>
    /// Applies to a discovered region that still has parts to win. The Scouted state itself falls
    /// under lockedRegionColor.
    /// </summary>
    public Color scoutedRegionColor { get; set; } = Palette.MapScouted;
    public Color acquirableRegionColor { get; set; } = Palette.MapAcquirable;
    public Color acquiredRegionColor { get; set; } = Palette.MapAcquired;
    public float pointerPreInAnimationDelay { get; set; } = 0.15f;
    public float acquiredPointerPostInAnimationDelay { get; set; } = 0.5f;

    /// <summary>While set, the map does not change under a popup whose battle or negotiation may end in rewards.</summary>
    public bool IgnoreUpdates { get; set; }

    public IReadOnlyDictionary<string, RegionOverlayView> Overlays => regionOverlayViewsDictionary;

    /// <summary>
    /// Left disabled until the map is stored, since OnEnabled collects the region views from it.
    /// </summary>
    protected override void OnAttached() => Enabled = false;

    protected override void OnEnabled()
    {
        hub.Subscribe<CampaignStateMessages.ContinentSelected>(
            _ =>
            {
                if (!IgnoreUpdates)
                    UpdateForSelectedContinent();
            },
            this
        );
        hub.Subscribe<CampaignMessages.RegionUpdated>(
            message =>
            {
                if (!IgnoreUpdates)
                    UpdateForRegion(message.Region, animateOnRegionAcquired: false, updateWorldView: true);
            },
            this
        );
        hub.Subscribe<CampaignMessages.RegionScoutStarted>(
            _ =>
            {
                if (!IgnoreUpdates)
                    OnScoutStarted();
            },
            this
        );
        // A mode change is applied even while IgnoreUpdates is set.
        hub.Subscribe<CampaignMessages.MapModeChanged>(OnMapModeChanged, this);
        // Made once the map has loaded: the overlays face the map's camera.
        regionOverlayViewPool ??= new(container, Template.Of<RegionOverlayView>(), Owner, MinimumOverlays);
        // Views come first: UpdateForSelectedContinent compares the continent with this list and
        // shows nothing if no region matches.
        FindRegionViews();
        UpdateForSelectedContinent();
    }

    /// <summary>
    /// Colours the regions of the selected continent as they stand, without overlays and without taking part in the
    /// map, for a screen that opens over a map that has not been shown yet.
    /// </summary>
    public void PaintRegions()
    {
        // The views are gathered here as well, because OnEnabled may not have run yet. The search
        // below bypasses GetRegionView, so a region absent from the map is passed over without a
        // warning.
        FindRegionViews();
        if (data.SelectedContinent is not { } continent)
            return;
        foreach (var definition in data.GetRegionDefinitions(continent))
            if (regionViews.Find(view => view.Id == definition.DefinitionId) is { } view)
                UpdateRegionViewState(view, data.GetRegion(definition));
    }

    private void FindRegionViews() =>
        regionViews = scene.CampaignMap?.Owner.GetAllInChildren<RegionView>(includeInactive: true) ?? [];

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    protected override void OnDestroyed() => ClearOverlays();

    /// <summary>
    /// One region with a view on the map is enough to count the continent as present.
    /// </summary>
    private bool IsOnThisMap(ContinentDefinition continent) =>
        data.GetRegionDefinitions(continent).Any(region => regionViews.Exists(view => view.Id == region.DefinitionId));

    public RegionView? GetRegionView(string regionId)
    {
        var view = regionViews.Find(view => view.Id == regionId);
        if (view is null)
            CoreLogger.Warning(Tag, $"Couldn't find RegionView for region {regionId}");
        return view;
    }

    /// <summary>
    /// Rebuilds the overlays from scratch and then reveals the badges in turn. Old overlays are
    /// cleared before the check on the continent, so they disappear even when nothing new can be
    /// shown. The pool must exist, which OnEnabled ensures.
    /// </summary>
    public void UpdateForSelectedContinent()
    {
        ClearOverlays();

        // Another continent's map loads next, as when the last region of this one opens the next: its regions are
        // shown there, and none of them is missing from this map.
        if (data.SelectedContinent is not { } continent || !IsOnThisMap(continent))
            return;
        List<RegionOverlayView> badges = [];
        foreach (var definition in data.GetRegionDefinitions(continent))
        {
            if (GetRegionView(definition.DefinitionId) is not { } view)
                continue;
            var region = data.GetRegion(definition);
            // A region without data counts as locked, here and in the methods that paint it.
            var state = region?.State ?? RegionState.Locked;
            UpdateRegionViewState(view, region);

            var overlay = regionOverlayViewPool!.GetPooledObject();
            overlay.SetData(definition.DefinitionId, view.TextAnchor, view.IconAnchor);
            overlay.Owner.Name = view.Id;
            regionOverlayViewsDictionary[definition.DefinitionId] = overlay;
            UpdateRegionOverlayViewState(overlay, region, definition);

            if (state == RegionState.Locked)
                continue;
            // Hidden at once so that the routine can reveal it in turn. While a scouting runs,
            // available regions stay hidden: with one locked, one available and one scouting
            // region, only the scouting one joins the list.
            overlay.HideBadge(animate: false);
            if (state != RegionState.Available || !data.IsScouting())
                badges.Add(overlay);
        }
        StartRoutine(PlayContinentSelectedBadgeFlow(badges));
    }

    /// <summary>
    /// Refreshes one region's colours, badge and clouds. With updateWorldView false, this method
    /// leaves the region's own colours and the clouds alone and touches only the badge. A region
    /// with no overlay, such as one on another continent, skips the badge steps without a warning.
    /// </summary>
    public void UpdateForRegion(RegionVO region, bool animateOnRegionAcquired, bool updateWorldView)
    {
        if (updateWorldView && regionViews.Find(view => view.Id == region.DefinitionId) is { } view)
            UpdateRegionViewState(view, region.State, data.ArePartsAcquired(region));
        if (regionOverlayViewsDictionary.TryGetValue(region.DefinitionId, out var overlay))
        {
            UpdateRegionOverlayViewState(overlay, region, region.Definition);
            UpdateRegionAnimationFlow(overlay, region, animateOnRegionAcquired);
        }
        if (updateWorldView)
            mapPresenter.Value.UpdateContinentClouds();
    }

    private void ClearOverlays()
    {
        regionOverlayViewsDictionary.Clear();
        regionOverlayViewPool?.ReturnAllPooledObjects();
    }

    /// <summary>
    /// Reveals badges at a fixed spacing: with the default of 0.15 seconds, three badges appear at
    /// about 0.15, 0.30 and 0.45 seconds.
    /// </summary>
    private IEnumerator PlayContinentSelectedBadgeFlow(List<RegionOverlayView> overlays)
    {
        foreach (var overlay in overlays)
        {
            yield return Wait.Seconds(pointerPreInAnimationDelay);
            overlay.ShowBadge(animate: true);
        }
    }

    private void UpdateRegionViewState(RegionView view, RegionVO? region) =>
        UpdateRegionViewState(
            view,
            region?.State ?? RegionState.Locked,
            region is not null && data.ArePartsAcquired(region)
        );

    /// <summary>
    /// Sets the border and fill from the state. The flag for acquired parts matters only for
    /// Discovered, where it separates a region with parts left to win from one ready to be taken.
    /// </summary>
    private void UpdateRegionViewState(RegionView view, RegionState state, bool arePartsAcquired)
    {
        // The guarded Discovered arm has to stand before the plain one. Locked, Available,
        // Scouting and Scouted share the last arm, which hides both border and fill.
        var (borderShown, fillShown, color, queue, locked) = state switch
        {
            RegionState.Acquired => (true, false, acquiredRegionColor, AcquiredBorderQueue, false),
            RegionState.Discovered when !arePartsAcquired => (
                true,
                true,
                scoutedRegionColor,
                DiscoveredBorderQueue,
                true
            ),
            RegionState.Discovered => (true, true, acquirableRegionColor, DiscoveredBorderQueue, false),
            _ => (false, false, lockedRegionColor, AcquiredBorderQueue, false),
        };
        if (view.Renderer is { } border)
        {
            // State switches the owner object on or off, while OnMapModeChanged switches the
            // renderer. Both must be on for the border to show, so a repaint in part mode does not
            // bring it back. The fill works the same way.
            border.Owner.SetActive(borderShown);
            border.OwnMaterial.Color = color;
            border.OwnMaterial.Queue = queue;
        }
        if (view.RegionFill is { } fill)
        {
            fill.Owner.SetActive(fillShown);
            fill.OwnMaterial.Color = color;
            fill.OwnMaterial.SetKeyword(ShaderConstants.LockedShaderKeyword, locked);
            fill.OwnMaterial.SetKeyword(ShaderConstants.AcquiredShaderKeyword, false);
        }
    }

    /// <summary>
    /// Fills the badge and binds its button to the next step for the region's state; it does not
    /// show or hide the badge. A null region is treated as Locked, which is why the later cases can
    /// rely on a non-null one.
    /// </summary>
    private void UpdateRegionOverlayViewState(RegionOverlayView overlay, RegionVO? region, RegionDefinition definition)
    {
        switch (region?.State ?? RegionState.Locked)
        {
            case RegionState.Locked:
            // While a scouting runs, other available regions are presented as locked, so a second
            // scouting cannot be started from their badges. This guarded case must precede the
            // plain Available one.
            case RegionState.Available when data.IsScouting():
                overlay.SetLocked();
                break;
            case RegionState.Available:
                overlay.SetAvailable(
                    definition.ScoutDuration,
                    () => ui.OpenUi(UiViews.PopupsCatalogue.ScoutPopup, UiLayers.Popups, new ScoutPopupUiData(region!))
                );
                break;
            case RegionState.Scouting:
                var constants = definitions.Constants;
                // The cost is passed as a function of the remaining time, so the overlay can work
                // out a new price as time runs down. The cost it settles on comes back as agreed
                // and is handed to SkipScouting.
                overlay.SetScouting(
                    definition.DefinitionId,
                    region!.ScoutingStartTime,
                    region.ScoutingEndTime,
                    remaining =>
                        DegressiveSkipCostCalculator.Calculate(
                            remaining,
                            constants.ScoutingSkipCostBase,
                            constants.ScoutingSkipCostExponent
                        ),
                    agreed => campaign.SkipScouting(region, time.UtcNow, agreed)
                );
                break;
            case RegionState.Scouted:
                // The time is read when the button is pressed, not when the badge is filled, so a
                // badge left standing does not send an old time.
                overlay.SetScouted(() => campaign.DiscoverRegion(region!, time.UtcNow));
                break;
            // Progress is shown as acquired parts out of the total, for example 2 of 5. Once the
            // parts are all acquired, the next case replaces it with the button that takes the
            // region.
            case RegionState.Discovered when !data.ArePartsAcquired(region):
                overlay.SetDiscovered(
                    icons.GetFactionLeaderPortrait(definition.Leader),
                    region!.Definition.Parts.Count(part => data.GetPartState(region, part) == PartState.Acquired),
                    definition.Parts.Count,
                    () => campaign.SelectRegion(definition, null)
                );
                break;
            case RegionState.Discovered:
                overlay.SetAcquirable(() => campaign.TakeRegion(region!, time.UtcNow));
                break;
            case RegionState.Acquired:
                overlay.SetAcquired();
                break;
        }
    }

    /// <summary>
    /// Shows or hides the badge after an update. States before Acquired return from the switch; an
    /// acquired region goes on to refresh the regions it affects, since taking it may have changed
    /// what their badges offer.
    /// </summary>
    private void UpdateRegionAnimationFlow(RegionOverlayView overlay, RegionVO region, bool animateOnRegionAcquired)
    {
        switch (region.State)
        {
            case RegionState.Locked:
                overlay.HideBadge(animate: false);
                return;
            case RegionState.Available:
                if (data.IsScouting())
                    overlay.HideBadge(animate: true);
                else
                    overlay.ShowBadge(animate: true);
                return;
            case RegionState.Scouting or RegionState.Scouted or RegionState.Discovered:
                overlay.ShowBadge(animate: true);
                return;
        }

        // With no affected regions the method ends here, and the acquired effect is not played
        // even when animation was asked for.
        var affected = data.GetAffectedRegionDefinitions(region.Definition);
        if (affected.Count == 0)
            return;
        List<RegionOverlayView> reveal = [];
        foreach (var definition in affected)
        {
            if (!regionOverlayViewsDictionary.TryGetValue(definition.DefinitionId, out var other))
                continue;
            var otherRegion = data.GetRegion(definition);
            UpdateRegionOverlayViewState(other, otherRegion, definition);
            // Without animation the affected badges only get new content. With it, those now
            // available are hidden first, and they are queued for the reveal only if no scouting
            // is running.
            if (!animateOnRegionAcquired || otherRegion?.State != RegionState.Available)
                continue;
            other.HideBadge(animate: false);
            if (!data.IsScouting())
                reveal.Add(other);
        }
        if (!animateOnRegionAcquired)
            return;
        overlay.HideBadge(animate: false);
        StartRoutine(PlayRegionAcquiredBadgeFlow(overlay, reveal));
    }

    /// <summary>
    /// Plays the acquired badge first, then the affected ones. With the defaults of 0.15 and 0.5
    /// seconds, the acquired badge shows at about 0.15, the first affected one at 0.80 and the
    /// second at 1.45.
    /// </summary>
    private IEnumerator PlayRegionAcquiredBadgeFlow(RegionOverlayView acquired, List<RegionOverlayView> affected)
    {
        yield return Wait.Seconds(pointerPreInAnimationDelay);
        acquired.PlayAcquiredEffect();
        acquired.ShowBadge(animate: true);
        yield return Wait.Seconds(acquiredPointerPostInAnimationDelay);
        foreach (var overlay in affected)
        {
            yield return Wait.Seconds(pointerPreInAnimationDelay);
            // The region is read again because time has passed since it was queued. It was
            // Available then, and for that state the flag for acquired parts has no effect on the
            // look.
            if (GetRegionView(overlay.regionId) is { } view && data.GetRegion(overlay.regionId) is { } region)
                UpdateRegionViewState(view, region.State, arePartsAcquired: false);
            overlay.ShowBadge(animate: true);
            yield return Wait.Seconds(acquiredPointerPostInAnimationDelay);
        }
    }

    /// <summary>
    /// Runs the available regions through UpdateForRegion again, since their badges depend on
    /// whether a scouting is running: they turn locked and hide. Their own state is unchanged, so
    /// colours and clouds are left alone.
    /// </summary>
    private void OnScoutStarted()
    {
        if (data.SelectedContinent is not { } continent)
            return;
        foreach (var definition in data.GetRegionDefinitions(continent))
            if (data.GetRegion(definition) is { State: RegionState.Available } region)
                UpdateForRegion(region, animateOnRegionAcquired: false, updateWorldView: false);
    }

    /// <summary>
    /// Region mode shows borders, fills and badges; other modes hide them. Only renderers are
    /// switched here, so a fill whose owner is inactive for its state, as in an acquired region,
    /// stays unseen in region mode too.
    /// </summary>
    private void OnMapModeChanged(CampaignMessages.MapModeChanged message)
    {
        var showRegion = message.MapMode == MapMode.Region;
        foreach (var view in regionViews)
        {
            SetEnabled(view.Renderer, showRegion);
            SetEnabled(view.RegionFill, showRegion);
            SetEnabled(view.PartsOutline, false);
        }
        foreach (var overlay in regionOverlayViewsDictionary.Values)
            overlay.Owner.SetActive(showRegion);
        // Outlines were switched off for the whole map above, so at most the named region shows
        // its parts outline, and only outside region mode. An id with no view on this map changes
        // nothing.
        if (message.RegionId is { } id && regionViews.Find(view => view.Id == id) is { } selected)
        {
            SetEnabled(selected.Renderer, showRegion);
            SetEnabled(selected.RegionFill, showRegion);
            SetEnabled(selected.PartsOutline, !showRegion);
        }
    }

    private static void SetEnabled(Renderer? renderer, bool enabled)
    {
        if (renderer is not null)
            renderer.Enabled = enabled;
    }
}
