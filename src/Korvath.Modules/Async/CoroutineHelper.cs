using System.Collections;
using Korvath.Modules.Coroutines;

namespace Korvath.Modules.Async;

public static class CoroutineHelper
{
    /// <summary>A routine that starts all the others at once, and ends with the last of them.</summary>
    public static IEnumerator RunInParallel(ICoroutineService coroutines, IEnumerable<IEnumerator> routines)
    {
        foreach (var running in routines.Select(coroutines.StartCoroutine).ToList())
            yield return running;
    }
}
