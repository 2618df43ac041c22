/*
 * Creates the blurred texture once two conditions hold: blur has been asked for and the blurred
 * background panel is open. One arrives as a hub message and the other as a UI event, in either
 * order, so both handlers check the other's flag.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Graphics;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.City;

/// <summary>Freezes the world while the blurred backdrop of a panel is open.</summary>
public sealed class CameraBlurController : CameraBlurView
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    private bool isUiOpen;

    public void ToggleBlur(bool enableBlur)
    {
        if (enableBlur == BlurEnabled)
            return;

        BlurEnabled = enableBlur;
        // Releasing also turns the camera back on, which the base view switches off after taking
        // its picture.
        if (!enableBlur)
            ReleaseRenderTextures();
        else if (isUiOpen)
            InstantiateRenderTextures();
    }

    protected override void OnEnabled()
    {
        uiService.UiOpened += OnUiOpened;
        uiService.UiClosed += OnUiClosed;
        hub.Subscribe<BlurMessages.ToggleCameraBlur>(message => ToggleBlur(message.Enabled), this);
    }

    protected override void OnDisabled()
    {
        uiService.UiOpened -= OnUiOpened;
        uiService.UiClosed -= OnUiClosed;
        hub.UnsubscribeAll(this);
    }

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view != UiViews.Catalogue.BlurredBackgroundPanel)
            return;

        isUiOpen = true;
        if (BlurEnabled)
            InstantiateRenderTextures();
    }

    /// <summary>
    /// Closing another view leaves the flag alone. Closing the panel clears it but releases
    /// nothing; that waits for ToggleBlur(false) or destruction.
    /// </summary>
    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer) =>
        isUiOpen &= view != UiViews.Catalogue.BlurredBackgroundPanel;
}
