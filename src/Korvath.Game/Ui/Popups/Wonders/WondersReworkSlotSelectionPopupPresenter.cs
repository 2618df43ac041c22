namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>The slots that a wonder can stand in; a tap on one places it there.</summary>
public sealed partial class WondersReworkSlotSelectionPopupPresenter
    : AnimatedUiPresenter<WondersReworkSlotSelectionPopupUiData>
{
    protected override void OnSetInitialData() =>
        wonderSlots.SetWonderDefinition(UiData.WonderDefinition, UiData.OnSetWonder);

    protected override void OnOpened()
    {
        closeButton.Clicked += Close;
        wonderSlots.Open();
    }

    protected override void OnClosed()
    {
        closeButton.Clicked -= Close;
        wonderSlots.Close();
    }
}
