/*
 * Checks when routines resume and what ends them, by having Steps write down the frame count at
 * its start and after every wait. A frame lasts 0.25 seconds, so waits in seconds turn into whole
 * numbers of frames. The shared frames list therefore holds the order and the timing of a whole
 * test.
 */
using System.Collections;
using Korvath.Engine.Tests.Scenes;

namespace Korvath.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new() { FrameSeconds = 0.25f };
    private readonly Probe owner = new Probe();
    private readonly List<int> frames = [];

    public RoutineTests() => new SceneObject().Add(owner);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_kind_of_wait_resumes_in_its_own_frame()
    {
        var routine = owner.StartRoutine(
            Steps(
                null,
                Wait.EndOfFrame,
                Wait.Seconds(1),
                Steps(null, null),
                Wait.Until(() => true),
                Wait.While(() => host.Runtime.Time.FrameCount < 9)
            )
        );

        host.Step(12);

        // Null resumes in frame 1 and EndOfFrame still within it; one second is four frames, up to
        // 5. The nested routine adds 5, 6 and 7, its parent goes on in that same frame 7, and so
        // does a condition already met; the last wait holds until 9.
        Assert.Equal([0, 1, 1, 5, 5, 6, 7, 7, 7, 9], frames);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Only_unscaled_waits_end_while_time_stands_still()
    {
        host.Runtime.Time.Scale = 0;
        owner.StartRoutine(Steps(Wait.UnscaledSeconds(0.5f), Wait.Seconds(0.1f)));

        host.Step(10);

        // Half a second unscaled is two frames; the scaled wait after it never ends, so no third
        // entry comes.
        Assert.Equal([0, 2], frames);
    }

    [Fact]
    public void Routines_end_with_their_object_but_not_with_their_component()
    {
        owner.StartRoutine(Steps(null, null, null));
        owner.Enabled = false;
        host.Step();

        owner.Owner.SetActive(false);
        owner.Owner.SetActive(true);
        host.Step(3);

        // The disabled component's routine still ran in frame 1, but switching the object off
        // ended it for good.
        Assert.Equal([0, 1], frames);
    }

    [Fact]
    public void A_routine_that_stops_itself_or_throws_ends_alone()
    {
        Routine[] routines =
        [
            owner.StartRoutine(Fail()),
            new SceneObject().Add<Probe>().StartRoutine(Steps(null, null)),
            owner.StartRoutine(Quit()),
        ];

        host.Step(3);

        Assert.All(routines, routine => Assert.True(routine.IsDone));
        Assert.Equal([0, 1, 2], frames);
        Assert.Single(host.Errors);

        static IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException();
        }

        IEnumerator Quit()
        {
            yield return null;
            owner.StopAllRoutines();
            // Were this routine still run after stopping itself, Steps would add a further frame
            // to the list.
            yield return Steps();
        }
    }

    private IEnumerator Steps(params object?[] waits)
    {
        frames.Add(host.Runtime.Time.FrameCount);
        foreach (var wait in waits)
        {
            yield return wait;
            frames.Add(host.Runtime.Time.FrameCount);
        }
    }
}
