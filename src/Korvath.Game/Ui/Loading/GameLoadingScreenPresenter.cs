/*
 * Covers the view during a switch of context and tells whoever asked for it when the cover is
 * complete. OnOpening fills the picture and the lines; OnOpened then sets coversScreen and invokes
 * the callback from the data. A request that comes while the screen already covers is answered
 * from OnSetInitialData instead. Once closed, it notifies LoadedMemory and publishes
 * LoadingScreenClosed.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Display;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Modules.Network;

namespace Korvath.Game.Ui.Loading;

/// <param name="OnAnimationComplete">Called once the screen is covered.</param>
public sealed record GameLoadingUiData(Action? OnAnimationComplete) : IUiData;

/// <summary>Covers the screen while the game changes from one context to another.</summary>
public sealed partial class GameLoadingScreenPresenter : AnimatedUiPresenter<GameLoadingUiData>
{
    [Inject]
    private readonly IApplicationService applicationService = null!;

    [Inject]
    private readonly AgeDisplayConfiguration ageDisplayConfiguration = null!;

    [Inject]
    private readonly IPlayersDataProvider playersDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHub = null!;

    [Inject]
    private readonly IAccountService accountService = null!;

    [Inject]
    private readonly NetworkModel networkModel = null!;

    [Inject]
    private readonly AllianceCityDisplayConfiguration allianceCityDisplay = null!;

    [Inject]
    private readonly GameState.GameStateChartModel gameState = null!;

    /// <summary>
    /// True from the end of the opening to the start of the closing. A request outside that span
    /// gets its callback from OnOpened.
    /// </summary>
    private bool coversScreen;

    protected override void OnLoaded() => versionText.Value = applicationService.GetFullVersionString();

    protected override void OnOpening()
    {
        // The alliance city's picture goes before the age's. With no player, or no flavour picture
        // for the age, the sprite stays as it was.
        if (gameState.CurrentState == GameState.GameStateEvents.EnterAllianceCity)
            ageIllustration.Sprite = allianceCityDisplay.LoadScreen;
        else if (
            playersDataProvider.GetOwnPlayer() is { } player
            && ageDisplayConfiguration.GetAgeConfig(player.Age).Flavour is { } flavour
        )
            ageIllustration.Sprite = flavour;
        // Blank without a session, so that the id of an earlier opening does not linger.
        accountIdText.Value = accountService.CurrentSessionInfo is { } session
            ? AccountHelpers.GetDetailedAccountId(session)
            : "";
        serverText.Value = networkModel.SelectedServer.GetInfo();
    }

    protected override void OnOpened()
    {
        coversScreen = true;
        UiData?.OnAnimationComplete?.Invoke();
    }

    // A second switch finds the screen covered already, and no opening will follow to tell it so.
    protected override void OnSetInitialData()
    {
        if (coversScreen)
            UiData?.OnAnimationComplete?.Invoke();
    }

    protected override void OnClosing() => coversScreen = false;

    protected override void OnClosed()
    {
        Runtime.System<LoadedMemory>().AfterLoading();
        messageHub.Publish(new UiMessages.LoadingScreenClosed());
    }
}
