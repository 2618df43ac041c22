/*
 * Turns ToggleBlur messages into backdrop panels and one camera blur. OnToggleBlur keeps a count
 * per layer; a layer's first request and the loss of its last one change what is shown, and steps
 * in between only move the count. The camera blur goes on with the first layer and off with the
 * last. Inject has to run before the component is enabled, since OnEnabled subscribes through the
 * hub.
 */
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BlurredBackground;

namespace Korvath.Game.Graphics;

/// <summary>Counts the requests to blur behind each layer. Only one layer ever shows the real blur.</summary>
public sealed class BlurController : Component
{
    private readonly OrderedDictionary<UiLayerDefinition, int> requestsPerLayer = [];
    private IMessageHubService? messageHub;
    private IUiService uiService = null!;

    private static IUiDefinition Backdrop => UiViews.Catalogue.BlurredBackgroundPanel;

    public void Inject(IMessageHubService messageHubService, IUiService views) =>
        (messageHub, uiService) = (messageHubService, views);

    protected override void OnEnabled() => messageHub!.Subscribe<BlurMessages.ToggleBlur>(OnToggleBlur);

    protected override void OnDisabled() => messageHub?.UnsubscribeAll(this);

    private void OnToggleBlur(BlurMessages.ToggleBlur message)
    {
        var layer = message.UiLayerDefinition ?? UiLayers.Background;
        var count = requestsPerLayer.GetValueOrDefault(layer) + (message.Enabled ? 1 : -1);
        // Also reached by a release without a request: 0 - 1 gives -1, which is not stored, so the
        // next request starts from 1.
        if (count <= 0)
        {
            Release(layer);
            return;
        }

        requestsPerLayer[layer] = count;
        if (!message.Enabled || count > 1)
            return;

        if (requestsPerLayer.Count == 1)
            messageHub!.Publish(new BlurMessages.ToggleCameraBlur(true));
        RefreshBackdrops();
    }

    private void Release(UiLayerDefinition layer)
    {
        uiService.CloseUi(Backdrop, layer);
        requestsPerLayer.Remove(layer);
        if (requestsPerLayer.Count == 0)
            messageHub!.Publish(new BlurMessages.ToggleCameraBlur(false));
        else
            RefreshBackdrops();
    }

    private void RefreshBackdrops()
    {
        var layers = requestsPerLayer.Keys.ToArray();
        // The background wins whenever it is requested; otherwise the layer requested longest
        // does, as OrderedDictionary keeps the order of insertion.
        var blurred = layers.Contains(UiLayers.Background) ? UiLayers.Background : layers.FirstOrDefault();
        foreach (var layer in layers)
        {
            uiService.CloseUi(Backdrop, layer);
            uiService.OpenUi(Backdrop, layer, new BlurredBackgroundUiData(DisableBlur: layer != blurred));
        }
    }
}
