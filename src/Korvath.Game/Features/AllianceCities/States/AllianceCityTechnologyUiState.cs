/*
 * Opens the alliance research panel behind a blocker, with loot feedback, floating texts and a top
 * bar showing only premium and goods, and gives the navigation a localized header whose action
 * closes that same panel.
 */
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>The alliance's research. Its panel's close handler says where to go next.</summary>
public sealed class AllianceCityTechnologyUiState : AllianceCityPanelState
{
    protected override void OpenViews()
    {
        OpenLootFeedback();
        OpenFloatingTexts();
        OpenTopBar(TopHudViewMode.OnlyPremiumAndGoods, TopHudContext.AllianceTechnology);
        SetNavigation(
            Loca.GetText("Base.AllianceTechnologyPanel.Header"),
            () => UiService.CloseUi(Views.AllianceTechnologyPanel, UiLayers.Panels)
        );
        OpenBehindBlocker(Views.AllianceTechnologyPanel);
    }
}
