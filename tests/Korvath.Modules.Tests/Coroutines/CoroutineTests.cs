/*
 * Checks in which frame coroutine promises succeed and when work queued for the main thread runs.
 * Tests start routines or queue actions first, then step the headless host, and NoteFrame records
 * the frame count at each callback. The expected lists therefore state both the order and the
 * timing. Yield turns a list of values into a routine that yields them one by one.
 */
using System.Collections;
using Korvath.Modules.Coroutines;

namespace Korvath.Modules.Tests.Coroutines;

public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CoroutineService service = new SceneObject().Add<CoroutineService>();
    private readonly List<int> frames = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_promise_succeeds_in_the_frame_of_its_last_step()
    {
        // One frame for the null and 32 for half a second make 33, at 64 frames a second. The
        // outer routine succeeds in that same frame, and a callback added after the end runs at
        // once, at frame 64.
        var inner = service.StartCoroutineWithPromise(Yield(null, Wait.Seconds(0.5f))).OnSuccess(NoteFrame);
        service.StartCoroutineWithPromise(Yield(inner)).OnSuccess(NoteFrame);

        host.Run(1f);
        inner.OnSuccess(NoteFrame);

        Assert.Equal([33, 33, 64], frames);
    }

    [Fact]
    public void Only_a_direct_chain_returns_from_an_empty_nested_routine_in_the_same_frame()
    {
        // Each of the three empty routines costs the plain chain a frame, so it ends in frame 3,
        // while the direct chain ends in frame 1.
        service.StartCoroutineWithPromise(Yield(Yield(), Yield(), Yield())).OnSuccess(NoteFrame);
        service.StartCoroutineWithDirectChainPromise(Yield(Yield(), Yield(), Yield()), 2).OnSuccess(NoteFrame);

        host.Step(5);

        Assert.Equal([1, 3], frames);
    }

    [Fact]
    public void A_promise_that_fails_throws_or_is_stopped_never_succeeds()
    {
        var failed = service
            .StartCoroutineWithPromise(Yield(new PromiseFailureYieldInstruction("No")))
            .OnSuccess(NoteFrame);
        // Yielding what StartCoroutine returns is not supported inside a promise and causes the
        // one recorded error. The failed promise above records none, though it does count as
        // finished.
        service.StartCoroutineWithPromise(Yield(service.StartCoroutine(Yield()))).OnSuccess(NoteFrame);
        service.StopCoroutine(service.StartCoroutineWithPromise(Yield(Wait.EndOfFrame)).OnSuccess(NoteFrame));

        host.Step(3);

        Assert.Empty(frames);
        Assert.True(failed.IsMarkedAsFinished());
        Assert.IsType<NotSupportedException>(Assert.Single(host.Errors).Exception);
    }

    [Fact]
    public void Work_from_another_thread_runs_in_a_later_frame()
    {
        // Queued before Initialize, this call never runs, so the result holds no entry for it.
        MainThreadQueueService.QueueOnMainThread(NoteFrame);
        MainThreadQueueService.Initialize();
        var worker = new Thread(() =>
        {
            // The exception must not keep the actions queued after it from running.
            MainThreadQueueService.QueueOnMainThread(() => throw new InvalidOperationException());
            // The outer action runs in frame 1 and what it queues waits for the next, hence 2. The
            // delay of 0.25 seconds ends at frame 16.
            MainThreadQueueService.QueueOnMainThread(() => MainThreadQueueService.QueueOnMainThread(NoteFrame));
            MainThreadQueueService.QueueOnMainThread(NoteFrame, delaySec: 0.25f);
        });
        worker.Start();
        worker.Join();

        host.Run(1f);

        Assert.Equal([2, 16], frames);
    }

    [Fact]
    public void Delayed_work_that_comes_due_in_one_frame_runs_in_the_order_of_its_queuing()
    {
        MainThreadQueueService.Initialize();
        List<string> order = [];
        // The negative delay lets the outer action run in the first step, which queues its inner
        // one after "queued first". The inner one is due sooner, yet the long second step makes
        // both due together, and then queuing order decides.
        MainThreadQueueService.QueueOnMainThread(
            () => MainThreadQueueService.QueueOnMainThread(() => order.Add("queued second"), delaySec: 0.1f),
            delaySec: -1
        );
        MainThreadQueueService.QueueOnMainThread(() => order.Add("queued first"), delaySec: 0.2f);

        host.Step();
        host.StepBy(GameTime.LongestDelta);

        Assert.Equal(["queued first", "queued second"], order);
    }

    private void NoteFrame() => frames.Add(host.Runtime.Time.FrameCount);

    private static IEnumerator Yield(params object?[] values) => values.GetEnumerator();
}
