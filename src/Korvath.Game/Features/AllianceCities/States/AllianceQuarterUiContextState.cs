using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>
/// A quarter's panel. A redirect to a quarter while it is open closes it and shows it again for the new choice; the
/// panel's own close handler says where to go next.
/// </summary>
public sealed class AllianceQuarterUiContextState(
    IAllianceQuarterUiDataProvider quarters,
    IAllianceCitySelectedEntityDataProvider selection
) : AllianceCityPanelState
{
    protected override void OpenViews()
    {
        OpenFloatingTexts();
        OpenLootFeedback();
        OpenTopBar(TopHudViewMode.OnlyPremiumAndGoods, TopHudContext.AllianceQuarter);
        Open(Views.AllianceCityQuarterContextPanel, quarters.GetQuarterContextUiData());
    }

    protected override void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == Views.AllianceCityQuarterContextPanel && selection.IsRedirectedQuarterPending())
            UiService.OpenUi(
                Views.AllianceCityQuarterContextPanel,
                UiLayers.Panels,
                quarters.GetQuarterContextUiData()
            );
    }
}
