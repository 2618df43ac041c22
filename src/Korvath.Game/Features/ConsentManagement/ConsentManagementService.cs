/*
 * Runs the consent question between the consent platform, the account and the rest of the game. A
 * login supplies the controller id of an earlier decision, and Initialize then starts the platform
 * and tries to restore that decision. OpenConsentLayer asks the player and stores the answer. Both
 * paths end in ConsentFinished once nothing is left to ask, and with the framework off neither
 * does anything.
 */
using Korvath.Game.Ui;
using Korvath.Modules.Account;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.ConsentManagement;

public sealed class ConsentManagementService : IConsentManagementService
{
    public const string ControllerIdAttributeName = "Consentia_ControllerID";

    private readonly IConsentManagementDataProvider data;
    private readonly IMessageHubService hub;
    private readonly IAccountService accounts;
    private readonly IConsentPlatform platform;

    public ConsentManagementService(
        IConsentManagementDataProvider data,
        IMessageHubService hub,
        IAccountService accounts,
        IConsentPlatform platform
    )
    {
        (this.data, this.hub, this.accounts, this.platform) = (data, hub, accounts, platform);
        // The id has to arrive before Initialize runs its Restore step, or no earlier decision is
        // looked up.
        hub.Subscribe<NetworkMessages.AuthenticationSuccessMessage>(OnAuthenticated, this);
    }

    public void Initialize()
    {
        if (!data.HasCmpFramework())
            return;
        CoreLogger.Info(LoggerGame.Game_CMP, "Start Consentia initialization: local / local");
        platform.Initialize(Restore, error => CoreLogger.Error(LoggerGame.Game_CMP, "Initialize failed: " + error));
    }

    public void OpenConsentLayer(string messageInCaseOfError)
    {
        if (!data.HasCmpFramework())
            return;
        // The layer needs a started platform, so Initialize comes first; until then the player
        // sees the caller's text, shown as it is and not as a localisation id.
        if (!platform.IsInitialized)
        {
            hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(messageInCaseOfError, IsLocaId: false));
            CoreLogger.Info(LoggerGame.Game_CMP, "Consentia is not ready yet. Try again later.");
            return;
        }
        CoreLogger.Info(LoggerGame.Game_CMP, "OpenConsentLayer");
        hub.Publish(new ConsentManagementMessages.OpenLayer());
        platform.ShowFirstLayer(OnDismissed);
    }

    private void OnAuthenticated(NetworkMessages.AuthenticationSuccessMessage message)
    {
        // Missing attributes, a missing entry and an empty id all leave the stored id unchanged.
        if (
            message.SessionInfo.ClientAttributes?.GetValueOrDefault(ControllerIdAttributeName) is
            { Length: > 0 } controllerId
        )
            data.SetControllerId(controllerId);
    }

    /// <summary>
    /// Without a controller id the platform's first status stands. With one, the restored status
    /// decides, so the consent state is set only after the restore has answered.
    /// </summary>
    private void Restore(ConsentReadyStatus ready)
    {
        CoreLogger.Info(LoggerGame.Game_CMP, "Initialization ready");
        var controllerId = data.GetControllerId();
        if (controllerId.Length == 0)
        {
            OnReady(ready);
            return;
        }
        CoreLogger.Info(LoggerGame.Game_CMP, "Try to restore session for controllerId: " + controllerId);
        platform.RestoreSession(
            controllerId,
            OnReady,
            error =>
            {
                // A failed restore falls back to the first status, so the player can still be
                // asked.
                OnReady(ready);
                CoreLogger.Error(LoggerGame.Game_CMP, "Restore Session failed: " + error);
            }
        );
    }

    private void OnReady(ConsentReadyStatus ready)
    {
        // Stored before the message, so that a subscriber to ConsentFinished already gets the new
        // HasConsent. If the question is still open, no message goes out.
        data.SetHasConsent(!ready.ShouldCollectConsent);
        if (!ready.ShouldCollectConsent)
            hub.Publish(new ConsentManagementMessages.ConsentFinished());
    }

    private void OnDismissed(ConsentUserResponse response)
    {
        CoreLogger.Info(LoggerGame.Game_CMP, $"First layer shown: {response.Interaction}");
        // Closing the layer without a choice keeps the former state, and neither ConsentFinished
        // nor an export follows.
        if (response.Interaction == ConsentInteraction.NoInteraction)
            return;
        CoreLogger.Info(LoggerGame.Game_CMP, "Update Consent for controllerId: " + response.ControllerId);
        // Saved with the account so that OnAuthenticated finds the id at a later login.
        accounts.SaveClientAttribute(ControllerIdAttributeName, response.ControllerId);
        // True for DenyAll as well: it records that the player has answered, not what.
        data.SetHasConsent(true);
        hub.Publish(new ConsentManagementMessages.ConsentFinished());
        // The consent string is asked for last, so ConsentFinished is published before
        // ConsentExported.
        platform.GetConsentString(consent => hub.Publish(new ConsentManagementMessages.ConsentExported(consent)));
    }
}
