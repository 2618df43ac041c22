using System.Collections;
using System.Runtime;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.GameState.Memory;

/// <summary>Releases the assets that nothing uses, and a frame later collects them.</summary>
public sealed class GarbageCollectHandler(Runtime runtime, ICoroutineService coroutineService)
{
    /// <summary>Unless forced, the timing is left to the runtime's own collector.</summary>
    public void TryCollect(bool force = false)
    {
        if (force)
            Collect(compact: true, collectLargeHeap: false);
    }

    public void Collect(bool compact, bool collectLargeHeap) =>
        coroutineService.StartCoroutine(UnloadAndCollect(compact, collectLargeHeap));

    private IEnumerator UnloadAndCollect(bool compact, bool collectLargeHeap)
    {
        if (Measure(AssetLoader.ForceReleaseUnusedAssets) is not { } unloadMilliseconds)
            yield break;

        // The objects of released assets are destroyed at the end of the frame.
        yield return null;

        if (collectLargeHeap)
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        var collectMilliseconds = Measure(() =>
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compact || collectLargeHeap)
        );
        runtime.Log.Info(
            $"GarbageCollectHandler: Garbage collected compact: {compact} largeHeap: {collectLargeHeap} "
                + $"in {collectMilliseconds}ms and UnloadUnusedAssets in {unloadMilliseconds}ms"
        );
    }

    /// <summary>The milliseconds that the work took, or null when it failed.</summary>
    private long? Measure(Action work)
    {
        try
        {
            var start = runtime.Clock.GetTimestamp();
            work();
            return (long)runtime.Clock.GetElapsedTime(start).TotalMilliseconds;
        }
        catch (Exception exception)
        {
            CoreLogger.Error("Error while garbage collecting: ", exception);
            return null;
        }
    }
}
