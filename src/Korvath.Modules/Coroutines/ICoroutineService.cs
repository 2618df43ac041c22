using System.Collections;

namespace Korvath.Modules.Coroutines;

/// <summary>Runs routines for classes that are no components. They outlive scenes, but not a reload.</summary>
public interface ICoroutineService : IDisposable
{
    /// <summary>Runs the first step at once.</summary>
    Routine StartCoroutine(IEnumerator routine);

    /// <summary>Starts a routine that reports its success to callbacks.</summary>
    PromiseEnumerator StartCoroutineWithPromise(IEnumerator routine);

    void StopCoroutine(Routine? handle);

    /// <summary>Stops a routine by the enumerator that it was started with, or a promise.</summary>
    void StopCoroutine(IEnumerator? routine);

    void StopAllCoroutines();
}
