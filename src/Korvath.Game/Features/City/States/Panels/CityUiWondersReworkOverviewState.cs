using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiWondersReworkOverviewState : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.WondersReworkOverviewPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyPremiumGoodsAndGears, TopHudContext.WonderOrb);
        OpenFloatingTexts();
        OpenEventAccess();
        // TODO(wonders): take a requested WondersReworkOverviewPanelUiData, else the Invention tab; clear the navigation while an invention plays.
        Open(MainPanel);
        OpenLootFeedback();
        SetNavigation(Loca.GetText("Base.WorldWondersOverviewPanel.Header"), OnClose);
    }

    protected override void OnExit()
    {
        base.OnExit();
        ClearNavigation();
    }
}
