/*
 * Lays out the account tab of the settings: a grid of account actions, a section of facts about
 * the account, client, server and device, and a row of legal links. Layout hands every control to
 * a field through its out arguments, and it sets no click handlers or fact values itself.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings;

public sealed partial class SettingsAccountTabPresenter
{
    /// <summary>
    /// These stay null until Layout has run, so code that uses them has to come after it.
    /// </summary>
    private DefaultButton signUpButton = null!,
        loginButton = null!,
        accountRecoveryButton = null!,
        switchWorldButton = null!,
        ssoDisconnectButton = null!,
        clearIndicatorsButton = null!,
        updateConsentButton = null!,
        deleteAccountButton = null!,
        dataUsageButton = null!,
        termsAndConditionButton = null!,
        privacyPolicyButton = null!;
    /// <summary>
    /// Has a type of its own because it is a social login widget, not a plain button with a text
    /// key.
    /// </summary>
    private ButtonSocialLogin ssoConnectButton = null!;
    private Text accountId = null!,
        clientVersionText = null!,
        serverVersionText = null!,
        operationSystemText = null!,
        deviceModelText = null!,
        ssoDisconnectText = null!;

    /// <summary>
    /// The arguments' order is the order on screen. Connecting and disconnecting are separate
    /// controls and neither is hidden here, so showing the one that fits is a matter of switching
    /// them after the layout. The disconnect button takes a text field where its neighbours take a
    /// translation key, which lets its wording be set at run time.
    /// </summary>
    protected override Element Layout() =>
        ScrollList(
            Grid(
                2,
                Button(out signUpButton, ButtonSkin.Primary, "Base.LoginAccountPopup.SignUp"),
                Button(out loginButton, ButtonSkin.Secondary, "Base.OptionsPopup.OtherAccount"),
                Widget(out ssoConnectButton),
                Button(out ssoDisconnectButton, ButtonSkin.Secondary, Value(out ssoDisconnectText)),
                Button(out accountRecoveryButton, ButtonSkin.Secondary, "Base.RecoverAccountPopup.Header"),
                Button(out switchWorldButton, ButtonSkin.Secondary, "Base.OptionsPopup.SwitchWorld"),
                Button(out clearIndicatorsButton, ButtonSkin.Secondary, "Base.OptionsPopup.ClearIndicators"),
                Button(out updateConsentButton, ButtonSkin.Secondary, "Base.Consent.Update"),
                Button(out dataUsageButton, ButtonSkin.Secondary, "Base.OptionsPopup.DataUsage"),
                Button(out deleteAccountButton, ButtonSkin.Alert, "Base.Alerts.DeleteAccountButton")
            ),
            Section(
                "Base.OptionsPopup.About",
                Fact("Base.OptionsPopup.AccountId", Value(out accountId)),
                Fact("Base.OptionsPopup.ClientVersion", Value(out clientVersionText)),
                Fact("Base.OptionsPopup.ServerVersion", Value(out serverVersionText)),
                Fact("Base.OptionsPopup.OperatingSystem", Value(out operationSystemText)),
                Fact("Base.OptionsPopup.Device", Value(out deviceModelText))
            ),
            Row(
                    Link(out termsAndConditionButton, "Base.OptionsPopup.Terms"),
                    Link(out privacyPolicyButton, "Base.OptionsPopup.Privacy")
                )
                .Gap(Space.Huge)
        );

    /// <summary>
    /// Pairs a translated label with a value element, so a new fact needs a translation key, a Text
    /// field and one more line in the section above.
    /// </summary>
    private static Element Fact(string labelKey, Element value) => Stat(null, Label(labelKey), value).Smaller();
}
