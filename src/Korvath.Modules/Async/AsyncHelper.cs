using System.Collections;

namespace Korvath.Modules.Async;

public static class AsyncHelper
{
    /// <summary>
    /// Walks a collection on the main thread. Whenever more than <paramref name="batchSize"/> elements are done, it
    /// lets a frame pass if <paramref name="minExecutionTime"/> seconds have gone by since it last did.
    /// </summary>
    public static async Task ForEach<T>(
        IEnumerable collection,
        int batchSize,
        Action<T> action,
        float minExecutionTime,
        bool pauseBeforeAndAfter = false
    )
    {
        if (pauseBeforeAndAfter)
            await Task.Yield();

        var clock = Runtime.Current.Clock;
        var lastPause = clock.GetTimestamp();
        var doneInBatch = 0;
        foreach (T element in collection)
        {
            action(element);
            if (++doneInBatch <= batchSize)
                continue;

            doneInBatch = 0;
            if (clock.GetElapsedTime(lastPause).TotalSeconds > minExecutionTime)
            {
                lastPause = clock.GetTimestamp();
                await Task.Yield();
            }
        }

        if (pauseBeforeAndAfter)
            await Task.Yield();
    }

    /// <summary>Runs the action for each index below <paramref name="end"/> on worker threads, and waits for all.</summary>
    public static void ParallelFor(int start, int end, Action<int> action) => Parallel.For(start, end, action);
}
