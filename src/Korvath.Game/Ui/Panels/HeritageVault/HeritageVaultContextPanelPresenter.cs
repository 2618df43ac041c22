/*
 * Runs the vault's panel for one theme: it hands the theme to the sub-presenters, chooses the
 * first tab and keeps header and tabs in step with messages. SelectTab is the path for each change
 * of tab; it closes all tabs, opens the new one and publishes a request for the building's model
 * in that tab's frame. The selected tab and its frame are set together and cleared together by
 * CloseAllTabs. Subscriptions last from OnOpened to OnClosing.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.HeritageVault;

/// <summary>
/// One theme of the vault: its tokens, its effects and, once its building stands, that building's productions, with
/// the building's model in the frame of the tab that is shown.
/// </summary>
public sealed partial class HeritageVaultContextPanelPresenter : AnimatedUiPresenter<HeritageVaultContextPanelUiData>
{
    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly ISelectedCityChannel selectedCityChannel = null!;

    [Inject]
    private readonly IHeritageVaultDataProvider dataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gdProvider = null!;

    /// <summary>
    /// Taken from the UI data at each opening. Message handlers compare against it, since messages
    /// arrive for other themes as well.
    /// </summary>
    private string? activeThemeId;
    private TabButtonView? selectedTab;
    /// <summary>
    /// Set by the open method of the selected tab and null when no tab is open; PublishPreview
    /// needs it.
    /// </summary>
    private UiRect? selectedPreviewFrame;

    public string? ActiveThemeId => activeThemeId;
    public TabButtonView? SelectedTab => selectedTab;

    /// <summary>
    /// Attaches the handlers to the controls that Layout made; a second run would attach them
    /// twice.
    /// </summary>
    protected override void OnLoaded()
    {
        spendTokensTab.OnClick += tab => SelectTab(tab, OpenSpendTokens);
        activeEffectsTab.OnClick += tab => SelectTab(tab, OpenActiveEffects);
        autoProductionsTab.OnClick += tab => SelectTab(tab, OpenAutoProductions);
        productionQueueTab.OnClick += tab => SelectTab(tab, OpenProductionQueue);
        backgroundCloseButton.Clicked += Close;
        closeButton.Clicked += Close;
    }

    /// <summary>
    /// The theme is handed out first, then the tabs are shown or hidden, and a tab is selected
    /// last, so a sub-presenter knows its theme before it opens.
    /// </summary>
    protected override void OnSetInitialData()
    {
        activeThemeId = UiData?.ThemeId;
        spendTokensSubPresenter.SetTheme(activeThemeId);
        activeEffectsSubPresenter.SetTheme(activeThemeId);
        autoProductionsSubPresenter.SetTheme(activeThemeId);
        autoProductionsSubPresenter.SetRenderMode(ProductionsRenderMode.AutoProductionsOnly);
        productionQueueSubPresenter.SetTheme(activeThemeId);
        productionQueueSubPresenter.SetRenderMode(ProductionsRenderMode.QueueOnly);
        RefreshHeader();
        // Must come before the switch, whose production cases ask whether their tabs are active.
        RefreshTabVisibility();

        switch (UiData?.TargetTab)
        {
            case HeritageVaultTab.Effects:
                SelectTab(activeEffectsTab, OpenActiveEffects);
                break;
            // A request for production prefers the queue and takes the automatic productions when
            // the queue's tab is hidden. With both hidden it ends in the default case, on the
            // tokens.
            case HeritageVaultTab.Production when productionQueueTab.Owner.IsActive:
                SelectTab(productionQueueTab, OpenProductionQueue);
                break;
            case HeritageVaultTab.Production when autoProductionsTab.Owner.IsActive:
                SelectTab(autoProductionsTab, OpenAutoProductions);
                break;
            // Also covers missing UI data and a target without a case of its own.
            default:
                SelectTab(spendTokensTab, OpenSpendTokens);
                break;
        }
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        // Any update of the theme may change its building and with it the productions on offer, so
        // header and tabs are both refreshed.
        messageHubService.Subscribe<HeritageVaultMessages.ThemeUpdated>(
            message =>
            {
                if (message.ThemeId != activeThemeId)
                    return;
                RefreshHeader();
                RefreshTabVisibility();
            },
            this
        );
        // A new look changes the building's name and footprint but leaves the tabs as they are.
        messageHubService.Subscribe<HeritageVaultMessages.VariantChanged>(
            message =>
            {
                if (message.ThemeId == activeThemeId)
                    RefreshHeader();
            },
            this
        );
        // Changes are heard on the selected city's channel and removals on the general hub, so
        // OnClosing has to unsubscribe from both.
        selectedCityChannel.Subscribe<BuildingMessages.BuildingChanged>(
            message => OnVaultBuildingChanged(message.Building),
            this
        );
        messageHubService.Subscribe<BuildingMessages.BuildingRemoved>(
            message => OnVaultBuildingChanged(message.Building),
            this
        );
        // Asks for the model of the tab selected so far; without a frame nothing is published.
        PublishPreview();
    }

    protected override void OnClosing()
    {
        base.OnClosing();
        messageHubService.UnsubscribeAll(this);
        selectedCityChannel.UnsubscribeAll(this);
        // Also clears the selected tab. Without that, opening the panel again on the same tab
        // would return early in SelectTab and show nothing.
        CloseAllTabs();
    }

    /// <summary>
    /// The action has to set the preview frame and open the sub-presenter, as the Open methods
    /// below do.
    /// </summary>
    public void SelectTab(TabButtonView tabView, Action? onSelected)
    {
        // A click on the open tab does nothing, so its content isn't closed and opened again.
        if (tabView == selectedTab)
            return;

        // Comes before the new tab is stored, because it resets the selection to null.
        CloseAllTabs();
        tabView.SetSelected(true);
        selectedTab = tabView;
        // Runs before the preview is published, since it sets the frame that the request carries.
        onSelected?.Invoke();
        PublishPreview();
    }

    /// <summary>
    /// The header is switched on again here, because the production queue may have hidden it.
    /// </summary>
    private void OpenSpendTokens()
    {
        header.Owner.SetActive(true);
        selectedPreviewFrame = spendTokensSubPresenter.PreviewFrame;
        spendTokensSubPresenter.Open();
    }

    private void OpenActiveEffects()
    {
        header.Owner.SetActive(true);
        selectedPreviewFrame = activeEffectsSubPresenter.PreviewFrame;
        activeEffectsSubPresenter.Open();
    }

    // The productions leave out their own name plate for a vault's building, so the vault's stands over its yields;
    // over its training the squads' counters take the plate's place.
    private void OpenAutoProductions()
    {
        header.Owner.SetActive(true);
        selectedPreviewFrame = autoProductionsSubPresenter.PreviewFrame;
        autoProductionsSubPresenter.Open();
    }

    private void OpenProductionQueue()
    {
        // The header is hidden for this tab alone, so each other open method has to bring it back.
        header.Owner.SetActive(false);
        selectedPreviewFrame = productionQueueSubPresenter.PreviewFrame;
        productionQueueSubPresenter.Open();
    }

    /// <summary>
    /// Closes every sub-presenter without asking which is open, so it must be fine to call when
    /// none is.
    /// </summary>
    private void CloseAllTabs()
    {
        foreach (var tab in (TabButtonView[])[spendTokensTab, activeEffectsTab, autoProductionsTab, productionQueueTab])
            tab.SetSelected(false);
        spendTokensSubPresenter.Close();
        activeEffectsSubPresenter.Close();
        autoProductionsSubPresenter.Close();
        productionQueueSubPresenter.Close();
        (selectedTab, selectedPreviewFrame) = (null, null);
    }

    /// <summary>
    /// Sends the theme and frame to HeritageVaultBuildingPreviewPresenter, which shows the model;
    /// this class doesn't touch the model itself.
    /// </summary>
    private void PublishPreview()
    {
        if (!string.IsNullOrEmpty(activeThemeId) && selectedPreviewFrame is { } frame)
            messageHubService.Publish(new HeritageVaultMessages.PreviewRequested(activeThemeId, frame));
    }

    /// <summary>
    /// Applies the data provider's verdict on the tabs, then leaves a production tab that has just
    /// been hidden.
    /// </summary>
    private void RefreshTabVisibility()
    {
        var tabs = dataProvider.GetVisibleContextTabs(activeThemeId);
        spendTokensTab.Owner.SetActive(tabs.ShowSpendTokens);
        activeEffectsTab.Owner.SetActive(tabs.ShowActiveEffects);
        autoProductionsTab.Owner.SetActive(tabs.ShowAutoProductions);
        productionQueueTab.Owner.SetActive(tabs.ShowProductionQueue);
        // If the building is removed while its queue is open and that tab is withdrawn, the panel
        // moves to the tokens instead of staying on a tab that can't be seen.
        if (
            (!tabs.ShowAutoProductions && selectedTab == autoProductionsTab)
            || (!tabs.ShowProductionQueue && selectedTab == productionQueueTab)
        )
            SelectTab(spendTokensTab, OpenSpendTokens);
    }

    /// <summary>
    /// Passes the theme and its current building to the header. The theme's definition is fetched
    /// without an existence check, but the building may be unknown.
    /// </summary>
    private void RefreshHeader()
    {
        if (string.IsNullOrEmpty(activeThemeId))
            return;

        var definition = gdProvider.GetOrCreate<HeritageVaultDefinition>(activeThemeId);
        // A chosen look brings its own footprint: the header names the building that stands, in the size it takes.
        var buildingId = dataProvider.GetActiveBuildingDefinitionId(activeThemeId);
        // A missing or unknown building gives null, and the header then leaves group and size
        // blank.
        var building =
            !string.IsNullOrEmpty(buildingId) && gdProvider.Exists<BuildingDefinition>(buildingId)
                ? gdProvider.GetOrCreate<BuildingDefinition>(buildingId)
                : null;
        header.Setup(definition, building);
    }

    private void OnVaultBuildingChanged(BuildingVO building)
    {
        // The marker links a building to its theme. A building without one gives null here, which
        // doesn't match a theme that is set, so ordinary buildings of the city cause no refresh.
        if (building.Definition.HeritageVaultMarkerComponent?.ThemeId == activeThemeId)
            RefreshTabVisibility();
    }
}
