/*
 * Publishes the message that initializes the app's loading screen and completes at once, without
 * waiting for a reply.
 */
using Korvath.Game.Ui.Loading;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

public sealed class InitLoadingScreenState : AActivityStateChartState
{
    protected override void OnDoActivity()
    {
        MessageHubService.Publish(new UiAppLoadingMessages.InitializeAppLoadingScreen());
        Complete();
    }
}
