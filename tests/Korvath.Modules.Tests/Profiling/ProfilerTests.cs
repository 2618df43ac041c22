/*
 * Checks the profiling tools from end to end: a call tree written to bytes and read back, a
 * sampling run steered by requests over the tool connection, and the watch that reports stalled
 * frames. The host's time is stepped by hand, so a stall of several seconds costs no real waiting.
 * Read is shared by the first two tests to turn bytes back into a session.
 */
using Korvath.Modules.Profiling.Sampling;
using Korvath.Modules.Profiling.Stalls;

namespace Korvath.Modules.Tests.Profiling;

public sealed class ProfilerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_call_tree_survives_the_session_format()
    {
        var root = new CallstackEntryStats();
        // The 0 ends the stack, so the 9 behind it never enters the tree. The four stacks give the
        // root 4 samples, 5 gets 3, 7 below it gets 2, and 3 gets 1.
        root.UpdateFromStack([5, 7, 0, 9]);
        root.UpdateFromStack([5, 7]);
        root.UpdateFromStack([3]);
        root.UpdateFromStack([5]);
        var bytes = new SamplingSession
        {
            SamplingFrameStats = [new SamplingFrameStats(root, timeStart: 2)],
        }.SerializeToBytes();

        var frame = Read(bytes).SamplingFrameStats.Single();
        var dump = new StringWriter { NewLine = "|" };
        frame.CallstackStats.WriteTo(dump, new Dictionary<int, string> { [5] = "Tick" });

        Assert.Equal([0x03, 0x00, 0xED, 0x21], bytes[..4]);
        Assert.Equal("<0> 4|    Tick 3|        <7> 2|    <3> 1|", dump.ToString());
        Assert.Equal(2.1f, frame.TimeEnd);
        // With its children, 5 has 3 of 4 samples. Without them the 2 samples of 7 are taken off,
        // which leaves 1 of 4.
        Assert.Equal(0.75f, frame.GetAccumulatedUsage(new HashSet<int> { 5 }, withChildCalls: true));
        Assert.Equal(0.25f, frame.GetAccumulatedUsage(new HashSet<int> { 5 }, withChildCalls: false));
        Assert.Throws<InvalidDataException>(() => Read(bytes[1..]));
    }

    [Fact]
    public void The_tool_starts_a_run_and_gets_the_session_when_it_stops_it()
    {
        new SceneObject().Add<ProfilerSamplerService>();
        var tool = host.Runtime.System<ToolConnection>();
        List<SamplingSession> sessions = [];
        tool.Transport = (_, bytes) => sessions.Add(Read(bytes));

        // Five requests, among them an empty one and a repeated [0], must yield exactly one
        // session.
        foreach (var request in new byte[][] { [10], [20], [], [0], [0] })
            tool.Receive(ProfilerSamplerService.PlayerConnectionStartProfilingId, request);

        Assert.Equal(0.5f, Assert.Single(sessions).FrameInterval);
    }

    [Fact]
    public void Stalls_wait_for_a_listener_and_only_the_last_is_an_error()
    {
        new SceneObject().Add(new ANRWatchService { ServiceRunChance = 1 });
        // This frame leaves no event, while those of 5 and 6 seconds below do; the 60 seconds
        // spent paused do not count either.
        host.StepBy(4.5f);
        using (ProfilerStack.Current.Enter(0xBEEF))
            host.StepBy(5);
        host.StepBy(6);
        host.Runtime.App.SetPaused(true);
        host.StepBy(60);

        List<ANREvent> stalls = [];
        // Set after the stalls have happened, so the list fills only if the events were kept until
        // now.
        ANRWatchService.SetANREventListener(stalls.Add);

        Assert.Equal([false, true], stalls.Select(stall => stall.ReportAsError));
        Assert.StartsWith("[Frame 2] ANR sample 1: samples: 1;", stalls[0].Info);
        // The whole step ran inside the scope entered with 0xBEEF, hence 100% instrumented and
        // that value in the report.
        Assert.Contains("frameTime: 5s; instrumented: 100%; max.tot. CRC:0000beef(1)", stalls[0].Info);
    }

    private static SamplingSession Read(byte[] bytes) =>
        SamplingSession.Read(new BinaryReader(new MemoryStream(bytes)));
}
