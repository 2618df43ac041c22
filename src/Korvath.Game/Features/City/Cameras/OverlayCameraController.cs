/*
 * Adds a second camera to its own object, which draws the overlay layer above the blurred backdrop
 * and is lined up with the city camera whenever it is switched. Inject builds that camera and has
 * to run before the component is enabled, since the other methods use what it sets. While enabled,
 * the component obeys toggle messages from the hub and hides the overlay while the reward panel is
 * open.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Ui;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.City;

/// <summary>Draws what is on <see cref="SceneLayers.Overlay"/> sharp, over the blurred city and its shade.</summary>
public sealed class OverlayCameraController : Component
{
    private const float OrderAboveBackdrop = 11;

    private IUiService uiService = null!;
    private IMessageHubService hub = null!;
    private Camera gameCamera = null!;
    private bool enabledPreviously;

    public Camera Camera { get; private set; } = null!;

    public void Inject(IUiService views, IMessageHubService messageHub, Camera cityCamera)
    {
        (uiService, hub, gameCamera) = (views, messageHub, cityCamera);
        Camera = Owner.Add<Camera>();
        Camera.CopyFrom(cityCamera);
        (Camera.IsMain, Camera.Background, Camera.Order) = (false, null, OrderAboveBackdrop);
        (Camera.NearClip, Camera.FarClip, Camera.CullingMask) = (1, 100, LayerMask.Of(SceneLayers.Overlay));
        Camera.Enabled = false;
    }

    /// <summary>
    /// Pose and field of view are copied at this call alone, so a city camera that moves afterwards
    /// needs another toggle before the two pictures line up again.
    /// </summary>
    public void ToggleCameraEnabled(bool enabled)
    {
        Camera.Enabled = enabled;
        (Owner.Position, Owner.Rotation) = (gameCamera.Owner.Position, gameCamera.Owner.Rotation);
        Camera.FieldOfView = gameCamera.FieldOfView;
    }

    protected override void OnAttached() => Enabled = false;

    protected override void OnEnabled()
    {
        hub.Subscribe<UiMessages.ToggleOverlayCamera>(message => ToggleCameraEnabled(message.IsActive), this);
        ToggleCameraEnabled(true);
        uiService.UiOpened += OnUiOpened;
        uiService.UiClosed += OnUiClosed;
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        uiService.UiOpened -= OnUiOpened;
        uiService.UiClosed -= OnUiClosed;
    }

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view != UiViews.Catalogue.RewardPanel)
            return;

        // Has to be read before the camera is switched off, so that an overlay already hidden
        // stays hidden when the panel closes.
        enabledPreviously = Camera.Enabled;
        ToggleCameraEnabled(false);
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view != UiViews.Catalogue.RewardPanel)
            return;

        ToggleCameraEnabled(enabledPreviously);
        enabledPreviously = false;
    }
}
