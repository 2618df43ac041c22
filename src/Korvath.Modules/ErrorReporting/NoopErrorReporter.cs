/*
 * Discards all it is given, so a caller without crash reports needs no null checks; one stateless
 * instance is shared.
 */
namespace Korvath.Modules.ErrorReporting;

public sealed class NoopErrorReporter : IErrorReporter
{
    private NoopErrorReporter() { }

    public static NoopErrorReporter Instance { get; } = new();

    public void SetCustomKey(string key, string value) { }

    public void Log(string message) { }

    public void LogNonFatal(string message) { }
}
