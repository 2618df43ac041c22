/*
 * Feeds one set of popup data into the view that Layout creates. OnSetInitialData passes each
 * value to a setter, and the confirm and close buttons call back here, where the action from the
 * data runs before the popup closes. When the countdown runs out, the popup stays open and only
 * its content changes.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.SeasonPass;

/// <summary>The season pass's one message popup: started, ended, completed, paused, or the golden pass for sale.</summary>
public sealed class SeasonPassPopupPresenter : AnimatedUiPresenter<SeasonPassPopupUiData>
{
    private SeasonPassPopupView seasonPassPopupView = null!;

    protected override Element Layout() =>
        Popup(PopupSize.Medium, SeasonPassPopupView.Standard.Ref(out seasonPassPopupView));

    protected override void OnSetInitialData()
    {
        var view = seasonPassPopupView;
        view.SetCorrectTicket(UiData.HasBoughtPass, UiData.IsDefaultSeasonPass);
        view.ShowGoldPassButton(UiData.ShowGoldPassButton, UiData.HasBoughtPass, UiData.GoldPassButtonAction);
        view.SetBackground(UiData.IsSpecial, UiData.IsDefaultSeasonPass);
        view.SetPopupTitle(UiData.Headline);
        view.SetCountdownTimer(UiData.CountdownTimeEnd, OnCountdownFinished);
        view.SetPopupText(UiData.Text);
        view.SetConfirmationButtonAction(OnConfirmClick, UiData.ButtonText);
        view.SetCloseButtonAction(ClosePopup);
    }

    private void OnConfirmClick()
    {
        // A null action is allowed and leaves a button that only closes the popup.
        UiData.ConfirmationAction?.Invoke();
        Close();
    }

    private void ClosePopup()
    {
        UiData.CloseButtonAction?.Invoke();
        Close();
    }

    /// <summary>
    /// Only the texts are swapped: the confirm button keeps OnConfirmClick, so the same action runs
    /// before and after the countdown ends.
    /// </summary>
    private void OnCountdownFinished() =>
        seasonPassPopupView.ShowNextSeasonStarted(
            Loca.GetText("Base.SeasonPass.NextSeasonStarted"),
            Loca.GetText("Base.SeasonPass.GoToNextSeason")
        );
}
