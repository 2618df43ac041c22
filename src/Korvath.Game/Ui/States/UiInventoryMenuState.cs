/*
 * Shows the inventory over the blurred world, while a subclass chooses through GetPanelData the
 * tab and mode it opens with.
 */
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Ui.States;

public abstract class UiInventoryMenuState : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.InventoryPanel;

    protected abstract InventoryPanelUiData GetPanelData();

    protected override void OpenViews()
    {
        OpenFloatingTexts();
        OpenLootFeedback();
        OpenTopBar(TopHudViewMode.AllButHappinessAndData);
        Open(MainPanel, GetPanelData());
        SetNavigation(Loca.GetText("Base.InventoryMenuPanel.Header"), OnClose);
    }

    protected override void OnExit()
    {
        base.OnExit();
        // This state does not open the popup through Open, so the base exit has no entry for it.
        Close(Views.CommanderAbilityPopup);
    }
}
