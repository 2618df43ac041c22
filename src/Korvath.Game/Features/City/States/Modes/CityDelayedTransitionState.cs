using System.Collections;
using Korvath.Game.GameState;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Features.City.States;

/// <summary>Shows the bare city for a moment before the switch that was asked for with a delay.</summary>
public sealed class CityDelayedTransitionState(GameStateChartModel gameModel, ICoroutineService coroutines)
    : CityModeState
{
    protected override void OnEntry()
    {
        CityCamera.SetDefaultMode(true);
        coroutines.StartCoroutine(SwitchAfterDelay());
    }

    protected override void OnExit() => CityCamera.SetDefaultMode(false);

    private IEnumerator SwitchAfterDelay()
    {
        yield return Wait.Seconds(gameModel.StateTransitionDelay);
        SwitchTo(gameModel.TargetState!);
    }
}
