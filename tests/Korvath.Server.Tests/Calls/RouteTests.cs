/*
 * Looks up each call's path in the feature registry, so a failure names the paths without a
 * handler.
 */
using Korvath.Server.Calls;

namespace Korvath.Server.Tests.Calls;

public sealed class RouteTests
{
    [Fact]
    public void The_server_answers_every_call_of_the_client()
    {
        var unanswered = CallInfo
            .All.Where(call => FeatureRegistry.All.FindHandler(call.Path) is null)
            .Select(call => call.Path);

        Assert.Empty(unanswered);
    }
}
