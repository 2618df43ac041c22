using Korvath.Engine.Injection;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Network.Errors;
using Korvath.Rules.Economy;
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
        messageHub.Subscribe<PremiumPurchaseRefused>(OnPremiumPurchaseRefused);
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
    /// The server bought nothing and took no gems. Its refusal brings the player's whole state, which the game has
    /// taken in place of all that it had shown as done, in every view at once, so the words need only a button that
    /// closes them. A refusal whose state did not come whole has had only the purse and the goods given back by the
    /// door that made the purchase: its button reloads the game, which alone can show the rest as it stands.
    /// </summary>
    private void OnPremiumPurchaseRefused(PremiumPurchaseRefused refusal)
    {
        var (title, text) = refusal.Reason switch
        {
            PremiumRefusal.PriceRose => ("Base.Alerts.PriceChangedTitle", "Base.Alerts.PriceChangedText"),
            PremiumRefusal.NotNeeded => ("Base.Alerts.PurchaseNotNeededTitle", "Base.Alerts.PurchaseNotNeededText"),
            PremiumRefusal.ShortOfPremium => ("Base.Alerts.PurchaseShortTitle", "Base.Alerts.PurchaseShortText"),
            _ => ("Base.Alerts.PurchaseSoldOutTitle", "Base.Alerts.PurchaseSoldOutText"),
        };
        messageHub.Publish(
            refusal.IsStateTaken
                ? new AlertMessages.ShowAlertMessage(
                    Loca.GetText(title),
                    Loca.GetText(text),
                    Loca.GetText("Base.Generic.Ok")
                )
                : new AlertMessages.ShowAlertMessage(
                    Loca.GetText(title),
                    $"{Loca.GetText(text)} {Loca.GetText("Base.Alerts.PurchaseReloadText")}",
                    Loca.GetText("Base.Generic.Reload"),
                    () => applicationService.Reload(ReloadReason.Error)
                )
        );
    }

    private void OnSoftGameException(SoftGameExceptionMessage error) =>
        messageHub.Publish(
            new AlertMessages.ShowAlertMessage(Loca.GetText("Base.Generic.Error"), error.ErrorMessage, ButtonText: "")
        );
}
