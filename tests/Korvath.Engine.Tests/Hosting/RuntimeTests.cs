namespace Korvath.Engine.Tests.Hosting;

public sealed class RuntimeTests
{
    [Fact]
    public void A_disposed_runtime_is_not_handed_on_to_what_starts_after_it()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();

        // Disposing another runtime leaves the flow's own one current.
        first.Dispose();
        Assert.Same(second.Runtime, SeenByAThreadStartedNow());
        second.Dispose();
        Assert.Null(SeenByAThreadStartedNow());
    }

    private static Runtime? SeenByAThreadStartedNow()
    {
        Runtime? seen = null;
        var thread = new Thread(() => seen = Runtime.CurrentOrNull);
        thread.Start();
        thread.Join();
        return seen;
    }
}
