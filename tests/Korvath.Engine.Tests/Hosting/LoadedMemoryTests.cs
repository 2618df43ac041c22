/*
 * Checks when LoadedMemory calls its GiveBack callback. A load, or a change of window size, starts
 * the wait; StepBy moves the host's time on, and Follow, told how long the player has rested, is
 * where the memory may go back. The tests therefore step first and call Follow after, and read the
 * outcome from TimesGivenBack and IsPending.
 */
namespace Korvath.Engine.Tests.Hosting;

public sealed class LoadedMemoryTests
{
    /// <summary>
    /// Quiet is the threshold itself, so a rest of exactly that length already counts as rest; Busy
    /// is a player who has acted just now.
    /// </summary>
    private static readonly TimeSpan Quiet = LoadedMemory.Quiet,
        Busy = TimeSpan.Zero;

    [Fact]
    public void The_memory_goes_back_once_a_while_after_the_last_load_and_only_while_the_player_rests()
    {
        using var host = new HeadlessHost();
        var memory = host.Runtime.System<LoadedMemory>();
        var givenBack = 0;
        memory.GiveBack = () => givenBack++;

        memory.AfterLoading();
        host.StepBy(1.5f);
        // A second load before the first one's moment puts it off.
        memory.AfterLoading();
        host.StepBy(1);
        memory.Follow(Quiet);
        // By now 2.5 seconds have passed since the first load but only 1 since the second, so the
        // wait counts from the last load.
        Assert.Equal(0, givenBack);

        host.StepBy(1.5f);
        memory.Follow(Busy);
        Assert.Equal(0, givenBack);
        Assert.Equal(0, memory.TimesGivenBack);
        memory.Follow(Quiet);
        // The second call in a row finds the work done, which keeps the count at one.
        memory.Follow(Quiet);
        Assert.Equal(1, givenBack);
        Assert.Equal(1, memory.TimesGivenBack);
    }

    [Fact]
    public void The_memory_goes_back_again_once_the_scene_has_settled_unless_the_first_came_that_late()
    {
        using var host = new HeadlessHost();
        var memory = host.Runtime.System<LoadedMemory>();
        memory.GiveBack = () => { };

        memory.AfterLoading();
        host.StepBy((float)LoadedMemory.SecondsAfterLoading);
        memory.Follow(Quiet);
        memory.Follow(Quiet);
        Assert.Equal(1, memory.TimesGivenBack);
        // One load gives back twice, soon after it and again at SecondsToSettle, so it stays
        // pending after the first.
        Assert.True(memory.IsPending);

        // Stops half a second short of the settling, counted from the load and not from the first
        // giving back.
        host.StepBy((float)(LoadedMemory.SecondsToSettle - LoadedMemory.SecondsAfterLoading) - 0.5f);
        memory.Follow(Quiet);
        Assert.Equal(1, memory.TimesGivenBack);
        host.StepBy(0.5f);
        memory.Follow(Busy);
        Assert.Equal(1, memory.TimesGivenBack);
        memory.Follow(Quiet);
        memory.Follow(Quiet);
        Assert.Equal(2, memory.TimesGivenBack);
        Assert.False(memory.IsPending);

        // A player who keeps busy past the settling has the memory go back once, when he rests.
        memory.AfterLoading();
        host.StepBy((float)LoadedMemory.SecondsToSettle + 1);
        memory.Follow(Busy);
        memory.Follow(Quiet);
        memory.Follow(Quiet);
        // Both moments passed while the player was busy, so a single giving back answers for both:
        // the count goes from 2 to 3, not 4.
        Assert.Equal(3, memory.TimesGivenBack);
        Assert.False(memory.IsPending);
    }

    [Fact]
    public void A_window_made_another_size_gives_its_memory_back_as_a_load_does()
    {
        using var host = new HeadlessHost();
        var memory = host.Runtime.System<LoadedMemory>();
        memory.GiveBack = () => { };
        var small = host.Runtime.Screen.Size;

        host.Runtime.Screen.Resize(new Vector2Int(2560, 1440));
        host.StepBy(1);
        // Made small again while the large one's moment is still to come, it puts the moment off.
        host.Runtime.Screen.Resize(small);
        Assert.True(memory.IsPending);
        host.StepBy(1.5f);
        memory.Follow(Quiet);
        // This is 2.5 seconds after the first change but 1.5 after the second; one second more
        // brings the moment.
        Assert.Equal(0, memory.TimesGivenBack);
        host.StepBy(1);
        memory.Follow(Quiet);
        Assert.Equal(1, memory.TimesGivenBack);

        // A size that the window has already is no change, and asks for nothing.
        host.StepBy((float)LoadedMemory.SecondsToSettle);
        memory.Follow(Quiet);
        host.Runtime.Screen.Resize(small);
        Assert.False(memory.IsPending);
        Assert.Equal(2, memory.TimesGivenBack);
    }

    [Fact]
    public void A_host_that_gives_nothing_back_is_left_alone()
    {
        using var host = new HeadlessHost();
        var memory = host.Runtime.System<LoadedMemory>();

        memory.AfterLoading();
        host.StepBy(5);
        // The moment passes with no callback set. The load must not stay pending, or the throwing
        // callback set next would be called for it.
        memory.Follow(Quiet);
        memory.GiveBack = () => throw new InvalidOperationException("No load asked for it.");
        memory.Follow(Quiet);
    }
}
