/*
 * Keeps a list of the views a state opens, so that leaving the state closes just those. Entry
 * calls the subclass's OpenViews and then listens for closings, which reach OnUiClosed; exit drops
 * subscriptions, stops listening and closes what the list still holds. Subclasses open views
 * through Open or the helpers built on it, and a view opened directly on UiService stays outside
 * the list.
 */
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Ui.States;

/// <summary>A state whose job is the screen. On exit it closes what it has opened, and stops listening before it does.</summary>
public abstract class PanelHostState : UiStateChartState
{
    /// <summary>
    /// The layer is part of the key: a view opened on two layers has two entries, and each is
    /// closed on its own.
    /// </summary>
    private readonly List<(IUiDefinition View, UiLayerDefinition Layer)> openViews = [];

    protected static UiPrefabsCatalogue Views => UiViews.Catalogue;

    protected abstract void OpenViews();

    protected virtual void OnUiClosed(IUiDefinition view, UiLayerDefinition layer) { }

    protected override void OnEntry()
    {
        OpenViews();
        // Attached after OpenViews, so a closing raised while the views are being opened does not
        // reach OnUiClosed.
        UiService.UiClosed += OnUiClosed;
    }

    protected override void OnExit()
    {
        MessageHubService.UnsubscribeAll(this);
        // Must come before the loop, or the state's own closings would come back through
        // OnUiClosed as if the player had closed the views.
        IgnoreClosingViews();
        // Loops over a copy, because Close removes entries from the list and changing a list
        // during its own foreach throws.
        foreach (var (view, layer) in openViews.ToArray())
            Close(view, layer);
    }

    /// <summary>
    /// May be called early and again on exit, since removing a handler that is not attached does
    /// nothing.
    /// </summary>
    protected void IgnoreClosingViews() => UiService.UiClosed -= OnUiClosed;

    /// <summary>Opens a view until the state is left; by default on the panels' layer.</summary>
    protected void Open(AssetReferenceUiDefinition view, IUiData? data = null, UiLayerDefinition? layer = null)
    {
        if (Own(view, layer ??= UiLayers.Panels))
            UiService.OpenUi(view, layer, data);
    }

    /// <summary>For a heavy panel: input waits until it has loaded.</summary>
    protected void OpenBehindBlocker(AssetReferenceUiDefinition view)
    {
        if (Own(view, UiLayers.Panels))
            OpenUiWithInteractionBlocker(view, UiLayers.Panels);
    }

    /// <summary>
    /// Takes a view that was never listed too, as the removal then finds nothing and the call still
    /// goes to UiService. The layer must be the one it was opened on, or its entry stays.
    /// </summary>
    protected void Close(IUiDefinition view, UiLayerDefinition? layer = null)
    {
        Disown(view, layer ??= UiLayers.Panels);
        UiService.CloseUi(view, layer);
    }

    /// <summary>Lets an open view outlast the state.</summary>
    protected void Disown(IUiDefinition view, UiLayerDefinition layer) => openViews.Remove((view, layer));

    protected void OpenTopBar(TopHudViewMode viewMode, TopHudContext context = TopHudContext.NoContext) =>
        OpenTopBar(new PlayerInfoPanelUiData(viewMode, context));

    protected void OpenTopBar(PlayerInfoPanelUiData data) => Open(Views.PlayerInfoPanel, data, UiLayers.TopPanels);

    protected void CloseTopBar() => Close(Views.PlayerInfoPanel, UiLayers.TopPanels);

    protected void OpenFloatingTexts() => Open(Views.FloatingTextPanel, layer: UiLayers.AboveEverything);

    protected void OpenLootFeedback() => Open(Views.LootFeedbackPanel, layer: UiLayers.LootFeedback);

    protected void OpenQuestNotifications(HudNotificationDisplayMode mode = HudNotificationDisplayMode.Temporary) =>
        Open(Views.QuestlineNotificationPanel, new LeftHudNotificationPanelUiData(mode), UiLayers.TopPanels);

    protected void OpenEventAccess(HudNotificationDisplayMode mode = HudNotificationDisplayMode.Temporary) =>
        Open(Views.IngameEventAccessPanel, new IngameEventAccessPanelUiData(mode), UiLayers.TopPanels);

    protected void SetNavigation(string title, Action? back) =>
        MessageHubService.Publish(new UiMessages.UpdateNavigationBar(title, back));

    /// <summary>
    /// An empty title and no back action replace whatever was set before.
    /// </summary>
    protected void ClearNavigation() => SetNavigation("", null);

    protected void SwitchTo(IStateChartEvent stateEvent) =>
        MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(stateEvent));

    /// <summary>
    /// Lists a pair once however often it is opened, so one Close or Disown is enough to remove it.
    /// </summary>
    private bool Own(AssetReferenceUiDefinition view, UiLayerDefinition layer)
    {
        if (!openViews.Contains((view, layer)))
            openViews.Add((view, layer));
        return true;
    }
}
