/*
 * Turns the wonders in UiData into pooled cards and passes what happens on them to the opener's
 * callbacks. The popup changes no wonder itself: activation, deactivation and a completed upgrade
 * go to UiData, and a deactivation also closes the popup.
 */
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>Lists the owned wonders of a kind of slot; a tap stands one in the slot, in place of the one there.</summary>
public sealed partial class WondersReworkSelectionPopupPresenter
    : AnimatedUiPresenter<WondersReworkSelectionPopupUiData>
{
    private ComponentPool<WonderCardView> cards = null!;

    protected override void OnLoaded()
    {
        cards = new(cardTemplate);
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        // SelectedSlot counts from zero and players count from one, so slot 0 reads as 1.
        slotText.Value = Loca.GetText("Base.WorldWondersOverviewPanel.SelectWonderForSlot", [UiData.SelectedSlot + 1]);
        cards.ReturnAllPooledObjects();
        foreach (var wonder in UiData.Wonders)
            CreateWonderCard(wonder);
    }

    private void CreateWonderCard(WonderReworkVO wonder)
    {
        var card = cards.Append();
        // Plain assignment replaces the handler a pooled card may still have from earlier use,
        // where adding would call both.
        card.OnWonderActivation = OnTapped;
        card.OnWonderDeactivation = OnDeactivated;
        card.OnWonderUpgradeCompleted = UiData.OnWonderUpgradeCompleted;
        card.SetData(
            new(
                wonder,
                wonder.Definition,
                UiData.SelectedSlot,
                ShowActivationIndicator: wonder.IsActive,
                AllowCardInteraction: true
            )
        );
    }

    protected override void OnClosed() => cards.ReturnAllPooledObjects();

    private void OnTapped(WonderDefinition definition, int slot) => UiData.OnWonderActivation(definition);

    private void OnDeactivated(WonderDefinition definition)
    {
        UiData.OnWonderDeactivation(definition);
        Close();
    }
}
