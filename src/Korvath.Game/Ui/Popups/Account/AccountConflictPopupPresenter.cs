/*
 * Lets the player choose between the local account and the one known to the sign-in provider.
 * Layout places two AccountConflictView cards side by side, and OnSetInitialData gives each its
 * caption, account details and click action. The presenter switches no account itself: the
 * callbacks in AccountConflictPopupUiData do that, after the popup has been told to close.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.SingleSignOn;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

public sealed record AccountConflictPopupUiData(
    SingleSignOnAccountDetailVO LocalAccount,
    SingleSignOnAccountDetailVO RemoteAccount,
    Action? OnLocalSelected,
    Action? OnRemoteSelected
) : IUiData;

/// <summary>The platform's sign-in belongs to another city than this computer's.</summary>
public sealed class AccountConflictPopupPresenter : AnimatedUiPresenter<AccountConflictPopupUiData>
{
    [Inject]
    private readonly ISingleSignOnServiceHandler singleSignOn = null!;

    private Text descriptionText = null!;
    private AccountConflictView localAccount = null!,
        remoteAccount = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.Alerts.SingleSignOn.AccountConflict.Headline"),
            Body(out descriptionText),
            Columns(Widget(out localAccount), Widget(out remoteAccount))
        );

    protected override void OnSetInitialData()
    {
        var provider = Loca.GetSocialLoginProviderName(singleSignOn.Provider);
        descriptionText.Value = Loca.GetText("Base.Alerts.SingleSignOn.AccountConflict.Message", [provider]);
        // Adding delegates makes one action that calls Close first and the caller's callback
        // second. If OnLocalSelected is null, the sum is just Close, so the button still closes
        // the popup.
        localAccount.SetData(
            Loca.GetText("Base.Alerts.SingleSignOn.AccountConflict.ContinueLocal"),
            UiData.LocalAccount,
            Close + UiData.OnLocalSelected
        );
        remoteAccount.SetData(
            Loca.GetText("Base.Alerts.SingleSignOn.AccountConflict.SwitchTo", [provider]),
            UiData.RemoteAccount,
            Close + UiData.OnRemoteSelected
        );
    }
}
