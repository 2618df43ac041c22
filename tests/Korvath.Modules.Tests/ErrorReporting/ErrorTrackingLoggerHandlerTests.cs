/*
 * Checks what the log handler passes on to error tracking. Tracking collects breadcrumbs and
 * exceptions in two lists, so one call per level shows where each ends up.
 */
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Network;

namespace Korvath.Modules.Tests.ErrorReporting;

public sealed class ErrorTrackingLoggerHandlerTests
{
    private sealed class Tracking : IErrorTrackingNetworkLogger
    {
        public List<string> Breadcrumbs { get; } = [];
        public List<Exception> Exceptions { get; } = [];

        public void LogMessage(string message) => Breadcrumbs.Add(message);

        public void LogException(Exception exception) => Exceptions.Add(exception);
    }

    [Fact]
    public void Each_level_leaves_its_own_breadcrumb_and_an_error_becomes_a_report()
    {
        var tracking = new Tracking();
        var handler = new ErrorTrackingLoggerHandler(tracking);
        const LoggerNetwork tag = LoggerNetwork.GameNetwork_Chat;

        // Verbose leaves no trace in either list.
        handler.Verbose(tag, "unseen", null);
        // Log takes its text literally, so the braces survive, while InfoFormat fills in its
        // argument.
        handler.Log(tag, "joined {room}", null);
        handler.InfoFormat(tag, null, "{0} online", 3);
        handler.Warning(tag, "slow", null);
        handler.Error(tag, "lost", null);

        Assert.Equal(
            ["D: [GameNetwork_Chat] joined {room}", "I: [GameNetwork_Chat] 3 online", "W: [GameNetwork_Chat] slow"],
            tracking.Breadcrumbs
        );
        // An error given only as text is wrapped in an exception with that bare message, without
        // level or tag, and adds no breadcrumb.
        Assert.Equal("lost", Assert.Single(tracking.Exceptions).Message);
    }
}
