/*
 * Listens to the finger tracker while enabled and publishes a click on a region cell or on an
 * empty place. The cell is looked up when a finger goes down and published when it lifts, so the
 * two handlers share the remembered cell and the ignored flag. Besides taps, it keeps the camera's
 * drag input in line with the input restrictions and resets the zoom when the map goes to its
 * overview.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>
/// Turns a one-finger tap on the map into a tapped cell, or an empty tap. The cell is the one under the finger when it
/// went down; a drag is no tap.
/// </summary>
public sealed class CampaignMapInteractionController : Component
{
    private const int TapFingerCount = 1;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly CampaignMapSceneDataProvider sceneData = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [NotCloned]
    private RegionCell? regionCellClickedOnDown;

    /// <summary>
    /// Rewritten by each finger that goes down, so a lift counts only when the latest press was
    /// accepted.
    /// </summary>
    [NotCloned]
    private bool fingerOnDownWasIgnored;

    private static FingerTracker Fingers => FingerTracker.Current;

    protected override void OnEnabled()
    {
        hub.Subscribe<CampaignMessages.MapModeChanged>(OnMapModeChanged, this);
        hub.Subscribe<InputRestrictionMessages.EnablePanning>(_ => UpdateIsPanningEnabled(), this);
        // The camera controller can still be missing when a panning message arrives, so the
        // restriction is applied again once the map is loaded.
        hub.Subscribe<CampaignStateMessages.CampaignMapLoaded>(_ => UpdateIsPanningEnabled(), this);
        Fingers.FingerDown += OnFingerDown;
        Fingers.FingerUp += OnFingerUp;
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        Fingers.FingerDown -= OnFingerDown;
        Fingers.FingerUp -= OnFingerUp;
    }

    private static bool ShouldIgnore() => InteractionHelper.ShouldIgnoreInput(ActiveFingers(), TapFingerCount);

    private static List<Finger> ActiveFingers() => [.. Fingers.Fingers.Where(finger => finger.IsActive)];

    private void OnFingerDown(Finger finger)
    {
        if (ShouldIgnore())
        {
            fingerOnDownWasIgnored = true;
            return;
        }
        fingerOnDownWasIgnored = false;
        // Null without a cell at the point, but also without a map, a camera or a hit on the
        // ground; OnFingerUp reports all of these as an empty tap.
        regionCellClickedOnDown =
            sceneData.CampaignMap is { } map
            && Camera.Main is { } camera
            && CampaignMap.ScreenToWorldPosition(camera, finger.ScreenPosition) is { } point
                ? map.GetCellAt(map.WorldToHex(point))
                : null;
    }

    private void OnFingerUp(Finger finger)
    {
        if (ShouldIgnore() || !finger.Tap || fingerOnDownWasIgnored)
            return;
        if (regionCellClickedOnDown is { } cell)
            hub.Publish(new CampaignMessages.RegionCellClicked(cell));
        else
            hub.Publish(new CampaignMessages.EmptyCellClicked());
        regionCellClickedOnDown = null;
    }

    private void OnMapModeChanged(CampaignMessages.MapModeChanged message)
    {
        // Zoom 0 is the far end, which suits the overview; in part mode CampaignMapPresenter fits
        // the zoom to the region instead.
        if (message.MapMode == MapMode.Region && sceneData.CampaignCameraController is { } camera)
            camera.CurrentZoomPercentage = 0;
    }

    private void UpdateIsPanningEnabled()
    {
        if (sceneData.CampaignCameraController is { } camera)
            camera.ControllerConfig.EnableDragInput = restrictions.IsPanningEnabled;
    }
}
