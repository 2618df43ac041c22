/*
 * Checks the helpers that spread work over frames, threads and coroutines. The tests count frames
 * themselves: each `host.Step()` is one frame, the counter rises after it, and whatever runs
 * during the step notes the counter's current value. Time passes inside an element only because
 * the test advances the host's clock there.
 */
using System.Collections;
using Korvath.Modules.Async;

namespace Korvath.Modules.Tests.Async;

public sealed class AsyncHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The time is looked at after every batch and one more element; a batch that took longer than the least time lets a
    /// frame pass before the next element, one that took less goes on at once.
    /// </summary>
    [Theory]
    [InlineData(10, 0.1, "0 0 0 0 0 0 0 0 0 0 0 1 1 1 1 1 1 1 1 1 1 1 2 2 2")]
    [InlineData(10, 0, "0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0")]
    [InlineData(0, 0.6, "0 1 2 3 4")]
    public void A_walk_lets_frames_pass_only_after_a_full_batch_that_took_its_time(
        int batchSize,
        double secondsPerElement,
        string framesOfElements
    )
    {
        // Holds the frame in which each element is expected; its length is also the number of
        // elements walked.
        var expected = framesOfElements.Split(' ').Select(int.Parse).ToList();
        var frame = 0;
        List<int> seen = [];
        Task? walk = null;
        // The walk starts on the main thread within the first step, so `walk` stays null until
        // then and the loop below has to accept null as not completed.
        host.Runtime.MainThread.Post(() =>
            walk = AsyncHelper.ForEach<int>(
                (IEnumerable)Enumerable.Range(0, expected.Count).ToList(),
                batchSize,
                _ =>
                {
                    seen.Add(frame);
                    // With 0.1 seconds an element, a batch of 10 and one more take 1.1 seconds,
                    // over the least time of 0.5, so the twelfth element falls in frame 1.
                    host.Clock.Advance(TimeSpan.FromSeconds(secondsPerElement));
                },
                minExecutionTime: 0.5f
            )
        );

        // The limit of 30 frames turns a walk that never ends into a failed check instead of a
        // hang.
        for (; walk?.IsCompleted != true && frame < 30; frame++)
            host.Step();

        Assert.Equal(expected, seen);
        Assert.True(walk!.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_element_ends_the_walk_with_its_fault_and_an_empty_range_runs_nothing()
    {
        // The number among the strings cannot be cast; no step runs before the check, so the fault
        // must be in the task when `ForEach` returns.
        var walk = AsyncHelper.ForEach<string>(new object[] { "a", 1, "c" }, 10, _ => { }, minExecutionTime: 0.5f);
        var calls = 0;
        AsyncHelper.ParallelFor(5, 5, _ => Interlocked.Increment(ref calls));

        Assert.IsType<InvalidCastException>(walk.Exception?.InnerException);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Routines_run_side_by_side_and_the_whole_ends_with_the_longest()
    {
        var service = new SceneObject().Add<Korvath.Modules.Coroutines.CoroutineService>();
        Dictionary<int, int> endOf = [];
        int? wholeEnded = null;
        var frame = 0;
        service.StartCoroutine(Whole(CoroutineHelper.RunInParallel(service, [Frames(1), Frames(3), Frames(2)])));

        for (; frame < 8; frame++)
            host.Step();

        // The routine of 3 frames is given before that of 2, so running them one after another
        // would end the 2 last and break this order.
        Assert.Equal([endOf[1], endOf[2], endOf[3]], endOf.Values.Order());
        Assert.Equal(endOf[3], wholeEnded);

        IEnumerator Whole(IEnumerator all)
        {
            yield return all;
            wholeEnded = frame;
        }

        IEnumerator Frames(int count)
        {
            for (var i = 0; i < count; i++)
                yield return null;
            endOf[count] = frame;
        }
    }
}
