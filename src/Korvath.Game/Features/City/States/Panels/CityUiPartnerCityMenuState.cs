/*
 * Shows the menu of partner cities under a titled top bar whose back button calls OnClose.
 */
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiPartnerCityMenuState : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.PartnerCityMenuPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.AllButHappinessAndData);
        OpenFloatingTexts();
        Open(MainPanel);
        OpenLootFeedback();
        SetNavigation(Loca.GetText("Base.PartnerCityMenuPanel.Header"), OnClose);
        YieldToCitySwitch();
    }

    /// <summary>
    /// The title and back action set in OpenViews go with the screen, as the action would still
    /// call this state.
    /// </summary>
    protected override void OnExit()
    {
        base.OnExit();
        ClearNavigation();
    }
}
