/*
 * Shows the settings over the blurred world; the back button and the closing of the panel both
 * lead to the default state.
 */
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Ui.States;

public sealed class UiSettingsState : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.SettingsPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyBackButton);
        Open(MainPanel);
        OpenFloatingTexts();
        SetNavigation(Loca.GetText("Base.OptionsPopup.Headline"), OnClose);
    }
}
