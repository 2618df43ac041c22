using Korvath.Engine.Injection;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using static Korvath.Modules.Network.Errors.GameExceptionMessages;

namespace Korvath.Game.Ui.Alerts;

/// <summary>Answers the errors that the game server reports inside a reply.</summary>
public sealed class UiGameExceptionService(
    IMarketingEventTrackingService marketing,
    IMessageHubService messageHub,
    IApplicationService applicationService,
    UiWebSessionExpiredService sessionExpiredService
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        messageHub.Subscribe<ClientOutOfDateMessage>(OnClientOutOfDate);
        messageHub.Subscribe<SessionExpired>(
            expired => sessionExpiredService.ShowSessionExpired(expired.ClientMessage),
            this
        );
        messageHub.Subscribe<GameExceptionMessage>(OnGameException);
        messageHub.Subscribe<SoftGameExceptionMessage>(OnSoftGameException);
        messageHub.Subscribe<PremiumSpendMismatch>(OnPremiumSpendMismatch);
    }

    public void Dispose() => messageHub.UnsubscribeAll(this);

    private void OnClientOutOfDate(ClientOutOfDateMessage message) =>
        messageHub.Publish(
            new AlertMessages.ShowAlertMessage(
                Loca.GetText("Base.Alerts.ClientOutOfDateTitle"),
                Loca.GetText("Base.Alerts.ClientOutOfDateText"),
                Loca.GetText("Base.Generic.Ok"),
                () =>
                {
                    applicationService.Reload(ReloadReason.ClientOutOfDate);
                    applicationService.OpenStorePage();
                }
            )
        );

    private void OnGameException(GameExceptionMessage error)
    {
        if (!string.IsNullOrEmpty(error.ClientMessage))
        {
            messageHub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(error.ClientMessage, IsLocaId: false));
            return;
        }

        marketing.TrackEvent(CustomEvents.HardException);
        messageHub.Publish(
            new AlertMessages.ShowErrorMessage(
                Loca.GetText("Base.Alerts.HardExceptionText"),
                Loca.GetText("Base.Generic.Reload"),
                () => applicationService.Reload(ReloadReason.Error),
                error.TraceId,
                $"An Error happened for call: '{error.Destination}' ErrorType: '{error.ErrorType}'{error.ErrorMessage}{error.Stacktrace}"
            )
        );
    }

    /// <summary>
    /// The server bought nothing and took no gems, while the game had shown the purchase as made: the reload brings back
    /// what the server holds, in every view at once.
    /// </summary>
    private void OnPremiumSpendMismatch(PremiumSpendMismatch message) =>
        messageHub.Publish(
            new AlertMessages.ShowAlertMessage(
                Loca.GetText("Base.Alerts.PriceChangedTitle"),
                Loca.GetText("Base.Alerts.PriceChangedText"),
                Loca.GetText("Base.Generic.Reload"),
                () => applicationService.Reload(ReloadReason.Error)
            )
        );

    private void OnSoftGameException(SoftGameExceptionMessage error) =>
        messageHub.Publish(
            new AlertMessages.ShowAlertMessage(Loca.GetText("Base.Generic.Error"), error.ErrorMessage, ButtonText: "")
        );
}
