/*
 * Hands routines to the component's own runner, plain or wrapped in a promise, which is itself an
 * enumerator and so is started and stopped like any other.
 */
using System.Collections;

namespace Korvath.Modules.Coroutines;

public sealed class CoroutineService : Component, ICoroutineService
{
    public Routine StartCoroutine(IEnumerator routine) => StartRoutine(routine);

    public PromiseEnumerator StartCoroutineWithPromise(IEnumerator routine) =>
        StartPromise(new PromiseEnumerator(routine, Time));

    public DirectChainPromiseEnumerator StartCoroutineWithDirectChainPromise(
        IEnumerator routine,
        int maxIterationsInSameFrame = 20
    ) => StartPromise(new DirectChainPromiseEnumerator(routine, Time, maxIterationsInSameFrame));

    public void StopCoroutine(Routine? handle) => handle?.Stop();

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null)
            StopRoutine(routine);
    }

    public void StopAllCoroutines() => StopAllRoutines();

    public void Dispose() => Owner.DestroyNow();

    private T StartPromise<T>(T promise)
        where T : PromiseEnumerator
    {
        // The first step runs inside this call, so a promise may have finished before the caller
        // adds a callback; OnSuccess then runs it at once.
        StartRoutine(promise);
        return promise;
    }
}
