/*
 * Tells the player, in a small popup, about the address handed in as AccountConfirmationData, with
 * a link to the landing page of the selected server's market. OnLoaded wires both buttons to
 * Close. OnSetInitialData fills the text from UiData, so the caller must pass the data when it
 * opens the popup.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Configuration;
using Korvath.Modules.Network;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

public sealed record AccountConfirmationData(string Email, Action? OnClosed = null) : IUiData;

public sealed class AccountConfirmationPopupPresenter : AnimatedUiPresenter<AccountConfirmationData>
{
    [Inject]
    private readonly NetworkModel network = null!;

    private DefaultButton confirmButton = null!,
        closeButton = null!;
    private Text confirmationMessage = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.AccountConfirmationPopup.Header", out closeButton),
            Body(out confirmationMessage).Literal(),
            Buttons(Button(out confirmButton, ButtonSkin.Primary, "Base.Generic.Ok"))
        );

    protected override void OnLoaded()
    {
        confirmButton.Clicked += Close;
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData() =>
        confirmationMessage.Value = Loca.GetText(
            "Base.AccountConfirmationPopup.FirstStepMessage",
            [UiData.Email, WebMarketHelper.GetLandingPageUrl(network.SelectedServer.MarketId)]
        );

    /// <summary>
    /// Runs whichever of the two buttons was pressed, since both lead to Close. A caller that
    /// passed no OnClosed gets no callback.
    /// </summary>
    protected override void OnClosing() => UiData.OnClosed?.Invoke();
}
