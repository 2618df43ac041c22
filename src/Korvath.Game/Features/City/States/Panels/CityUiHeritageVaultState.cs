using System.Globalization;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Panels.HeritageVault;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

/// <summary>
/// The vault's screens: the overview of its themes, and the panel of one theme, chosen there or asked for by a tap
/// on the vault's building. Closing the panel leads back to the overview, unless the panel was asked for directly.
/// </summary>
public sealed class CityUiHeritageVaultState(
    ContextStateChartModel requests,
    ICitiesDataProvider cities,
    ITrackingService tracking
) : BlurredPanelState
{
    private bool openedDirectly;
    private bool contextPanelOpen;

    protected override AssetReferenceUiDefinition MainPanel => Views.HeritageVaultOverview;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyBackButton);
        OpenFloatingTexts();
        OpenLootFeedback();
        contextPanelOpen = false;
        if (requests.TakeRequestedUiData() is HeritageVaultContextPanelUiData direct)
        {
            openedDirectly = true;
            OpenContextPanel(direct);
        }
        else
        {
            openedDirectly = false;
            OpenOverview();
        }
        MessageHubService.Subscribe<HeritageVaultMessages.ThemeSelected>(
            message => OpenContextPanel(new HeritageVaultContextPanelUiData(message.ThemeId, HeritageVaultTab.Tokens)),
            this
        );
        SetNavigation("", Back);
        CloudShadowController.EnableCloudShadows(false);
    }

    // The overview makes way for a theme's panel without ending the screens.
    protected override bool EndsWith(IUiDefinition view) => view == MainPanel && !contextPanelOpen;

    protected override void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == Views.HeritageVaultContextPanel)
        {
            contextPanelOpen = false;
            if (openedDirectly)
                Leave();
            else
                OpenOverview();
        }
        else if (view == Views.HeritageVaultOverview && !contextPanelOpen)
            Leave();
    }

    protected override void OnExit()
    {
        base.OnExit();
        ClearNavigation();
        CloudShadowController.EnableCloudShadows(true);
    }

    private void Back()
    {
        if (contextPanelOpen)
            Close(Views.HeritageVaultContextPanel);
        else
            Close(Views.HeritageVaultOverview);
    }

    private void OpenOverview()
    {
        Open(Views.HeritageVaultOverview, new HeritageVaultOverviewUiData());
        Track("heritage_vault_overview", null);
    }

    private void OpenContextPanel(HeritageVaultContextPanelUiData data)
    {
        contextPanelOpen = true;
        Open(Views.HeritageVaultContextPanel, data);
        Track("heritage_vault_detail", data.ThemeId);
    }

    /// <summary>The theme's detail names its theme as the element; the overview has none.</summary>
    private void Track(string name, string? themeId)
    {
        var payload = TrackingPayload.Of(
            ("name", name),
            ("action", "open"),
            ("city_id", cities.SelectedCityId.ToString(CultureInfo.InvariantCulture))
        );
        if (themeId is not null)
            payload.Fields["element"] = Google.Protobuf.WellKnownTypes.Value.ForString(themeId);
        tracking.SendTrackingEvent(TrackingEventId.Popup, payload);
    }
}
