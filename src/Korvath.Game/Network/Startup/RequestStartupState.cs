/*
 * On entry makes the start-up call, as CheatStartup when the network model holds an account
 * creation profile and as plain Startup otherwise; the base class's Send reports the outcome.
 */
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.Startup;

public sealed class RequestStartupState(NetworkModel networkModel)
    : ADataRequestState(StartupRequestSuccessEvent, StartupRequestFailedEvent)
{
    protected override void OnEntry()
    {
        var preset = networkModel.AccountCreationProfile;
        // Cleared before the call goes out, so a profile serves one attempt: the next entry sends
        // a plain Startup unless it is set again.
        networkModel.AccountCreationProfile = null;
        Send(
            string.IsNullOrEmpty(preset)
                ? RequestMapping.Startup()
                : RequestMapping.CheatStartup(new() { Preset = preset }),
            "request-startup-state"
        );
    }

    protected override void LogFailure(string replyName, string errorMessage) =>
        LoginFlow.Logger.Log(
            string.IsNullOrWhiteSpace(errorMessage)
                ? "Error while receiving StartupResponse"
                : $"Error while receiving StartupResponse: {errorMessage}"
        );

    /// <summary>
    /// Published before the base class triggers the success event.
    /// </summary>
    protected override void OnSuccess() =>
        MessageHubService.Publish(new NetworkMessages.StartupRequestSuccessMessage());
}
