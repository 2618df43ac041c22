using System.Collections;

namespace Korvath.Modules.Payment.MockProvider;

/// <summary>Runs the simulated store's delayed answers and its calls to the payment host.</summary>
public sealed class MockCoroutineService
{
    public const float ONE_FRAME_DELAY = 0f;
    public const float VERY_SHORT_DELAY = 0.02f;
    public const float SHORT_DELAY = 0.1f;
    public const float SMALL_DELAY = 1f;

    private readonly BehaviourHolder holder = BehaviourHolder.SpawnNew("_MockCoroutineService");

    public Routine Invoke(IEnumerator routine) => holder.StartRoutine(routine);

    /// <summary>Even a zero delay answers on a later frame, never inside the call.</summary>
    public Routine InvokeDelayed(Action callback, float delayInSec) =>
        holder.StartRoutine(Delayed(callback, delayInSec));

    private static IEnumerator Delayed(Action callback, float delayInSec)
    {
        yield return delayInSec > 0 ? Wait.Seconds(delayInSec) : null;
        callback();
    }
}
