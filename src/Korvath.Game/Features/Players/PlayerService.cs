/*
 * Carries out the own player's account actions by sending requests through the gateway and
 * changing the record in PlayersModel, which the data provider shares. A new name waits for the
 * server's consent, whereas portrait, frame and the two switches are changed without waiting.
 * Changes that views must show are announced with PlayerUpdatedMessage. Signing in sets the own
 * player's id and asks for the vendor id, which is passed on to the server when it comes.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Injection;
using Korvath.Game.Features.CrossPromotion;
using Korvath.Game.Network;
using Korvath.Generated.Network;
using Korvath.Modules.Localization.Choice;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players;

public sealed class PlayerService(
    IMessageHubService hub,
    INetworkGateway gateway,
    PlayersModel model,
    ILocalizationService localization,
    IUserLocaleSetting localeSetting,
    Lazy<ICrossPromotionService> crossPromotion,
    TextsForOthersInTransit transit
) : IPlayerService, IInitializable, IDisposable
{
    private const string VendorIdOrigin = "update-idfv";

    public void Initialize()
    {
        hub.Subscribe<NetworkMessages.AuthenticationSuccessMessage>(OnAuthenticated);
        hub.Subscribe<CrossPromotionMessages.ReceivedVendorIDMessage>(OnVendorIdReceived, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    public void UpdatePlayer(Player player)
    {
        // The whole object is replaced, so a Player kept from before no longer follows changes;
        // listeners should take the one in the message.
        model.Players[player.PlayerId] = player;
        hub.Publish(new PlayerMessages.PlayerUpdatedMessage(player));
    }

    public void ChangeDisplayName(string newName, DateTime changedAt) =>
        gateway.Request(
            RequestMapping.PlayerDisplayName(new() { NewName = newName, ChangedAt = changedAt.ToTimestamp() }),
            successCallback: (reply, _) =>
            {
                // A refused name leaves the record as it was; the reason reaches the views through
                // ChangeDisplayNameResponseProtoHandler.
                if (!reply.IsValid)
                    return;

                model.OwnPlayer.DisplayName = newName;
                AnnounceOwnPlayer();
            },
            overrideErrorCallback: transit.GiveBackIfUnreached(reason =>
                hub.Publish(new PlayerMessages.ChangeDisplayNameResponseReceived(false, reason, WasUnreached: true))
            )
        );

    public void ChangePortrait(int portraitId, DateTime changedAt)
    {
        // Set before the announcement, which hands out this same record, so that listeners already
        // see the new portrait.
        model.OwnPlayer.PortraitId = portraitId;
        gateway.Request(
            RequestMapping.PlayerPortraitId(new() { PortraitId = portraitId, ChangedAt = changedAt.ToTimestamp() })
        );
        AnnounceOwnPlayer();
    }

    public void ChangeFrame(int frameId, DateTime changedAt)
    {
        model.OwnPlayer.PortraitFrameId = frameId;
        gateway.Request(
            RequestMapping.PortraitsFrameId(new() { FrameId = frameId, ChangedAt = changedAt.ToTimestamp() })
        );
        AnnounceOwnPlayer();
    }

    public void ChangeLocale(Locale locale)
    {
        // Choosing the current language sends nothing, and so brings no answer that would reload
        // the game.
        if (locale == localization.CurrentLanguage)
            return;

        gateway.Request(RequestMapping.PlayerLocale(new() { Locale = locale.ToString() }));
        // Stored without waiting for the answer; the reload comes later, from
        // LocaleChangeProtoHandler.
        localeSetting.SetLocale(locale);
    }

    public void ChangeReceiveAllianceInvites(bool receiveInvites)
    {
        gateway.Request(RequestMapping.PlayerReceiveInvitations(new() { Enabled = receiveInvites }));
        // Changes the record without a PlayerUpdatedMessage, so a view that shows this setting has
        // to read it itself.
        model.OwnPlayer.ReceivesAllianceInvites = receiveInvites;
    }

    public void ChangeAthOptOut(bool optedOut)
    {
        gateway.Request(RequestMapping.PlayerToggleAthOptOut(new() { OptOut = optedOut }));
        model.OwnPlayer.IsAthOptedOut = optedOut;
    }

    public void ResendEmailConfirmationMail() => gateway.Request(RequestMapping.PlayerResendEmailConfirmationMail());

    /// <summary>
    /// A null address is sent as empty text, since protobuf string fields refuse null. A reply that
    /// carries an error and a request that fails both lead to onError, and either callback may be
    /// null.
    /// </summary>
    public void SendSsoMail(string? email, bool acceptEmail, Action? onSuccess, Action? onError) =>
        gateway.Request(
            RequestMapping.PlayerSendSsoMail(new() { Email = email ?? "", MarketingTracking = acceptEmail }),
            successCallback: (reply, _) => (reply.HasError ? onError : onSuccess)?.Invoke(),
            overrideErrorCallback: (_, _) => onError?.Invoke()
        );

    private void OnAuthenticated(NetworkMessages.AuthenticationSuccessMessage message)
    {
        // The account id doubles as the own player's id, by which the own record is told from the
        // others.
        model.OwnPlayerId = message.SessionInfo.AccountId;
        crossPromotion.Value.RequestVendorId(VendorIdOrigin);
    }

    /// <summary>Whoever asked, the server hears of every vendor id that comes.</summary>
    private void OnVendorIdReceived(CrossPromotionMessages.ReceivedVendorIDMessage message)
    {
        // An empty id is not worth a request, and no answer is awaited for one that is sent.
        if (message.VendorID.Length > 0)
            gateway.RequestFireAndForget(RequestMapping.PlayerIdfv(new() { Idfv = message.VendorID }));
    }

    /// <summary>
    /// Needs the own player's record to be in the model, as do the changes that call it.
    /// </summary>
    private void AnnounceOwnPlayer() => hub.Publish(new PlayerMessages.PlayerUpdatedMessage(model.OwnPlayer));
}
