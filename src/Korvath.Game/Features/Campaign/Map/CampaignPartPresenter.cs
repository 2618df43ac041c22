/*
 * Keeps the part views of the loaded campaign map in step with the campaign data. Enabling
 * subscribes to hub messages, gathers the views, hides them and paints them once; a map mode
 * message later switches renderers on, which is what lets pointers appear. Region updates,
 * selections and mode changes with a region all reach UpdatePartViewState, which sets one part's
 * material and button and records its overlay in partOverlayViews. UpdatePartViewStates does this
 * for a whole region and then starts a routine that brings the pointers in one after another.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Graphics;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Campaign;
using Korvath.Modules.Pools;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>
/// Draws the parts of the opened region by their state and selection, with a pointer over each part still to be won;
/// a won part keeps its former look for a moment, fades its pointer and then turns acquired.
/// </summary>
public sealed class CampaignPartPresenter : Component
{
    private const LoggerGame Tag = LoggerGame.Game_Ui;
    private const int MinimumOverlays = 3;
    private const int AcquiredQueue = 2999;
    private const int OpenQueue = 2998;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly ICampaignDataProvider data = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly CampaignMapSceneDataProvider scene = null!;

    [Inject]
    private readonly ICampaignService campaign = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [NotCloned]
    private ComponentPool<PartOverlayView>? partOverlayPool;

    [NotCloned]
    private List<PartView> partViews = [];

    /// <summary>
    /// Keyed by part id. A null value means the part was painted without an enabled renderer or an
    /// icon anchor; the next paint tries again to give it an overlay.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<string, PartOverlayView?> partOverlayViews = [];

    [NotCloned]
    private Routine? delayedPartAcquireCoroutine;

    public Color unlockedPartColor { get; set; } = Palette.MapPartUnlocked;
    public Color acquiredPartColor { get; set; } = Palette.MapPartAcquired;
    public Color selectedPartColor { get; set; } = Palette.MapPartSelected;
    public float pointerPreInAnimationDelay { get; set; } = 0.15f;
    public float pointerPostInAnimationDelay { get; set; } = 0.1f;
    public float partAcquisitionDelay { get; set; } = 1.2f;

    /// <summary>While set, the parts do not change under a popup whose battle or negotiation may end in rewards.</summary>
    public bool IgnoreUpdates { get; set; }

    public IReadOnlyDictionary<string, PartOverlayView?> Overlays => partOverlayViews;

    /// <summary>
    /// The component starts disabled because OnEnabled reads the scene's map, so it must be enabled
    /// only after that map has been stored.
    /// </summary>
    protected override void OnAttached() => Enabled = false;

    protected override void OnEnabled()
    {
        hub.Subscribe<CampaignStateMessages.PartSelected>(
            message =>
            {
                if (!IgnoreUpdates)
                    OnPartSelected(message.PreviousPartComponent, message.SelectedPartComponent);
            },
            this
        );
        hub.Subscribe<CampaignMessages.RegionUpdated>(
            message =>
            {
                if (!IgnoreUpdates)
                    UpdatePartViewStates(message.Region, null);
            },
            this
        );
        // Mode changes are not held back by IgnoreUpdates, unlike the two subscriptions above.
        hub.Subscribe<CampaignMessages.MapModeChanged>(OnMapModeChanged, this);
        // Made once the map has loaded: the pointers face the map's camera.
        partOverlayPool ??= new(container, Template.Of<PartOverlayView>(), Owner, MinimumOverlays);
        // Inactive children are included. Without a map the list is empty, so part lookups find
        // nothing and no overlay is taken from the pool.
        partViews = scene.CampaignMap?.Owner.GetAllInChildren<PartView>(includeInactive: true) ?? [];
        // Renderers go off before the first paint, and a part without an enabled renderer gets its
        // colour but no pointer. Pointers follow when OnMapModeChanged enables renderers and
        // paints again.
        foreach (var view in partViews)
            SetRendererEnabled(view, false);
        UpdateForSelectedContinent();
    }

    protected override void OnDisabled()
    {
        // Subscriptions are dropped by their owner, so a new one in OnEnabled must also pass this
        // component or it will not be removed here.
        hub.UnsubscribeAll(this);
        ui.CloseUi(UiViews.Catalogue.CampaignMapRegionPanel, UiLayers.Panels);
    }

    protected override void OnDestroyed() => partOverlayViews.Clear();

    /// <summary>
    /// Repaints the parts of one region and replays their pointers. The conquered id names a part
    /// just won, whose change of colour and button is delayed; with null, acquired parts change at
    /// once. A part without a view on this map is logged and skipped.
    /// </summary>
    public void UpdatePartViewStates(RegionVO region, string? lastConqueredPartId)
    {
        List<PartOverlayView> overlays = [];
        foreach (var (partId, state) in region.PartStates)
        {
            if (GetPartView(partId) is not { } view)
                continue;
            if (UpdatePartViewState(region, view, state, lastConqueredPartId) is { } overlay)
                overlays.Add(overlay);
        }
        // Pointers go off together before the routine starts, so that they can return in turn. The
        // routine plays the entrance only for locked and unlocked parts.
        foreach (var overlay in overlays)
            overlay.SetAllPointersActive(false);
        // Sorting makes the sequence independent of the order of PartStates. The comparison is by
        // character, so an id "p10" comes before "p2".
        overlays.Sort((a, b) => string.CompareOrdinal(a.PartId, b.PartId));
        StartRoutine(AnimatePartPointerIn(overlays, lastConqueredPartId));
    }

    private void UpdateForSelectedContinent()
    {
        ClearOverlays();
        if (data.SelectedContinent is not { } continent)
            return;
        foreach (var definition in data.GetRegionDefinitions(continent))
            if (data.GetRegion(definition) is { } region)
                UpdatePartViewStates(region, null);
    }

    private void ClearOverlays()
    {
        // The dictionary is emptied along with the pool; otherwise a later paint would find an
        // overlay that has already been returned and reuse it for the wrong part.
        partOverlayViews.Clear();
        partOverlayPool?.ReturnAllPooledObjects();
    }

    private PartView? GetPartView(string partId)
    {
        var view = partViews.Find(view => view.PartId == partId);
        if (view is null)
            CoreLogger.Warning(Tag, $"Couldn't find PartView for part {partId}");
        return view;
    }

    /// <summary>
    /// Paints one part and returns its overlay, or null if it has none. An overlay already recorded
    /// for the part is reused, so repeated calls do not take more from the pool.
    /// </summary>
    private PartOverlayView? UpdatePartViewState(
        RegionVO region,
        PartView view,
        PartState state,
        string? lastConqueredPartId
    )
    {
        var isSelected = data.SelectedPart?.Id == view.PartId;
        partOverlayViews.TryGetValue(view.PartId, out var overlay);
        if (overlay is null && view.Renderer is { Enabled: true } && view.IconAnchor is { } anchor)
        {
            overlay = partOverlayPool!.GetPooledObject();
            overlay.Owner.SetParent(anchor);
            overlay.Owner.ResetLocalTransform();
        }
        if (overlay is not null)
            (overlay.State, overlay.PartId) = (state, view.PartId);

        var isConquered = view.PartId == lastConqueredPartId;
        if (isConquered)
        {
            // One wait is kept at a time, so another conquest update restarts the delay instead of
            // running beside the first.
            delayedPartAcquireCoroutine?.Stop();
            delayedPartAcquireCoroutine = StartRoutine(DelayedPartAcquire(region, view, state));
        }

        Color color;
        // A part just won takes the else branch although its state is Acquired, and so keeps the
        // open colour and its button. DelayedPartAcquire later calls again with a null conquered
        // id, and the same part then lands here.
        if (state == PartState.Acquired && !isConquered)
        {
            color = acquiredPartColor;
            overlay?.ClearActionButton();
        }
        else
        {
            color = isSelected ? selectedPartColor : unlockedPartColor;
            var part = region.Definition.Parts.Find(candidate => candidate.Id == view.PartId);
            overlay?.SetActionButton(() => campaign.SelectPart(region.Definition, part));
        }
        partOverlayViews[view.PartId] = overlay;

        if (view.Renderer is { } renderer)
        {
            var material = renderer.OwnMaterial;
            material.Color = color;
            // Keywords and queue follow the state alone, without the exception for a conquered
            // part; only colour and button wait for the delay.
            var acquired = state == PartState.Acquired;
            material.SetKeyword(ShaderConstants.AcquiredShaderKeyword, acquired);
            material.SetKeyword(ShaderConstants.LockedShaderKeyword, !acquired);
            material.Queue = acquired ? AcquiredQueue : OpenQueue;
        }
        return overlay;
    }

    /// <summary>
    /// Runs beside AnimatePartPointerIn rather than after it: with the default value the part turns
    /// 1.2 seconds after its paint, however many pointers are still to play. It applies the state
    /// captured at the start.
    /// </summary>
    private IEnumerator DelayedPartAcquire(RegionVO region, PartView view, PartState state)
    {
        yield return Wait.Seconds(partAcquisitionDelay);
        UpdatePartViewState(region, view, state, null);
    }

    /// <summary>
    /// The waits add up along the list. With the defaults of 0.15 and 0.1 seconds, the first
    /// pointer plays at about 0.15, the second at 0.40 and the third at 0.65. Overlays with nothing
    /// to play still take their turn.
    /// </summary>
    private IEnumerator AnimatePartPointerIn(List<PartOverlayView> overlays, string? lastConqueredPartId)
    {
        foreach (var overlay in overlays)
        {
            yield return Wait.Seconds(pointerPreInAnimationDelay);
            if (overlay.PartId == lastConqueredPartId)
                overlay.PlayFadeOutUnAcquiredPointerAnimation();
            if (overlay.State is PartState.Locked or PartState.Unlocked)
                overlay.PlayUnacquiredPointerInAnimation();
            yield return Wait.Seconds(pointerPostInAnimationDelay);
        }
    }

    /// <summary>
    /// Both parts are repainted so that one loses the selected colour and the other gains it. The
    /// colour is decided by data.SelectedPart, not by the message, so the provider must already
    /// hold the new selection. Pointers are not replayed.
    /// </summary>
    private void OnPartSelected(PartComponent? previous, PartComponent? selected)
    {
        if (data.GetRegion(data.SelectedRegion) is not { } region)
            return;
        foreach (var part in new[] { previous, selected })
            if (part is not null && GetPartView(part.Id) is { } view)
                UpdatePartViewState(region, view, data.GetPartState(region, part), null);
    }

    private void OnMapModeChanged(CampaignMessages.MapModeChanged message)
    {
        var partMode = message.MapMode == MapMode.Part;
        // Without a region id the mode applies to the whole map: part renderers follow it, and the
        // pointers and the region panel go away.
        if (message.RegionId is not { } id)
        {
            foreach (var view in partViews)
                SetRendererEnabled(view, partMode);
            ClearOverlays();
            ui.CloseUi(UiViews.Catalogue.CampaignMapRegionPanel, UiLayers.Panels);
            return;
        }

        if (data.GetRegion(id) is not { } region)
            return;
        // Switched before the paint below, because UpdatePartViewState takes a new pointer only
        // for an enabled renderer.
        foreach (var view in partViews.Where(view => view.RegionId == id))
            SetRendererEnabled(view, partMode);
        UpdatePartViewStates(region, null);
        var definition = region.Definition;
        // A region whose definition has no Acquire entry opens the panel with an empty reward
        // list.
        ui.OpenUi(
            UiViews.Catalogue.CampaignMapRegionPanel,
            UiLayers.Panels,
            new CampaignMapRegionPanelUiData(
                Loca.GetRegionName(id),
                definition.Acquire is { } acquire
                    ? rewards.ResolveActionChangeAndGetActiveRewards(region, acquire.ActionChange)
                    : [],
                icons.GetFactionLeaderPortrait(definition.Leader),
                scene.CampaignCameraController
            )
        );
    }

    private static void SetRendererEnabled(PartView view, bool enabled)
    {
        if (view.Renderer is not null)
            view.Renderer.Enabled = enabled;
    }
}
