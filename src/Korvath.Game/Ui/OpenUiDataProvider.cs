using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Support;

namespace Korvath.Game.Ui;

public sealed class OpenUiDataProvider(IUiService uiService, ISupportServiceHandler support)
    : IOpenUiDataProvider,
        IInitializable,
        IDisposable
{
    // One entry for each opening. A queued view opens for its next request before it reports the last one closed.
    private readonly List<(IUiDefinition View, UiLayerDefinition Layer)> openViews = [];

    public IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> OpenPopups => openViews.FindAll(IsPopup);

    public IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> SettledPopups =>
        openViews.FindAll(open => IsPopup(open) && !uiService.IsArriving(open.View, open.Layer));

    // A popup that comes while rewards are shown, on a layer that they keep out of sight, waits behind them unseen.
    public IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> PopupsOverReward =>
        [
            .. openViews
                .Skip(openViews.FindLastIndex(IsReward) + 1)
                .Where(open =>
                    IsPopup(open)
                    && uiService.IsLayerVisible(open.Layer)
                    && !uiService.IsArriving(open.View, open.Layer)
                ),
        ];

    public bool IsShowingReward => openViews.Exists(IsReward);

    public bool IsShowingSettledReward => openViews.Exists(open => IsReward(open) && IsSettled(open));

    public bool IsShowingSupportTool { get; set; }

    public int OpenPanelCount =>
        openViews.Count(open =>
            (open.Layer == UiLayers.Panels || open.Layer == UiLayers.CameraPanels) && !IsPopup(open)
        );

    public bool IsNothingOpened =>
        OpenPanelCount == 0 && !IsShowingReward && !IsShowingSupportTool && !openViews.Exists(IsPopup);

    public bool IsUiActive(AssetReference assetReference) =>
        openViews.Exists(open =>
            open.View is AssetReferenceUiDefinition view && view.AssetReference?.Key == assetReference.Key
        );

    public bool IsOpen(IUiDefinition view) => openViews.Exists(open => open.View == view);

    public bool IsSettled(IUiDefinition view) => openViews.Exists(open => open.View == view && IsSettled(open));

    public void Initialize()
    {
        uiService.UiOpened += OnUiOpened;
        uiService.UiClosed += OnUiClosed;
        support.OnSupportViewLoaded += OnSupportLoaded;
        support.OnSupportViewClosed += OnSupportClosed;
    }

    public void Dispose()
    {
        openViews.Clear();
        IsShowingSupportTool = false;
        uiService.UiOpened -= OnUiOpened;
        uiService.UiClosed -= OnUiClosed;
        support.OnSupportViewLoaded -= OnSupportLoaded;
        support.OnSupportViewClosed -= OnSupportClosed;
    }

    private void OnSupportLoaded(string url) => IsShowingSupportTool = true;

    private void OnSupportClosed() => IsShowingSupportTool = false;

    private bool IsSettled((IUiDefinition View, UiLayerDefinition Layer) open) =>
        !uiService.IsArriving(open.View, open.Layer);

    private static bool IsReward((IUiDefinition View, UiLayerDefinition Layer) open) =>
        open.Layer == UiLayers.Rewards && !IsPopup(open);

    private static bool IsPopup((IUiDefinition View, UiLayerDefinition Layer) open) =>
        open.Layer == UiLayers.Popups
        || open.Layer == UiLayers.PopupsForeground
        || open.Layer == UiLayers.Shops
        || open.View == UiViews.Catalogue.IncidentPanel;

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer) => openViews.Add((view, layer));

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer) => openViews.Remove((view, layer));
}
