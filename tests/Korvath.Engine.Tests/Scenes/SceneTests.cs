/*
 * Checks the life of scene objects and components, the tree and its transforms, the loading of
 * scenes and the resuming of awaits. Every test gets a fresh headless host, and nothing that waits
 * for a frame happens until the test calls Step. Probe supplies the record of callbacks, and its
 * Inside hook lets a test change the scene from within one. Plain and Forever serve the test that
 * measures allocation, where a component's own work would disturb the count.
 */
using System.Collections;
using static Korvath.Engine.Tests.Mathematics.GeometryTests;

namespace Korvath.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_component_lives_through_its_callbacks_and_dies_at_the_end_of_the_frame()
    {
        var root = new SceneObject();
        var probe = new SceneObject("Child", root).Add<Probe>();
        root.SetActive(false);
        root.SetActive(true);
        // Destroy only marks the object: the component is still alive here and gets its whole
        // first frame before it goes.
        root.Destroy();
        Assert.True(probe.IsAlive());

        host.Step(2);

        // Start waits for the first frame, so switching the object off and on before it gives a
        // second enabled but only one start. The second frame adds nothing.
        Assert.Equal(
            ["created", "enabled", "disabled", "enabled", "start", "update", "late", "disabled", "destroyed"],
            probe.Calls
        );
        Assert.False(probe.IsAlive());
        Assert.Empty(host.Runtime.Scenes.AllObjects());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_that_switches_off_when_created_is_never_enabled(bool wholeObject)
    {
        var probe = new Probe();
        // Runs in every callback, but only created should ever come: switching off there must
        // forestall enabled, and start and update with it.
        probe.Inside = _ =>
        {
            if (wholeObject)
                probe.Owner.SetActive(false);
            else
                probe.Enabled = false;
        };

        new SceneObject().Add(probe);
        host.Step();

        Assert.Equal(["created"], probe.Calls);
    }

    [Fact]
    public void Updates_survive_an_exception_and_a_removal_in_mid_pass()
    {
        var (first, second, third) = (
            new SceneObject().Add<Probe>(),
            new SceneObject().Add<Probe>(),
            new SceneObject().Add<Probe>()
        );
        host.Step();
        // Takes effect in the second frame's update. It clears itself first so that it throws only
        // once, and removes the second probe before that one's turn in the same pass.
        first.Inside = _ =>
        {
            first.Inside = null;
            second.Owner.DestroyNow();
            throw new InvalidOperationException();
        };

        host.Step(2);

        Assert.Single(host.Errors);
        // The first probe's failing update was noted before it threw, so it has three, like the
        // third; the second has only the one from before its removal.
        Assert.Equal(
            [3, 1, 3],
            new[] { first, second, third }.Select(probe => probe.Calls.Count(call => call == "update"))
        );
    }

    /// <summary>A pooled panel that is let go removes thousands of them, and each closure was garbage.</summary>
    [Fact]
    public void A_component_removed_stops_only_its_own_routines_and_leaves_no_garbage_but_its_objects_new_list()
    {
        // One full round beforehand, so that what is allocated only on first use does not count in
        // the measurement.
        var warm = new SceneObject().Add<Plain>();
        warm.StartRoutine(Forever());
        warm.RemoveNow();
        var owner = new SceneObject();
        var (first, removed, last) = (owner.Add<Plain>(), owner.Add<Plain>(), owner.Add<Plain>());
        var (kept, stopped) = (first.StartRoutine(Forever()), removed.StartRoutine(Forever()));

        // The delegate for RemoveNow is made before the call begins, and so lies outside the
        // measured bytes.
        var allocated = AllocatedBy(removed.RemoveNow);

        Assert.Equal([first, last], owner.GetAll<Plain>());
        Assert.True(stopped.IsDone);
        Assert.False(kept.IsDone);
        // The list of the two left is some 40 bytes; a closure and its delegate alone are more.
        Assert.InRange(allocated, 1, 63);
    }

    // Read within a call of its own: read inline, a build with optimisations counted 32 bytes beyond the removal's.
    private static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Never ends by itself, so IsDone can only come from being stopped.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    /// <summary>
    /// Has no callbacks, so nothing a component does by itself adds to the allocation measured.
    /// </summary>
    private sealed class Plain : Component;

    [Fact]
    public void Siblings_keep_their_order_and_lookups_go_down_depth_first_and_up_to_the_nearest()
    {
        var root = new SceneObject("Root");
        var (a, b, c) = (new SceneObject("A", root), new SceneObject("B", root), new SceneObject("C", root));
        var deep = new SceneObject("A1", a).Add<Probe>();
        var hidden = new SceneObject("B1", b).Add<Probe>();
        hidden.Owner.SetActive(false);
        var own = c.Add<Probe>();

        c.SetAsFirstSibling();
        // An index past the end means the last place: A, B, C became C, A, B, and now C, B, A.
        a.SiblingIndex = 99;
        Assert.Equal(["C", "B", "A"], root.Children.Select(child => child.Name));

        Assert.Equal([own, deep], root.GetAllInChildren<Probe>());
        // Depth first in sibling order: C's own probe, then the one under B, then the one under A.
        // The one under B is on an inactive object and is left out unless asked for.
        Assert.Equal([own, hidden, deep], root.GetAllInChildren<Probe>(includeInactive: true));
        Assert.Same(own, root.GetInChildren<Probe>());
        // The search upwards begins at the object itself; from A it finds nothing, since A's probe
        // sits below it.
        Assert.Same(deep, deep.Owner.GetInParents<Probe>());
        Assert.Null(a.GetInParents<Probe>());
    }

    [Fact]
    public void Reparenting_under_a_mirrored_parent_can_keep_the_world_transform()
    {
        var parent = new SceneObject
        {
            Position = new(5, 0, 0),
            Rotation = Rotations.Yaw(90),
            LocalScale = new(-2, 2, 2),
        };
        var child = new SceneObject { Position = new(1, 2, 3), Rotation = Rotations.Yaw(30) };
        var tip = child.LocalToWorldPoint(Vectors.Forward);

        child.SetParent(parent, keepWorldTransform: true);
        // The tip is a point off the child's origin, so it shows a wrong rotation or scale as well
        // as a wrong position.
        Near(tip, child.LocalToWorldPoint(Vectors.Forward));
        Near(Vectors.Forward, child.WorldToLocalPoint(tip));

        parent.Position += Vectors.Up;
        // Keeping the world transform holds only for the moment of reparenting; afterwards the
        // child moves with its parent, from height 2 to 3.
        Near(new(1, 3, 3), child.Position);
        // A parent cannot go under its own child, which would close the tree into a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void A_world_rotation_and_scale_once_read_follow_every_change_above_them()
    {
        var (root, middle) = (new SceneObject(), new SceneObject());
        var child = new SceneObject { LocalRotation = Rotations.Euler(20, 0, 0), LocalScale = new(1, 3, 1) };
        var other = new SceneObject { Rotation = Rotations.Yaw(-40), LocalScale = new(-1, 1, 1) };
        middle.SetParent(root);
        child.SetParent(middle);
        // Run in order, each change building on those before it; they cover turning, mirroring and
        // scaling above the child, and moving either the middle or the child itself to another
        // parent.
        Action[] changes =
        [
            () => root.LocalRotation = Rotations.Yaw(90),
            () => middle.LocalScale = new(2, -2, 2),
            () => middle.LocalRotation = Rotations.Euler(0, 0, 15),
            () => root.LocalScale = new(0.5f, 0.5f, 0.5f),
            () => middle.SetParent(other),
            () => child.SetParent(root),
        ];
        foreach (var change in changes)
        {
            // Read before the change, so that a value kept from this moment and not renewed would
            // differ from the twin's.
            _ = (child.Rotation, child.WorldScale);
            change();
            // The same chain made anew has never been read, and so keeps nothing.
            var twin = Twin(child);
            Assert.Equal(twin.Rotation, child.Rotation);
            Assert.Equal(twin.WorldScale, child.WorldScale);
        }

        // Copies the local values and does the same for the parents up to the root, leaving the
        // objects under test untouched.
        static SceneObject Twin(SceneObject item)
        {
            var twin = new SceneObject
            {
                LocalRotation = item.LocalRotation,
                LocalScale = item.LocalScale,
                LocalPosition = item.LocalPosition,
            };
            if (item.Parent is { } parent)
                twin.SetParent(Twin(parent));
            return twin;
        }
    }

    [Fact]
    public void A_single_load_replaces_all_scenes_but_spares_persistent_objects()
    {
        var scenes = host.Runtime.Scenes;
        scenes.Define("City", _ => new SceneObject("Hall"));
        scenes.Define("Overlay", _ => new SceneObject("Bubble"));
        var load = scenes.Load("City");
        // Both loads wait for the frame, and the additive one leaves City standing and active.
        scenes.Load("Overlay", SceneLoadMode.Additive);
        Assert.False(load.IsDone);
        host.Step();
        Assert.Equal(["Hall", "Bubble"], scenes.Loaded.Select(scene => scene.Roots.Single().Name));
        Assert.Same(load.Scene, scenes.Active);

        new SceneObject("Music").MakePersistent();
        scenes.Load("Overlay");
        host.Step();

        // Hall and the first Bubble are gone; the one Bubble left comes from the new load.
        Assert.Equal(["Music", "Bubble"], scenes.AllObjects().Select(o => o.Name));
    }

    [Fact]
    public void A_scene_that_cannot_be_built_fails_its_load_and_leaves_nothing()
    {
        // Require throws because the new object has no Probe, by which time the object already
        // exists and has to be cleared away.
        host.Runtime.Scenes.Define("Broken", _ => new SceneObject().Require<Probe>());

        SceneLoad[] loads = [host.Runtime.Scenes.Load("Broken"), host.Runtime.Scenes.Load("Unknown")];
        host.Step();

        Assert.All(loads, load => Assert.NotNull(load.Error));
        Assert.Empty(host.Runtime.Scenes.Loaded);
    }

    [Fact]
    public void An_await_begun_in_a_frame_resumes_in_a_later_frame()
    {
        var work = new TaskCompletionSource();
        var resumedIn = 0;
        host.Runtime.MainThread.Post(async () =>
        {
            await work.Task;
            resumedIn = host.Runtime.Time.FrameCount;
        });
        host.Step();

        work.SetResult();
        // Resumed inside SetResult, the method would have stored 1, the count after one step. It
        // is still 0, so the rest waits for the next frame.
        Assert.Equal(0, resumedIn);
        host.Step();

        Assert.Equal(2, resumedIn);
    }
}
