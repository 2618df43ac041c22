/*
 * Drives the boot's loading screen by messages. InitializeAppLoadingScreen shows it, fills the
 * version, server and account lines, and subscribes to hints and to the startup request's success,
 * which fills the lines again. DestroyAppLoadingScreen ends the subscriptions and unloads the
 * screen. The view is looked up at each use, so a message that finds no screen changes no text.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Network.Authentication;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Modules.Logger;
using Korvath.Modules.Network;
using Korvath.Modules.ObfuscateData;

namespace Korvath.Game.Ui.Loading;

/// <summary>Fills the boot's loading screen, and takes it away when the game is ready.</summary>
public sealed class UiAppLoadingService(
    IApplicationService applicationService,
    IMessageHubService messageHub,
    IAccountService accountService,
    NetworkModel networkModel,
    IObfuscateDataService secureDataService
) : IInitializable, IDisposable
{
    /// <summary>Logged when the loading screen goes and the game takes input; the launch benchmark waits for it.</summary>
    public const string ReadyLine = "The loading screen is gone and the game takes input.";

    private static GameLoadingScreenView? View => AppLoadingScreenPresenter.Instance?.GameLoadingScreen;

    public void Initialize()
    {
        messageHub.Subscribe<UiAppLoadingMessages.InitializeAppLoadingScreen>(OnShow);
        messageHub.Subscribe<UiAppLoadingMessages.DestroyAppLoadingScreen>(OnDestroy);
    }

    public void Dispose() => messageHub.UnsubscribeAll(this);

    private void OnShow(UiAppLoadingMessages.InitializeAppLoadingScreen message)
    {
        View?.Show();
        View?.SetLoadingTextVisibility(true);
        UpdateLines();
        messageHub.Subscribe<UpdateLoadingHintMessage>(OnHint);
        messageHub.Subscribe<NetworkMessages.StartupRequestSuccessMessage>(_ => UpdateLines(), this);
    }

    private void OnDestroy(UiAppLoadingMessages.DestroyAppLoadingScreen message)
    {
        // Comes before the check, so that hints stop even when no screen is left. It drops this
        // handler as well, so a second message does not get here.
        messageHub.UnsubscribeAll(this);
        if (AppLoadingScreenPresenter.Instance is not { } screen)
            return;

        screen.UnloadScreens();
        Runtime.Current.System<LoadedMemory>().AfterLoading();
        // Comes last, since the launch benchmark takes this line as the sign that the screen is
        // gone.
        CoreLogger.Log(LoggerGame.Game_Boot, ReadyLine);
    }

    private void OnHint(UpdateLoadingHintMessage message)
    {
        View?.UpdateHint(message.Hint);
        View?.UpdateStepHash(message.StepHash);
    }

    private void UpdateLines()
    {
        if (View is not { } view)
            return;

        // Until a server with a MasterUrl is selected, the stored value stands in for it, as the
        // stored account id does for a missing session.
        var server = networkModel.SelectedServer;
        view.UpdateVersion(applicationService.GetFullVersionString());
        view.UpdateServer(
            server.MasterUrl != "" ? server.GetInfo() : Stored(AuthenticationSuccessfulState.LastMasterUrlKey)
        );
        view.UpdateAccountId(
            accountService.CurrentSessionInfo is { } session
                ? AccountHelpers.GetDetailedAccountId(session)
                : Stored(AuthenticationSuccessfulState.AccountIdKey)
        );
    }

    /// <summary>
    /// A key that cannot be loaded gives a blank line.
    /// </summary>
    private string Stored(string key) => secureDataService.TryLoad(key, out var value) ? value : "";
}
