using System.Collections;

namespace Korvath.Modules.Coroutines;

/// <summary>A promise that returns from nested routines at once, and only now and then waits a frame.</summary>
public sealed class DirectChainPromiseEnumerator(IEnumerator routine, GameTime time, int maxIterationsInSameFrame)
    : PromiseEnumerator(routine, time)
{
    private int iterationsInSameFrame;

    protected override bool WaitsAfterNestedRoutine()
    {
        if (++iterationsInSameFrame <= maxIterationsInSameFrame)
            return false;

        iterationsInSameFrame = 0;
        return true;
    }
}
