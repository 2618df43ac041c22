namespace Korvath.Modules.ErrorReporting;

/// <summary>The game's one road to the crash reports.</summary>
public interface IErrorTrackingHandler : IErrorTrackingNetworkLogger
{
    void SetCustomKey(string key, string value);
}
