/*
 * Shows the announcement center over the blurred world, with a top bar whose back button leaves
 * the state just as closing the panel does.
 */
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Ui.States;

public sealed class UiCommunityState : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.AnnouncementCenterPanel;

    protected override void OpenViews()
    {
        OpenFloatingTexts();
        OpenTopBar(TopHudViewMode.OnlyBackButton);
        Open(MainPanel);
        SetNavigation(Loca.GetText("Base.AnnouncementCenter.Headline"), OnClose);
    }
}
