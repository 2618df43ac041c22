using System.Globalization;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiHeritageVaultState(
    ContextStateChartModel requests,
    ICitiesDataProvider cities,
    ITrackingService tracking
) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.HeritageVaultOverview;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyBackButton);
        OpenFloatingTexts();
        OpenLootFeedback();
        // TODO(vault): open and track the theme panel for a requested or selected theme; back and closing lead from it to the overview.
        Open(MainPanel, requests.TakeRequestedUiData());
        tracking.SendTrackingEvent(
            TrackingEventId.Popup,
            TrackingPayload.Of(
                ("name", "heritage_vault_overview"),
                ("action", "open"),
                ("city_id", cities.SelectedCityId.ToString(CultureInfo.InvariantCulture))
            )
        );
        SetNavigation("", OnClose);
        CloudShadowController.EnableCloudShadows(false);
    }

    protected override void OnExit()
    {
        base.OnExit();
        ClearNavigation();
        CloudShadowController.EnableCloudShadows(true);
    }
}
