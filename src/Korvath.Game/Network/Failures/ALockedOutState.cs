/*
 * Gives the failure states two kinds of alert, one leading to support and one to another world. A
 * derived state calls OfferSupport or OfferOtherWorlds with its texts. In the second case the
 * button requests the world list, and the answer fills the world service and opens the popup.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Worlds;
using Korvath.Game.Network.Messages;
using Korvath.Game.Ui;
using Korvath.Modules.Account;
using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Alerts;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network.Failures;

/// <summary>A failure that no retry mends. Its alert leads to support or to another world.</summary>
public abstract class ALockedOutState : AStateChartState
{
    /// <summary>
    /// Injected as a property, so derived states need no constructor parameters to pass on.
    /// </summary>
    [Inject]
    protected NetworkModel NetworkModel { get; private set; } = null!;

    [Inject]
    private IAccountService AccountService { get; set; } = null!;

    [Inject]
    private IWorldInfoService WorldInfoService { get; set; } = null!;

    [Inject]
    private IUiService UiService { get; set; } = null!;

    /// <summary>
    /// Removing a handler that was never added does nothing, so this also suits states that offered
    /// only support. An override must call it.
    /// </summary>
    protected override void OnExit() => AccountService.OnGetWorldInfosSuccess -= OnGetWorldInfosSuccess;

    /// <summary>Without support to turn to, the alert only tells.</summary>
    protected void OfferSupport(string headline, string message) =>
        MessageHubService.Publish(
            SupportUiMessages.IsAnswered
                ? new AlertMessages.ShowAlertMessage(
                    headline,
                    message,
                    Loca.GetText("Base.OptionsPopup.SupportButton"),
                    OnOpenSupport
                )
                : new AlertMessages.ShowAlertMessage(headline, message, ButtonText: "")
        );

    /// <summary>
    /// Call it once per entry: a second call would add a second handler, and OnExit removes only
    /// one.
    /// </summary>
    protected void OfferOtherWorlds(string headline, string message)
    {
        AccountService.OnGetWorldInfosSuccess += OnGetWorldInfosSuccess;
        MessageHubService.Publish(
            new AlertMessages.ShowAlertMessage(
                headline,
                message,
                Loca.GetText("Base.OptionsPopup.SwitchWorld"),
                OnSwitchWorld,
                ShowSupportButton: true
            )
        );
    }

    /// <summary>
    /// The session is read when the button is pressed, not when the alert is shown.
    /// </summary>
    private void OnOpenSupport() =>
        MessageHubService.Publish(new SupportUiMessages.OpenSupport(AccountService.CurrentSessionInfo));

    private void OnSwitchWorld()
    {
        // The world list is requested with the token of the last login attempt; without one the
        // press does nothing.
        if (NetworkModel.UsedAuthToken is { } token)
            AccountService.GetWorldInfos(token);
    }

    private void OnGetWorldInfosSuccess(Dictionary<int, WorldInfoDto> worldInfos)
    {
        // The worlds are updated before the popup opens, so that it can show the new list.
        WorldInfoService.UpdateWorlds(worldInfos);
        UiService.OpenUi(UiViews.Catalogue.SwitchWorldPopup, UiLayers.AboveEverything);
    }
}
